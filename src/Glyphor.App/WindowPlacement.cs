using Glyphor.Engine.Core;
using Glyphor.Engine.Storage;

namespace Glyphor.App;

/// <summary>
/// The window's place, size and fullscreen state, kept with the player's saved data between runs. Values that
/// cannot be a window (a size below the minimum, an absurd place) are dropped with a log line, and the window
/// opens at its default size, centred.
/// </summary>
public readonly record struct WindowPlacement(int? X, int? Y, int Width, int Height, bool Fullscreen)
{
    public const string XKey = "window_x", YKey = "window_y", WidthKey = "window_width", HeightKey = "window_height",
        FullscreenKey = "window_fullscreen";
    public const int MinWidth = 360, MinHeight = 640, MaxSide = 16384;

    /// <summary>The saved placement, or null when none is saved (or it is unusable).</summary>
    public static WindowPlacement? Load(KeyValueStore store)
    {
        if (!store.HasKey(WidthKey) || !store.HasKey(HeightKey)) return null;
        int w = store.GetInt(WidthKey), h = store.GetInt(HeightKey);
        if (w < MinWidth || h < MinHeight || w > MaxSide || h > MaxSide)
        {
            Log.Warning($"[WindowPlacement] The saved window size {w}x{h} cannot be used; the window opens at its default size");
            return null;
        }
        int? x = null, y = null;
        if (store.HasKey(XKey) && store.HasKey(YKey))
        {
            int sx = store.GetInt(XKey), sy = store.GetInt(YKey);
            if (Math.Abs(sx) <= MaxSide && Math.Abs(sy) <= MaxSide) { x = sx; y = sy; }
            else Log.Warning($"[WindowPlacement] The saved window place {sx},{sy} cannot be used; the window opens centred");
        }
        return new WindowPlacement(x, y, w, h, store.GetInt(FullscreenKey) == 1);
    }

    public void Save(KeyValueStore store)
    {
        if (X is { } x && Y is { } y) { store.SetInt(XKey, x); store.SetInt(YKey, y); }
        store.SetInt(WidthKey, Width);
        store.SetInt(HeightKey, Height);
        store.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
    }
}
