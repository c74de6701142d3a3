using Glyphor.Engine.Core;

namespace Glyphor.Engine.Platform;

/// <summary>What the game may ask of the machine it runs on.</summary>
public interface IPlatform
{
    DeviceLanguage DeviceLanguage { get; }
    string DeviceModel { get; }
    int SystemMemoryMegabytes { get; }
    string Version { get; }
    Reachability InternetReachability { get; }
    int RefreshRate { get; }
    /// <summary>Area of the reference canvas that is safe from notches and rounded corners.</summary>
    Rect SafeArea { get; }
    int ScreenWidth { get; }
    int ScreenHeight { get; }
    /// <summary>Folder for saved state, logs and local service output.</summary>
    string DataDirectory { get; }

    /// <summary>Reads a shipped text asset by name (with or without extension); null when absent.</summary>
    string? LoadTextAsset(string name);

    /// <summary>Hands an https address to the operating system; anything else (plain http too) is refused and logged.</summary>
    bool OpenUrl(string url);

    /// <summary>Puts <paramref name="text"/> on the system clipboard; false (and a log line) when it could not.</summary>
    bool SetClipboardText(string text);

    /// <summary>Asks the frame loop to stop after this frame.</summary>
    void Quit();
    bool QuitRequested { get; }
}
