/*
 * Plays clips through raylib and hands out integer ids for clips and voices, with 0 meaning that
 * nothing was made. Open decides whether calls go to raylib or to the silent device. CreateClip
 * keeps the samples, and Play turns a clip into a voice that stays in _voices until Stop or Update
 * takes it out and Release recycles it. Update has to be called regularly: it refills loops before
 * they run dry and reclaims one-shots that have ended. Dispose frees voices, aliases and sounds
 * before it closes the device.
 */
using Glyphor.Engine.Audio;
using Glyphor.Engine.Core;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Glyphor.Engine.Raylib.Audio;

/// <summary>
/// Sound output through raylib. One-shot voices are aliases of the clip's sound (pooled per clip, so one clip can
/// play several times at once); looping voices are streams fed from the clip's samples each frame, so the loop
/// point is seamless. Without a sound device every call falls through to a <see cref="SilentAudioDevice"/>, which
/// keeps time so code waiting for a sound to end still works.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    /// <summary>Frames per stream sub-buffer: two of them (about 0.2 s at 44.1 kHz) ride out long frames.</summary>
    private const int StreamFrames = 4096;
    /// <summary>
    /// Idle aliases kept per clip. When a fifth would be returned, Release unloads it instead.
    /// </summary>
    private const int MaxFreeAliases = 4;

    /// <summary>
    /// Static, so the missing-device warning is logged once per process even if Open is called
    /// again.
    /// </summary>
    private static bool _warned;

    private readonly SilentAudioDevice _silent;
    private readonly Dictionary<int, Clip> _clips = new();
    private readonly Dictionary<int, Voice> _voices = new();
    /// <summary>
    /// Ids found finished during Update, kept as a field so the list is reused from frame to frame.
    /// </summary>
    private readonly List<int> _finished = new();
    private readonly Stack<Voice> _voicePool = new();
    /// <summary>
    /// Room for one stereo sub-buffer, 4096 x 2 = 8192 floats, shared by all streams because Feed
    /// fills and submits one at a time.
    /// </summary>
    private float[] _streamScratch = new float[StreamFrames * 2];
    /// <summary>
    /// Ids start at 1, which leaves 0 free to signal failure.
    /// </summary>
    private int _nextClip = 1, _nextVoice = 1;
    private bool _open;

    private RaylibAudioDevice(Func<double> clock, bool open)
    {
        _silent = new SilentAudioDevice(clock);
        _open = open;
    }

    /// <summary>
    /// Opens the default sound device. When there is none, logs one warning and returns a device that plays silently.
    /// </summary>
    /// <param name="clock">Seconds of real time, used only by the silent fallback.</param>
    public static RaylibAudioDevice Open(Func<double> clock)
    {
        bool ready = false;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        // Both message handlers go in before InitAudioDevice, because opening the device is what
        // sets off the messages they catch.
        try
        {
            RaylibTraceLog.Install();
            AlsaErrorSilencer.Install();
            RL.InitAudioDevice();
            ready = RL.IsAudioDeviceReady();
            // Applies to streams loaded afterwards, so it is set before any voice exists. Feed
            // submits exactly this many frames at a time.
            if (ready) RL.SetAudioStreamBufferSizeDefault(StreamFrames);
        }
        catch (DllNotFoundException)
        {
            // A missing native library is treated like a missing sound card.
            ready = false;
        }
        Log.Debug($"[RaylibAudioDevice] Sound device {(ready ? "opened" : "not opened")} in {System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds:F0} ms");
        if (!ready && !_warned)
        {
            _warned = true;
            Log.Warning("[WARNING] No audio device: the game runs silently");
        }
        return new RaylibAudioDevice(clock, ready);
    }

    public bool IsAvailable => _open;

    public int CreateClip(float[] samples, int channels, int sampleRate)
    {
        if (!_open) return _silent.CreateClip(samples, channels, sampleRate);
        // Accepts mono or stereo at 4000 to 192000 Hz. A rejected clip gets id 0, which Play does
        // not find and answers with 0 in turn.
        if (samples == null || samples.Length == 0 || channels is < 1 or > 2 || sampleRate is < 4000 or > 192000)
        {
            Log.Warning($"[WARNING] Audio clip rejected: {samples?.Length ?? 0} samples, {channels} channels, {sampleRate} Hz");
            return 0;
        }
        // Integer division drops an incomplete last frame: 7 stereo samples give 3 frames. A
        // single stereo sample gives 0 frames and is refused, because Feed would never get past a
        // clip without frames.
        int frames = samples.Length / channels;
        if (frames == 0) return 0;
        // The device plays the clip's own samples (the clip wraps them and never changes them), so a sound costs
        // one copy in managed memory; only a clip with values the device cannot take gets a cleaned copy.
        int id = _nextClip++;
        _clips[id] = new Clip(Playable(samples), channels, sampleRate, frames);
        return id;
    }

    /// <summary>
    /// Returns the same array when every sample lies in -1 to 1, otherwise a cleaned copy: {0.5,
    /// 1.5, NaN} becomes {0.5, 1, 0}. NaN fails the range test, so it stops the scan too.
    /// </summary>
    private static float[] Playable(float[] samples)
    {
        int i = 0;
        while (i < samples.Length && samples[i] is >= -1f and <= 1f) i++;
        if (i == samples.Length) return samples;
        var clean = (float[])samples.Clone();
        for (; i < clean.Length; i++) clean[i] = float.IsNaN(clean[i]) ? 0f : Math.Clamp(clean[i], -1f, 1f);
        return clean;
    }

    public int Play(int clip, float volume, float pitch, float pan, bool loop)
    {
        if (!_open) return _silent.Play(clip, volume, pitch, pan, loop);
        if (!_clips.TryGetValue(clip, out var c)) return 0;
        var voice = loop ? StartStream(c) : StartAlias(c);
        if (voice == null) return 0;
        // Loop must be set before Apply, which uses it to choose between stream and sound; Rent
        // has just reset it to false. Apply in turn comes before the start, so the first moment is
        // heard at the right volume.
        voice.Clip = clip;
        voice.Loop = loop;
        Apply(voice, volume, pitch, pan);
        if (loop) RL.PlayAudioStream(voice.Stream);
        else RL.PlaySound(voice.Sound);
        int id = _nextVoice++;
        _voices[id] = voice;
        return id;
    }

    public void SetVoice(int voice, float volume, float pitch)
    {
        if (!_open) { _silent.SetVoice(voice, volume, pitch); return; }
        // Keeps the pan given to Play. An id that has already ended is ignored.
        if (_voices.TryGetValue(voice, out var v)) Apply(v, volume, pitch, v.Pan);
    }

    public void Stop(int voice)
    {
        if (!_open) { _silent.Stop(voice); return; }
        if (!_voices.Remove(voice, out var v)) return;
        if (v.Loop) RL.StopAudioStream(v.Stream);
        else RL.StopSound(v.Sound);
        Release(v);
    }

    public void Pause(int voice)
    {
        if (!_open) { _silent.Pause(voice); return; }
        if (!_voices.TryGetValue(voice, out var v) || v.Paused) return;
        // The flag also stops Update from taking a paused one-shot for a finished one, since
        // raylib reports it as not playing.
        v.Paused = true;
        if (v.Loop) RL.PauseAudioStream(v.Stream); else RL.PauseSound(v.Sound);
    }

    public void Resume(int voice)
    {
        if (!_open) { _silent.Resume(voice); return; }
        if (!_voices.TryGetValue(voice, out var v) || !v.Paused) return;
        v.Paused = false;
        if (v.Loop) RL.ResumeAudioStream(v.Stream); else RL.ResumeSound(v.Sound);
    }

    public bool IsPlaying(int voice)
    {
        if (!_open) return _silent.IsPlaying(voice);
        if (!_voices.TryGetValue(voice, out var v) || v.Paused) return false;
        // A loop has no end of its own, so it counts as playing for as long as it is in the table
        // and not paused.
        return v.Loop || RL.IsSoundPlaying(v.Sound);
    }

    public void Update()
    {
        if (!_open) return;
        // Finished ids are gathered first and released after the walk, so the table is not changed
        // while it is being enumerated.
        foreach (var (id, v) in _voices)
        {
            if (v.Loop) Feed(v);
            else if (!v.Paused && !RL.IsSoundPlaying(v.Sound)) _finished.Add(id);
        }
        for (int i = 0; i < _finished.Count; i++)
            if (_voices.Remove(_finished[i], out var done)) Release(done);
        _finished.Clear();
    }

    // ---- voices ----

    private Voice? StartAlias(Clip c)
    {
        // An alias shares the sample data of the clip's sound, so that sound has to be loaded
        // first.
        if (!EnsureSound(c)) return null;
        Sound alias;
        // A reused alias still carries its last volume, pitch and pan; Play overwrites them
        // through Apply.
        if (c.FreeAliases.Count > 0) alias = c.FreeAliases.Pop();
        else
        {
            alias = RL.LoadSoundAlias(c.Sound);
            if (!RL.IsSoundValid(alias)) return null;
        }
        return Rent(c, alias, default);
    }

    private Voice? StartStream(Clip c)
    {
        // 32 bits per sample matches the float arrays that Feed submits.
        var stream = RL.LoadAudioStream((uint)c.SampleRate, 32, (uint)c.Channels);
        if (!RL.IsAudioStreamValid(stream)) return null;
        var v = Rent(c, default, stream);
        // Fills the stream before Play starts it, so it does not begin on empty buffers.
        Feed(v);
        return v;
    }

    /// <summary>Refills every sub-buffer the stream has finished, continuing from where the clip left off and wrapping.</summary>
    private unsafe void Feed(Voice v)
    {
        var c = v.Owner!;
        int ch = c.Channels;
        int need = StreamFrames * ch;
        if (_streamScratch.Length < need) _streamScratch = new float[need];
        // A stream has two sub-buffers, so two passes are enough to refill it and the loop stays
        // bounded.
        for (int guard = 0; guard < 2 && RL.IsAudioStreamProcessed(v.Stream); guard++)
        {
            int written = 0;
            while (written < StreamFrames)
            {
                // Copies up to the end of the clip or of the buffer, whichever comes first. A
                // 3000-frame clip gives 3000 frames, wraps, then gives 1096 more to reach 4096,
                // and Position is left at 1096.
                int take = Math.Min(StreamFrames - written, c.Frames - v.Position);
                Array.Copy(c.Samples, v.Position * ch, _streamScratch, written * ch, take * ch);
                written += take;
                v.Position += take;
                if (v.Position >= c.Frames) v.Position = 0;
            }
            fixed (float* p = _streamScratch)
                RL.UpdateAudioStream(v.Stream, p, StreamFrames);
        }
    }

    private static void Apply(Voice v, float volume, float pitch, float pan)
    {
        // Math.Clamp lets NaN through, so NaN is replaced first: silence for volume, normal speed
        // for pitch, centre for pan.
        v.Volume = Math.Clamp(float.IsNaN(volume) ? 0 : volume, 0f, 4f);
        v.Pitch = Math.Clamp(float.IsNaN(pitch) ? 1 : pitch, 0.05f, 8f);
        // Callers use -1 for left and 1 for right, which the next step turns round: -1 becomes 1,
        // 0 becomes 0.5 and 0.5 becomes 0.25.
        v.Pan = Math.Clamp(float.IsNaN(pan) ? 0 : pan, -1f, 1f);
        // raylib's pan is the left channel's share: 1 = left, 0.5 = centre, 0 = right.
        float rlPan = 0.5f - v.Pan * 0.5f;
        if (v.Loop)
        {
            RL.SetAudioStreamVolume(v.Stream, v.Volume);
            RL.SetAudioStreamPitch(v.Stream, v.Pitch);
            RL.SetAudioStreamPan(v.Stream, rlPan);
        }
        else
        {
            RL.SetSoundVolume(v.Sound, v.Volume);
            RL.SetSoundPitch(v.Sound, v.Pitch);
            RL.SetSoundPan(v.Sound, rlPan);
        }
    }

    /// <summary>
    /// Clears what a pooled voice keeps from its last use; an old Position would start a loop in
    /// mid-clip. Volume, pitch and pan are left to Apply.
    /// </summary>
    private Voice Rent(Clip c, Sound sound, AudioStream stream)
    {
        var v = _voicePool.Count > 0 ? _voicePool.Pop() : new Voice();
        v.Owner = c;
        v.Sound = sound;
        v.Stream = stream;
        v.Position = 0;
        v.Paused = false;
        v.Loop = false;
        return v;
    }

    /// <summary>
    /// The voice must already be out of _voices, because the next Play may rent the same object.
    /// Its sound has been stopped or has ended by then.
    /// </summary>
    private void Release(Voice v)
    {
        var c = v.Owner!;
        if (v.Loop) RL.UnloadAudioStream(v.Stream);
        else if (c.FreeAliases.Count < MaxFreeAliases && RL.IsSoundValid(c.Sound)) c.FreeAliases.Push(v.Sound);
        else RL.UnloadSoundAlias(v.Sound);
        // Without this, an idle voice in the pool would keep its clip and samples reachable.
        v.Owner = null;
        _voicePool.Push(v);
    }

    /// <summary>The clip's sound is made on its first one-shot (music clips only ever stream).</summary>
    private static unsafe bool EnsureSound(Clip c)
    {
        if (c.HasSound) return RL.IsSoundValid(c.Sound);
        // Set before the attempt, so a failed load is remembered: the clip is not tried again and
        // the warning comes once per clip.
        c.HasSound = true;
        // Pins the array while raylib reads it through a raw pointer. The pin can end with the
        // block because the load makes its own copy.
        fixed (float* p = c.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)c.Frames,
                SampleRate = (uint)c.SampleRate,
                SampleSize = 32,
                Channels = (uint)c.Channels,
                Data = p,
            };
            c.Sound = RL.LoadSoundFromWave(wave); // copies the samples
        }
        if (RL.IsSoundValid(c.Sound)) return true;
        Log.Warning("[WARNING] Cannot load an audio clip into the sound device");
        return false;
    }

    public void Dispose()
    {
        // Makes a second Dispose, or one on a silent device, do nothing.
        if (!_open) return;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        foreach (var v in _voices.Values)
        {
            if (v.Loop) { RL.StopAudioStream(v.Stream); RL.UnloadAudioStream(v.Stream); }
            else { RL.StopSound(v.Sound); RL.UnloadSoundAlias(v.Sound); }
        }
        _voices.Clear();
        // Aliases go before the sound whose sample data they share. Those in use were unloaded
        // with their voices above, which leaves the idle ones.
        foreach (var c in _clips.Values)
        {
            while (c.FreeAliases.Count > 0) RL.UnloadSoundAlias(c.FreeAliases.Pop());
            if (c.HasSound && RL.IsSoundValid(c.Sound)) RL.UnloadSound(c.Sound);
        }
        _clips.Clear();
        RL.CloseAudioDevice();
        // Later calls now go to the silent device instead of the closed one.
        _open = false;
        Log.Debug($"[RaylibAudioDevice] Sound device closed in {System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds:F0} ms");
    }

    private sealed class Clip(float[] samples, int channels, int sampleRate, int frames)
    {
        public readonly float[] Samples = samples;
        /// <summary>
        /// Frames counts samples per channel, so Samples holds at least Frames x Channels values.
        /// </summary>
        public readonly int Channels = channels, SampleRate = sampleRate, Frames = frames;
        public readonly Stack<Sound> FreeAliases = new();
        public Sound Sound;
        /// <summary>
        /// Tells that loading was tried, not that it worked; EnsureSound checks the sound itself
        /// for that.
        /// </summary>
        public bool HasSound;
    }

    private sealed class Voice
    {
        /// <summary>
        /// Null only while the voice lies in the pool.
        /// </summary>
        public Clip? Owner;
        public int Clip;
        public bool Loop, Paused;
        public Sound Sound;
        public AudioStream Stream;
        /// <summary>
        /// The next frame of the clip to feed, from 0 to Frames - 1 between feeds; one-shots leave
        /// it at 0.
        /// </summary>
        public int Position;
        public float Volume = 1, Pitch = 1, Pan;
    }
}
