/*
 * Plays whole levels through the keyboard in a headless game and checks what a round does to
 * coins, lives, pencils and the level index. Each test builds its own LevelWorld, changes mode
 * settings before StartLevel where it needs to, notes the balances, plays, and compares the new
 * balances with the noted ones. A finished level goes through its end screen before the next round
 * or the menu is awaited. LevelWorld.Round reads the current round afresh at each call, so after a
 * hand-over it means the new round, while a round kept in a local stays the old one.
 */
using Glyphor.Economy;
using Glyphor.Engine.Core;
using Glyphor.Game;
using Glyphor.Presentation;

namespace Glyphor.Tests.Gameplay;

public class RoundTests
{
    [Fact]
    public void A_won_level_pays_its_coins_and_pencils_and_loads_the_next_level()
    {
        using var w = new LevelWorld();
        w.StartLevel(1);
        Assert.Equal(GameMode.Normal, w.Round.GameMode);
        // Noted once the level has opened but before any letter is typed, so the later checks
        // measure the win alone and not the cost of starting.
        int coins = w.Coins, pencils = w.PendingPencils, lives = w.Lives;
        var config = w.Mode(GameMode.Normal).Configuration;

        w.PlayToWin();
        var screen = w.WaitForWinScreen();
        // The index has moved on by the time the win screen is up, before Continue is tapped, so
        // the advance does not depend on leaving the screen.
        Assert.Equal(2, w.Levels.CurrentLevelIndex);
        Assert.Equal(pencils + config.PencilsReward, w.PendingPencils);
        Assert.Equal(coins + config.CoinsReward, w.Coins);                        // booked with the win
        // Two balances are kept: CurrentCoins holds the reward already, while ShownCoins stays at
        // the old sum until the coins arrive on screen.
        Assert.Equal(coins, Glyphor.Economy.CoinsManager.Current!.ShownCoins);    // shown once its flight lands
        w.FinishThroughEndScreen(screen);
        // The hand-over may have destroyed the screen, so it is tapped again only while it is
        // alive.
        if (screen.IsAlive) w.World.Driver.Tap(screen.ContinueButton!.GameObject); // a second tap pays nothing more
        Assert.Equal(coins + config.CoinsReward, w.Coins);
        Assert.Equal(lives, w.Lives);
        w.WaitForInput();
        // Zero completed words shows that this is a fresh round, since the one just won had
        // completed its words.
        Assert.Equal(0, w.Round.CompletedWords);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lost_level_costs_a_life_and_repeats_its_word_unless_the_mode_advances_on_a_loss(bool advanceOnLose)
    {
        using var w = new LevelWorld();
        var normal = w.Mode(GameMode.Normal);
        // Set before StartLevel so that the round begins with it. A limit of 2 lets the test see
        // both sides: the first wrong letter leaves the round open, the second loses it.
        normal.MaxMistakes = 2;
        normal.Configuration.AdvanceOnLose = advanceOnLose;
        w.StartLevel(1);
        int lives = w.Lives, pencils = w.PendingPencils;
        var word = w.Round.CurrentWordString;

        w.Type(w.WrongLetter());
        Assert.False(w.Round.GameIsLost);
        // Each key takes one press per word, so the next wrong letter is another key.
        char second = 'Z';
        while (w.Round.ContainsLetter(second) || second == w.WrongLetter()) second--;
        // WrongLetter searches upwards from A and this search goes down from Z, skipping the
        // letter already used. For the word CAT the two presses would be B and Z.
        w.Type(second);
        Assert.True(w.Round.GameIsLost);
        Assert.Equal(2, w.Round.Mistakes);
        var screen = w.WaitForLoseScreen();
        Assert.Equal(lives - 1, w.Lives);
        Assert.Equal(pencils, w.PendingPencils);
        // Without the setting the index stays at 1, so the level is played again; with it the loss
        // moves on to 2 just as a win would.
        Assert.Equal(advanceOnLose ? 2 : 1, w.Levels.CurrentLevelIndex);

        w.FinishThroughEndScreen(screen);
        w.WaitForInput();
        // The word was noted before the loss, so equality shows that the same puzzle came back and
        // not merely the same level number.
        if (advanceOnLose) Assert.NotEqual(word, w.Round.CurrentWordString);
        else Assert.Equal(word, w.Round.CurrentWordString);
    }

    [Fact]
    public void Every_few_levels_a_won_level_returns_to_the_menu()
    {
        using var w = new LevelWorld();
        int n = w.Levels.LevelsToForceReturnToMenuOnAdvance;
        Assert.True(n > 0);
        // Steps in multiples of n, because the forced return is tied to them, until one is a
        // Normal level. If n were 5 and level 5 had another mode, 10 and then 15 would be tried.
        int level = n;
        while (GameModesManager.Instance.ChooseGameMode(level) != GameMode.Normal) level += n;
        w.StartLevel(level);
        w.PlayToWin();
        w.FinishThroughEndScreen(w.WaitForWinScreen());
        w.World.RunUntilOpen("Menu");
        Assert.Equal(level + 1, w.Levels.CurrentLevelIndex);
    }

    [Fact]
    public void The_countdown_stops_while_a_popup_is_open_and_the_time_limit_loses_the_level()
    {
        using var w = new LevelWorld();
        var battle = w.Mode(GameMode.Battle);
        battle.Configuration.TimeLimitInSeconds = 30;
        int level = 1;
        while (GameModesManager.Instance.ChooseGameMode(level) != GameMode.Battle) level++;
        w.StartLevel(level);
        var round = w.Round;
        Assert.True(round.IsTimedGame);
        int lives = w.Lives;

        var popup = PopupCard.Build("TestPopup", "Paused");
        w.World.Driver.StepSeconds(3f);
        // Read after three seconds of running time, so the popup interrupts a countdown that is
        // already under way.
        int before = round.SecondsPassedInTimedGame;
        popup.Popup.Open();
        w.World.Driver.StepSeconds(6f);
        // Six seconds go by under the popup. One second of slack covers a tick that was already
        // due; a countdown that kept running would add about six.
        Assert.InRange(round.SecondsPassedInTimedGame, before, before + 1);
        popup.Popup.Close();
        Assert.False(round.TimeRunningOutGlowShown);

        w.World.Driver.RunUntil(() => round.TimeRunningOutGlowShown, 60 * 30, "the glow shows in the last seconds");
        // With the limit at 30, a glow at 20 seconds passed means that it starts when 10 are left.
        Assert.Equal(20, round.SecondsPassedInTimedGame);
        w.World.Driver.RunUntil(() => round.GameIsLost, 60 * 15, "time runs out");
        Assert.Equal(30, round.SecondsPassedInTimedGame);
        w.WaitForLoseScreen();
        Assert.Equal(lives - 1, w.Lives);
    }

    [Fact]
    public void Wrong_letters_cost_nothing_in_a_mode_without_mistakes()
    {
        using var w = new LevelWorld();
        int level = 1;
        while (GameModesManager.Instance.ChooseGameMode(level) != GameMode.Battle) level++;
        w.StartLevel(level);
        for (int i = 0; i < 10; i++) w.Type(w.WrongLetter());
        Assert.Equal(0, w.Round.Mistakes);
        Assert.False(w.Round.GameIsOver);
    }

    [Fact]
    public void A_plain_letter_finds_its_accented_forms()
    {
        using var w = new LevelWorld();
        w.StartLevel(1);
        var word = w.Round.GameplayWord!;
        // Puts a known phrase in place of the level's word. Its letters have fixed places: Á at 0,
        // E at 7, A at 10 and É at 12, with the spaces counted.
        word.SetGameWord(new GameWord("árbol de café", "Things", ""));
        w.World.Step(2);
        Assert.Equal("ÁRBOL DE CAFÉ", word.FormattedWordString);

        w.Type('a');
        Assert.Equal('Á', word.VisibleWordString[0]);
        Assert.Equal('A', word.VisibleWordString[10]);
        w.Type('e');
        Assert.Equal('E', word.VisibleWordString[7]);
        Assert.Equal('É', word.VisibleWordString[12]);
        Assert.Equal(0, w.Round.Mistakes);
        // A found letter changes both layers: its character is shown and its underline goes away.
        Assert.True(word.HiddenLayer.IsCharacterVisible(0));
        Assert.False(word.UnderlinesLayer.IsCharacterVisible(0));
    }

    [Fact]
    public void Quitting_a_level_midway_costs_a_life_and_closing_the_game_midway_too()
    {
        using var w = new LevelWorld();
        w.StartLevel(1);
        int lives = w.Lives;
        w.World.Runtime.NotifyQuit();
        // Quitting takes the life at once. The runtime goes on afterwards, so leaving through the
        // pause below takes another, which makes two in all.
        Assert.Equal(lives - 1, w.Lives);

        w.World.Driver.Tap(w.World.FindObject("BackButton"));
        w.World.ConfirmLeavingThroughPause();
        w.World.RunUntilOpen("Menu");
        Assert.Equal(lives - 2, w.Lives);
        Assert.Equal(1, w.Levels.CurrentLevelIndex);
    }

    [Fact]
    public void At_its_unlock_level_a_power_up_is_introduced_and_its_try_press_goes_to_the_round()
    {
        using var w = new LevelWorld();
        int level = PowerUpsManager.Current!.GetPowerUpData(PowerUpType.Hint)!.Configuration.UnlockLevel;
        w.StartLevel(level);
        var intro = w.Round.PowerUpTutorial!;
        w.World.Driver.RunUntil(() => intro.Popup!.isOpen, 120, "the introduction opens once the curtain is up");
        // The button holds the round in a static, which has to be set while a level runs and is
        // checked to be null again once the menu is open.
        Assert.Same(w.Round, PowerUpButton.Round);
        Assert.True(w.Round.CanUsePowerUps);
        int stock = PowerUpsManager.Current.GetAmount(PowerUpType.Hint);

        w.World.Step(40);
        w.World.Driver.Tap(intro.ContinueButton!.GameObject);
        // One tap on the introduction's button uses up one hint, which shows that the press
        // reached the round and did not just close the popup.
        Assert.Equal(stock - 1, PowerUpsManager.Current.GetAmount(PowerUpType.Hint));
        w.World.Step(40);
        Assert.False(intro.Popup!.isOpen);

        // A second visit of the level is not introduced again.
        w.World.Transitioner.ToMenu();
        w.World.RunUntilOpen("Menu");
        Assert.Null(PowerUpButton.Round);
        w.StartLevel(level);
        // Steps run before the check, so that an introduction opening a little after the word
        // takes input would be caught.
        w.World.Step(60);
        Assert.False(w.Round.PowerUpTutorial!.Popup!.isOpen);
    }
}
