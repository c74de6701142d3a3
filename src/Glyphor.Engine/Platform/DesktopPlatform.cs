/*
 * Answers the game's questions about the machine through plain .NET calls, so a desktop build or a
 * run without a window can stand behind IPlatform. The constructor settles the folders and
 * language once, while refresh rate and screen size come from delegates asked again on each read.
 * Text assets are searched for on disk and remembered by name for the life of the object. The host
 * may plug in ClipboardWriter and ReachabilityOverride after construction. Opening a link and
 * writing the clipboard report failure as false plus a log line, and Quit only raises a flag that
 * the frame loop has to poll.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.NetworkInformation;
using System.Reflection;
using Glyphor.Engine.Core;

namespace Glyphor.Engine.Platform;

/// <summary>The platform services of a desktop machine, in plain .NET.</summary>
public sealed class DesktopPlatform : IPlatform
{
    private readonly Func<int> _refreshRate;
    private readonly Func<(int W, int H)> _screen;
    /// <summary>
    /// Holds misses as well as hits: a null value means the name was searched for and not found.
    /// </summary>
    private readonly Dictionary<string, string?> _assetCache = new(StringComparer.Ordinal);

    /// <summary>
    /// Without delegates the answers are fixed at 60 Hz and a 1080 by 1920 portrait screen. The
    /// data folder is created here, so a path that cannot be created makes construction throw; the
    /// assets folder is not created and may be absent.
    /// </summary>
    public DesktopPlatform(string dataDirectory, string assetsDirectory, DeviceLanguage? languageOverride = null,
        Func<int>? refreshRate = null, Func<(int, int)>? screenSize = null)
    {
        DataDirectory = dataDirectory;
        AssetsDirectory = assetsDirectory;
        DeviceLanguage = languageOverride ?? FromCulture(CultureInfo.CurrentUICulture);
        _refreshRate = refreshRate ?? (() => 60);
        _screen = screenSize ?? (() => (1080, 1920));
        Directory.CreateDirectory(dataDirectory);
    }

    public string AssetsDirectory { get; }
    public DeviceLanguage DeviceLanguage { get; }
    public string DeviceModel => $"{Environment.OSVersion.Platform} {Environment.OSVersion.Version} {RuntimeArchitecture()}";
    /// <summary>
    /// The memory the runtime reports as available to the garbage collector, which can be lower
    /// than the installed amount under a container limit. The division truncates: 8,589,934,592
    /// bytes give 8192.
    /// </summary>
    public int SystemMemoryMegabytes => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    public string Version => Assembly.GetEntryAssembly()?.GetName().Version?.ToString(3) ?? "1.0.0";
    public int RefreshRate => _refreshRate();
    /// <summary>
    /// The entire reference canvas, in canvas units rather than window pixels: no notch is assumed
    /// on a desktop.
    /// </summary>
    public Rect SafeArea => new(0, 0, RectTransform.RootSize.X, RectTransform.RootSize.Y);
    public int ScreenWidth => _screen().W;
    public int ScreenHeight => _screen().H;
    public string DataDirectory { get; }
    public bool QuitRequested { get; private set; }

    /// <summary>Set to force a reachability (tests, or a machine where the probe is wrong).</summary>
    public Reachability? ReachabilityOverride { get; set; }

    /// <summary>
    /// Judged from the local network interfaces alone, without contacting any server. The first
    /// interface that is up and not loopback settles it, Wi-Fi included, so a "reachable" answer
    /// does not prove that the internet responds. A failed query counts as not reachable.
    /// </summary>
    public Reachability InternetReachability
    {
        get
        {
            if (ReachabilityOverride is { } r) return r;
            try
            {
                foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                    if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                        return Reachability.ReachableViaLocalAreaNetwork;
            }
            catch (NetworkInformationException) { }
            return Reachability.NotReachable;
        }
    }

    /// <summary>
    /// Tries the name directly under the assets folder first, then in its subfolders at any depth.
    /// The outcome is cached either way, so a file added or edited after the first request for its
    /// name is not picked up by this object.
    /// </summary>
    public string? LoadTextAsset(string name)
    {
        if (_assetCache.TryGetValue(name, out var cached)) return cached;
        string? text = null;
        // Names come from code and data files; keep them inside the assets folder.
        var root = Path.GetFullPath(AssetsDirectory);
        // The exact name wins over the added extensions: "levels" tries levels, levels.txt,
        // levels.json and levels.csv, in that order.
        foreach (var candidate in new[] { name, name + ".txt", name + ".json", name + ".csv" })
        {
            var full = Path.GetFullPath(Path.Combine(root, candidate));
            // The separator is part of the comparison so that a sibling such as "assets-old" does
            // not pass for "assets". Leaving the loop still lets the subfolder search below run.
            if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) break;
            if (File.Exists(full)) { text = File.ReadAllText(full); break; }
        }
        if (text == null)
        {
            // Resources are often named without folder: look one level down.
            foreach (var dir in Directory.Exists(root) ? Directory.EnumerateDirectories(root, "*", SearchOption.AllDirectories) : [])
            {
                foreach (var ext in new[] { "", ".txt", ".json", ".csv" })
                {
                    var full = Path.Combine(dir, name + ext);
                    // A name that carries a folder part is skipped here; only bare file names are
                    // looked up in subfolders.
                    if (!Path.GetFileName(name).Equals(name, StringComparison.Ordinal)) break;
                    if (File.Exists(full)) { text = File.ReadAllText(full); break; }
                }
                // The first folder with a match wins, in whatever order the file system lists
                // them, so bare names should be unique across subfolders.
                if (text != null) break;
            }
        }
        _assetCache[name] = text;
        return text;
    }

    /// <summary>
    /// True means the system's launcher was started, not that a page appeared.
    /// </summary>
    public bool OpenUrl(string url)
    {
        // Every link the game offers promises https; a plain http address (or anything else) is refused, not downgraded.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Log.Warning($"[WARNING] Refusing to open {LogText.Quote(url)}: only https addresses are opened");
            return false;
        }
        try
        {
            var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            var psi = new ProcessStartInfo(opener) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            // Passed as one argument in its escaped form, with no shell in between, so characters
            // such as & in a query need no quoting.
            psi.ArgumentList.Add(uri.AbsoluteUri);
            // Dispose releases only this process's handle; the launcher keeps running.
            Process.Start(psi)?.Dispose();
            Log.Info($"[DesktopPlatform.OpenUrl] Opened {uri.AbsoluteUri}");
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"[WARNING] Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    /// <summary>The window's clipboard, handed over by the host that has one; a headless run has none.</summary>
    public Action<string>? ClipboardWriter { get; set; }

    /// <summary>The last text put on the clipboard in this run.</summary>
    public string? ClipboardText { get; private set; }

    /// <summary>
    /// The text is recorded before the writer runs, so ClipboardText holds it even when the writer
    /// throws and the result is false. Null is stored as an empty string.
    /// </summary>
    public bool SetClipboardText(string text)
    {
        ClipboardText = text ?? "";
        if (ClipboardWriter == null)
        {
            Log.Info("[DesktopPlatform.SetClipboardText] No system clipboard in this run (no window); the text is kept for this run only.");
            return true;
        }
        try
        {
            ClipboardWriter(ClipboardText);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"[ERROR] [DesktopPlatform.SetClipboardText] The clipboard refused the text: {e.Message}");
            return false;
        }
    }

    public void Quit() => QuitRequested = true;

    /// <summary>Maps an OS culture onto the platform's language list; unknown cultures give <see cref="DeviceLanguage.Unknown"/>.</summary>
    public static DeviceLanguage FromCulture(CultureInfo culture)
    {
        // Chinese is decided from the full culture name because the two-letter code is "zh" for
        // both scripts: zh-TW and zh-Hant-HK give Traditional, zh-CN gives Simplified.
        var name = culture.Name;
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
            return name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase) || name.EndsWith("HK", StringComparison.OrdinalIgnoreCase)
                ? DeviceLanguage.ChineseTraditional : DeviceLanguage.ChineseSimplified;
        // The region is dropped, so pt-BR and pt-PT both give Portuguese. Several codes may share
        // one entry, as sr, hr and bs do, and the invariant culture, whose code is "iv", ends up
        // as Unknown.
        return culture.TwoLetterISOLanguageName switch
        {
            "af" => DeviceLanguage.Afrikaans, "ar" => DeviceLanguage.Arabic, "eu" => DeviceLanguage.Basque,
            "be" => DeviceLanguage.Belarusian, "bg" => DeviceLanguage.Bulgarian, "ca" => DeviceLanguage.Catalan,
            "cs" => DeviceLanguage.Czech, "da" => DeviceLanguage.Danish, "nl" => DeviceLanguage.Dutch,
            "en" => DeviceLanguage.English, "et" => DeviceLanguage.Estonian, "fo" => DeviceLanguage.Faroese,
            "fi" => DeviceLanguage.Finnish, "fr" => DeviceLanguage.French, "de" => DeviceLanguage.German,
            "el" => DeviceLanguage.Greek, "he" => DeviceLanguage.Hebrew, "hu" => DeviceLanguage.Hungarian,
            "is" => DeviceLanguage.Icelandic, "id" => DeviceLanguage.Indonesian, "it" => DeviceLanguage.Italian,
            "ja" => DeviceLanguage.Japanese, "ko" => DeviceLanguage.Korean, "lv" => DeviceLanguage.Latvian,
            "lt" => DeviceLanguage.Lithuanian, "nb" or "nn" or "no" => DeviceLanguage.Norwegian, "pl" => DeviceLanguage.Polish,
            "pt" => DeviceLanguage.Portuguese, "ro" => DeviceLanguage.Romanian, "ru" => DeviceLanguage.Russian,
            "sr" or "hr" or "bs" => DeviceLanguage.SerboCroatian, "sk" => DeviceLanguage.Slovak, "sl" => DeviceLanguage.Slovenian,
            "es" => DeviceLanguage.Spanish, "sv" => DeviceLanguage.Swedish, "th" => DeviceLanguage.Thai,
            "tr" => DeviceLanguage.Turkish, "uk" => DeviceLanguage.Ukrainian, "vi" => DeviceLanguage.Vietnamese,
            "hi" => DeviceLanguage.Hindi,
            _ => DeviceLanguage.Unknown,
        };
    }

    private static string RuntimeArchitecture() => System.Runtime.InteropServices.RuntimeInformation.OSArchitecture.ToString();
}
