using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;

namespace Glyphor.Engine.Audio;

/// <summary>
/// Owns the device and the default mixer, and once a frame (after components and routines) lets the device
/// refill its streams and refreshes every source that has something playing or fading: elapsed time, finished
/// voices, and volume or pitch changes pushed to the device.
/// </summary>
public sealed class AudioSystem : IRuntimeSystem
{
    private readonly Runtime _runtime;
    private readonly List<AudioSource> _active = new(32);
    private AudioMixer _mixer = new("Main");

    internal AudioSystem(Runtime runtime, IAudioDevice device)
    {
        _runtime = runtime;
        Device = device;
        // The device itself reports a missing sound output, once.
    }

    public IAudioDevice Device { get; }
    public int Order => 200;

    private AudioMixerGroup? _defaultGroup;

    /// <summary>The mixer whose master takes sources that have no output group. Replace it before playing anything.</summary>
    public AudioMixer Mixer
    {
        get => _mixer;
        set
        {
            if (value == null || value == _mixer) return;
            _mixer = value;
            _defaultGroup = null;
        }
    }

    /// <summary>
    /// Where sources without an output group play: a group of <see cref="Mixer"/> (a game routes its stray
    /// effect players through its effects channel this way), else the master.
    /// </summary>
    public AudioMixerGroup DefaultGroup
    {
        get => _defaultGroup ?? _mixer.Master;
        set => _defaultGroup = value != null && value.Mixer == _mixer ? value : null;
    }

    /// <summary>Sources with a voice playing, paused or fading.</summary>
    public int ActiveSourceCount => _active.Count;

    public void OnInput() { }

    public void OnUpdate()
    {
        Device.Update();
        float delta = _runtime.Time.UnscaledDeltaTime;
        double now = _runtime.Time.RealtimeSinceStartup;
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            var source = _active[i];
            bool busy;
            try { busy = source.Refresh(delta, now); }
            catch (Exception e)
            {
                Log.Error($"[AudioSystem] {e}");
                busy = false;
            }
            if (busy) continue;
            source.Registered = false;
            _active[i] = _active[^1];
            _active.RemoveAt(_active.Count - 1);
        }
    }

    public void OnDraw(DrawList list) { }

    internal void Track(AudioSource source)
    {
        if (source.Registered) return;
        source.Registered = true;
        _active.Add(source);
    }

    internal void Untrack(AudioSource source)
    {
        if (!source.Registered) return;
        source.Registered = false;
        _active.Remove(source);
    }
}
