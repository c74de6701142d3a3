/*
 * Renders the game's sounds and tracks through a sound bank and measures the raw samples, so a
 * broken recipe shows up without anyone listening. The name lists feed the theories, which means a
 * newly listed name is tested without further work. The last two tests leave the bank aside: one
 * checks the library of a started audio service, the other the choice of track for a game mode.
 */
using Corvanta;
using Glyphor.Engine.Audio.Synthesis;

namespace Glyphor.Tests.Services.Audio;

/// <summary>Every named sound and track renders to something audible, within range and, for music, as a clean loop.</summary>
public sealed class SoundLibraryTests
{
    /// <summary>
    /// Static because xUnit builds the class anew for each case; one bank serves them all.
    /// </summary>
    private static readonly SoundBank Bank = CreateBank();

    private static SoundBank CreateBank()
    {
        var bank = new SoundBank();
        GameSounds.Register(bank);
        GameMusic.Register(bank);
        return bank;
    }

    public static TheoryData<string> Effects() => new(GameSounds.All);
    public static TheoryData<string> Tracks() => new(GameMusic.All);

    [Theory]
    [MemberData(nameof(Effects))]
    [MemberData(nameof(Tracks))]
    public void Every_library_name_renders_an_audible_clip_below_full_scale(string name)
    {
        var clip = Bank.Get(name);
        var stats = Synth.Measure(clip.Samples);

        Assert.Equal(name, clip.Name);
        Assert.True(stats.IsFinite);
        Assert.InRange(stats.Peak, 0.1f, 0.98f);
        Assert.True(stats.Rms > 0.01f, $"{name} is nearly silent");
        // A mean far from zero would show a constant offset in the waveform.
        Assert.InRange(MathF.Abs(stats.Mean), 0f, 0.01f);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_are_short_and_end_on_silence(string name)
    {
        var clip = Bank.Get(name);
        Assert.InRange(clip.Length, 0.01f, 2.5f);
        // The last sample must be exactly zero, as stopping on any other level can be heard as a
        // click.
        Assert.Equal(0f, clip.Samples[^1]);
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Tracks_are_half_minute_loops_without_a_click_at_the_seam(string name)
    {
        var clip = Bank.Get(name);
        var stats = Synth.Measure(clip.Samples);

        Assert.InRange(clip.Length, 30f, 60f);
        // When the track loops, the last sample is followed by the first. That jump may be as
        // large as the clip's measured MaxStep, or 0.01 if that is greater: with a MaxStep of
        // 0.05, going from 0.02 to -0.02 passes.
        Assert.True(MathF.Abs(clip.Samples[^1] - clip.Samples[0]) <= Math.Max(stats.MaxStep, 0.01f), $"{name} jumps at the seam");
    }

    [Fact]
    public void The_library_data_names_only_sounds_the_game_makes()
    {
        using var world = new AudioServiceWorld();
        var audio = world.Start();

        // Starting the service with the shipped library must log no warning or error.
        Assert.Empty(world.Logs);
        foreach (var name in GameSounds.All) Assert.True(audio.Library!.Contains(name), name);
        foreach (var name in GameMusic.All) Assert.True(audio.Library!.Contains(name), name);
        Assert.True(audio.Library!.Find(GameSounds.AddCoin)!.options.IsPitched);
    }

    /// <summary>
    /// The value -1 stands for no mode and selects the menu track.
    /// </summary>
    [Theory]
    [InlineData(0, GameMusic.Normal)]
    [InlineData(1, GameMusic.Revolver)]
    [InlineData(2, GameMusic.Battle)]
    [InlineData(3, GameMusic.TwoPlayers)]
    [InlineData(-1, GameMusic.Menu)]
    public void Each_mode_has_its_track(int mode, string track) => Assert.Equal(track, GameMusic.ForMode(mode));
}
