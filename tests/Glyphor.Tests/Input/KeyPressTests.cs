/*
 * Checks how taps and typed characters become key presses, and how keys look and behave
 * afterwards. A KeyboardWorld joins the keyboard to a FakeRound, whose Entries show which letters
 * got through and in what order. A word is started before keys are pressed, and Settle lets
 * animations finish before marks, colours or positions are read.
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

        // The lower-case x arrives as X, and both entries carry Revealed as false because the
        // player pressed them. A is in CAT and counts as a hit, X does not.
        Assert.Equal(new[] { ('A', false, true), ('X', false, false) }, world.Round.Entries);
        Assert.False(world.Key('A').Interactable);
        Assert.False(world.Key('X').Interactable);
    }

    [Theory]
    [InlineData(DeviceLanguage.English, "é", 'E')]
    [InlineData(DeviceLanguage.Spanish, "á", 'A')]
    [InlineData(DeviceLanguage.Spanish, "ñ", 'Ñ')]
    [InlineData(DeviceLanguage.French, "ç", 'Ç')]
    [InlineData(DeviceLanguage.German, "ä", 'Ä')]
    [InlineData(DeviceLanguage.German, "ß", 'ß')]
    [InlineData(DeviceLanguage.Russian, "ё", 'Ё')]
    [InlineData(DeviceLanguage.Russian, "ж", 'Ж')]
    [InlineData(DeviceLanguage.Greek, "λ", 'Λ')]
    // No key takes these: the key a plain letter folds from would not fill their slots either.
    [InlineData(DeviceLanguage.English, "ä", null)]
    [InlineData(DeviceLanguage.English, "ç", null)]
    [InlineData(DeviceLanguage.Greek, "ά", null)]
    [InlineData(DeviceLanguage.Russian, "q", null)]
    [InlineData(DeviceLanguage.English, "7", null)]
    public void A_typed_letter_presses_its_own_key_or_the_one_it_folds_onto(DeviceLanguage language, string typed, char? expected)
    {
        using var world = new KeyboardWorld(language);
        world.StartWord("WORD");

        world.Type(typed);

        // A null expectation means the character must not reach the round at all, neither as
        // itself nor as a plain letter. English, for example, folds é onto E but has no key for ä.
        if (expected is { } letter)
        {
            Assert.Equal(new[] { letter }, world.Round.Entries.ConvertAll(e => e.Letter));
            Assert.False(world.Key(letter).Interactable);
        }
        else Assert.Empty(world.Round.Entries);
    }

    /// <summary>
    /// The reasons a key can refuse a press: two concern the whole keyboard, two the single key.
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
            case Blocker.RoundDisabled: world.Round.InputEnabled = false; break;
            case Blocker.InputDisabled: world.Input.SetEnabled(false); world.Round.InputEnabled = false; break;
            // The first tap is a valid press. Settling afterwards brings the key face to rest, so
            // its position can serve as a reference.
            case Blocker.KeyUsed: world.Tap('Q'); world.Settle(1f); break;
            case Blocker.KeyBombed: key.DisableWithBomb(0f); world.Settle(); break;
        }
        // The references are taken after the blocker is in place, since a used key has already
        // logged one entry and carries its mark.
        int before = world.Round.Entries.Count;
        bool marked = key.IncorrectVisualsActive;
        var face = key.Top!.AnchoredPosition;

        world.Tap('Q');
        world.Type("q");
        world.Step(5);

        Assert.Equal(before, world.Round.Entries.Count);
        Assert.Equal(marked, key.IncorrectVisualsActive);
        // An ignored press must not move the key face either, so the player sees no sign of a
        // press.
        Assert.Equal(face, key.Top.AnchoredPosition);
    }

    [Fact]
    public void A_found_key_turns_green_with_a_check_and_a_wrong_one_takes_the_cross()
    {
        using var world = new KeyboardWorld();
        world.StartWord("CAT");

        world.Tap('A');
        world.Tap('Z');
        // The marks are animated, so scale and colours are read only after the keys have had a
        // second to settle.
        world.Settle(1f);

        var found = world.Key('A');
        Assert.True(found.CorrectVisualsActive);
        Assert.False(found.IncorrectVisualsActive);
        Assert.Equal(found.CorrectColor, found.Color);
        Assert.Equal(KeyboardStyle.FoundFace, found.Face!.Color);

        var wrong = world.Key('Z');
        Assert.True(wrong.IncorrectVisualsActive);
        Assert.Equal(1f, wrong.IncorrectIndicator!.LocalScale.X, 3);
        Assert.True(wrong.MarkCross!.ActiveSelf);
        // A wrong letter shows the cross and not the crack, although the key has both marks.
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

        // Initialize alone has to reset the keyboard here; the test does not start another word.
        world.Input.Initialize();
        world.Settle(1f);

        // Going through the whole keyboard also shows that keys which were not pressed come out of
        // the reset usable and unmarked.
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
        // No word has been started and no key pressed, so the answer does not wait for a round in
        // progress.
        Assert.True(world.Input.IsMistake());
    }
}
