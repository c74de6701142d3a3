/*
 * Checks the popup in which the first player writes the secret word, from the menu up to the word
 * the match receives. Input comes from the physical keyboard or from taps on the drawn keys, and
 * the results are read from the written word, its slots and the ready button. Several checks
 * depend on timing: the button fades and a deleted letter shrinks away, so the tests either wait
 * these out or type in the middle of them.
 */
using Glyphor.TwoPlayers;

namespace Glyphor.Tests.TwoPlayers;

public sealed class WordEntryTests
{
    // Typed on the physical keyboard ('\b' is Backspace); what the ready button hands over ("" = it stays dull).
    [Theory]
    [InlineData("CAT DOGS", "CAT DOGS")]
    [InlineData(" A", "A")]                                   // no leading space
    [InlineData("AB  C", "AB C")]                             // no double space
    [InlineData("CAT ", "CAT")]                               // a trailing space is not handed over
    [InlineData("ABCDEFGHIJK L", "ABCDEFGHIJKL")]             // the last slot never holds a space
    [InlineData("ABCDEFGHIJKLMN", "ABCDEFGHIJKL")]            // 12 characters at most
    [InlineData("c4t?é", "CTE")]                              // only the keyboard's letters; é goes to its plain key
    [InlineData("AB\b", "A")]
    [InlineData("\bA\b", "")]                                 // delete on nothing does nothing; all deleted dims ready again
    [InlineData(" ", "")]
    public void TheEntryTakesTheKeyboardsLettersAndSingleSpacesUpToTheLimit(string typed, string handedOver)
    {
        using var run = new TwoPlayersRun();
        run.StartFromMenu();
        Assert.False(run.Entry.ReadyButton!.IsEnabled);
        run.Type(typed);
        run.Game.Step(30); // the ready button's fade
        Assert.Equal(handedOver.Length > 0, run.Entry.ReadyButton.IsEnabled);
        // Enter is pressed for the empty cases too: there it must hand nothing over and leave the
        // entry open.
        run.PressEnter();
        run.Game.Step(30);
        Assert.Equal(handedOver, run.Match.Word);
        Assert.Equal(handedOver.Length == 0, run.Entry.IsOpen);
    }

    [Fact]
    public void AFreshEntryShowsTwelveEmptyUnderlinedSlotsAndNoDots()
    {
        using var run = new TwoPlayersRun();
        run.StartFromMenu();
        var slots = run.Written.Slots;
        // Twelve slots match the limit of 12 characters that the typed cases above run into.
        Assert.Equal(12, slots.Count);
        Assert.All(slots, s =>
        {
            Assert.False(s.Dot!.ActiveInHierarchy, "no dot before a key is pressed");
            Assert.False(s.Letter!.GameObject.ActiveInHierarchy);
            Assert.True(s.UnusedUnderline!.ActiveInHierarchy);
            Assert.False(s.UsedUnderline!.ActiveInHierarchy, "one underline row, in the empty look");
        });
    }

    [Fact]
    public void TapsWriteTooAndTheWriterSeesTheLettersUntilTheyCloseTheEye()
    {
        using var run = new TwoPlayersRun();
        run.StartFromMenu();
        var keys = run.Entry.Keyboard!.CurrentKeyboard!;
        // A step after each tap gives the game a frame to handle it before the next one comes.
        foreach (char c in "OK") { run.Game.Driver.Tap(keys.FindKey(c)!.GameObject); run.Game.Step(); }
        run.Game.Driver.Tap(run.Entry.SpaceButton!.GameObject);
        foreach (char c in "GOX") { run.Game.Driver.Tap(keys.FindKey(c)!.GameObject); run.Game.Step(); }
        run.Game.Driver.Tap(run.Entry.DeleteButton!.GameObject);
        // Half a second outlasts the 0.35 s in which a deleted letter shrinks, so the slot of the
        // X is clear when it is read.
        run.Game.StepSeconds(0.5f);
        // O, K, space, G, O and X fill slots 0 to 5; the delete takes the X, which leaves the
        // space in slot 2 and slot 5 empty.
        Assert.Equal("OK GO", run.Written.WordString);

        var slots = run.Written.Slots;
        Assert.True(slots[0].Letter!.GameObject.ActiveSelf && !slots[0].Dot!.ActiveSelf, "a typed letter shows");
        Assert.Equal("O", slots[0].Letter!.Text);
        Assert.False(slots[2].Letter!.GameObject.ActiveSelf || slots[2].Dot!.ActiveSelf, "a space shows no glyph");
        Assert.True(slots[2].UsedUnderline!.ActiveSelf, "a space fills its slot");
        Assert.False(slots[5].Dot!.ActiveSelf || slots[5].UsedUnderline!.ActiveSelf, "the deleted letter's slot is empty again");
        run.Game.Driver.Tap(run.Game.FindObject("EyeButton"));
        Assert.True(slots[0].Dot!.ActiveSelf && !slots[0].Letter!.GameObject.ActiveSelf, "closed eye: dots only");

        run.Game.Driver.Tap(run.Entry.ReadyButton!.GameObject);
        run.Game.Step(30);
        // The closed eye changes only what the slots show, so the word is still handed over in
        // full.
        Assert.Equal("OK GO", run.Match.Word);
    }

    [Fact]
    public void ALetterTypedWhileTheReadyButtonIsStillDimmingLetsEnterHandTheWordOver()
    {
        using var run = new TwoPlayersRun();
        run.StartFromMenu();
        run.Type("A");
        run.Type("\b");   // dims the button over its fade
        run.Type("B");     // within the fade
        Assert.True(run.Entry.ReadyButton!.IsEnabled);
        // Thirty frames let the first, outdated fade run past its end, where it could still switch
        // the button off.
        run.Game.Step(30);
        Assert.True(run.Entry.ReadyButton.IsEnabled, "the dimming that was under way does not switch it off");
        // Full alpha shows that the button also looks ready, and did not stop halfway through a
        // fade.
        Assert.Equal(1f, run.Entry.ReadyButton.CanvasGroup!.Alpha, 2);
        run.Type("\b");
        // Read straight after the delete: the button must refuse at once, while its look may still
        // be fading.
        Assert.False(run.Entry.ReadyButton.IsEnabled, "an empty entry cannot be handed over, even mid-fade");
        run.PressEnter();
        run.Game.Step();
        // An entry that is still open shows that Enter on the refused button did nothing.
        Assert.True(run.Entry.IsOpen);
        run.Type("C");
        run.PressEnter();
        run.Game.Step(30);
        Assert.Equal("C", run.Match.Word);
    }

    [Fact]
    public void ADeletedLetterShrinksAwayBeforeItsSlotClearsAndTypingOnRestartsTheSlot()
    {
        using var run = new TwoPlayersRun();
        run.StartFromMenu();
        // Two letters and a delete leave the word as A, while slot 1 is still busy with the B.
        run.Type("AB\b");
        var slots = run.Written.Slots;
        Assert.Equal('B', slots[1].Shown);      // still on its way out
        run.Type("C");                          // before the 0.35 s are over
        // Waits past the time at which the old B would have been cleared; if that clearing still
        // ran, it would wipe the C from slot 1.
        run.Game.StepSeconds(0.5f);
        Assert.Equal("AC", run.Written.WordString);
        Assert.Equal('C', slots[1].Shown);
        // The C took over slot 1 and did not move on to the next one, so slot 2 is untouched.
        Assert.Equal(TwoPlayersWrittenWord.Empty, slots[2].Shown);
    }
}
