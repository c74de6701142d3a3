using Glyphor.Tests.Transitions;

namespace Glyphor.Tests.Services.Audio;

/// <summary>Every effect of the game, also those played by screens on their own players, obeys the Sounds switch.</summary>
public sealed class EffectsChannelTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void From_the_loader_through_a_battle_the_switches_decide_whether_anything_is_heard(bool on)
    {
        var device = new LoudnessDevice();
        using var world = new GameWorld(audio: device, saved: s =>
        {
            s.SetInt("SFX", on ? 1 : 0);
            s.SetInt("Music", on ? 1 : 0);
        });
        device.Clock = () => world.Runtime.Time.RealtimeSinceStartup;

        world.RunUntilOpen("Menu");
        int battle = 2;
        while (world.Modes.ChooseGameMode(battle) != GameMode.Battle) battle++;
        world.Levels.SetCurrentLevelIndex(battle);
        world.Driver.Tap(world.FindObject("PlayButton")); // a button click, then the curtain and the opponent's name typing in
        world.RunUntilOpen("Game", 2400);
        world.Step(120);
        int played = device.Loudest.Count;

        Assert.True(played > 10, $"the way into a battle plays its effects ({played} voices)");
        if (on) Assert.Contains(device.Loudest, v => v > 0.05f);
        else Assert.All(device.Loudest, v => Assert.Equal(0f, v));
    }
}
