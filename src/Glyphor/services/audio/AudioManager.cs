using System.Collections;
using Glyphor.Engine.Audio;
using Glyphor.Engine.Audio.Synthesis;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;
using Glyphor.Engine.Storage;
using Glyphor.Engine.Tweening;

namespace Corvanta;

/// <summary>
/// Plays the music and every sound effect, and keeps the three saved switches (all audio, effects, music) that it
/// applies through the mixer's exposed decibel parameters ("Volume - " + group name).
/// <para>Players are reused: one plain player for unpitched effects, a rotation of pitched players (each one-shot
/// takes the head of the rotation, sets its pitch and goes to the tail, so quick repeats at different pitches do
/// not bend each other), and a rotation of music players so a new track can fade in while the old one fades out.</para>
/// <code>
/// AudioManager.Instance.PlaySound(GameSounds.CorrectLetter, 1f);
/// AudioManager.Instance.PlayPitchedSound(GameSounds.AddCoin, 1f);
/// AudioManager.Instance.PlayMusic(GameMusic.Menu, 1f);
/// </code>
/// Built by <see cref="AudioManagerPrefab"/>; the players, mixer and library are set before the object is activated.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    public const float MIN_VOLUME_DB = -80f;
    public const float NORMAL_VOLUME_DB = 0f;
    public const float MAX_VOLUME_DB = 20f;
    public const string VOLUME_PARAM_PREFIX = "Volume - ";

    public const string PP_Audio = "Audio";
    public const string PP_SFX = "SFX";
    public const string PP_Music = "Music";

    private static bool _missingStoreReported;

    private bool _audioEnabled = true, _sfxEnabled = true, _musicEnabled = true;
    private AudioMixer? _mixer;
    private AudioMixerGroup?[] _channels = new AudioMixerGroup?[3];
    private AudioLibrary? _audioLibrary;
    private AudioSource[] _musicJukes = Array.Empty<AudioSource>();
    private readonly Queue<AudioSource> _musicJukesPriority = new();
    private AudioSource? _activeMusicJuke;
    private AudioSource? _sfxJuke;
    private AudioSource[] _sfxPitchedJukes = Array.Empty<AudioSource>();
    private readonly Queue<AudioSource> _sfxPitchedJukesPriority = new();
    private readonly HashSet<string> _rendering = new(StringComparer.Ordinal);
    private string? _pendingMusicId;
    private float _pendingMusicVolume;

    public event Action<bool> OnSetAudio = static _ => { };
    public event Action<bool> OnSetMusic = static _ => { };
    public event Action<bool> OnSetSFX = static _ => { };

    public bool audioEnabled => _audioEnabled;
    public bool sfxEnabled => _sfxEnabled;
    public bool musicEnabled => _musicEnabled;

    public AudioMixer? mixer => _mixer;

    /// <summary>The mixer groups of <see cref="AudioChannelType"/> general, SFX and music.</summary>
    public IReadOnlyList<AudioMixerGroup?> channels => _channels;

    public AudioLibrary? Library => _audioLibrary;
    public AudioSource? ActiveMusicJuke => _activeMusicJuke;
    public AudioSource? SfxJuke => _sfxJuke;
    public IReadOnlyList<AudioSource> MusicJukes => _musicJukes;
    public IReadOnlyList<AudioSource> SfxPitchedJukes => _sfxPitchedJukes;

    /// <summary>Sets the mixer, its three channel groups, the library and the players. Call before the component is created.</summary>
    public void Configure(AudioMixer mixer, AudioMixerGroup general, AudioMixerGroup sfx, AudioMixerGroup music, AudioLibrary? library,
        AudioSource sfxJuke, AudioSource[] sfxPitchedJukes, AudioSource[] musicJukes)
    {
        _mixer = mixer;
        _channels = new AudioMixerGroup?[] { general, sfx, music };
        _audioLibrary = library;
        _sfxJuke = sfxJuke;
        _sfxPitchedJukes = sfxPitchedJukes ?? Array.Empty<AudioSource>();
        _musicJukes = musicJukes ?? Array.Empty<AudioSource>();
    }

    // ---- start-up ----

    protected override void Awake()
    {
        base.Awake();
        _audioEnabled = IsAudioEnabled();
        _sfxEnabled = IsSfxEnabled();
        _musicEnabled = IsMusicEnabled();
        _musicJukesPriority.Clear();
        foreach (var juke in _musicJukes) _musicJukesPriority.Enqueue(juke);
        _sfxPitchedJukesPriority.Clear();
        foreach (var juke in _sfxPitchedJukes) _sfxPitchedJukesPriority.Enqueue(juke);
        SetSfxPlayersEnabled(_sfxEnabled);
        foreach (var juke in _musicJukes) juke.Enabled = _musicEnabled;
    }

    protected override void Start()
    {
        SetAudio(_audioEnabled);
        // The effect and music channels follow their saved switches from the first frame as well, so the mixer
        // never disagrees with the settings screen.
        SetChannelVolume((int)AudioChannelType.SFX, _sfxEnabled ? NORMAL_VOLUME_DB : MIN_VOLUME_DB);
        SetChannelVolume((int)AudioChannelType.music, _musicEnabled ? NORMAL_VOLUME_DB : MIN_VOLUME_DB);
    }

    protected override void OnDestroy()
    {
        var tweens = Runtime.Tweens;
        foreach (var juke in _musicJukes) tweens.Kill(juke);
        if (_sfxJuke != null) tweens.Kill(_sfxJuke);
        foreach (var juke in _sfxPitchedJukes) tweens.Kill(juke);
    }

    // ---- switches ----

    public void SetAudio(bool v)
    {
        _audioEnabled = v;
        Save(PP_Audio, v);
        SetChannelVolume((int)AudioChannelType.general, v ? NORMAL_VOLUME_DB : MIN_VOLUME_DB);
        OnSetAudio(v);
    }

    public void SetSFX(bool v)
    {
        if (v == _sfxEnabled) return;
        _sfxEnabled = v;
        SetSfxPlayersEnabled(v);
        Save(PP_SFX, v);
        SetChannelVolume((int)AudioChannelType.SFX, v ? NORMAL_VOLUME_DB : MIN_VOLUME_DB);
        OnSetSFX(v);
    }

    public void SetMusic(bool v)
    {
        if (v == _musicEnabled) return;
        _musicEnabled = v;
        Save(PP_Music, v);
        SetChannelVolume((int)AudioChannelType.music, v ? NORMAL_VOLUME_DB : MIN_VOLUME_DB);
        // A track started while music was off sits on a disabled player: switching music on brings it in, rather
        // than leaving the player in silence until the next scene starts a track.
        if (v && _activeMusicJuke != null && !_activeMusicJuke.Enabled)
        {
            _activeMusicJuke.Enabled = true;
            if (_activeMusicJuke.IsActiveAndEnabled && _activeMusicJuke.Clip != null) _activeMusicJuke.Play();
        }
        OnSetMusic(v);
    }

    public bool ToggleAudio()
    {
        SetAudio(!_audioEnabled);
        return _audioEnabled;
    }

    public bool ToggleSFX()
    {
        SetSFX(!_sfxEnabled);
        return _sfxEnabled;
    }

    public bool ToggleMusic()
    {
        SetMusic(!_musicEnabled);
        return _musicEnabled;
    }

    /// <summary>The saved general switch ("Audio", on unless 0 was saved), without an instance.</summary>
    public static bool IsAudioEnabled() => ReadSwitch(PP_Audio);
    public static bool IsSfxEnabled() => ReadSwitch(PP_SFX);
    public static bool IsMusicEnabled() => ReadSwitch(PP_Music);

    public bool IsEnabled(AudioChannelType channel) => channel switch
    {
        AudioChannelType.SFX => _sfxEnabled,
        AudioChannelType.music => _musicEnabled,
        _ => _audioEnabled,
    };

    public string GetMixerVolumeParamName(int channelIdx)
    {
        var group = channelIdx >= 0 && channelIdx < _channels.Length ? _channels[channelIdx] : null;
        return VOLUME_PARAM_PREFIX + (group?.Name ?? "");
    }

    public void SetChannelVolume(int channelIdx, float volumeDecibels)
    {
        if (_mixer == null) return;
        _mixer.SetFloat(GetMixerVolumeParamName(channelIdx), volumeDecibels);
    }

    // ---- music ----

    /// <summary>
    /// Plays the library track <paramref name="audioAssetID"/>. A track still being made in the background starts
    /// as soon as it is ready, instead of holding up the frame.
    /// </summary>
    public void PlayMusic(string audioAssetID, float volumeScale)
    {
        var asset = _audioLibrary?.Find(audioAssetID);
        if (asset != null && asset.clip == null && _audioLibrary!.Bank != null && IsRendering(asset.name))
        {
            _pendingMusicId = audioAssetID;
            _pendingMusicVolume = volumeScale;
            return;
        }
        asset = _audioLibrary?.Get(audioAssetID);
        if (asset?.clip == null) return;
        _pendingMusicId = null;
        PlayMusic(asset.clip, asset.options.volume * volumeScale);
    }

    public void PlayMusic(AudioClip? clip, float playVolume)
    {
        _pendingMusicId = null;
        if (clip == null)
        {
            Log.Warning("[WARNING] [AudioManager.PlayMusic] No clip to play");
            return;
        }
        var next = TakeMusicJuke();
        if (next == null) return;
        next.Clip = clip;
        var previous = _activeMusicJuke == next ? null : _activeMusicJuke;
        if (previous != null) Silence(previous);
        next.Volume = playVolume;
        next.Enabled = _musicEnabled;
        if (next.IsActiveAndEnabled) next.Play();
        if (previous != null) _musicJukesPriority.Enqueue(previous);
        _activeMusicJuke = next;
    }

    /// <summary>
    /// Cross-fades to <paramref name="clip"/>: the current track falls to silence over <paramref name="fadeTime"/>
    /// seconds of real time while the new one starts halfway through and rises to <paramref name="playVolume"/>
    /// over the same time.
    /// </summary>
    public void PlayMusic(AudioClip? clip, float playVolume, float fadeTime)
    {
        if (!(fadeTime > 0f))
        {
            PlayMusic(clip, playVolume);
            return;
        }
        _pendingMusicId = null;
        if (clip == null)
        {
            Log.Warning("[WARNING] [AudioManager.PlayMusic] No clip to play");
            return;
        }
        var next = TakeMusicJuke();
        if (next == null) return;
        var previous = _activeMusicJuke == next ? null : _activeMusicJuke;
        if (previous == null && _activeMusicJuke == next) Silence(next);
        next.Clip = clip;
        next.Volume = 0f;

        if (previous != null)
        {
            Runtime.Tweens.Kill(previous);
            var old = previous;
            Runtime.Tweens.To(() => old.Volume, v => old.Volume = v, 0f, fadeTime)
                .WithEase(Ease.Linear).WithRealTime().WithTarget(old)
                .WhenCompleted(() => Silence(old));
        }
        var fresh = next;
        Runtime.Tweens.To(() => fresh.Volume, v => fresh.Volume = v, playVolume, fadeTime)
            .WithDelay(fadeTime * 0.5f).WithEase(Ease.Linear).WithRealTime().WithTarget(fresh)
            .WhenStarted(() =>
            {
                fresh.Enabled = _musicEnabled;
                if (fresh.IsActiveAndEnabled) fresh.Play();
            });

        if (previous != null) _musicJukesPriority.Enqueue(previous);
        _activeMusicJuke = next;
    }

    /// <summary>Plays <paramref name="clip"/> once, beside the current track, on a temporary player (only while music is on).</summary>
    public void PlayMusicOneShot(AudioClip? clip, float playVolume)
    {
        if (!_musicEnabled || clip == null) return;
        var holder = new GameObject(Runtime, "MusicOneShot");
        var source = holder.AddComponent<AudioSource>();
        source.OutputGroup = _channels[(int)AudioChannelType.music];
        source.Clip = clip;
        source.Volume = playVolume;
        source.Play();
        StartCoroutine(DestroyAfter(holder, clip.Length + 0.1f));
    }

    public void StopMusic()
    {
        _pendingMusicId = null;
        if (_activeMusicJuke == null) return;
        Silence(_activeMusicJuke);
        _musicJukesPriority.Enqueue(_activeMusicJuke);
        _activeMusicJuke = null;
    }

    /// <summary>Fades the current track out over <paramref name="fadeTime"/> seconds of real time, then stops it.</summary>
    public void StopMusic(float fadeTime)
    {
        if (!(fadeTime > 0f))
        {
            StopMusic();
            return;
        }
        _pendingMusicId = null;
        var juke = _activeMusicJuke;
        if (juke == null) return;
        Runtime.Tweens.Kill(juke);
        Runtime.Tweens.To(() => juke.Volume, v => juke.Volume = v, 0f, fadeTime)
            .WithEase(Ease.Linear).WithRealTime().WithTarget(juke)
            .WhenCompleted(() =>
            {
                // A track started meanwhile took the player over (and killed this fade); only a fade that
                // ran to its end stops what it faded.
                if (_activeMusicJuke != juke) return;
                StopMusic();
            });
    }

    // ---- effects ----

    public void PlaySound(string id, float volumeScale)
    {
        var asset = _audioLibrary?.Get(id);
        if (asset != null) PlaySound(asset, volumeScale);
    }

    /// <summary>A sound with a pitch range plays on the next pitched player at a random pitch; others on the plain player.</summary>
    public void PlaySound(AudioAsset? audioAsset, float volumeScale)
    {
        if (audioAsset?.clip == null) return;
        float volume = audioAsset.options.volume * volumeScale;
        if (audioAsset.options.IsPitched)
        {
            PlaySound(audioAsset.clip, audioAsset.options.randomPitch, volume);
            return;
        }
        if (_sfxJuke == null || !_sfxJuke.IsActiveAndEnabled) return;
        _sfxJuke.PlayOneShot(audioAsset.clip, volume);
    }

    public void PlaySound(string audioAssetID, float pitch, float volumeScale)
    {
        var asset = _audioLibrary?.Get(audioAssetID);
        if (asset?.clip == null) return;
        PlaySound(asset.clip, pitch, asset.options.volume * volumeScale);
    }

    /// <summary>The library sound at its own random pitch times <paramref name="pitchScale"/> (rising chains scale it up).</summary>
    public void PlayPitchedSound(string audioAssetID, float pitchScale)
    {
        var asset = _audioLibrary?.Get(audioAssetID);
        if (asset?.clip == null) return;
        PlaySound(asset.clip, asset.options.randomPitch * pitchScale, asset.options.volume);
    }

    public void PlaySound(AudioClip? clip, float pitch, float volume)
    {
        if (clip == null) return;
        var juke = GetFirstUnusedPitchedJuke();
        if (juke == null || !juke.IsActiveAndEnabled) return;
        juke.Pitch = pitch;
        juke.PlayOneShot(clip, volume);
    }

    public void PlaySound(AudioClip? clip, float volumeScale) => PlaySound(clip, 1f, volumeScale);

    public void PlaySound(AudioClip[]? clips, float volumeScale)
    {
        if (clips == null || clips.Length == 0) return;
        PlaySound(clips[Runtime.Random.Range(0, clips.Length)], 1f, volumeScale);
    }

    public void PlaySound(string[]? ids, float volumeScale)
    {
        if (ids == null || ids.Length == 0) return;
        PlaySound(ids[Runtime.Random.Range(0, ids.Length)], volumeScale);
    }

    /// <summary>The head of the pitched rotation, moved to its tail; the plain player when there is no pitched one.</summary>
    public AudioSource? GetFirstUnusedPitchedJuke()
    {
        if (_sfxPitchedJukesPriority.Count == 0) return _sfxJuke;
        var juke = _sfxPitchedJukesPriority.Dequeue();
        _sfxPitchedJukesPriority.Enqueue(juke);
        return juke;
    }

    /// <summary>Stops every pitched player (the plain player keeps playing).</summary>
    public void StopAllSounds()
    {
        foreach (var juke in _sfxPitchedJukes) juke.Stop();
    }

    /// <summary>A new, unplayed source on the service's object for a sound the caller drives itself (a loop, a long clip).</summary>
    public AudioSource PlayManualSound(AudioClip? clip, bool loop)
    {
        var source = AddComponent<AudioSource>();
        source.OutputGroup = _channels[(int)AudioChannelType.SFX];
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    public void DeleteManualAudioSource(AudioSource? source)
    {
        if (source == null) return;
        Runtime.Destroy(source);
    }

    // ---- background rendering ----

    /// <summary>
    /// Renders every library sound of the bank on a worker thread, in library order, and hands each clip to its
    /// asset on the main thread. A track asked for by <see cref="PlayMusic(string, float)"/> while it is still
    /// being made starts when it arrives.
    /// </summary>
    public void RenderLibraryInBackground()
    {
        var library = _audioLibrary;
        var bank = library?.Bank;
        if (library == null || bank == null) return;
        var names = new List<string>();
        foreach (var asset in library.Assets)
        {
            if (asset.clip != null || !bank.Contains(asset.name)) continue;
            names.Add(asset.name);
            _rendering.Add(asset.name);
        }
        if (names.Count == 0) return;
        var dispatcher = Runtime.Dispatcher;
        var started = Runtime.Time.RealtimeSinceStartup;
        Task.Run(() =>
        {
            foreach (var name in names)
            {
                var clip = bank.Get(name);
                dispatcher.Post(() => OnRendered(name, clip));
            }
            dispatcher.Post(() => Log.Info($"[AudioManager.RenderLibraryInBackground] {names.Count} sounds ready"));
        });
    }

    /// <summary>True while <paramref name="name"/> waits for the background render.</summary>
    public bool IsRendering(string name) => _rendering.Contains(name);

    private void OnRendered(string name, AudioClip clip)
    {
        _rendering.Remove(name);
        if (!IsAlive) return;
        var asset = _audioLibrary?.Find(name);
        if (asset != null) asset.clip ??= clip;
        if (_pendingMusicId == name) PlayMusic(name, _pendingMusicVolume);
    }

    // ---- helpers ----

    private AudioSource? TakeMusicJuke()
    {
        if (_musicJukesPriority.Count > 0)
        {
            var juke = _musicJukesPriority.Dequeue();
            Runtime.Tweens.Kill(juke);
            return juke;
        }
        if (_activeMusicJuke != null)
        {
            // A single player: the new track replaces the old on it.
            Runtime.Tweens.Kill(_activeMusicJuke);
            return _activeMusicJuke;
        }
        Log.Warning("[WARNING] [AudioManager] No music player to play on");
        return null;
    }

    private void Silence(AudioSource juke)
    {
        Runtime.Tweens.Kill(juke);
        juke.Stop();
        juke.Enabled = false;
    }

    private void SetSfxPlayersEnabled(bool enabled)
    {
        if (_sfxJuke != null) _sfxJuke.Enabled = enabled;
        foreach (var juke in _sfxPitchedJukes) juke.Enabled = enabled;
    }

    private IEnumerator DestroyAfter(GameObject holder, float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        if (holder.IsAlive) holder.Destroy();
    }

    private static bool ReadSwitch(string key)
    {
        var store = Store;
        return store == null || store.GetInt(key, 1) == 1;
    }

    private static void Save(string key, bool value) => Store?.SetInt(key, value ? 1 : 0);

    /// <summary>The player's saved state: the game's <see cref="Glyphor.Core.PlayerPrefs"/> store.</summary>
    private static KeyValueStore? Store
    {
        get
        {
            var store = Glyphor.Core.PlayerPrefs.Store;
            if (store != null) _missingStoreReported = false;
            else if (!_missingStoreReported)
            {
                _missingStoreReported = true;
                Log.Warning("[WARNING] [AudioManager] No saved-state store was handed over; the audio switches will not be kept");
            }
            return store;
        }
    }
}
