/*
 * Stands in for a sound card by storing clips as lengths and voices as plain records, without
 * producing sound. CreateClip hands out an id, Play turns that id into a voice stamped with the
 * current Clock, and IsPlaying later works out from the clock whether the voice has run its
 * course.
 */
using Glyphor.Engine.Audio;

namespace Glyphor.Engine.Tests.Audio;

/// <summary>Records what the engine asks of the sound output; voices end when the clock passes their clip's length.</summary>
public sealed class FakeAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, float> _clipSeconds = new();
    /// <summary>
    /// Ids start at 1 because Play returns 0 when it cannot start a voice.
    /// </summary>
    private int _nextClip = 1, _nextVoice = 1;

    public Func<double> Clock { get; set; } = () => 0;
    public bool IsAvailable => true;
    public int ClipsCreated { get; private set; }
    public int UpdateCalls { get; private set; }
    public int SetVoiceCalls { get; private set; }
    public List<int> Stopped { get; } = new();
    public Dictionary<int, Voice> Voices { get; } = new();

    /// <summary>
    /// A record stays in Voices after its voice has stopped or run out, so tests can still inspect
    /// its last state.
    /// </summary>
    public sealed class Voice
    {
        public int Clip;
        public float Volume, Pitch;
        public bool Loop, Paused, Stopped;
        public double Started;
    }

    public int CreateClip(float[] samples, int channels, int sampleRate)
    {
        ClipsCreated++;
        int id = _nextClip++;
        // Samples are interleaved, so the total is divided by the channels first: 5000 mono
        // samples at 1000 Hz make 5 s.
        _clipSeconds[id] = samples.Length / (float)channels / sampleRate;
        return id;
    }

    public int Play(int clip, float volume, float pitch, float pan, bool loop)
    {
        if (!_clipSeconds.ContainsKey(clip)) return 0;
        int id = _nextVoice++;
        Voices[id] = new Voice { Clip = clip, Volume = volume, Pitch = pitch, Loop = loop, Started = Clock() };
        return id;
    }

    public void SetVoice(int voice, float volume, float pitch)
    {
        // Counted before the lookup, so calls with an unknown voice id are included too.
        SetVoiceCalls++;
        if (Voices.TryGetValue(voice, out var v)) { v.Volume = volume; v.Pitch = pitch; }
    }

    public void Stop(int voice)
    {
        Stopped.Add(voice);
        if (Voices.TryGetValue(voice, out var v)) v.Stopped = true;
    }

    public void Pause(int voice) { if (Voices.TryGetValue(voice, out var v)) v.Paused = true; }
    public void Resume(int voice) { if (Voices.TryGetValue(voice, out var v)) v.Paused = false; }

    /// <summary>
    /// A looping voice ends only through Stop. Any other lasts its clip's length divided by its
    /// current pitch, so 0.2 s of clip at pitch 2 is over after 0.1 s.
    /// </summary>
    public bool IsPlaying(int voice) =>
        Voices.TryGetValue(voice, out var v) && !v.Stopped && !v.Paused &&
        (v.Loop || Clock() - v.Started < _clipSeconds[v.Clip] / v.Pitch);

    public void Update() => UpdateCalls++;
    public void Dispose() { }
}
