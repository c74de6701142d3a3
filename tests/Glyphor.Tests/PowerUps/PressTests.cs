/*
 * Taps the power-up buttons of a PowerUpsWorld and checks what each press costs and applies. A
 * press can take a use from stock, buy one with coins, earn one from a rewarded video, or be
 * refused with a shake. The tune callback empties the stock before the manager starts, so the
 * button has to fall back on coins or video. FakePowerUpRound records the effects asked for, while
 * the real managers hold stock and coins. Video tests must call LoadVideo before the tap.
 */
using Glyphor.Economy;
using Glyphor.Game;

namespace Glyphor.Tests.PowerUps;

public sealed class PressTests
{
    [Fact]
    public void A_press_with_stock_takes_one_use_and_applies_the_effect()
    {
        using var w = new PowerUpsWorld(level: 10);
        int used = 0;
        w.Button(PowerUpType.Lupa).OnUse += () => used++;
        w.Tap(w.Button(PowerUpType.Lupa));
        Assert.Equal([PowerUpType.Lupa], w.Round.Used);
        // The level 10 world starts with one Lupa in stock, so a single press leaves zero.
        Assert.Equal(0, w.Data(PowerUpType.Lupa).Amount);
        Assert.Equal(1, used);
    }

    [Theory]
    [InlineData(true, true, false)]    // locked: only shakes, the round is not even asked
    [InlineData(false, false, true)]   // power-ups not allowed in this word round
    [InlineData(false, true, false)]   // the input refuses (nothing to reveal)
    public void A_refused_press_changes_nothing(bool locked, bool allowed, bool usable)
    {
        using var w = new PowerUpsWorld(level: locked ? 1 : 10);
        w.Round.Allowed = allowed;
        w.Round.Usable[(int)PowerUpType.Lupa] = usable;
        int coins = w.Coins.CurrentCoins;
        var button = w.Button(PowerUpType.Lupa);
        w.Tap(button);
        Assert.Empty(w.Round.Used);
        Assert.Equal(1, w.Data(PowerUpType.Lupa).Amount);
        Assert.Equal(coins, w.Coins.CurrentCoins);
        // The world steps frames before the tap, so a count of exactly 1 also shows that the round
        // is asked by the press and not on each frame.
        Assert.Equal(locked ? 0 : 1, w.Round.Asked.Count);
        Assert.True(w.World.Runtime.Tweens.IsTweening(button.Body!), "the button shakes");
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(80, true)]
    [InlineData(79, false)]
    public void An_empty_stock_is_bought_with_coins_when_they_suffice(int coins, bool bought)
    {
        // PowerUps[1] is the entry behind the Lupa button. The price stays at the shipped 80, so
        // 80 coins is the exact boundary and 79 falls one short.
        using var w = new PowerUpsWorld(level: 10, coins: coins, tune: s => s.PowerUps[1].Configuration!.InitialAmount = 0);
        var button = w.Button(PowerUpType.Lupa);
        Assert.True(button.Purchasable);
        Assert.True(button.PriceIcon!.ActiveSelf);
        Assert.Equal("80", button.PriceText!.Text);

        w.Tap(button);
        // With 100 coins 20 remain, with 80 none remain, and with 79 the balance is untouched and
        // the coins store opens instead.
        Assert.Equal(bought ? coins - 80 : coins, w.Coins.CurrentCoins);
        Assert.Equal(bought ? 1 : 0, w.Round.Used.Count);
        Assert.Equal(bought ? 0 : 1, w.Round.CoinsStoreOpened);
        // Zero in both outcomes: a bought use is spent by the same press, and a refused purchase
        // adds none.
        Assert.Equal(0, w.Data(PowerUpType.Lupa).Amount);
        // A second store opened on the same folder sees only what is on disk, so the payment must
        // already be saved. The default of -1 tells a missing key from a true balance of 0.
        Assert.Equal(bought ? coins - 80 : coins, new Engine.Storage.KeyValueStore(w.World.DataDir).GetInt(CoinsManager.PP_CurrentCoins, -1));
    }

    [Fact]
    public void A_video_watched_to_the_end_earns_the_use_and_applies_it()
    {
        using var w = new PowerUpsWorld(level: 10, tune: s => s.PowerUps[2].Configuration!.InitialAmount = 0);
        var ads = w.LoadVideo();
        var button = w.Button(PowerUpType.Bomb);
        Assert.False(button.Purchasable);
        Assert.True(button.AdIcon!.ActiveSelf);
        Assert.False(button.PriceIcon!.ActiveSelf);

        w.Tap(button);
        Assert.True(ads.IsShowingRewarded);
        Assert.True(button.WaitingForVideo);
        w.Tap(button);                       // a second tap while the video plays asks for nothing more
        var video = w.Video!;
        w.RunUntil(() => video.IsComplete, "the video plays to its end");
        // The use is applied when the video completes, before its close button is tapped. The same
        // check after closing shows that it is not granted twice.
        Assert.Equal([PowerUpType.Bomb], w.Round.Used);
        w.World.Driver.Tap(video.CloseButton.GameObject);
        w.RunUntil(() => !ads.IsShowingRewarded, "the video closes");
        Assert.False(button.WaitingForVideo);
        Assert.Equal([PowerUpType.Bomb], w.Round.Used);
        Assert.Equal(0, w.Data(PowerUpType.Bomb).Amount);
    }

    [Fact]
    public void A_video_closed_early_gives_nothing_and_the_button_works_again()
    {
        using var w = new PowerUpsWorld(level: 10, tune: s => s.PowerUps[2].Configuration!.InitialAmount = 0);
        var ads = w.LoadVideo();
        var button = w.Button(PowerUpType.Bomb);
        w.Tap(button);
        w.World.StepSeconds(0.5f);
        var video = w.Video!;
        w.World.Driver.Tap(video.CloseButton.GameObject);
        // Closing before the end takes a second, confirming tap; the finished video above closes
        // with one.
        w.World.Driver.Tap(video.ConfirmCloseButton.GameObject);
        w.RunUntil(() => !ads.IsShowingRewarded, "the video closes");

        Assert.Empty(w.Round.Used);
        Assert.False(button.WaitingForVideo);
        Assert.Equal(0, w.Data(PowerUpType.Bomb).Amount);
        w.RunUntil(() => ads.IsRewardedAdLoaded(), "the next video loads");
        w.Tap(button);
        Assert.True(ads.IsShowingRewarded);
    }

    [Fact]
    public void Without_a_loaded_video_the_press_only_shakes()
    {
        using var w = new PowerUpsWorld(level: 10, tune: s => s.PowerUps[2].Configuration!.InitialAmount = 0);
        // The world creates no AdsManager until LoadVideo is called, so this press finds no video
        // to show.
        w.Tap(w.Button(PowerUpType.Bomb));
        Assert.Empty(w.Round.Used);
        Assert.False(w.Button(PowerUpType.Bomb).WaitingForVideo);
        Assert.Equal(1, w.World.CountLogs("no rewarded video is ready for Bomb"));
    }
}
