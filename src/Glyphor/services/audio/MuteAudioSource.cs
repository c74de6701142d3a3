/*
 * Keeps an audio source's mute flag in step with one channel of the AudioManager. Awake finds the
 * source, Start subscribes SetMute to the event that matches channelType, and OnDestroy
 * unsubscribes from the manager remembered in _subscribed. channelType is read only in Start, so
 * changing it later does not move the subscription.
 */
using Glyphor.Engine.Audio;
using Glyphor.Engine.Core;

namespace Corvanta;

/// <summary>Mutes the audio source on its object while its channel is switched off.</summary>
public sealed class MuteAudioSource : Component
{
    private AudioSource? _audioSource;
    private AudioManager? _subscribed;

    public AudioChannelType channelType { get; set; } = AudioChannelType.SFX;

    public AudioSource? audioSource => _audioSource;

    /// <summary>Mutes the source exactly when <paramref name="on"/> is false (the channel is off).</summary>
    public void SetMute(bool on)
    {
        if (_audioSource != null) _audioSource.Mute = !on;
    }

    protected override void Awake()
    {
        _audioSource = GetComponent<AudioSource>();
        if (_audioSource == null) Log.Warning($"[WARNING] [MuteAudioSource] {Name} has no audio source");
    }

    protected override void Start()
    {
        var audio = AudioManager.Instance;
        if (audio == null || !audio.IsAlive) return;
        switch (channelType)
        {
            case AudioChannelType.general: audio.OnSetAudio += SetMute; break;
            case AudioChannelType.SFX: audio.OnSetSFX += SetMute; break;
            default: audio.OnSetMusic += SetMute; break;
        }
        _subscribed = audio;
        // Subscribing does not run the handler, so the current state is applied once here.
        SetMute(audio.IsEnabled(channelType));
    }

    protected override void OnDestroy()
    {
        var audio = _subscribed;
        _subscribed = null;
        if (audio == null || !audio.IsAlive) return;
        // Removing a handler that was not added does nothing, so channelType need not be checked.
        audio.OnSetAudio -= SetMute;
        audio.OnSetSFX -= SetMute;
        audio.OnSetMusic -= SetMute;
    }
}
