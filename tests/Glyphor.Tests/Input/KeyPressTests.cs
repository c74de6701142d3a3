/*
 * Presses keys on a headless keyboard, by tap and by typing, and checks what reaches the round and
 * how the keys look afterwards. KeyboardWorld supplies the keyboard and a fake round whose Entries
 * list records each accepted letter in order. StartWord must come before any press, because it
 * sets the word and enables the input. Marks are animated, so tests that check looks let the world
 * settle first.
 */
using Glyphor.Engine.Platform;
using Glyphor.Game.GameInput.Keyboard;

namespace Glyphor.Tests.Input;

public class KeyPressTests
{
    [Fact]
    public void A_tap_and_a_typed_letter_reach_the_round_the_same_way()
    {
        using var world = new KeyboardWorld();
        world.StartWord("CAT");

        world.Tap('A');
        world.Type("x");

        // Both presses arrive as capitals in the order they were made. The last flag tells whether
        // the word contains the letter: true for A in CAT, false for X.
        Assert.Equal(new[] { ('A', false, true), ('X', false, false) }, world.Round.Entries);
        Assert.False(world.Key('A').Interactable);
        Assert.False(world.Key('X').Interactable);
    }

    /// <summary>
    /// A letter with a key of its own in the layout presses that key; otherwise it falls back to
    /// plain letters. So ñ gives Ñ in Spanish but N in English, and œ gives O and then E, two
    /// presses from one typed character.
    /// </summary>
    [Theory]
    [InlineData(DeviceLanguage.English, "é", "E")]
    [InlineData(DeviceLanguage.English, "ä", "A")]
    [InlineData(DeviceLanguage.English, "ç", "C")]
    [InlineData(DeviceLanguage.English, "ñ", "N")]
    [InlineData(DeviceLanguage.English, "œ", "OE")]
    [InlineData(DeviceLanguage.English, "Æ", "AE")]
    [InlineData(DeviceLanguage.English, "ß", "S")]      // the second S meets a used key
    [InlineData(DeviceLanguage.Spanish, "á", "A")]
    [InlineData(DeviceLanguage.Spanish, "ñ", "Ñ")]
    [InlineData(DeviceLanguage.Spanish, "ü", "U")]
    [InlineData(DeviceLanguage.Spanish, "Ü", "U")]
    [InlineData(DeviceLanguage.French, "ç", "Ç")]
    [InlineData(DeviceLanguage.French, "é", "E")]
    [InlineData(DeviceLanguage.French, "œ", "OE")]
    [InlineData(DeviceLanguage.French, "Œ", "OE")]
    [InlineData(DeviceLanguage.French, "æ", "AE")]
    [InlineData(DeviceLanguage.French, "ü", "U")]
    [InlineData(DeviceLanguage.French, "ÿ", "Y")]
    [InlineData(DeviceLanguage.German, "ä", "Ä")]
    [InlineData(DeviceLanguage.German, "ü", "Ü")]
    [InlineData(DeviceLanguage.German, "ß", "ß")]
    [InlineData(DeviceLanguage.German, "é", "E")]
    [InlineData(DeviceLanguage.Italian, "è", "E")]
    [InlineData(DeviceLanguage.Italian, "ò", "O")]
    [InlineData(DeviceLanguage.Portuguese, "ã", "A")]
    [InlineData(DeviceLanguage.Portuguese, "ç", "Ç")]
    [InlineData(DeviceLanguage.Portuguese, "ô", "O")]
    [InlineData(DeviceLanguage.Russian, "ё", "Ё")]
    [InlineData(DeviceLanguage.Russian, "й", "Й")]
    [InlineData(DeviceLanguage.Russian, "ж", "Ж")]
    [InlineData(DeviceLanguage.Greek, "λ", "Λ")]
    [InlineData(DeviceLanguage.Greek, "ς", "Σ")]
    [InlineData(DeviceLanguage.Greek, "ά", "Α")]
    [InlineData(DeviceLanguage.Greek, "έ", "Ε")]
    [InlineData(DeviceLanguage.Greek, "ή", "Η")]
    [InlineData(DeviceLanguage.Greek, "ί", "Ι")]
    [InlineData(DeviceLanguage.Greek, "ό", "Ο")]
    [InlineData(DeviceLanguage.Greek, "ύ", "Υ")]
    [InlineData(DeviceLanguage.Greek, "ώ", "Ω")]
    [InlineData(DeviceLanguage.Greek, "ϊ", "Ι")]
    [InlineData(DeviceLanguage.Greek, "ϋ", "Υ")]
    [InlineData(DeviceLanguage.Greek, "ΐ", "Ι")]
    [InlineData(DeviceLanguage.Greek, "ΰ", "Υ")]
    [InlineData(DeviceLanguage.Greek, "Ά", "Α")]
    [InlineData(DeviceLanguage.Greek, "Έ", "Ε")]
    [InlineData(DeviceLanguage.Greek, "Ή", "Η")]
    [InlineData(DeviceLanguage.Greek, "Ί", "Ι")]
    [InlineData(DeviceLanguage.Greek, "Ό", "Ο")]
    [InlineData(DeviceLanguage.Greek, "Ύ", "Υ")]
    [InlineData(DeviceLanguage.Greek, "Ώ", "Ω")]
    [InlineData(DeviceLanguage.Greek, "Ϊ", "Ι")]
    [InlineData(DeviceLanguage.Greek, "Ϋ", "Υ")]
    // No key takes these: a letter of another script, a digit.
    [InlineData(DeviceLanguage.Russian, "q", "")]
    [InlineData(DeviceLanguage.English, "ж", "")]
    [InlineData(DeviceLanguage.Greek, "a", "")]
    [InlineData(DeviceLanguage.English, "7", "")]
    public void A_typed_letter_presses_its_own_key_or_the_ones_it_folds_onto_in_both_layouts(DeviceLanguage language, string typed, string expected)
    {
        // Both key orders are tried, each in a world of its own, because a key pressed in one pass
        // would be used up for the next.
        foreach (bool alphabetical in new[] { false, true })
        {
            using var world = new KeyboardWorld(language, storedAlphabetical: alphabetical);
            // The same word serves every language: the round records wrong letters too, so it does
            // not matter whether the typed letter is in it.
            world.StartWord("WORD");

            world.Type(typed);

            // Compares the letters in order, so OE and EO would differ. An empty expected string
            // demands that nothing was entered, and the loop below then has no key to check.
            Assert.Equal(expected, new string(world.Round.Entries.ConvertAll(e => e.Letter).ToArray()));
            foreach (char letter in expected) Assert.False(world.Key(letter).Interactable);
        }
    }

    /// <summary>
    /// The states in which a press of Q must have no effect, whether they come from the round, the
    /// input or the key itself.
    /// </summary>
    public enum Blocker { RoundDisabled, InputDisabled, KeyUsed, KeyBombed }

    [Theory]
    [InlineData(Blocker.RoundDisabled)]
    [InlineData(Blocker.InputDisabled)]
    [InlineData(Blocker.KeyUsed)]
    [InlineData(Blocker.KeyBombed)]
    public void A_key_that_may_not_be_pressed_ignores_taps_and_typing(Blocker blocker)
    {
        using var world = new KeyboardWorld();
        world.StartWord("CAT");
        var key = world.Key('Q');
        switch (blocker)
        {
            // Only the round refuses here; the keyboard input stays enabled, so it has to ask the
            // round before it takes a press.
            case Blocker.RoundDisabled: world.Round.InputEnabled = false; break;
            case Blocker.InputDisabled: world.Input.SetEnabled(false); world.Round.InputEnabled = false; break;
            // Q is not in CAT, so this tap leaves the key used and marked wrong. Settling lets its
            // animation end before the state is noted.
            case Blocker.KeyUsed: world.Tap('Q'); world.Settle(1f); break;
            case Blocker.KeyBombed: key.DisableWithBomb(0f); world.Settle(); break;
        }
        // Noted after the blocker is in place, because a used key already has one entry and a mark
        // of its own. The checks ask for no change, not for zero.
        int before = world.Round.Entries.Count;
        bool marked = key.IncorrectVisualsActive;
        // The position of the key's top gives away a press animation even when no letter is
        // entered.
        var face = key.Top!.AnchoredPosition;

        world.Tap('Q');
        world.Type("q");
        // Gives a press that was taken by mistake a few frames to move the key or add a mark.
        world.Step(5);

        Assert.Equal(before, world.Round.Entries.Count);
        Assert.Equal(marked, key.IncorrectVisualsActive);
        Assert.Equal(face, key.Top.AnchoredPosition);
    }

    [Fact]
    public void A_found_key_turns_green_with_a_check_and_a_wrong_one_takes_the_cross()
    {
        using var world = new KeyboardWorld();
        world.StartWord("CAT");

        world.Tap('A');
        world.Tap('Z');
        world.Settle(1f);

        var found = world.Key('A');
        Assert.True(found.CorrectVisualsActive);
        Assert.False(found.IncorrectVisualsActive);
        // Two colours are checked: the key's own state colour and the one drawn on its face.
        Assert.Equal(found.CorrectColor, found.Color);
        Assert.Equal(KeyboardStyle.FoundFace, found.Face!.Color);

        var wrong = world.Key('Z');
        Assert.True(wrong.IncorrectVisualsActive);
        // The mark grows in, so full scale, compared to three decimals, shows that its animation
        // has finished.
        Assert.Equal(1f, wrong.IncorrectIndicator!.LocalScale.X, 3);
        // The indicator has a cross and a crack; a wrong letter must show the cross alone.
        Assert.True(wrong.MarkCross!.ActiveSelf);
        Assert.False(wrong.MarkCrack!.ActiveSelf);
        Assert.Equal(KeyboardStyle.WrongFace, wrong.MarkFace!.Color);
        Assert.False(wrong.CorrectVisualsActive);
    }

    [Fact]
    public void A_new_word_clears_every_mark_and_makes_keys_usable_again()
    {
        using var world = new KeyboardWorld();
        world.StartWord("CAT");
        world.Tap('A');
        world.Tap('Z');
        world.Settle(1f);

        // Initialize is called alone, without the other steps of StartWord, to show that it is
        // what resets the keys.
        world.Input.Initialize();
        world.Settle(1f);

        // Goes through the whole keyboard, so keys that were never pressed must come out in the
        // same state as A and Z.
        foreach (var key in world.Keyboard.Keys)
        {
            Assert.True(key.Interactable);
            Assert.False(key.IncorrectVisualsActive);
            Assert.False(key.CorrectVisualsActive);
            Assert.Equal(key.DefaultColor, key.Color);
        }
    }

    [Fact]
    public void The_keyboard_always_counts_a_wrong_key_as_a_mistake()
    {
        using var world = new KeyboardWorld();
        // Asked with no word started, so the answer cannot depend on the state of a round.
        Assert.True(world.Input.IsMistake());
    }
}
