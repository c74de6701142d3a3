/*
 * Drives the hint panel, the category frame and the opponent header through their animations and
 * checks text, flags and animator states. A hint has two flags: Shown lasts from the first opening
 * until it has ended, while IsOpen drops whenever it is folded. The tests step time by the pieces'
 * own durations plus a small margin, so they follow changes to those durations.
 */
using System.Numerics;
using Glyphor.Game;
using Glyphor.Game.Battle;

namespace Glyphor.Tests.Hud;

public sealed class HintAndCategoryTests : IDisposable
{
    private readonly HudWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The provider is set before the hint is opened, because opening is when the text is read.
    /// </summary>
    private HintLayout Hint()
    {
        var hint = HintLayout.Build(_w.Area("Hint", new Vector2(1080, 700)));
        hint.HintProvider = () => "A large grey animal";
        _w.Step();
        return hint;
    }

    /// <summary>
    /// Press and release each get a frame of their own, so code that looks at the pointer once per
    /// frame sees both.
    /// </summary>
    private void Touch(Vector2 at)
    {
        _w.World.Host.PointerDown(at);
        _w.Step();
        _w.World.Host.PointerUp();
        _w.Step();
    }

    [Fact]
    public void Hint_opens_with_the_word_hint_and_folds_at_the_first_touch_after_opening()
    {
        var hint = Hint();
        Assert.False(hint.Shown);

        hint.Open();
        Assert.True(hint.Shown);
        Assert.True(hint.IsOpen);
        Assert.Equal("A large grey animal", hint._definitionText!.Text);
        _w.Step(2);
        Assert.Equal("Opened", hint.animator!.CurrentStateName);

        // A touch during the opening animation does not close it.
        Touch(new Vector2(100, 100));
        // Once the start duration has passed, touches count. The hint being open here also shows
        // that the early touch was not kept and acted on later.
        _w.StepSeconds(hint._startDuration);
        Assert.True(hint.IsOpen);

        Touch(new Vector2(100, 100));
        Assert.Equal("Folded", hint.animator.CurrentStateName);
        // The state changes to Folded at once, but IsOpen drops only when the closing time has run
        // out, hence the wait with 0.05 seconds to spare.
        _w.StepSeconds(hint._closeDuration + 0.05f);
        Assert.False(hint.IsOpen);
        Assert.True(hint.Shown);

        // The tab reopens it; further opens while open change nothing.
        _w.Driver().Tap(hint._openButton!.GameObject);
        Assert.True(hint.IsOpen);
        _w.Step(2);
        // Opening from the tab plays a state of its own, which tells it apart from the first
        // opening of a word.
        Assert.Equal("Reopened", hint.animator.CurrentStateName);
        hint.Open();
        Assert.Equal("Reopened", hint.animator.CurrentStateName);

        hint.End();
        _w.Step(2);
        Assert.Equal("Ended", hint.animator.CurrentStateName);
        _w.StepSeconds(hint._endDuration + 0.05f);
        // Ending differs from folding: after its animation both flags are down, so no tab remains
        // to reopen.
        Assert.False(hint.Shown);
        Assert.False(hint.IsOpen);

        // A new word round opens it afresh with its own hint.
        hint.HintProvider = () => "A striped horse";
        hint.Open();
        _w.Step(2);
        Assert.Equal("Opened", hint.animator.CurrentStateName);
        Assert.Equal("A striped horse", hint._definitionText.Text);
    }

    [Fact]
    public void A_failing_hint_source_gives_an_empty_hint()
    {
        var hint = Hint();
        hint.HintProvider = () => throw new InvalidOperationException("no word");
        hint.Open();
        Assert.Equal("", hint._definitionText!.Text);
        // The provider's exception must not reach the caller of Open; it becomes one log entry and
        // an empty text.
        Assert.Equal(1, _w.World.CountLogs("reading the hint failed"));
    }

    [Fact]
    public void Category_types_in_letter_by_letter_after_the_frame_opens()
    {
        var frame = CategoryFrame.Build(_w.Area("Category", new Vector2(820, 130)));
        _w.Step();
        frame.Show("ANIMALS");
        Assert.True(frame.IsShown);
        // While the frame is still opening the label holds seven spaces, one for each letter of
        // ANIMALS.
        Assert.Equal("       ", frame.text!.Label!.Text);
        Assert.Equal(0, frame.text.VisibleCharacterCount);

        _w.StepSeconds(frame._openDuration + 0.02f);
        Assert.Equal("ANIMALS", frame.text.Label.Text);
        int early = frame.text.VisibleCharacterCount;
        Assert.InRange(early, 0, 2);
        // A short step must land between the first letter and the last. Seven letters here would
        // mean the text appeared all at once, and no gain that it had stalled.
        _w.StepSeconds(0.12f);
        int later = frame.text.VisibleCharacterCount;
        Assert.True(later > early && later < 7, $"{early} then {later} letters");
        _w.StepSeconds(0.4f);
        Assert.Equal(7, frame.text.VisibleCharacterCount);

        frame.Hide();
        _w.StepSeconds(frame._closeDuration + 0.05f);
        Assert.False(frame.IsShown);
        Assert.Equal("", frame.text.Label.Text);
    }

    [Fact]
    public void An_empty_category_leaves_the_frame_hidden_and_the_next_hide_does_nothing()
    {
        var frame = CategoryFrame.Build(_w.Area("Category", new Vector2(820, 130)));
        _w.Step();
        frame.Show("");
        _w.StepSeconds(0.5f);
        Assert.False(frame.IsShown);
        frame.Hide();
        _w.Step(2);
        Assert.False(frame.IsShown);
        // Hiding a frame that was not shown must not start a closing animation, so the animator
        // has to be in Hidden still.
        Assert.Equal("Hidden", frame.animator!.CurrentStateName);
    }

    [Fact]
    public void Opponent_header_reports_a_missing_opponent()
    {
        // No opponent has been rolled, so icon and name are both missing, and each must be
        // reported once.
        FakeOnlineLevelIndicator.Build(_w.Canvas);
        _w.Step(2);
        Assert.Equal(1, _w.World.CountLogs("[WARNING] Enemy Icon was not loaded, call RerollEnemy in FakeMultiplayerEnemy before this."));
        Assert.Equal(1, _w.World.CountLogs("[WARNING] Enemy Username was not loaded, call RerollEnemy in FakeMultiplayerEnemy before this."));
    }
}
