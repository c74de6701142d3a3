/*
 * Stands in for real sound output: it plays nothing, but hands out clip and voice ids and keeps
 * each voice's peak volume. Play starts a record in Loudest and SetVoice can only raise it, so a
 * test can tell whether a voice was ever audible.
 */
using Glyphor.Engine.Audio;

namespace Glyphor.Tests.Services.Audio;

/// <summary>A sound output that remembers, per voice, the loudest volume it was ever asked to play at.</summary>
public sealed class LoudnessDevice : IAudioDevice
{
    private readonly Dictionary<int, float> _clipSeconds = new();
    private readonly Dictionary<int, (int Clip, double Started, bool Loop, bool Stopped)> _voices = new();
    /// <summary>
    /// Voice ids start at 1 and grow together with Loudest, so voice n is found at index n - 1.
    /// Play returns 0 for an unknown clip.
    /// </summary>
    private int _nextClip = 1, _nextVoice = 1;

    public Func<double> Clock { get; set; } = () => 0;
    public bool IsAvailable => true;
    /// <summary>Loudest volume of each voice started, in start order.</summary>
    public List<float> Loudest { get; } = new();

    public int CreateClip(float[] samples, int channels, int sampleRate)
    {
        int id = _nextClip++;
        // Length in seconds: 44100 mono samples at 44100 Hz give 1. Max prevents division by zero.
        _clipSeconds[id] = samples.Length / (float)Math.Max(1, channels) / Math.Max(1, sampleRate);
        return id;
    }

    public int Play(int clip, float volume, float pitch, float pan, bool loop)
    {
        if (!_clipSeconds.ContainsKey(clip)) return 0;
        int id = _nextVoice++;
        _voices[id] = (clip, Clock(), loop, false);
        Loudest.Add(volume);
        return id;
    }

    public void SetVoice(int voice, float volume, float pitch)
    {
        if (voice >= 1 && voice <= Loudest.Count) Loudest[voice - 1] = Math.Max(Loudest[voice - 1], volume);
    }

    public void Stop(int voice) { if (_voices.TryGetValue(voice, out var v)) _voices[voice] = v with { Stopped = true }; }
    public void Pause(int voice) { }
    public void Resume(int voice) { }

    /// <summary>
    /// Pitch does not shorten a voice.
    /// </summary>
    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && !v.Stopped && (v.Loop || Clock() - v.Started < _clipSeconds[v.Clip]);

    public void Update() { }
    public void Dispose() { }
}
