/*
 * Drains the lives in a headless world, taps play, and checks that the refill popup opens while
 * the menu stays and no scene change runs.
 */
using Corvanta;
using Glyphor.Economy;

namespace Glyphor.Tests.Transitions;

public sealed class PlayWithoutLivesTests
{
    [Fact]
    public void WithNoLifeLeftPlayOffersTheLivesRefillAndStaysOnTheMenu()
    {
        using var world = new GameWorld();
        world.RunUntilOpen("Menu");
        var lives = LivesManager.Current!;
        lives.RemoveLives(lives.CurrentLives);
        Assert.Equal(0, lives.CurrentLives);

        world.Driver.Tap(world.FindObject("PlayButton"));
        // Thirty frames let a wrongly started change show itself before the checks.
        world.Driver.Step(30);

        Assert.Equal("Menu", world.Scene);
        Assert.False(world.Transitioner.Transitioning);
        Assert.IsType<NeedMoreLivesPopup>(PopupManager.Instance.TopPopup!.GameObject.GetComponent<NeedMoreLivesPopup>());
    }
}
