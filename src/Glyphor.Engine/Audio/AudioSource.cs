using Glyphor.Engine.Core;

namespace Glyphor.Engine.Audio;

/// <summary>
/// Plays a <see cref="Clip"/> (one main voice) and any number of overlapping one-shots through a mixer group.
/// The volume reaching the device is <c>Volume × group volumes up to the master</c> (0 when muted); it is pushed
/// to the device once per frame when it changes. Disabling or destroying the source stops everything it plays.
/// <para>Sources without an <see cref="OutputGroup"/> go to <see cref="AudioSystem.DefaultGroup"/> (the master unless a game sets it).</para>
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>One-shots that may sound at once per source; a further one replaces the oldest.</summary>
    public const int MaxOneShots = 12;

    private float _volume = 1f;
    private float _pitch = 1f;
    private float _pan;

    private int _voice;
    private AudioClip? _voiceClip;
    private bool _paused;
    private double _time;
    private double _clockAtRefresh;   // real time the main voice's position was last brought up to date

    private readonly int[] _shotVoice = new int[MaxOneShots];
    private readonly float[] _shotScale = new float[MaxOneShots];
    private readonly float[] _shotPitch = new float[MaxOneShots];
    private int _shotCount;

    private float _pushedVolume = -1f;
    private float _pushedPitch = -1f;

    private bool _fading;
    private float _fadeFrom, _fadeTo, _fadeSeconds, _fadeElapsed;
    private bool _fadeStops;

    internal bool Registered;

    public AudioClip? Clip { get; set; }

    /// <summary>Linear 0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate, 1 = original (0.05..4); changes speed and pitch together.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.05f, 4f);
    }

    /// <summary>-1 left .. 1 right, taken when a voice starts.</summary>
    public float PanStereo
    {
        get => _pan;
        set => _pan = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
    }

    /// <summary>Restart the clip seamlessly when it ends; taken when <see cref="Play"/> is called.</summary>
    public bool Loop { get; set; }

    /// <summary>Silences the source while its voices keep running (and keep time).</summary>
    public bool Mute { get; set; }

    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>Play <see cref="Clip"/> when the source first runs and each time it is re-enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>The main clip is sounding (not paused, not finished). One-shots do not count.</summary>
    public bool IsPlaying => _voice != 0 && !_paused && Device.IsPlaying(_voice);

    /// <summary>The main clip is paused.</summary>
    public bool IsPaused => _voice != 0 && _paused;

    /// <summary>
    /// Seconds into the main clip (wraps when looping); 0 when stopped. Hides <see cref="Component.Time"/>, which a
    /// source does not need: reach the clock through <c>Runtime.Time</c>.
    /// </summary>
    public new float Time => (float)_time;

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount => _shotCount;

    /// <summary>A volume fade started by <see cref="FadeTo"/> is running.</summary>
    public bool IsFading => _fading;

    /// <summary>The linear volume this source sends to the device now.</summary>
    public float EffectiveVolume => Mute ? 0f : _volume * Group.EffectiveVolume;

    private IAudioDevice Device => Runtime.Audio.Device;
    private AudioMixerGroup Group => OutputGroup ?? Runtime.Audio.DefaultGroup;

    /// <summary>Starts <see cref="Clip"/> from the beginning (stopping the main clip if it was playing).</summary>
    public void Play()
    {
        if (Clip == null)
        {
            Log.Warning($"[WARNING] AudioSource on {Name}: Play without a clip");
            return;
        }
        if (!CanPlay()) return;
        if (_paused) UnPause(); // paused one-shots carry on rather than hang on the device
        StopMain();
        int handle = Clip.HandleOn(Device);
        if (handle == 0) return;
        float volume = EffectiveVolume;
        _voice = Device.Play(handle, volume, _pitch, _pan, Loop);
        if (_voice == 0) return;
        _voiceClip = Clip;
        _time = 0;
        _clockAtRefresh = Runtime.Time.RealtimeSinceStartup;
        _paused = false;
        if (_shotCount == 0)
        {
            _pushedVolume = volume;
            _pushedPitch = _pitch;
        }
        Runtime.Audio.Track(this);
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once on top of whatever the source plays, at <c>volumeScale</c> times the
    /// source's volume and at <c>pitchScale</c> times its current pitch. The shot keeps that pitch, so a rotation of
    /// pitches over quick repeats does not bend the shots already sounding.
    /// </summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f, float pitchScale = 1f)
    {
        if (clip == null)
        {
            Log.Warning($"[WARNING] AudioSource on {Name}: PlayOneShot without a clip");
            return;
        }
        if (!CanPlay()) return;
        int handle = clip.HandleOn(Device);
        if (handle == 0) return;
        if (float.IsNaN(volumeScale)) volumeScale = 1f;
        volumeScale = Math.Clamp(volumeScale, 0f, 4f);
        if (_shotCount == MaxOneShots)
        {
            Device.Stop(_shotVoice[0]);
            RemoveShot(0);
        }
        float pitch = float.IsFinite(pitchScale) ? Math.Clamp(_pitch * pitchScale, 0.05f, 4f) : _pitch;
        int voice = Device.Play(handle, EffectiveVolume * volumeScale, pitch, _pan, false);
        if (voice == 0) return;
        _shotVoice[_shotCount] = voice;
        _shotScale[_shotCount] = volumeScale;
        _shotPitch[_shotCount] = pitch;
        _shotCount++;
        Runtime.Audio.Track(this);
    }

    /// <summary>Stops the main clip and every one-shot; <see cref="Time"/> returns to 0.</summary>
    public void Stop()
    {
        StopMain();
        for (int i = 0; i < _shotCount; i++) SafeDevice?.Stop(_shotVoice[i]);
        _shotCount = 0;
        _fading = false;
    }

    /// <summary>Holds the main clip and the one-shots where they are.</summary>
    public void Pause()
    {
        if (_paused) return;
        _paused = true;
        var device = SafeDevice;
        if (device == null) return;
        if (_voice != 0) device.Pause(_voice);
        for (int i = 0; i < _shotCount; i++) device.Pause(_shotVoice[i]);
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        var device = SafeDevice;
        if (device == null) return;
        if (_voice != 0) device.Resume(_voice);
        for (int i = 0; i < _shotCount; i++) device.Resume(_shotVoice[i]);
    }

    /// <summary>
    /// Moves <see cref="Volume"/> to <paramref name="volume"/> over <paramref name="seconds"/> of real time along an
    /// equal-power curve (a fade-out and a fade-in of the same length sum to constant power), optionally stopping at the end.
    /// </summary>
    public void FadeTo(float volume, float seconds, bool stopAtEnd = false)
    {
        volume = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
        if (!(seconds > 0f))
        {
            Volume = volume;
            _fading = false;
            if (stopAtEnd) Stop();
            return;
        }
        _fading = true;
        _fadeFrom = _volume;
        _fadeTo = volume;
        _fadeSeconds = seconds;
        _fadeElapsed = 0f;
        _fadeStops = stopAtEnd;
        if (IsActiveAndEnabled) Runtime.Audio.Track(this);
    }

    /// <summary>
    /// Fades <paramref name="from"/> out (and stops it) while <paramref name="to"/> starts its clip and fades in to
    /// <paramref name="toVolume"/>. Either may be null.
    /// </summary>
    public static void CrossFade(AudioSource? from, AudioSource? to, float seconds, float toVolume = 1f)
    {
        if (from != null && from != to) from.FadeTo(0f, seconds, stopAtEnd: true);
        if (to == null) return;
        if (!to.IsPlaying)
        {
            to.Volume = 0f;
            to.Play();
        }
        to.FadeTo(toVolume, seconds);
    }

    protected internal override void Start()
    {
        if (PlayOnAwake && Clip != null && _voice == 0) Play();
    }

    protected internal override void OnEnable()
    {
        if (Started && PlayOnAwake && Clip != null && _voice == 0) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        Runtime.Audio.Untrack(this);
    }

    /// <summary>Advances time and fades, pushes changed volume or pitch, drops finished voices. False when idle.</summary>
    internal bool Refresh(float realDelta, double now)
    {
        var device = Device;
        if (_fading) StepFade(realDelta);

        double elapsed = now - _clockAtRefresh;
        _clockAtRefresh = now;
        if (_voice != 0 && !_paused)
        {
            if (!device.IsPlaying(_voice))
            {
                _voice = 0;
                _voiceClip = null;
                _time = 0;
            }
            else if (_voiceClip != null)
            {
                _time += elapsed * _pitch;
                double length = _voiceClip.Length;
                if (_time >= length) _time = Loop && length > 0 ? _time % length : length;
            }
        }

        if (!_paused)
        {
            for (int i = _shotCount - 1; i >= 0; i--)
                if (!device.IsPlaying(_shotVoice[i])) RemoveShot(i);
        }

        float volume = EffectiveVolume;
        if (volume != _pushedVolume || _pitch != _pushedPitch)
        {
            if (_voice != 0) device.SetVoice(_voice, volume, _pitch);
            if (volume != _pushedVolume)
                for (int i = 0; i < _shotCount; i++) device.SetVoice(_shotVoice[i], volume * _shotScale[i], _shotPitch[i]);
            _pushedVolume = volume;
            _pushedPitch = _pitch;
        }

        return _voice != 0 || _shotCount > 0 || _fading;
    }

    private void StepFade(float delta)
    {
        _fadeElapsed += delta;
        float t = Math.Clamp(_fadeElapsed / _fadeSeconds, 0f, 1f);
        float shaped = _fadeTo >= _fadeFrom
            ? MathF.Sin(t * MathF.PI * 0.5f)
            : 1f - MathF.Cos(t * MathF.PI * 0.5f);
        Volume = _fadeFrom + (_fadeTo - _fadeFrom) * shaped;
        if (t < 1f) return;
        _fading = false;
        Volume = _fadeTo;
        if (_fadeStops) Stop();
    }

    private bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        Log.Warning($"[WARNING] AudioSource on {Name}: cannot play while disabled or inactive");
        return false;
    }

    private void StopMain()
    {
        if (_voice != 0) SafeDevice?.Stop(_voice);
        _voice = 0;
        _voiceClip = null;
        _paused = false;
        _time = 0;
    }

    private void RemoveShot(int index)
    {
        _shotCount--;
        for (int i = index; i < _shotCount; i++)
        {
            _shotVoice[i] = _shotVoice[i + 1];
            _shotScale[i] = _shotScale[i + 1];
            _shotPitch[i] = _shotPitch[i + 1];
        }
    }

    // Stop can be called on a source never attached to an object (no runtime to reach).
    private IAudioDevice? SafeDevice => GameObject?.Runtime.Audio.Device;
}
