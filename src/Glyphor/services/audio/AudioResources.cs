using Glyphor.Engine.Audio;
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;

namespace Corvanta;

/// <summary>
/// Sound resources by name: a path under the game's assets folder without extension ("audio/voice/English/Great"),
/// read from a WAV file once and kept. Names never leave the assets folder.
/// </summary>
public static class AudioResources
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, AudioClip?> Cache = new(StringComparer.Ordinal);
    private static string? _root;

    /// <summary>The assets folder; by default the desktop platform's, else "assets" beside the program.</summary>
    public static string Root
    {
        get => _root ?? DefaultRoot();
        set => _root = string.IsNullOrEmpty(value) ? null : value;
    }

    /// <summary>The clip of <paramref name="name"/>, or null (no message) when there is no such sound.</summary>
    public static AudioClip? Load(string name)
    {
        var path = Resolve(name, ".wav");
        if (path == null) return null;
        lock (Gate)
            if (Cache.TryGetValue(path, out var cached)) return cached;
        AudioClip? clip = null;
        if (File.Exists(path))
        {
            try { clip = WavReader.Read(name, File.ReadAllBytes(path)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"[WARNING] [AudioResources] Could not read '{name}': {e.Message}");
            }
        }
        lock (Gate) Cache[path] = clip;
        return clip;
    }

    /// <summary>Forgets every loaded clip (after the files changed).</summary>
    public static void Clear()
    {
        lock (Gate) Cache.Clear();
    }

    /// <summary>The full path of <paramref name="name"/> + <paramref name="extension"/> inside <see cref="Root"/>, or null when it would leave it.</summary>
    public static string? Resolve(string name, string extension = "")
    {
        if (string.IsNullOrEmpty(name)) return null;
        var root = Path.GetFullPath(Root);
        var full = Path.GetFullPath(Path.Combine(root, name + extension));
        if (!full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            Log.Warning($"[WARNING] [AudioResources] Sound name '{name}' points outside the assets folder; ignored");
            return null;
        }
        return full;
    }

    private static string DefaultRoot()
    {
        var runtime = Runtime.Current;
        if (runtime?.Platform is DesktopPlatform desktop) return desktop.AssetsDirectory;
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }
}
