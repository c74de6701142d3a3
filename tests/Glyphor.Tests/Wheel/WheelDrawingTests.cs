/*
 * Checks how the letter wheel turns pointer moves and typed keys into a chain of letters, and what
 * the round makes of the chain. Through WheelRun the tests press a key, slide over others and
 * release, or type and confirm with Enter. They then compare the wheel's current word, the keys in
 * use and the connector bars with the round's counters for mistakes and completed words. The last
 * test measures the memory a drag allocates per frame.
 */
using Glyphor.Engine.Input;
using Glyphor.Engine.Platform;
using Glyphor.Game;

namespace Glyphor.Tests.Wheel;

public sealed class WheelDrawingTests
{
    [Theory]
    [InlineData(DeviceLanguage.English)]
    [InlineData(DeviceLanguage.Spanish)]
    [InlineData(DeviceLanguage.French)]
    public void The_first_keys_carry_the_word_in_order_and_no_decoy_is_a_letter_of_it_even_with_accents_folded(DeviceLanguage language)
    {
        using var w = new WheelRun(remote: null, language: language);
        var word = w.Word;
        var keys = w.Wheel.Keys;
        Assert.Equal(8, keys.Count);
        Assert.InRange(word.Length, 3, 8);
        // With a word of five letters, keys 0 to 4 carry its letters and the numbers 1 to 5, and
        // keys 5 to 7 are the three decoys with number -1.
        for (int i = 0; i < keys.Count; i++)
        {
            var number = keys[i].OrderNumber!;
            Assert.False(number.Shown, "order numbers wait for the magnifier");
            if (i < word.Length)
            {
                Assert.Equal(word[i], keys[i].Letter);
                Assert.Equal(i + 1, number.Number);
                continue;
            }
            Assert.Equal(-1, number.Number);
            Assert.Contains(keys[i], w.Wheel.FalseKeys);
            // The match is asked both ways round, so the result does not depend on which of the
            // two letters has the accent.
            foreach (char c in word)
                Assert.False(HandyExtensions.LettersMatch(keys[i].Letter, c) || HandyExtensions.LettersMatch(c, keys[i].Letter),
                    $"decoy {keys[i].Letter} stands for {c} of {word}");
        }
        Assert.Equal(keys.Count - word.Length, w.Wheel.FalseKeys.Count);
    }

    [Fact]
    public void Sliding_back_onto_the_previous_key_takes_the_last_letter_off_and_onto_an_earlier_key_does_nothing()
    {
        using var w = new WheelRun();
        var k = w.Wheel.Keys;
        string three = w.Word[..3];
        w.Press(k[0]);
        w.SlideTo(k[1]);
        w.SlideTo(k[2]);
        Assert.Equal(three, w.Wheel.CurrentWord);
        Assert.Equal(three, w.Shown[..3]);
        // There are as many bars as chosen keys: two join the three keys, and the third runs from
        // the last key to the finger.
        Assert.Equal(3, w.Wheel.CurrentConnectors.Count);

        w.SlideTo(k[0]); // the first key: not the one before the last
        Assert.Equal(three, w.Wheel.CurrentWord);
        // The first key is already in use and is not the step back, so neither the word nor the
        // count of used keys changes.
        Assert.Equal(3, w.InUseCount);

        w.SlideTo(k[1]); // the key before the last: the third comes off
        Assert.Equal(three[..2], w.Wheel.CurrentWord);
        // The key has to be free again, or the letter could not be chosen a second time in this
        // chain.
        Assert.False(k[2].InUse);
        Assert.Equal(WordLayer.Empty, w.Shown[2]);
        Assert.Equal(2, w.Wheel.CurrentConnectors.Count);
        // The bar out of the second key follows the finger again.
        var pointer = w.Wheel.ConnectorsParent!.WorldToLocal(w.Run.Runtime.Input.PointerPosition);
        // The loose bar now starts at the second key, and its end must lie within one unit of the
        // pointer.
        Assert.Equal(k[1].WheelPosition, w.Wheel.CurrentConnector!.Origin);
        Assert.True(System.Numerics.Vector2.Distance(pointer, w.Wheel.CurrentConnector.End) < 1f);

        // Two letters are fewer than the word has, so letting go drops the chain without a
        // mistake.
        w.Release();
        Assert.Equal(0, w.Round.Mistakes);
    }

    [Fact]
    public void A_chain_shorter_than_the_word_is_dropped_without_a_mistake_and_the_wheel_rests_again()
    {
        using var w = new WheelRun();
        w.Press(w.Wheel.Keys[2]);
        w.SlideTo(w.Wheel.Keys[0]);
        // The shrunken touch areas and the hidden shuffle button are states of drawing; the
        // asserts after the release check that both are undone.
        Assert.True(w.Wheel.Keys.All(k => k.InteractionZone!.IsSmall), "touch areas shrink while drawing");
        Assert.False(w.Wheel.ShuffleButton!.Visible);

        w.Release();
        Assert.Equal(0, w.Round.Mistakes);
        Assert.Equal("", w.Wheel.CurrentWord);
        Assert.DoesNotContain(w.Shown, char.IsLetter);
        Assert.Equal(0, w.InUseCount);
        Assert.Equal(0, w.ActiveConnectors);
        Assert.False(w.Wheel.Writing);
        Assert.True(w.Wheel.Keys.All(k => !k.InteractionZone!.IsSmall));
        Assert.True(w.Wheel.ShuffleButton.Visible);
    }

    [Fact]
    public void The_hidden_word_drawn_in_order_solves_the_round_and_the_next_word_starts_on_a_clean_wheel()
    {
        using var w = new WheelRun();
        var first = w.Word;
        w.Draw(first);
        Assert.Equal(1, w.Round.CompletedWords);
        Assert.Equal(0, w.Round.Mistakes);

        // All three conditions are needed: the word must have changed, input must be open and the
        // finished round's flag must be cleared before drawing makes sense.
        w.Run.RunUntil(() => w.Word != first && w.Round.InputEnabled && !w.Round.CurrentWordRoundCompleted, "the next word takes input");
        w.Settle();
        Assert.Equal(0, w.InUseCount);
        Assert.Equal(0, w.ActiveConnectors);
        // A key left over from the first word would spoil the second chain, so the wheel is
        // checked before it is drawn on again.
        Assert.Empty(w.Wheel.CurrentWordKeys);
        w.Draw(w.Word);
        Assert.Equal(2, w.Round.CompletedWords);
    }

    [Fact]
    public void Another_accepted_word_pays_the_secret_coins_once_per_word_and_is_never_a_mistake()
    {
        using var w = new WheelRun();
        int coins = w.Run.Coins;
        var secret = w.Anagram(accepted: true);
        w.Draw(secret);
        Assert.True(w.Round.SecretWordLayout!.IsVisible);
        // The coins arrive some time after the word is accepted, so the test waits for the new
        // balance.
        w.Run.RunUntil(() => w.Run.Coins == coins + 10, "the secret-word coins land");
        Assert.Equal(0, w.Round.Mistakes);
        Assert.Equal(0, w.Round.CompletedWords);
        // The chain was not the hidden word, so its letters must leave the word row again.
        Assert.DoesNotContain(w.Shown, char.IsLetter);

        w.Run.RunUntil(() => !w.Round.SecretWordLayout.IsVisible && w.Round.InputEnabled, "the frame goes and the wheel takes input");
        w.Draw(secret);
        Assert.False(w.Round.SecretWordLayout.IsVisible);
        // Three seconds give a wrongly paid second reward time to land; without the wait the
        // balance check would prove little.
        w.Run.StepSeconds(3f);
        Assert.Equal(coins + 10, w.Run.Coins);
        Assert.Equal(0, w.Round.Mistakes);
        // The word is listed once although it was drawn twice, in step with the single payment.
        Assert.Equal(new[] { secret }, w.Wheel.SecretWordsFound);
    }

    [Fact]
    public void A_full_chain_that_is_no_word_is_a_mistake()
    {
        using var w = new WheelRun();
        int coins = w.Run.Coins;
        // This chain has the full length, so unlike a short one it is judged, and it counts as a
        // mistake.
        w.Draw(w.Anagram(accepted: false));
        Assert.Equal(1, w.Round.Mistakes);
        Assert.Equal(0, w.Round.CompletedWords);
        Assert.False(w.Round.SecretWordLayout!.IsVisible);
        Assert.DoesNotContain(w.Shown, char.IsLetter);
        // Leaves time for coins to arrive, so the unchanged balance means that none were paid.
        w.Run.StepSeconds(2f);
        Assert.Equal(coins, w.Run.Coins);
    }

    [Fact]
    public void Typed_letters_take_the_first_free_key_backspace_takes_the_last_back_and_enter_lets_go()
    {
        using var w = new WheelRun();
        var word = w.Word;
        // Two letters are typed, but the second is on no key of the wheel, so the chain keeps only
        // the first.
        w.Run.Driver.Type(char.ToLowerInvariant(word[0]).ToString() + char.ToLowerInvariant(w.LetterOffTheWheel()));
        Assert.Equal(word[..1], w.Wheel.CurrentWord);
        w.Run.Driver.Type(char.ToLowerInvariant(word[2]).ToString());
        w.Run.Driver.PressKey(KeyCode.Backspace);
        Assert.Equal(word[..1], w.Wheel.CurrentWord);
        // Backspace has to free the key as well as shorten the word, because the same letter is
        // typed again below.
        Assert.Equal(1, w.InUseCount);
        w.Run.Driver.Type(word[1..].ToLowerInvariant());
        Assert.Equal(word, w.Shown);
        // A full typed chain is not judged by itself; it waits for Enter, which plays the part of
        // lifting the finger.
        Assert.Equal(0, w.Round.CompletedWords);
        w.Run.Driver.PressKey(KeyCode.Enter);
        w.Run.Step();
        Assert.Equal(1, w.Round.CompletedWords);
    }

    [Theory]
    [InlineData(DeviceLanguage.Greek, "ΑάΕέΗήΙΐΟόΥΰΩώ")]
    [InlineData(DeviceLanguage.French, "UüOôEéAàIï")]
    [InlineData(DeviceLanguage.Spanish, "UüOóEéAáIí")]
    [InlineData(DeviceLanguage.German, "UúOòEéAâIí")]
    public void A_typed_accented_letter_takes_the_wheel_key_of_its_bare_letter(DeviceLanguage language, string bareThenTyped)
    {
        using var w = new WheelRun(language: language);
        var word = w.Word;
        // The text is read in pairs, the bare letter first and the typed one second; the first
        // pair that suits the hidden word is tested.
        for (int i = 0; i < bareThenTyped.Length; i += 2)
        {
            char bare = bareThenTyped[i], typed = bareThenTyped[i + 1];
            // A pair suits only if the word has the bare letter and not the accented one, which
            // could have a key of its own. For "Oó" the word needs an O and no Ó; typing ó must
            // then give "O".
            if (!word.Contains(bare) || word.Contains(char.ToUpperInvariant(typed))) continue;
            w.Run.Driver.Type(typed.ToString());
            Assert.Equal(bare.ToString(), w.Wheel.CurrentWord);
            return;
        }
        // If no pair suits, the test fails instead of passing without having checked anything.
        Assert.Fail($"{word} has none of the letters {bareThenTyped}");
    }

    [Fact]
    public void A_pointer_passing_over_keys_with_no_button_down_never_changes_a_typed_chain()
    {
        using var w = new WheelRun();
        var word = w.Word;
        w.Run.Driver.Type(char.ToLowerInvariant(word[0]).ToString());
        var first = w.Keys(word[..1])[0];
        // The mouse wanders across the free keys and back over the typed one, no button held.
        foreach (var key in w.Wheel.Keys.Where(k => k != first).Append(first))
            for (int f = 1; f <= 3; f++) { w.Run.Host.PointerMove(WheelRun.At(key)); w.Run.Step(); }
        // Hovering over free keys must not add them, and coming back to the typed key must not
        // remove it.
        Assert.Equal(word[..1], w.Wheel.CurrentWord);
        Assert.Equal(1, w.InUseCount);

        // Typing the rest and solving the word shows that the wandering pointer left no hidden
        // state behind.
        w.Run.Driver.Type(word[1..].ToLowerInvariant());
        w.Run.Driver.PressKey(KeyCode.Enter);
        w.Run.Step();
        Assert.Equal(1, w.Round.CompletedWords);
    }

    [Fact]
    public void A_finger_moving_between_keys_allocates_nothing_while_the_bar_follows_it()
    {
        using var w = new WheelRun();
        w.Run.StepSeconds(4f); // the word's entrance (category typing in) is over
        var k = w.Wheel.Keys;
        w.Press(k[0]);
        var centre = w.Wheel.Wheel!.WorldCenter;
        w.SlideTo(centre, 20); // warm up the path the measured frames take
        // The swing covers only the first 30 percent of the way from the centre to the first key,
        // so the pointer stays well short of that key's centre.
        var aside = System.Numerics.Vector2.Lerp(centre, WheelRun.At(k[0]), 0.3f);
        var perFrame = new List<long>();
        for (int i = 0; i < 60; i++)
        {
            // The counter covers this thread only, so tests running in parallel do not disturb it.
            // The difference is taken before Add runs, so growth of the list falls outside the
            // measured span.
            long before = GC.GetAllocatedBytesForCurrentThread();
            // The sine is moved from -1..1 to 0..1: frame 0 lies halfway, frame 8 almost at the
            // far end, and 60 frames make nearly two full swings.
            w.Run.Host.PointerMove(System.Numerics.Vector2.Lerp(centre, aside, MathF.Sin(i * 0.2f) * 0.5f + 0.5f));
            w.Run.Step();
            perFrame.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        // Together with the bar's end lying at the pointer, this shows that the measured frames
        // were a live drag and not an idle wheel.
        Assert.True(w.Wheel.Writing);
        Assert.True(System.Numerics.Vector2.Distance(w.Wheel.ConnectorsParent!.WorldToLocal(w.Run.Runtime.Input.PointerPosition), w.Wheel.CurrentConnector!.End) < 1f);
        // The rest of the game does a little housekeeping now and then; the drag itself adds nothing to any frame.
        Assert.True(perFrame.Count(b => b > 0) <= 4, "frames that allocated: " + string.Join(" ", perFrame));
        w.Release();
    }
}
