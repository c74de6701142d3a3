/*
 * Exercises the places where a player gets coins or lives outside a level: the store's rewarded
 * buttons, the need-more-coins popup, the welcome gift and the store popup's pages. Each test
 * builds its screen on a ScreensWorld, which supplies the coins, lives, videos and a clock the
 * test can move. A reward needs a loaded video that is watched to the end. Coins may land some
 * time after the video, so the tests wait for the balance before checking it.
 */
using Glyphor.Core;
using Glyphor.Economy;
using Glyphor.Scenes;
using Glyphor.Tests.EndScreens;

namespace Glyphor.Tests.Refills;

public sealed class RefillTests
{
    [Fact]
    public void Three_videos_pay_300_coins_then_the_button_counts_down_six_hours_and_refills()
    {
        using var w = new ScreensWorld();
        var store = StoreScreen.Build(Node.Canvas("Store"), null);
        var button = store.CoinsButton!;
        store.SetStoreType(StoreType.Coins);
        store.Open();
        w.World.Step();
        Assert.Equal(3, button.UsesLeft);
        for (int i = 0; i < 3; i++)
        {
            w.UntilVideoLoaded();
            button.OnClick();
            w.WatchVideoToTheEnd();
            // The balance climbs 100, 200, 300. Waiting for each payment keeps the next click from
            // overlapping coins still on their way.
            w.RunUntil(() => w.Coins.CurrentCoins == 100 * (i + 1), "the coins land");
            if (i == 0) Assert.Equal("2/3", button.OnText!.Text);
        }
        Assert.False(button.IsOn);
        Assert.Equal("06:00:00", button.OffText!.Text);
        // A click during the countdown must do nothing; three seconds leave time for a wrongly
        // started payment to show up in the balance.
        button.OnClick();
        w.World.StepSeconds(3f);
        Assert.Equal(300, w.Coins.CurrentCoins);

        // Away for six hours: enabled again, it works the time out from the stored moment.
        button.GameObject.SetActive(false);
        // The clock moves while the button is inactive, so the refill cannot come from a countdown
        // that ran frame by frame.
        w.Now += TimeSpan.FromHours(6);
        button.GameObject.SetActive(true);
        w.World.StepSeconds(1.5f);
        Assert.True(button.IsOn);
        Assert.Equal("3/3", button.OnText!.Text);
        // The stored start moment is removed with the refill, otherwise the next start would find
        // an old countdown.
        Assert.False(PlayerPrefs.HasKey(CoinsRewardedButton.PP_OffTimerStartKey));
    }

    [Fact]
    public void The_store_life_button_is_unusable_with_full_lives_even_with_a_video()
    {
        using var w = new ScreensWorld();
        var store = StoreScreen.Build(Node.Canvas("Store"), null);
        store.SetStoreType(StoreType.Lives);
        store.Open();
        w.World.Step();
        w.UntilVideoLoaded();
        var lives = store.LivesButton!;
        lives.UpdateState();
        Assert.False(lives.Usable);
        w.Lives.AddLives(-1);
        // Usable changes as soon as a life is lost, without another UpdateState call from the
        // test.
        Assert.True(lives.Usable);
        lives.WatchRewardedForLives();
        w.WatchVideoToTheEnd();
        Assert.Equal(w.Lives.MaxLives, w.Lives.CurrentLives);
    }

    [Fact]
    public void A_refill_popup_without_a_video_stays_open_and_grants_nothing()
    {
        using var w = new ScreensWorld();
        var popup = NeedMoreCoinsPopup.Build(50);
        w.World.Step();
        popup.Open();
        w.World.Driver.Tap(popup.RewardedButton!.GameObject);   // before any video has loaded
        w.World.StepSeconds(1f);
        Assert.True(popup.IsOpen);
        Assert.Equal(0, w.Coins.CurrentCoins);
        w.UntilVideoLoaded();
        // Invoked directly on the same popup, which shows that the earlier press without a video
        // left the button working. The payment equals the 50 given to Build, and only then does
        // the popup close.
        popup.RewardedButton!.OnClick.Invoke();
        w.WatchVideoToTheEnd();
        Assert.Equal(50, w.Coins.CurrentCoins);
        Assert.False(popup.IsOpen);
    }

    [Fact]
    public void The_welcome_gift_opens_for_old_players_once_is_booked_with_its_mark_and_shows_when_the_first_coin_lands()
    {
        using var w = new ScreensWorld();
        w.World.Store.SetInt(WelcomePopup.PP_OldVersionKey, 1);
        var gift = WelcomePopup.Build();
        w.World.Step(2);
        Assert.True(gift.Popup!.isOpen);
        gift.Claim();
        // The second claim must add nothing: the balance is 100 and not 200, both in the saved
        // file and after the coins have flown.
        gift.Claim();
        // Closed at this moment: the saved file holds the gift and the mark that it was given, together.
        var saved = new Glyphor.Engine.Storage.KeyValueStore(w.World.Store.Folder);
        Assert.Equal(100, saved.GetInt(CoinsManager.PP_CurrentCoins));
        Assert.True(saved.HasKey(WelcomePopup.PP_ClaimedKey));
        // The booked balance and the shown one differ here: 100 is already saved, but the display
        // stays at 0 until the first coin lands.
        Assert.Equal(0, w.Coins.ShownCoins);
        w.RunUntil(() => gift.CoinsParticles!.Paid, "the first coin lands");
        Assert.Equal(100, w.Coins.CurrentCoins);
        Assert.Equal(100, w.Coins.ShownCoins);
        // Lets the remaining coins land, to show that they do not pay again.
        w.World.StepSeconds(3f);
        Assert.Equal(100, w.Coins.CurrentCoins);
        Assert.False(gift.Popup.isOpen);
        Assert.False(WelcomePopup.HasToOpen());
    }

    [Fact]
    public void The_store_popup_opens_on_a_page_and_closing_resets_it()
    {
        using var w = new ScreensWorld();
        var popup = Glyphor.Game.StorePopup.Build();
        w.World.Step();
        popup.Open(StoreType.Lives);
        w.World.Step(20);
        Assert.True(popup.StoreScreen!.View(StoreType.Lives)!.ActiveSelf);
        Assert.Equal("OpenLives", popup.StoreScreen.LastTrigger);
        popup.StoreScreen.GoToMainStore();
        Assert.True(popup.StoreScreen.View(StoreType.Main)!.ActiveSelf);
        popup.Close();
        // Closing takes some frames, so the page type and visibility are checked only after the
        // popup has had time to finish.
        w.World.Step(30);
        Assert.Equal(StoreType.NONE, popup.CurrentStoreType);
        Assert.False(popup.IsVisible);
    }
}
