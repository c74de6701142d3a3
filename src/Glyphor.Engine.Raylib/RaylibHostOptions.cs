namespace Glyphor.Engine.Raylib;

/// <summary>How <see cref="RaylibHost"/> opens its window and finds its assets.</summary>
public sealed class RaylibHostOptions
{
    /// <summary>Initial client size in pixels (portrait phone proportions by default).</summary>
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;

    /// <summary>Where the window's top-left corner goes on the desktop; null centres it. A place on no monitor is ignored.</summary>
    public int? X { get; init; }
    public int? Y { get; init; }

    /// <summary>Open covering the monitor (borderless, the monitor's mode unchanged); F11 toggles it.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Draw at the display's own resolution on a high-density screen.</summary>
    public bool HighDpi { get; init; } = true;

    /// <summary>The window cannot be made smaller than this.</summary>
    public int MinWidth { get; init; } = 360;
    public int MinHeight { get; init; } = 640;

    public string Title { get; init; } = "Glyphor";
    public bool Resizable { get; init; } = true;
    public bool VSync { get; init; } = true;
    /// <summary>4× multisampling on top of the renderer's own edge smoothing.</summary>
    public bool Multisample { get; init; } = true;

    /// <summary>Folder holding the game's TTF faces; null searches assets/fonts next to the executable and upwards.</summary>
    public string? FontsDirectory { get; init; }

    /// <summary>Open the sound device; false plays silently without trying.</summary>
    public bool Audio { get; init; } = true;

    /// <summary>Hide drawing outside the reference canvas (only scene backdrops marked to fill the window reach the margins).</summary>
    public bool ClipToCanvas { get; init; } = true;
}
