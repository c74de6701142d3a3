/*
 * Assembles what the audio tests share: a fake device inside a headless host, a runtime on top of
 * it, and a driver that steps frames. The constructor's order matters, because the device must
 * exist before the host and the runtime before the device can read its clock. Tests then create
 * sources with Source and Clip, advance time with Step and inspect Device.
 */
using Glyphor.Engine.Audio;
using Glyphor.Engine.Core;
using Glyphor.Engine.Hosting;
using Glyphor.Engine.Platform;

namespace Glyphor.Engine.Tests.Audio;

/// <summary>A headless runtime whose audio goes to a <see cref="FakeAudioDevice"/>, with a Master → Music, SFX mixer.</summary>
public sealed class AudioWorld : IDisposable
{
    public AudioWorld()
    {
        Device = new FakeAudioDevice();
        Host = new HeadlessHost(audio: Device);
        // A new GUID gives each world its own data folder, so nothing one test stores can be seen
        // by another.
        var platform = new DesktopPlatform(Path.Combine(Path.GetTempPath(), "glyphor-tests", Guid.NewGuid().ToString("N")), AppContext.BaseDirectory, DeviceLanguage.English);
        Runtime = new Runtime(Host, platform, 1);
        // The device was built before the runtime and read a constant zero until now. From here
        // voices age with the runtime's real time, which moves when the driver steps.
        Device.Clock = () => Runtime.Time.RealtimeSinceStartup;
        Driver = new HeadlessDriver(Runtime, Host);
        Runtime.Scenes.Register("Empty", _ => { });
        Runtime.Scenes.LoadScene("Empty");
        // A scene load is only carried out during a frame, so this step makes "Empty" the active
        // scene before any test creates objects in it.
        Driver.Step();
        Mixer = Runtime.Audio.Mixer;
        Music = Mixer.AddGroup("Music");
        Sfx = Mixer.AddGroup("SFX");
    }

    public FakeAudioDevice Device { get; }
    public HeadlessHost Host { get; }
    public Runtime Runtime { get; }
    public HeadlessDriver Driver { get; }
    public AudioMixer Mixer { get; }
    public AudioMixerGroup Music { get; }
    public AudioMixerGroup Sfx { get; }

    public void Step(int frames = 1) => Driver.Step(frames);

    public AudioSource Source(AudioClip? clip = null, AudioMixerGroup? group = null, string name = "Speaker")
    {
        // The component wakes inside AddComponent, before the clip and the group are assigned.
        var source = new GameObject(Runtime, name).AddComponent<AudioSource>();
        source.Clip = clip;
        source.OutputGroup = group;
        return source;
    }

    /// <summary>A silent clip of the given length.</summary>
    public static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1, 1000);

    public void Dispose() => Host.Dispose();
}
