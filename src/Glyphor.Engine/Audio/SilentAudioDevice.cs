namespace Glyphor.Engine.Audio;

/// <summary>A device that plays nothing but keeps time, so game logic that waits for a sound to end still works.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly Func<double> _clock;
    private readonly Dictionary<int, double> _clipLength = new();
    private readonly Dictionary<int, (double End, bool Loop, bool Paused)> _voices = new();
    private int _nextClip = 1, _nextVoice = 1;

    /// <param name="clock">Seconds of real time; voices report playing until their clip's length has passed.</param>
    public SilentAudioDevice(Func<double> clock) { _clock = clock; }

    public bool IsAvailable => false;

    public int CreateClip(float[] samples, int channels, int sampleRate)
    {
        int id = _nextClip++;
        _clipLength[id] = samples.Length / (double)Math.Max(1, channels) / Math.Max(1, sampleRate);
        return id;
    }

    public int Play(int clip, float volume, float pitch, float pan, bool loop)
    {
        if (!_clipLength.TryGetValue(clip, out var len)) return 0;
        int id = _nextVoice++;
        _voices[id] = (_clock() + len / Math.Max(0.01f, pitch), loop, false);
        return id;
    }

    public void SetVoice(int voice, float volume, float pitch) { }
    public void Stop(int voice) => _voices.Remove(voice);
    public void Pause(int voice) { if (_voices.TryGetValue(voice, out var v)) _voices[voice] = v with { Paused = true }; }
    public void Resume(int voice) { if (_voices.TryGetValue(voice, out var v)) _voices[voice] = v with { Paused = false }; }
    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && !v.Paused && (v.Loop || _clock() < v.End);
    public void Update() { }
    public void Dispose() { }
}
