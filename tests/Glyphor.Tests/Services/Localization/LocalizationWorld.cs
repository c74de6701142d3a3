/*
 * Runs localization tests on a headless runtime whose assets come from the shipped folder or from
 * a scratch folder under the temp path. The constructor loads an empty scene, then points the
 * process-wide PlayerPrefs, AudioResources and Log at this instance, so a later world takes those
 * over. Tests write their tables and clips with WriteAsset, then call CreateLocalization, and read
 * warnings back from Logs. Dispose detaches the log sink, empties the audio root and deletes the
 * scratch folder.
 */
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Hosting;
using Glyphor.Engine.Platform;
using Glyphor.Engine.Storage;

namespace Glyphor.Tests.Services.Localization;

/// <summary>
/// A headless runtime with a saved-state store and an assets folder: the shipped one, or a scratch folder that
/// a test fills with its own text tables and clips. Collects warnings and errors.
/// </summary>
public sealed class LocalizationWorld : IDisposable
{
    public static readonly string ShippedAssets = Path.Combine(AppContext.BaseDirectory, "assets");

    private readonly Action<LogLevel, string> _sink;
    private readonly string _root;

    public LocalizationWorld(DeviceLanguage device = DeviceLanguage.English, bool shippedAssets = false, string? dataDir = null)
    {
        // The random folder name keeps worlds apart on disk. Dispose deletes this root and nothing
        // else, so a dataDir passed in from outside outlives the world and can be opened again by
        // another one.
        _root = Path.Combine(Path.GetTempPath(), "glyphor-locale-tests", Guid.NewGuid().ToString("N"));
        DataDir = dataDir ?? Path.Combine(_root, "data");
        AssetsDir = shippedAssets ? ShippedAssets : Path.Combine(_root, "assets");
        Directory.CreateDirectory(AssetsDir);
        Host = new HeadlessHost();
        Platform = new DesktopPlatform(DataDir, AssetsDir, device);
        Runtime = new Runtime(Host, Platform, 1);
        Driver = new HeadlessDriver(Runtime, Host);
        Runtime.Scenes.Register("Empty", _ => { });
        Runtime.Scenes.LoadScene("Empty");
        Driver.Step();
        Store = new KeyValueStore(DataDir);
        Glyphor.Core.PlayerPrefs.Use(Store);
        AudioResources.Root = AssetsDir;
        // The clip cache is static, so clips read under a previous root have to be dropped when
        // the root changes.
        AudioResources.Clear();
        // Info lines are left out, so an empty Logs means that no warning or error was raised. The
        // delegate is kept in a field because RemoveSink needs the same instance.
        _sink = (level, message) => { if (level >= LogLevel.Warning) lock (Logs) Logs.Add(message); };
        Log.AddSink(_sink);
    }

    public string DataDir { get; }
    public string AssetsDir { get; }
    public HeadlessHost Host { get; }
    public DesktopPlatform Platform { get; }
    public Runtime Runtime { get; }
    public HeadlessDriver Driver { get; }
    public KeyValueStore Store { get; }
    public List<string> Logs { get; } = new();

    public void Step(int frames = 1) => Driver.Step(frames);

    public void WriteAsset(string relativePath, string text)
    {
        var path = Path.Combine(AssetsDir, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void WriteAsset(string relativePath, byte[] bytes)
    {
        var path = Path.Combine(AssetsDir, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>The language service as a scene builder makes it: configured on an inactive object, then activated.</summary>
    public Corvanta.Localization CreateLocalization(Action<Corvanta.Localization>? configure = null, params DeviceLanguage[] languages)
    {
        var go = new GameObject(Runtime, "Localization");
        go.SetActive(false);
        var service = go.AddComponent<Corvanta.Localization>();
        // With no languages given, the service keeps the list it starts with.
        if (languages.Length > 0) service.ConfigureLanguages(languages);
        configure?.Invoke(service);
        go.SetActive(true);
        return service;
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        AudioResources.Root = "";
        AudioResources.Clear();
        Host.Dispose();
        // The folder may not exist when shipped assets and an outside dataDir are combined. A
        // locked or protected file leaves the folder behind rather than failing the test.
        try { if (Directory.Exists(_root)) Directory.Delete(_root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>A mono 16-bit WAV of <paramref name="frames"/> samples of a constant level.</summary>
    public static byte[] Wav(int frames, short level = 1000, int sampleRate = 22050)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        // The RIFF size counts what follows it: 4 bytes of "WAVE", 24 of format chunk, 8 of data
        // header, then 2 per frame. For 400 frames that is 836, in a file of 844 bytes.
        w.Write("RIFF"u8); w.Write(36 + frames * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(sampleRate); w.Write(sampleRate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(frames * 2);
        for (int i = 0; i < frames; i++) w.Write(level);
        w.Flush();
        return ms.ToArray();
    }
}
