/*
 * Checks the power-ups that act on the keyboard: the bomb, which disables keys outside the word,
 * and the magnifier, which presses a missing letter's key. Use follows a fixed order: the CanUse
 * call comes first and, for the bomb, leaves its selection in KeysToDisableWithBomb, then the Use
 * call carries it out over the following frames. Tests therefore copy the selection between the
 * two calls and step the driver before looking at the marks. The fake round records entries, which
 * shows whether a power-up counted as a key press.
 */
using Glyphor.Engine.Platform;

namespace Glyphor.Tests.Input;

public class PowerUpTests
{
    [Theory]
    [InlineData(3, "CAT", 3)]
    [InlineData(5, "CAT", 5)]
    [InlineData(3, "QWERTYUIOPASDFGHJKLZXCV", 3)]
    // Only B, N and M are left outside the word: all three go, and no more.
    [InlineData(5, "QWERTYUIOPASDFGHJKLZXCV", 3)]
    public void A_bomb_knocks_out_keys_outside_the_word_and_never_one_of_it(int perBomb, string word, int expected)
    {
        using var world = new KeyboardWorld(keysDisabledWithBomb: perBomb);
        world.StartWord(word);

        Assert.True(world.Input.CanUsePowerUp(PowerUpType.Bomb));
        var chosen = new List<InputKey>(world.Input.KeysToDisableWithBomb!);
        world.Input.UsePowerUp(PowerUpType.Bomb);
        world.Settle(3f);

        // The count alone would accept one key chosen twice, so distinct keys are counted as well.
        // With 23 letters in the word, 26 - 23 = 3 keys remain even when the bomb may take 5.
        Assert.Equal(expected, chosen.Count);
        Assert.Equal(expected, chosen.Distinct().Count());
        foreach (var key in world.Keyboard.Keys)
        {
            bool bombed = chosen.Contains(key);
            Assert.Equal(bombed, key.Bombed);
            // No key was tapped in this test, so the bomb is the one thing that can have switched
            // a key off.
            Assert.Equal(!bombed, key.Interactable);
            if (!bombed) continue;
            Assert.False(world.Round.ContainsLetter(key.Letter), $"{key.Letter} is in {word}");
            Assert.True(key.IncorrectVisualsActive);
            Assert.True(key.MarkCrack!.ActiveSelf);
            // A bombed key carries the crack and not the cross, though it shows the incorrect
            // visuals.
            Assert.False(key.MarkCross!.ActiveSelf);
        }
        // A bombed key is no entry at all.
        Assert.Empty(world.Round.Entries);
    }

    [Fact]
    public void Bombed_keys_explode_one_after_another_and_are_marked_after_the_blast()
    {
        using var world = new KeyboardWorld(keysDisabledWithBomb: 3);
        world.StartWord("CAT");
        world.Input.CanUseBomb();
        var chosen = new List<InputKey>(world.Input.KeysToDisableWithBomb!);
        world.Input.UseBomb();

        world.Step();
        // One frame after use the keys already refuse input, while their marks wait for the
        // blasts. The first is marked by about 1.05 seconds, the third after that but within a
        // further 0.6.
        Assert.All(chosen, k => Assert.False(k.Interactable));
        Assert.All(chosen, k => Assert.False(k.IncorrectVisualsActive));
        world.Driver.StepSeconds(1.05f);
        Assert.True(chosen[0].IncorrectVisualsActive);
        Assert.False(chosen[2].IncorrectVisualsActive);
        world.Driver.StepSeconds(0.6f);
        Assert.All(chosen, k => Assert.True(k.IncorrectVisualsActive));
    }

    [Fact]
    public void A_bomb_is_refused_when_every_usable_key_is_in_the_word()
    {
        using var world = new KeyboardWorld();
        // The word holds 25 letters, all but M. Tapping M uses up the last key outside the word,
        // leaving the bomb nothing to take.
        world.StartWord("QWERTYUIOPASDFGHJKLZXCVBN");
        world.Tap('M');

        Assert.False(world.Input.CanUsePowerUp(PowerUpType.Bomb));
    }

    [Fact]
    public void The_magnifier_presses_the_first_key_of_a_missing_letter_on_the_revealed_layer()
    {
        using var world = new KeyboardWorld();
        world.StartWord("CAT");
        world.Tap('T');

        Assert.True(world.Input.CanUsePowerUp(PowerUpType.Lupa));
        world.Input.UsePowerUp(PowerUpType.Lupa);
        world.Settle(1f);

        // Rows top to bottom, keys left to right: A (second row) comes before C (third row).
        Assert.Equal(('A', true, true), world.Round.Entries[^1]);
        Assert.False(world.Key('A').Interactable);
        Assert.True(world.Key('A').CorrectVisualsActive);
    }

    [Fact]
    public void The_magnifier_is_refused_on_a_solved_word()
    {
        using var world = new KeyboardWorld();
        world.StartWord("AT");
        world.Tap('A');
        world.Tap('T');

        Assert.True(world.Round.WordSolved);
        Assert.False(world.Input.CanUsePowerUp(PowerUpType.Lupa));
    }

    [Fact]
    public void The_magnifier_is_refused_when_no_key_matches_the_missing_letter()
    {
        using var world = new KeyboardWorld(DeviceLanguage.English);
        // The English layout has no Ä key, and A does not stand in for it. After B and R the word
        // is still unsolved, so the refusal comes from the missing key and not from a finished
        // word.
        world.StartWord("BÄR");
        world.Tap('B');
        world.Tap('R');

        Assert.False(world.Round.WordSolved);
        Assert.False(world.Input.CanUsePowerUp(PowerUpType.Lupa));
    }

    [Fact]
    public void The_hint_never_reaches_the_input()
    {
        using var world = new KeyboardWorld();
        world.StartWord("CAT");

        Assert.False(world.Input.CanUsePowerUp(PowerUpType.Hint));
        // Called in spite of the refusal, to show that use on its own also ends in a warning.
        world.Input.UsePowerUp(PowerUpType.Hint);

        Assert.Contains("[WARNING] CanUsePowerUp for Hint is not defined. Returning false.", world.Logs);
        Assert.Contains("[WARNING] UsePowerUp for Hint is not defined. Not doing anything.", world.Logs);
    }
}
