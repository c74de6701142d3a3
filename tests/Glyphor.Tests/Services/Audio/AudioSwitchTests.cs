/*
 * Checks that each switch reaches the saved store, the mixer, the players and the change events
 * together. A test either writes saved values before Start, which reads them, or starts the
 * service first and then calls its setters. Mixer levels are read back in decibels through the
 * world, where 0 means on and -80 means off.
 */
using Corvanta;

namespace Glyphor.Tests.Services.Audio;

/// <summary>The three saved switches, the players they enable and the mixer parameters they drive.</summary>
public sealed class AudioSwitchTests : IDisposable
{
    private readonly AudioServiceWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_first_start_has_everything_on_and_switching_music_off_silences_its_channel()
    {
        var audio = _world.Start();
        // Starts as null so that Assert.False, which also rejects null, fails if the event never
        // fires.
        bool? raised = null;
        audio.OnSetMusic += v => raised = v;

        Assert.True(audio.audioEnabled && audio.sfxEnabled && audio.musicEnabled);
        Assert.Equal(0f, _world.Decibels("Volume - Master"));
        Assert.Equal(0f, _world.Decibels("Volume - Music"));

        audio.SetMusic(false);

        Assert.Equal(-80f, _world.Decibels("Volume - Music"));
        // The fallback is 1, so reading 0 proves that the switch was really written.
        Assert.Equal(0, _world.Store.GetInt("Music", 1));
        Assert.False(raised);
        Assert.Equal("Volume - Music", audio.GetMixerVolumeParamName((int)AudioChannelType.music));
    }

    /// <summary>
    /// The switches act independently. With the general switch off and the others on, only the
    /// master level drops to -80; the effects and music levels stay at 0 and their players stay
    /// enabled.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(0, 1, 1)]
    [InlineData(1, 0, 1)]
    [InlineData(1, 1, 0)]
    [InlineData(0, 0, 0)]
    public void The_mixer_and_the_players_follow_the_saved_switches_from_the_first_frame(int all, int sfx, int music)
    {
        _world.Store.SetInt("Audio", all);
        _world.Store.SetInt("SFX", sfx);
        _world.Store.SetInt("Music", music);

        var audio = _world.Start();

        Assert.Equal(all == 1 ? 0f : -80f, _world.Decibels("Volume - Master"));
        Assert.Equal(sfx == 1 ? 0f : -80f, _world.Decibels("Volume - SFX"));
        Assert.Equal(music == 1 ? 0f : -80f, _world.Decibels("Volume - Music"));
        Assert.Equal(sfx == 1, audio.SfxJuke!.Enabled);
        Assert.All(audio.SfxPitchedJukes, j => Assert.Equal(sfx == 1, j.Enabled));
        Assert.All(audio.MusicJukes, j => Assert.Equal(music == 1, j.Enabled));
        Assert.Equal(all == 1, AudioManager.IsAudioEnabled());
    }

    [Fact]
    public void Effects_and_music_ignore_a_repeat_while_the_general_switch_always_answers()
    {
        var audio = _world.Start();
        int sfxCalls = 0, audioCalls = 0;
        audio.OnSetSFX += _ => sfxCalls++;
        audio.OnSetAudio += _ => audioCalls++;

        // Effects are already on after a first start, so this call raises no event and saves no
        // key, while the same call on the general switch still raises its event.
        audio.SetSFX(true);
        audio.SetAudio(true);

        Assert.Equal(0, sfxCalls);
        Assert.Equal(1, audioCalls);
        Assert.False(_world.Store.HasKey("SFX"));
        // Toggling returns the new state: false after the first call, true after the second.
        Assert.False(audio.ToggleSFX());
        Assert.Equal(-80f, _world.Decibels("Volume - SFX"));
        Assert.True(audio.ToggleSFX());
        Assert.Equal(0f, _world.Decibels("Volume - SFX"));
    }

    [Fact]
    public void Switching_effects_on_after_an_off_start_makes_plain_and_pitched_effects_play()
    {
        _world.Store.SetInt("SFX", 0);
        var audio = _world.Start();
        // A sound asked for while effects are off is dropped, not queued, so the count after
        // switching on includes only the later click.
        audio.PlaySound(GameSounds.Click, 1f);
        Assert.Equal(0, audio.SfxJuke!.OneShotCount);

        audio.SetSFX(true);
        audio.PlaySound(GameSounds.Click, 1f);
        audio.PlayPitchedSound(GameSounds.AddCoin, 1f);

        Assert.Equal(1, audio.SfxJuke.OneShotCount);
        Assert.Equal(1, audio.SfxPitchedJukes[0].OneShotCount);
        Assert.DoesNotContain(_world.Logs, l => l.Contains("cannot play"));
    }

    [Fact]
    public void A_muted_source_and_a_toggle_button_follow_their_channel()
    {
        var audio = _world.Start();
        var go = new Glyphor.Engine.Core.GameObject(_world.Runtime, "Ambience");
        var source = go.AddComponent<Glyphor.Engine.Audio.AudioSource>();
        go.AddComponent<MuteAudioSource>().channelType = AudioChannelType.music;
        var button = go.AddComponent<Glyphor.Engine.UI.Button>();
        // No channel is set on the toggle, yet the click below switches music off, so music is its
        // default channel.
        var toggle = go.AddComponent<ToggleAudioChannelButton>();
        string shown = "";
        toggle.toggleON.AddListener(() => shown = "on");
        toggle.toggleOFF.AddListener(() => shown = "off");
        // The toggle reports its state and the mute component settles only once a frame has run.
        _world.Step();
        Assert.Equal("on", shown);
        Assert.False(source.Mute);

        // No frame is stepped after the click, so the service, the toggle and the muted source
        // must all update within the call.
        button.OnClick.Invoke();

        Assert.False(audio.musicEnabled);
        Assert.Equal("off", shown);
        Assert.True(source.Mute);
    }
}
