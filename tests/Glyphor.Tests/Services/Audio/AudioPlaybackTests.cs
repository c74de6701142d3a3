/*
 * Drives a real audio manager inside a headless world, where time moves only when a test steps it,
 * so fades can be checked at exact moments. Tests start sounds or music, step frames, then read
 * player state such as volume, pitch and one-shot counts. Each test gets its own world, built with
 * the class and disposed after it. The background-render test builds a second world and waits on
 * the wall clock instead.
 */
using Corvanta;
using Glyphor.Engine.Audio;

namespace Glyphor.Tests.Services.Audio;

/// <summary>Music rotation and cross-fades, the pitched-effect rotation and the library lookups.</summary>
public sealed class AudioPlaybackTests : IDisposable
{
    private readonly AudioServiceWorld _world = new();
    private readonly AudioManager _audio;

    /// <summary>
    /// Start is called without background rendering, so library sounds are rendered when first
    /// asked for and no test but the background one has to wait.
    /// </summary>
    public AudioPlaybackTests() => _audio = _world.Start();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Consecutive_tracks_alternate_between_the_music_players()
    {
        var a = AudioServiceWorld.Clip("A", 5f);
        var b = AudioServiceWorld.Clip("B", 5f);
        var jukes = _audio.MusicJukes;

        _audio.PlayMusic(a, 0.8f);
        Assert.Same(jukes[0], _audio.ActiveMusicJuke);
        Assert.True(jukes[0].IsPlaying);
        Assert.Equal(0.8f, jukes[0].Volume);

        _audio.PlayMusic(b, 1f);
        Assert.Same(jukes[1], _audio.ActiveMusicJuke);
        Assert.False(jukes[0].IsPlaying);
        Assert.False(jukes[0].Enabled);
        Assert.True(jukes[1].IsPlaying);

        // The third track lands on player 0 again, so the rotation wraps after player 1 and the
        // player that is left goes quiet.
        _audio.PlayMusic(a, 1f);
        Assert.Same(jukes[0], _audio.ActiveMusicJuke);
        Assert.False(jukes[1].IsPlaying);
    }

    [Fact]
    public void A_two_second_cross_fade_starts_the_new_track_after_one_second_and_ends_at_three()
    {
        var jukes = _audio.MusicJukes;
        _audio.PlayMusic(AudioServiceWorld.Clip("Old", 10f), 1f);
        // The old track falls from 1 to 0 over two seconds, while the new one starts at one second
        // and rises to 0.6 over the next two. That gives old volumes of about 0.55 at 0.9 s and
        // 0.45 at 1.1 s, and a new volume of 0.6 * 1.1 / 2 = 0.33 at 2.1 s.
        _audio.PlayMusic(AudioServiceWorld.Clip("New", 10f), 0.6f, 2f);
        var (old, fresh) = (jukes[0], jukes[1]);
        // The new player counts as active from the call on, a full second before it makes a sound.
        Assert.Same(fresh, _audio.ActiveMusicJuke);

        _world.StepSeconds(0.9f);
        Assert.InRange(old.Volume, 0.5f, 0.6f);
        Assert.False(fresh.IsPlaying);

        _world.StepSeconds(0.2f);
        Assert.True(fresh.IsPlaying);
        Assert.InRange(old.Volume, 0.4f, 0.5f);

        _world.StepSeconds(1.0f);
        Assert.False(old.IsPlaying);
        Assert.False(old.Enabled);
        Assert.InRange(fresh.Volume, 0.3f, 0.36f);

        _world.StepSeconds(1.0f);
        Assert.Equal(0.6f, fresh.Volume, 3);
    }

    [Fact]
    public void A_track_started_during_a_fade_out_keeps_playing()
    {
        _audio.PlayMusic(AudioServiceWorld.Clip("Old", 10f), 1f);
        _audio.StopMusic(1f);
        _world.StepSeconds(0.5f);
        // Half of the one-second fade is still to run here. The next step goes past the moment it
        // would have ended, so a fade that still cleared the active player or stopped the music
        // would be caught.
        _audio.PlayMusic(AudioServiceWorld.Clip("New", 10f), 1f);
        var active = _audio.ActiveMusicJuke!;

        _world.StepSeconds(1f);

        Assert.True(active.IsPlaying);
        Assert.Same(active, _audio.ActiveMusicJuke);
        Assert.Equal("New", active.Clip!.Name);
    }

    [Fact]
    public void Stopping_with_a_fade_ends_on_silence_with_no_active_track()
    {
        _audio.PlayMusic(AudioServiceWorld.Clip("Old", 10f), 1f);
        var juke = _audio.ActiveMusicJuke!;
        _audio.StopMusic(1f);
        _world.StepSeconds(0.5f);
        Assert.True(juke.IsPlaying);

        // The total is now 1.1 s, just past the one-second fade; the active player is released
        // only at its end, not when StopMusic is called.
        _world.StepSeconds(0.6f);

        Assert.Null(_audio.ActiveMusicJuke);
        Assert.False(juke.IsPlaying);
    }

    [Fact]
    public void A_track_started_while_music_is_off_comes_in_when_music_is_switched_on()
    {
        _audio.SetMusic(false);
        _audio.PlayMusic(AudioServiceWorld.Clip("Quiet", 10f), 1f);
        Assert.False(_audio.ActiveMusicJuke!.IsPlaying);

        _audio.SetMusic(true);

        Assert.True(_audio.ActiveMusicJuke.IsPlaying);
        // Logs holds warnings and errors, so this shows that the track was held back while music
        // was off, without a failed attempt to play it.
        Assert.DoesNotContain(_world.Logs, l => l.Contains("cannot play"));
    }

    [Fact]
    public void Pitched_effects_take_the_players_in_turn_at_a_pitch_from_the_range()
    {
        var jukes = _audio.SfxPitchedJukes;
        var range = _audio.Library!.Get(GameSounds.AddCoin)!.options.pitchRange;

        // One call more than there are players makes the rotation wrap: player 0 gets two
        // one-shots, the others one each, and player 1 is next in line.
        for (int i = 0; i < jukes.Count + 1; i++)
        {
            _audio.PlayPitchedSound(GameSounds.AddCoin, 2f);
            var juke = jukes[i % jukes.Count];
            // The second argument scales the asset's own range: a range of 0.9 to 1.1, for
            // example, would allow 1.8 to 2.2 here.
            Assert.InRange(juke.Pitch, range.X * 2f, range.Y * 2f);
        }

        Assert.Equal(2, jukes[0].OneShotCount);
        Assert.All(jukes.Skip(1), j => Assert.Equal(1, j.OneShotCount));
        Assert.Same(jukes[1], _audio.GetFirstUnusedPitchedJuke());
    }

    [Fact]
    public void An_asset_with_a_pitch_range_plays_pitched_and_one_without_plays_plain()
    {
        _audio.PlaySound(GameSounds.AddPencil, 1f);
        _audio.PlaySound(GameSounds.WordSolved, 1f);
        // With three arguments the first number is used as the exact pitch, so the effect goes to
        // the next pitched player. AddPencil took pitched player 0, and WordSolved, having no
        // pitch range, took the plain player.
        _audio.PlaySound(GameSounds.Pop, 0.85f, 1f);

        Assert.Equal(1, _audio.SfxJuke!.OneShotCount);
        Assert.Equal(1, _audio.SfxPitchedJukes[0].OneShotCount);
        Assert.Equal(0.85f, _audio.SfxPitchedJukes[1].Pitch);

        _audio.StopAllSounds();
        Assert.All(_audio.SfxPitchedJukes, j => Assert.Equal(0, j.OneShotCount));
        // StopAllSounds clears the one-shots of the pitched players, but the one on the plain
        // player stays counted.
        Assert.Equal(1, _audio.SfxJuke.OneShotCount);
    }

    [Fact]
    public void A_choice_of_one_always_plays_that_one()
    {
        var only = AudioServiceWorld.Clip("Only");
        for (int i = 0; i < 3; i++) _audio.PlaySound(new[] { only }, 1f);
        // An array of names goes through the library, so WordSolved plays on the plain player,
        // while the bare clips above each took a pitched player.
        _audio.PlaySound(new[] { GameSounds.WordSolved }, 1f);

        Assert.Equal(3, _audio.SfxPitchedJukes.Take(3).Sum(j => j.OneShotCount));
        Assert.Equal(1, _audio.SfxJuke!.OneShotCount);
    }

    [Fact]
    public void An_unknown_sound_is_reported_and_plays_nothing()
    {
        _audio.PlaySound("NoSuchSound", 1f);
        _audio.PlayPitchedSound("NoSuchSound", 1f);

        Assert.Equal(2, _world.Logs.Count(l => l == "Audio asset \"NoSuchSound\" doesn't exist."));
        Assert.Equal(0, _audio.SfxJuke!.OneShotCount);
    }

    [Fact]
    public void Manual_sources_are_handed_over_unplayed_and_can_be_removed()
    {
        var source = _audio.PlayManualSound(AudioServiceWorld.Clip("Loop"), loop: true);
        Assert.True(source.Loop);
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.True(source.IsPlaying);

        _audio.DeleteManualAudioSource(source);
        // Removal is checked only after a frame has run, so the source need not be gone as soon as
        // the delete call returns.
        _world.Step();
        Assert.False(source.IsAlive);
    }

    [Fact]
    public void Music_asked_for_while_the_library_renders_starts_when_it_is_ready()
    {
        // The shared world was already started without background rendering, so this test needs
        // its own.
        using var world = new AudioServiceWorld();
        var audio = world.Start(background: true);
        audio.PlayMusic(GameMusic.Menu, 1f);

        Assert.Null(audio.ActiveMusicJuke);   // nothing blocks the frame for it

        StepUntilWorkerDelivers(world, () => audio.ActiveMusicJuke?.IsPlaying == true);
        Assert.Equal(GameMusic.Menu, audio.ActiveMusicJuke!.Clip!.Name);

        // Music can start before the other sounds are done, so wait until no name is still
        // rendering before checking that each asset has its clip.
        StepUntilWorkerDelivers(world, () => !GameSounds.All.Any(audio.IsRendering) && !GameMusic.All.Any(audio.IsRendering));
        Assert.All(audio.Library!.Assets, a => Assert.NotNull(a.clip));
    }

    // The worker runs on the wall clock while headless frames take no time: step and give it a moment, with a
    // generous deadline that only a hung worker reaches.
    private static void StepUntilWorkerDelivers(AudioServiceWorld world, Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "the background render delivered");
            Thread.Sleep(5);
            world.Step();
        }
    }
}
