/*
 * Flips one audio channel on the AudioManager when its button is clicked, then raises toggleON or
 * toggleOFF so that listeners can show the result. Start hooks the button and raises the event
 * once for the initial state; OnDestroy unhooks it. It follows no manager events, so a change made
 * elsewhere shows only after UpdateToggleChannel is called.
 */
using Glyphor.Engine.Core;
using Glyphor.Engine.UI;

namespace Corvanta;

/// <summary>A button that switches one audio channel and shows its state through <see cref="toggleON"/> and <see cref="toggleOFF"/>.</summary>
public sealed class ToggleAudioChannelButton : Component
{
    public Button? button { get; set; }
    public UiEvent toggleON { get; } = new();
    public UiEvent toggleOFF { get; } = new();
    public AudioChannelType channelType { get; set; } = AudioChannelType.music;

    /// <summary>Raises <see cref="toggleON"/> when the channel is on, else <see cref="toggleOFF"/>.</summary>
    public void UpdateToggleChannel()
    {
        var audio = AudioManager.Instance;
        // A missing or dead manager counts as off.
        bool on = audio != null && audio.IsAlive && audio.IsEnabled(channelType);
        if (on) toggleON.Invoke();
        else toggleOFF.Invoke();
    }

    protected override void Start()
    {
        // A button assigned before Start is kept; otherwise the one on this object is used.
        button ??= GetComponent<Button>();
        if (button == null) Log.Warning($"[WARNING] [ToggleAudioChannelButton] {Name} has no button");
        else button.OnClick.AddListener(OnClick);
        UpdateToggleChannel();
    }

    protected override void OnDestroy() => button?.OnClick.RemoveListener(OnClick);

    private void OnClick()
    {
        var audio = AudioManager.Instance;
        if (audio == null || !audio.IsAlive) return;
        switch (channelType)
        {
            case AudioChannelType.music: audio.SetMusic(!audio.musicEnabled); break;
            case AudioChannelType.SFX: audio.SetSFX(!audio.sfxEnabled); break;
            default: audio.SetAudio(!audio.audioEnabled); break;
        }
        UpdateToggleChannel();
    }
}
