/*
 * Drives the win, lose, pause and exit popups against a ScreensWorld, which supplies coins, lives
 * and simulated videos and counts the calls a round would get. A popup is built, handed to Own so
 * that it reports to that world, stepped once and then opened; buttons are tapped or their
 * handlers called directly. The tests watch that coins and lives move only once, even when a
 * button is pressed twice or too late. CurrentCoins is the booked balance and ShownCoins the
 * displayed one, which lags while coins are in flight.
 */
using Glyphor.Game;

namespace Glyphor.Tests.EndScreens;

public sealed class EndScreenTests
{
    [Fact]
    public void Continue_shows_the_booked_level_reward_when_the_first_coin_lands_then_hands_over_once()
    {
        using var w = new ScreensWorld(coins: 40);
        var win = w.Own(WinScreenPopup.Build());
        w.World.Step();
        w.Coins.AddCoinsInFlight(15);             // as the round books it when the level is won
        // The first number is the coin reward and the second the pencils. The video button
        // advertises double the coins, so 15 appears as +15 and +30.
        win.Open(15, 10);
        w.World.Step(30);
        Assert.Equal("+15", win.ContinueCoinsText!.Text);
        Assert.Equal("+30", win.AdCoinsText!.Text);
        Assert.Equal("+10", win.PencilsText!.Text);

        w.World.Driver.Tap(win.ContinueButton!.GameObject);
        Assert.True(win.Interacted);
        Assert.Equal(55, w.Coins.CurrentCoins);   // booked already
        Assert.Equal(40, w.Coins.ShownCoins);     // shown once a coin lands
        w.RunUntil(() => win.CoinsParticles!.Arrived > 0, "the first coin lands");
        Assert.Equal(55, w.Coins.CurrentCoins);
        Assert.Equal(55, w.Coins.ShownCoins);
        w.RunUntil(() => win.HandedOver, "the continue delay ends");
        // Three more seconds let the remaining coins land, so a payment made per coin or a second
        // hand-over would show up below.
        w.World.StepSeconds(3f);
        Assert.Equal(55, w.Coins.CurrentCoins);   // every later coin pays nothing more
        Assert.Equal(1, w.Continues);

        // Both handlers are called after the hand-over, when neither may start anything: the round
        // must still have been continued once.
        win.OnClickContinueButton();
        win.OnClickAdButton();
        w.World.StepSeconds(2f);
        Assert.Equal(1, w.Continues);
    }

    [Fact]
    public void A_watched_video_doubles_the_reward()
    {
        using var w = new ScreensWorld();
        var win = w.Own(WinScreenPopup.Build());
        w.World.Step();
        w.Coins.AddCoinsInFlight(15);
        win.Open(15);
        w.UntilVideoLoaded();
        win.OnClickAdButton();
        // Waits only until the video has paid and leaves its screen open, unlike
        // WatchVideoToTheEnd, which also closes it. The balance is then 15 booked by the round
        // plus 15 for the video.
        w.RunUntil(() => w.World.Runtime.FindObjectOfType<Corvanta.RewardedVideoScreen>() is { IsComplete: true }, "the video pays");
        Assert.Equal(30, w.Coins.CurrentCoins);   // the extra coins are booked as the video pays, under the video
        // The reward came while the video is still up: the level must not go on under it.
        w.World.StepSeconds(3f);
        Assert.False(win.HandedOver);
        // The video is complete by now, so this only taps it closed, and that is what releases the
        // hand-over.
        w.WatchVideoToTheEnd();
        w.RunUntil(() => win.HandedOver, "the screen hands over");
        w.World.StepSeconds(2f);
        Assert.Equal(30, w.Coins.CurrentCoins);
    }

    [Fact]
    public void A_video_reward_after_continue_was_pressed_pays_only_the_plain_reward()
    {
        using var late = new ScreensWorld();
        var second = late.Own(WinScreenPopup.Build());
        late.World.Step();
        late.Coins.AddCoinsInFlight(15);
        second.Open(15);
        late.UntilVideoLoaded();
        second.OnClickAdButton();
        late.World.Step(5);
        // Continue is pressed while the video is already under way. That choice stands: the video
        // still runs to its end, but the balance stays at 15 instead of 30 and the round continues
        // once.
        second.OnClickContinueButton();
        late.WatchVideoToTheEnd();
        late.World.StepSeconds(3f);
        Assert.Equal(15, late.Coins.CurrentCoins);
        Assert.Equal(1, late.Continues);
    }

    /// <summary>
    /// Keeping the life costs 100 coins, and having exactly that much is enough. The price frame
    /// and the video icon exclude each other, so the button shows one way of paying.
    /// </summary>
    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void The_lose_screen_offers_the_price_only_when_the_coins_cover_it(int coins, bool priced)
    {
        using var w = new ScreensWorld(coins);
        var lose = w.Own(LoseScreenPopup.Build());
        w.World.Step();
        lose.Open();
        Assert.Equal(priced, lose.CanAffordKeepLife);
        Assert.Equal(priced, lose.PriceFrame!.ActiveSelf);
        Assert.Equal(!priced, lose.AdIcon!.ActiveSelf);
    }

    [Fact]
    public void Keeping_the_life_for_coins_spends_them_once_and_never_after_giving_up()
    {
        using var w = new ScreensWorld(coins: 250);
        // One life is taken first, so that the life given back is visible as lives + 1.
        w.Lives.AddLives(-1);
        int lives = w.Lives.CurrentLives;
        var lose = w.Own(LoseScreenPopup.Build());
        w.World.Step();
        lose.Open();
        lose.OnClickAdButton();
        // The second press follows with no step in between, so the first must already have closed
        // the offer: 250 coins become 150, not 50.
        lose.OnClickAdButton();
        Assert.Equal(150, w.Coins.CurrentCoins);
        Assert.Equal(lives + 1, w.Lives.CurrentLives);
        w.RunUntil(() => w.Continues == 1, "the screen hands over");

        using var g = new ScreensWorld(coins: 250);
        var gaveUp = g.Own(LoseScreenPopup.Build());
        g.World.Step();
        gaveUp.Open();
        gaveUp.OnClickContinueButton();
        gaveUp.OnClickAdButton();   // too late: the coins stay
        Assert.Equal(250, g.Coins.CurrentCoins);
        Assert.False(gaveUp.LifeKept);
    }

    [Fact]
    public void Keeping_the_life_with_a_video_returns_it_and_marks_the_event_won()
    {
        // With 20 coins the price of 100 is out of reach, so the same button plays a video and the
        // balance must stay at 20.
        using var w = new ScreensWorld(coins: 20);
        var events = new CountingEvent();
        {
            w.Lives.AddLives(-1);
            int lives = w.Lives.CurrentLives;
            var lose = w.Own(LoseScreenPopup.Build());
            lose.GameEvents = events;
            w.World.Step();
            lose.Open();
            w.UntilVideoLoaded();
            lose.OnClickAdButton();
            w.WatchVideoToTheEnd();
            Assert.True(lose.LifeKept);
            Assert.Equal(lives + 1, w.Lives.CurrentLives);
            Assert.Equal(20, w.Coins.CurrentCoins);
            Assert.Equal(1, events.Wins);
        }
    }

    [Fact]
    public void Leaving_through_the_exit_question_costs_a_life_except_in_two_players()
    {
        using var w = new ScreensWorld();
        var exit = w.Own(ExitGamePopup.Build());
        var pause = w.Own(PausePopup.Build(exit));
        w.World.Step();
        int lives = w.Lives.CurrentLives;
        pause.Open();
        pause.PressGoToMenuButton();
        Assert.True(exit.IsOpen);
        exit.ExitGame();
        Assert.Equal(lives - 1, w.Lives.CurrentLives);
        Assert.Equal(1, w.MenuCalls);

        // In two-player mode the pause popup goes to the menu without waiting for an answer to the
        // exit question, so the menu count rises to 2 with no ExitGame call and no further life is
        // taken.
        w.CurrentGameMode = GameMode.TwoPlayers;
        pause.PressGoToMenuButton();
        Assert.Equal(2, w.MenuCalls);
        Assert.Equal(lives - 1, w.Lives.CurrentLives);
    }

    /// <summary>
    /// Reports an active event throughout and counts only calls that announce a win, so Wins stays
    /// at 0 if the screen reports a loss.
    /// </summary>
    private sealed class CountingEvent : IGameEventProgress
    {
        public int Wins { get; private set; }
        public bool IsEventActive => true;
        public void AddProgress(bool won) { }
        public void DeactivateEvent() { }
        public void SetGameIsWon(bool gameIsWon) { if (gameIsWon) Wins++; }
    }
}
