namespace Glyphor.Engine.Audio;

/// <summary>
/// The sound output of a host. Clips are uploaded once as PCM; voices play them. Every call is safe when
/// <see cref="IsAvailable"/> is false (nothing plays). Handles are positive; 0 means "none".
/// </summary>
public interface IAudioDevice : IDisposable
{
    bool IsAvailable { get; }

    /// <summary>Uploads mono or stereo 32-bit float samples (-1..1, interleaved). Returns a clip handle, 0 on failure.</summary>
    int CreateClip(float[] samples, int channels, int sampleRate);

    /// <summary>Starts a voice of the clip. Looping voices restart seamlessly at the end. Returns a voice handle, 0 on failure.</summary>
    int Play(int clip, float volume, float pitch, float pan, bool loop);

    /// <summary>Changes a playing voice's volume (linear 0..1) and pitch (1 = original).</summary>
    void SetVoice(int voice, float volume, float pitch);

    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    bool IsPlaying(int voice);

    /// <summary>Called once per frame (streams refill here).</summary>
    void Update();
}
