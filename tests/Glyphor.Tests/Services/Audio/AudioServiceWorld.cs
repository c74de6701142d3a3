using Corvanta;
using Glyphor.Engine.Audio;
using Glyphor.Engine.Core;
using Glyphor.Engine.Hosting;
using Glyphor.Engine.Platform;
using Glyphor.Engine.Storage;

namespace Glyphor.Tests.Services.Audio;

/// <summary>
/// A headless runtime with the shipped assets and a fresh saved-state store; <see cref="Start"/> builds the
/// audio service as the game does. Collects warnings and errors.
/// </summary>
public sealed class AudioServiceWorld : IDisposable
{
    private readonly Action<LogLevel, string> _sink;

    public AudioServiceWorld()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "glyphor-audio-tests", Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost();
        Platform = new DesktopPlatform(DataDir, Path.Combine(AppContext.BaseDirectory, "assets"), DeviceLanguage.English);
        Runtime = new Runtime(Host, Platform, 7);
        Driver = new HeadlessDriver(Runtime, Host);
        Runtime.Scenes.Register("Empty", _ => { });
        Runtime.Scenes.LoadScene("Empty");
        Driver.Step();
        Store = new KeyValueStore(DataDir);
        Glyphor.Core.PlayerPrefs.Use(Store);
        _sink = (level, message) => { if (level >= LogLevel.Warning) lock (Logs) Logs.Add(message); };
        Log.AddSink(_sink);
    }

    public string DataDir { get; }
    public HeadlessHost Host { get; }
    public DesktopPlatform Platform { get; }
    public Runtime Runtime { get; }
    public HeadlessDriver Driver { get; }
    public KeyValueStore Store { get; }
    public List<string> Logs { get; } = new();
    public AudioManager Audio { get; private set; } = null!;

    /// <summary>Builds the service (sounds render when first asked for unless <paramref name="background"/>) and runs its first frame.</summary>
    public AudioManager Start(bool background = false)
    {
        Audio = AudioManagerPrefab.Create(Runtime, background);
        Driver.Step();
        return Audio;
    }

    public void Step(int frames = 1) => Driver.Step(frames);

    public void StepSeconds(float seconds) => Driver.StepSeconds(seconds);

    public float Decibels(string parameter)
    {
        Assert.True(Runtime.Audio.Mixer.GetFloat(parameter, out var db), parameter + " is exposed");
        return db;
    }

    /// <summary>A short clip of constant level.</summary>
    public static AudioClip Clip(string name, float seconds = 0.5f) => new(name, Enumerable.Repeat(0.25f, (int)(seconds * 44100)).ToArray());

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        Glyphor.Core.PlayerPrefs.Use(null);
        Host.Dispose();
        try { Directory.Delete(DataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
