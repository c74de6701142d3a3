/*
 * Drives the power-up buttons of a running level with real taps and checks what a press costs and
 * what it does to the keys and the word. Stocks writes the starting amounts into the saved data
 * while the run is being built, and StartUnlockedLevel then opens a level where the buttons work.
 * For the magnifier, FirstMissingKey predicts the key before the tap and AssertFound checks that
 * same key afterwards. The prediction has to come first: once pressed, a key is no longer
 * interactable and the scan would return the next one. The tests cover the ways a press is paid
 * for: from stock, with coins or with a video.
 */
using Glyphor.Economy;
using Glyphor.Engine.Storage;
using Glyphor.Game;
using Glyphor.Game.GameInput.Keyboard;

namespace Glyphor.Tests.Level;

public sealed class PowerUpTests
{
    private const int Price = 80; // the magnifier's shipped price

    /// <summary>
    /// The enum member's name ends the key, so renaming a member of PowerUpType would change the
    /// key its stock is read from.
    /// </summary>
    private static string StockKey(PowerUpType type) => PowerUpData.DefaultAmountKeyPrefix + type;

    /// <summary>
    /// Builds the seeding action without running it; LevelRun applies it to the store. With coins
    /// left null no balance is written and the run keeps its own starting amount, while an explicit
    /// 0 would be written.
    /// </summary>
    private static Action<KeyValueStore> Stocks(int lupa = 1, int bomb = 1, int? coins = null) => store =>
    {
        store.SetInt(StockKey(PowerUpType.Lupa), lupa);
        store.SetInt(StockKey(PowerUpType.Bomb), bomb);
        if (coins is { } c) store.SetInt(CoinsManager.PP_CurrentCoins, c);
    };

    /// <summary>A level of the keyboard mode where every power-up is unlocked.</summary>
    private static void StartUnlockedLevel(LevelRun run) => run.StartLevel(run.LevelOf(GameMode.Normal, from: 7));

    /// <summary>The key the magnifier must press: the first usable key, rows top to bottom and keys left to right, whose letter is missing from the word.</summary>
    private static KeyboardKey FirstMissingKey(LevelRun run)
    {
        // Interactable drops the letters already found, since a found key is disabled, and
        // ContainsLetter drops the keys outside the word. What is left first in reading order is
        // the next key the magnifier should take.
        foreach (var row in run.Round.KeyboardInput!.CurrentKeyboard!.rows)
            foreach (var key in row.keys)
                if (key.Interactable && run.Round.ContainsLetter(key.Letter)) return key;
        // Reached when no enabled key belongs to the word, for instance after it is solved.
        // Throwing ends the test here instead of handing a null key to the assertions.
        throw new InvalidOperationException("no missing letter has a key");
    }

    private static void AssertFound(LevelRun run, KeyboardKey key)
    {
        Assert.False(key.Interactable);
        Assert.True(key.CorrectVisualsActive);
        var word = run.Round.CurrentWordString;
        // Each position that matches the key must be uncovered, so a letter found twice in the
        // word is checked twice. The comparison is with word[i] and not key.Letter, because
        // LettersMatch decides what counts as the same letter and the word's own character is the
        // one to be shown.
        for (int i = 0; i < word.Length; i++)
            if (Glyphor.HandyExtensions.LettersMatch(key.Letter, word[i])) Assert.Equal(word[i], run.Round.GameplayWord!.VisibleWordString[i]);
    }

    [Fact]
    public void The_magnifier_button_presses_the_first_missing_letter_and_can_complete_the_word()
    {
        // Two magnifiers: one for the press in the middle of the word and one for the press that
        // finishes it.
        using var run = new LevelRun(seed: Stocks(lupa: 2));
        StartUnlockedLevel(run);
        var lupa = run.PowerUpButton(PowerUpType.Lupa);
        run.TapKey(FirstMissingKey(run).Letter); // a letter found by hand is skipped
        // Taken after the tap by hand and before the magnifier is used, so it names the second
        // missing key in reading order.
        var expected = FirstMissingKey(run);

        run.Driver.Tap(lupa.GameObject);
        run.StepSeconds(1f);
        AssertFound(run, expected);
        Assert.Equal(1, run.Stock(PowerUpType.Lupa));
        Assert.Equal(0, run.Round.Mistakes);

        // With one letter left, the magnifier finishes the word and it counts as solved.
        var last = FirstMissingKey(run);
        // Taps every missing key except the one kept for the magnifier. Interactable is read again
        // at each key, so letters already found are passed over.
        foreach (var row in run.Round.KeyboardInput!.CurrentKeyboard!.rows)
            foreach (var key in row.keys)
                if (key != last && key.Interactable && run.Round.ContainsLetter(key.Letter)) run.TapKey(key.Letter);
        // The word must still be open here, otherwise the completion checked below could have come
        // from the taps by hand.
        Assert.False(run.Round.GameplayWord!.Correct);
        run.Driver.Tap(lupa.GameObject);
        run.Step();
        Assert.True(run.Round.GameplayWord.Correct);
        Assert.Equal(1, run.Round.CompletedWords);
        Assert.Equal(0, run.Stock(PowerUpType.Lupa));
        // A second store opened on the same folder reads what was saved, not what the run holds in
        // memory. The fallback of -1 tells a missing entry from a stored 0.
        Assert.Equal(0, new KeyValueStore(run.DataDir).GetInt(StockKey(PowerUpType.Lupa), -1));
    }

    [Fact]
    public void The_bomb_button_knocks_out_keys_outside_the_word_and_costs_no_mistake()
    {
        using var run = new LevelRun(seed: Stocks());
        StartUnlockedLevel(run);
        // Holds the key objects from before the blast, so the same ones can be inspected after it.
        var keys = run.Round.KeyboardInput!.CurrentKeyboard!.Keys.ToArray();

        run.Driver.Tap(run.PowerUpButton(PowerUpType.Bomb).GameObject);
        run.StepSeconds(2.5f);

        var bombed = keys.Where(k => k.Bombed).ToArray();
        // The count is taken once, so all three keys must be out by the end of the 2.5 seconds
        // above.
        Assert.Equal(3, bombed.Length);
        Assert.All(bombed, k =>
        {
            Assert.False(run.Round.ContainsLetter(k.Letter), $"{k.Letter} is in the word");
            Assert.False(k.Interactable);
            Assert.True(k.IncorrectVisualsActive);
        });
        Assert.Equal(0, run.Round.Mistakes);
        Assert.Equal(0, run.Stock(PowerUpType.Bomb));
        // A bombed key is dead to taps and typing alike.
        run.TapKey(bombed[0].Letter);
        // One bombed key is tapped and another is typed, which covers both input paths. Neither
        // letter is in the word, so a mistake count still at 0 shows that neither press was judged
        // as a guess.
        run.Type(bombed[1].Letter);
        Assert.Equal(0, run.Round.Mistakes);
    }

    [Fact]
    public void An_empty_stock_is_bought_with_coins_on_the_press()
    {
        // No stock and 80 + 20 = 100 coins: enough for one magnifier, with 20 left over.
        using var run = new LevelRun(seed: Stocks(lupa: 0, coins: Price + 20));
        StartUnlockedLevel(run);
        var expected = FirstMissingKey(run);

        run.Driver.Tap(run.PowerUpButton(PowerUpType.Lupa).GameObject);
        run.StepSeconds(1f);

        Assert.Equal(20, run.Coins);
        Assert.Equal(20, new KeyValueStore(run.DataDir).GetInt(CoinsManager.PP_CurrentCoins, -1));
        AssertFound(run, expected);
        // The same press buys the magnifier and uses it, so the stock ends at 0 and not at 1.
        Assert.Equal(0, run.Stock(PowerUpType.Lupa));
    }

    [Fact]
    public void Short_of_coins_the_press_opens_the_coins_store_where_a_video_pays_for_the_next_press()
    {
        // 30 coins are 50 short of the price of 80, so the press cannot buy.
        using var run = new LevelRun(seed: Stocks(lupa: 0, coins: 30));
        StartUnlockedLevel(run);
        var lupa = run.PowerUpButton(PowerUpType.Lupa);
        var word = run.Round.GameplayWord!.VisibleWordString;

        run.Driver.Tap(lupa.GameObject);
        run.StepSeconds(1f);
        Assert.Equal(30, run.Coins);
        // An unchanged word shows that the refused press revealed no letter for free.
        Assert.Equal(word, run.Round.GameplayWord.VisibleWordString);
        var store = run.Runtime.FindObjectOfType<StorePopup>()!;
        Assert.True(store.IsVisible);
        Assert.Equal(StoreType.Coins, store.CurrentStoreType);
        var offer = store.StoreScreen!.CoinsButton!;
        Assert.True(offer.GameObject.ActiveInHierarchy, "the coins page shows the video offer");

        run.UntilVideoLoaded();
        run.Driver.Tap(offer.Button!.GameObject);
        run.WatchVideoToTheEnd();
        // Waits for the exact sum, so a payout of any other size runs into the wait's limit
        // instead of passing.
        run.RunUntil(() => run.Coins == 30 + offer.CoinsRewarded, "the video's coins land");
        run.Driver.Tap(store.GameObject.Find("Close")!);
        run.RunUntil(() => !store.IsVisible, "the store closes");

        // The word and keys have not moved since the refused press, but the key is looked up just
        // before the tap that should press it.
        var expected = FirstMissingKey(run);
        run.Driver.Tap(lupa.GameObject);
        run.StepSeconds(1f);
        // The purchase can only go through if the video pays at least 50, since 30 + 50 = 80.
        Assert.Equal(30 + offer.CoinsRewarded - Price, run.Coins);
        AssertFound(run, expected);
    }

    [Fact]
    public void An_empty_stock_that_coins_cannot_buy_is_earned_with_a_video_watched_to_the_end()
    {
        using var run = new LevelRun(seed: Stocks(bomb: 0));
        StartUnlockedLevel(run);
        // The balance is not seeded here, so it is noted now and compared at the end to show that
        // the video path takes no coins.
        int coins = run.Coins;
        var keys = run.Round.KeyboardInput!.CurrentKeyboard!.Keys.ToArray();
        var bomb = run.PowerUpButton(PowerUpType.Bomb);
        Assert.False(bomb.Purchasable);
        Assert.True(bomb.AdIcon!.ActiveSelf);

        run.UntilVideoLoaded();
        run.Driver.Tap(bomb.GameObject);
        run.RunUntil(() => run.Ads.IsShowingRewarded, "the video starts");
        // Starting the video earns nothing yet; the keys may fall only after it has been watched
        // to the end.
        Assert.DoesNotContain(keys, k => k.Bombed);
        run.WatchVideoToTheEnd();
        run.StepSeconds(2.5f);

        Assert.Equal(3, keys.Count(k => k.Bombed));
        Assert.Equal(coins, run.Coins);
        Assert.Equal(0, run.Stock(PowerUpType.Bomb));
    }

    [Fact]
    public void Power_ups_wait_until_the_mode_tutorial_has_been_passed()
    {
        using var run = new LevelRun(seed: Stocks(), modeTutorialsSeen: false);
        StartUnlockedLevel(run);
        var round = run.Round;
        // Assigned inside the polled condition below, so the popup that ended the wait is the one
        // whose button is tapped later.
        TutorialPopup? tutorial = null;
        run.RunUntil(() => (tutorial = OpenTutorial(run)) != null, "the mode's tutorial shows");
        var lupa = run.PowerUpButton(PowerUpType.Lupa);
        var word = round.GameplayWord!.VisibleWordString;

        run.Driver.Tap(lupa.GameObject);
        lupa.PressPowerUp(); // what the button's click does, should a tap get past the tutorial
        run.StepSeconds(1f);
        Assert.False(round.CanUsePowerUps);
        // Covers both attempts above, the tap and the direct call: neither may use up the single
        // magnifier.
        Assert.Equal(1, run.Stock(PowerUpType.Lupa));
        Assert.Equal(word, round.GameplayWord.VisibleWordString);

        run.Driver.Tap(tutorial!._okButton!.GameObject);
        run.RunUntil(() => round.CanUsePowerUps, "power-ups are allowed once the tutorial is passed");
        run.Driver.Tap(lupa.GameObject);
        run.StepSeconds(1f);
        Assert.Equal(0, run.Stock(PowerUpType.Lupa));
        Assert.NotEqual(word, round.GameplayWord.VisibleWordString);

        // Passed once, the next word round opens to power-ups without it.
        run.SolveWord();
        // A count of 1 alone would also hold while the solved word is still the current one, so
        // the wait also asks for open input and an unfinished round.
        run.RunUntil(() => round.CompletedWords == 1 && round.InputEnabled && !round.CurrentWordRoundCompleted, "the second word takes input");
        run.RunUntil(() => round.CanUsePowerUps, "power-ups are allowed in the next word");
        Assert.Null(OpenTutorial(run));
    }

    private static TutorialPopup? OpenTutorial(LevelRun run)
    {
        // Looks for a visible popup and not just an existing one, so a tutorial that is present
        // but hidden gives null.
        foreach (var o in run.Runtime.AllObjects())
            if (o.GetComponent<TutorialPopup>() is { IsVisible: true } t) return t;
        return null;
    }
}
