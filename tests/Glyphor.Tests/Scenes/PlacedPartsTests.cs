/*
 * Plays the game headlessly through LevelRun or WheelRun and checks popups, tutorial texts, the
 * win screen, the coin flight and the attribution log at the point where play reaches them. Each
 * test builds its own run, drives it with taps and clock steps, and uses RunUntil or a fixed delay
 * before it asserts on timed behaviour. Popups and texts are reached through the live managers and
 * the current round, so the menu must be up or a level started before they are read.
 */
using Corvanta;
using Glyphor.Economy;
using Glyphor.Engine.Platform;
using Glyphor.Game;
using Glyphor.Menu;
using Glyphor.Tests.Level;
using Glyphor.Tests.Wheel;

namespace Glyphor.Tests.Scenes;

/// <summary>Parts that were built but never placed, met now where a player meets them.</summary>
public sealed class PlacedPartsTests
{
    [Fact]
    public void A_player_of_the_older_version_is_offered_the_welcome_gift_once_and_paid_once()
    {
        // Both runs use this folder, so the second starts from what the first one saved.
        var data = LevelRun.NewDataDir();
        try
        {
            int paid;
            // Only the first run is seeded with the old-version key; the second has just the saved
            // data to decide by.
            using (var first = new LevelRun(data, seed: s => s.SetInt(WelcomePopup.PP_OldVersionKey, 1)))
            {
                var gift = MenuManager.Current!._welcomePopup!;
                first.RunUntil(() => gift.Popup!.isOpen, "the welcome gift opens on the menu");
                first.Step(30);
                int coins = first.Coins;
                first.Driver.Tap(gift.ClaimButtons[0].GameObject);
                // The repeated tap must not pay again: after three more seconds the total still
                // has to be the old coins plus one reward.
                first.Driver.Tap(gift.ClaimButtons[0].GameObject);
                first.RunUntil(() => !gift.Popup!.isOpen && first.Coins > coins, "the gift pays and closes");
                first.StepSeconds(3f);
                paid = first.Coins;
                Assert.Equal(coins + gift.CoinsReward, paid);
                first.CloseGame();
            }
            using var again = new LevelRun(data);
            again.RunUntil(() => MenuManager.Current is { IsTakingInput: true }, "the menu takes input");
            // Three seconds give a wrongly repeated gift time to open, so the check below does not
            // pass merely by being early.
            again.StepSeconds(3f);
            Assert.False(MenuManager.Current!._welcomePopup!.Popup!.isOpen);
            Assert.Equal(paid, again.Coins);
        }
        finally { LevelRun.DeleteData(data); }
    }

    [Fact]
    public void The_first_level_shows_its_tutorial_texts_in_the_players_language_and_a_tap_steps_through_them()
    {
        using var run = new LevelRun(language: DeviceLanguage.German);
        run.StartLevel(1);
        var texts = run.Round.TutorialTexts!;
        run.RunUntil(() => texts.PanelCanvasGroup!.Alpha >= 1f && texts.TutorialText!.Text.Length > 0, "the tutorial panel fades in");
        var german = Localization.Instance.GetText(DeviceLanguage.German, "TutorialLevel1a");
        Assert.Equal(german, texts.TutorialText!.Text);
        // Guards the comparison above: if both languages had the same text, showing the wrong one
        // would go unnoticed.
        Assert.NotEqual(Localization.Instance.GetText(DeviceLanguage.English, "TutorialLevel1a"), german);

        run.Driver.Tap(texts.TutorialText.GameObject);
        run.StepSeconds(1f);
        Assert.Equal(Localization.Instance.GetText(DeviceLanguage.German, "TutorialLevel1b"), texts.TutorialText.Text);
        run.Driver.Tap(texts.TutorialText.GameObject);
        run.StepSeconds(1f);
        Assert.False(texts.IsShown);
    }

    /// <summary>
    /// With zero levels left the text is the power-up's own info; after level 4 the Bomb is one
    /// level away and the countdown text is expected.
    /// </summary>
    [Theory]
    [InlineData(1, PowerUpType.Hint, 0, "PowerUpHintInfo")]
    [InlineData(2, PowerUpType.Lupa, 0, "PowerUpLupaInfo")]
    [InlineData(4, PowerUpType.Bomb, 1, "WinScreenOneLevelToUnlock")]
    public void The_win_screen_counts_down_to_the_next_power_up_by_its_own_unlock_level(int level, PowerUpType next, int left, string textCode)
    {
        using var run = new LevelRun(language: DeviceLanguage.German);
        run.StartLevel(level);
        run.PlayToWin();
        var win = run.WaitForWinScreen();
        var item = win.UnlockeableItem!;
        Assert.Equal(next, item.NextUnlockablePowerUp!.Type);
        Assert.Equal(left, item.LevelsToUnlockNextPowerUp);
        Assert.Equal(Localization.Instance.GetText(DeviceLanguage.German, textCode), item.UnlockText!.Text);
    }

    [Fact]
    public void Secret_word_coins_fly_to_the_counter_before_they_show_on_it()
    {
        using var w = new WheelRun();
        int coins = w.Run.Coins;
        w.Draw(w.Anagram(accepted: true));
        var counter = Glyphor.Economy.CoinsManager.Current!;
        var flight = w.Round.SecretWordLayout!.CoinsFlight!;
        w.Run.RunUntil(() => flight.IsPlaying, "the secret-word coins take off");
        // Compared at take-off, so a counter that jumps as soon as the word is accepted fails
        // here.
        Assert.Equal(coins, counter.ShownCoins);
        w.Run.RunUntil(() => counter.ShownCoins > coins, "the coins land");
        Assert.True(flight.Arrived > 0);
    }

    [Fact]
    public void Level_ends_on_the_shipped_list_reach_attribution_and_others_do_not()
    {
        using var run = new LevelRun();
        // The file checks below mean something only if level 1 is on the list and level 4 is not.
        Assert.Contains(1, GlyphorAnalytics.Instance.EndLevelSingularEvents);
        Assert.DoesNotContain(4, GlyphorAnalytics.Instance.EndLevelSingularEvents);
        foreach (int level in new[] { 1, 4 })
        {
            run.StartLevel(level);
            run.PlayToWin();
            run.WaitForWinScreen();
        }
        var lines = File.ReadAllLines(LocalServices.Attribution.FilePath);
        // The closing quote in the searched text keeps end_level_1 from matching a longer number
        // such as end_level_10.
        Assert.Contains(lines, l => l.Contains("\"end_level_1\""));
        Assert.DoesNotContain(lines, l => l.Contains("\"end_level_4\""));
    }
}
