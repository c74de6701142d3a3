/*
 * Checks how a sequence places tweens, intervals and callbacks on one timeline and plays them
 * under looping, completing, killing and nesting. Item makes a tween that drives one slot of _v
 * from its current value to 1 and logs its start and completion, and Build combines four of them
 * into the timeline most tests share. Tests advance the clock, then compare _v for positions and
 * _log for the order of events. Both are fresh for each test case, since xUnit creates a new
 * instance per case.
 */
using Glyphor.Engine.Tweening;

namespace Glyphor.Engine.Tests.Tweening;

public class SequenceTests : IDisposable
{
    private readonly TweenClock _clock = new();
    private readonly float[] _v = new float[4]; // a, b, c, d
    private readonly List<string> _log = new();

    public void Dispose() => _clock.Dispose();

    /// <summary>
    /// The index must be 0 to 3, as it picks both the slot and the letter. Index 0 logs "a+" when
    /// it starts and "a!" when it completes. The linear ease makes a slot's value equal the
    /// fraction of its duration played.
    /// </summary>
    private ValueTween<float> Item(int index, float duration)
    {
        string name = "abcd"[index].ToString();
        return _clock.Tweens.To(() => _v[index], x => _v[index] = x, 1f, duration).WithEase(Ease.Linear)
            .WhenStarted(() => _log.Add(name + "+")).WhenCompleted(() => _log.Add(name + "!"));
    }

    /// <summary>After the prepend: a [0.5, 1.5], b [0.5, 1], d [0.75, 1.25], "one" at 1.5, c [2, 3], "two" at 2.5; length 3.</summary>
    private Sequence Build() =>
        _clock.Tweens.Sequence()
            .Append(Item(0, 1f))
            .Join(Item(1, 0.5f))
            .AppendCallback(() => _log.Add("one"))
            .AppendInterval(0.5f)
            .Append(Item(2, 1f))
            .Insert(0.25f, Item(3, 0.5f))
            .InsertCallback(2f, () => _log.Add("two"))
            .PrependInterval(0.5f)
            .WhenCompleted(() => _log.Add("seq!"));

    /// <summary>
    /// At 1.25, for example, a has played 0.75 of its second since 0.5, b ended at 1, d ends just
    /// then and c waits until 2, giving 0.75, 1, 0, 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0f, 0f, 0f)]
    [InlineData(0.75f, 0.25f, 0.5f, 0f, 0f)]
    [InlineData(1f, 0.5f, 1f, 0f, 0.5f)]
    [InlineData(1.25f, 0.75f, 1f, 0f, 1f)]
    [InlineData(2.25f, 1f, 1f, 0.25f, 1f)]
    [InlineData(3f, 1f, 1f, 1f, 1f)]
    public void Items_play_at_their_placed_times(float at, float a, float b, float c, float d)
    {
        var seq = Build();
        Assert.Equal(3f, seq.Duration());

        _clock.Advance(at);

        Assert.Equal(new[] { a, b, c, d }, _v);
        Assert.Equal(at >= 3f, !seq.IsActive);
    }

    /// <summary>
    /// Events at the same time also have a fixed order: a starts before b because it was added
    /// first, a completes before "one" at 1.5, and c completes before the sequence reports its own
    /// end at 3.
    /// </summary>
    private static readonly string[] ChronologicalOrder =
        { "a+", "b+", "d+", "b!", "d!", "a!", "one", "c+", "two", "c!", "seq!" };

    [Fact]
    public void Callbacks_fire_in_time_order_while_playing()
    {
        Build();
        _clock.Advance(3.5f);
        Assert.Equal(ChronologicalOrder, _log);
    }

    [Fact]
    public void Completing_fires_every_nested_callback_in_time_order()
    {
        var seq = Build();
        _clock.Advance(1f);
        // At 1 s the log holds only the first four entries. Completing must run the remaining
        // seven in timeline order, including the start of c, which has not begun.
        seq.Kill(complete: true);

        Assert.Equal(ChronologicalOrder, _log);
        Assert.Equal(new[] { 1f, 1f, 1f, 1f }, _v);
    }

    [Fact]
    public void Killing_without_completing_leaves_items_where_they_are()
    {
        var seq = Build();
        _clock.Advance(1f);
        seq.Kill();
        // Without the kill this second would carry the timeline to 2, past "one" at 1.5, so the
        // unchanged values and the missing entry show that it stopped.
        _clock.Advance(1f);

        Assert.Equal(new[] { 0.5f, 1f, 0f, 0.5f }, _v);
        Assert.DoesNotContain("one", _log);
    }

    [Fact]
    public void One_long_step_crosses_boundaries_in_order()
    {
        // A single step from 0 past the end still visits the callback at 0.5 before the tween ending at 1 completes.
        var seq = _clock.Tweens.Sequence().Append(Item(0, 1f)).InsertCallback(0.5f, () => _log.Add($"half:{_v[0]}"));
        // Completes without a single frame having run. The logged 0.5 shows that the tween was
        // first brought to the callback's time, not straight to its end.
        seq.Complete();
        Assert.Equal(new[] { "a+", "half:0.5", "a!" }, _log);
    }

    [Theory]
    [InlineData(0.25f, 0f, 0.5f)]
    [InlineData(1f, 0.5f, 1f)]
    public void Prepend_shifts_what_was_there(float at, float a, float b)
    {
        var seq = _clock.Tweens.Sequence().Append(Item(0, 1f)).Prepend(Item(1, 0.5f)); // b [0, 0.5], a [0.5, 1.5]
        Assert.Equal(1.5f, seq.Duration());
        _clock.Advance(at);
        Assert.Equal(a, _v[0], 4);
        Assert.Equal(b, _v[1], 4);
    }

    /// <summary>
    /// One pass lasts 2 s. At 2.5 the second pass is 0.5 s in, so a is halfway again and b, which
    /// had reached 1, is back at 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0)]
    [InlineData(1.5f, 1f, 0.5f, 1)]
    [InlineData(2.5f, 0.5f, 0f, 1)] // the second loop restarted both items
    [InlineData(4f, 1f, 1f, 2)]
    public void Restart_loops_reset_every_item(float at, float a, float b, int aCompletions)
    {
        _clock.Tweens.Sequence().Append(Item(0, 1f)).Append(Item(1, 1f)).WithLoops(2);
        _clock.Advance(at);
        Assert.Equal(a, _v[0], 4);
        Assert.Equal(b, _v[1], 4);
        Assert.Equal(aCompletions, _log.Count(e => e == "a!"));
    }

    /// <summary>
    /// After 2 s the timeline runs backwards, so 2.5 s matches position 1.5 (a at 1, b at 0.5), 3.5
    /// s matches 0.5, and 4 s is back at the start.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0f)]
    [InlineData(1.5f, 1f, 0.5f)]
    [InlineData(2.5f, 1f, 0.5f)]
    [InlineData(3.5f, 0.5f, 0f)]
    [InlineData(4f, 0f, 0f)]
    public void Yoyo_plays_the_whole_timeline_back(float at, float a, float b)
    {
        int halfway = 0;
        _clock.Tweens.Sequence().Append(Item(0, 1f)).Append(Item(1, 1f)).InsertCallback(0.5f, () => halfway++)
            .WithLoops(2, LoopType.Yoyo);
        _clock.Advance(at);

        Assert.Equal(a, _v[0], 4);
        Assert.Equal(b, _v[1], 4);
        Assert.Equal(1, halfway); // callbacks fire going forwards only
    }

    [Fact]
    public void Nested_items_are_driven_by_the_sequence_and_cannot_be_added_twice()
    {
        var inner = Item(0, 1f);
        var seq = _clock.Tweens.Sequence().Append(inner);
        _clock.Tweens.Sequence().Append(inner); // ignored with a warning
        Assert.Equal(2, _clock.Tweens.ActiveCount); // both sequences; the tween counts with its sequence

        // Pausing the sequence must hold its inner tween too, even though inner itself was never
        // paused.
        seq.Pause();
        inner.Kill(); // ignored: the sequence owns it
        _clock.Advance(0.5f);
        Assert.Equal(0f, _v[0]);
        Assert.True(inner.IsActive);

        seq.Play();
        // Only these 0.5 s count, because the earlier 0.5 s passed while paused; the inner tween
        // also has to have survived its own Kill call.
        _clock.Advance(0.5f);
        Assert.Equal(0.5f, _v[0], 4);
    }
}
