/*
 * Checks the animator's state machine on a small three-state graph driven by a hand-advanced
 * clock. xUnit builds a new instance of the class for each test case, so the constructor supplies
 * a fresh graph and Dispose releases the log sink and the clock. Tests set parameters or call
 * Play, use World.Step or Advance to run transitions and clips, then read the state, transform and
 * collected warnings.
 */
using System.Numerics;
using Glyphor.Engine.Animation;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tests.Tweening;
using Glyphor.Engine.Tweening;

namespace Glyphor.Engine.Tests.Animation;

public class AnimatorTests : IDisposable
{
    private readonly TweenClock _clock = new();
    private readonly Animator _animator;
    private readonly List<string> _warnings = new();
    /// <summary>
    /// Held in a field because RemoveSink needs the delegate that was added; an identical lambda
    /// written there would be a different one.
    /// </summary>
    private readonly Action<LogLevel, string> _sink;

    /// <summary>Idle (no clip) → Pop (scales to 2 over 0.5 s) → back to Idle at the clip's end; Win when stars > 2.</summary>
    public AnimatorTests()
    {
        _sink = (level, message) => { if (level == LogLevel.Warning) _warnings.Add(message); };
        Log.AddSink(_sink);
        var obj = _clock.World.Create("star");
        _animator = obj.AddComponent<Animator>();
        _animator.AddState("Idle");
        _animator.AddState("Pop", a => a.Runtime.Tweens.Sequence()
            .Append(a.Transform.TweenScale(2f, 0.5f).WithEase(Ease.Linear)));
        _animator.AddState("Win", a => a.Runtime.Tweens.Sequence()
            .Append(a.Transform.TweenRotate(90f, 0.25f)), loop: true);
        _animator.AddTransition("Idle", "Pop").OnTrigger("pop");
        _animator.AddTransition("Pop", "Idle").AtClipEnd();
        _animator.AddAnyStateTransition("Win").WhenInt("stars", IntComparison.Greater, 2).WhenBool("won", true);
        _clock.World.Step(); // Start enters the default state
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        _clock.Dispose();
    }

    [Fact]
    public void Trigger_moves_to_its_state_and_plays_the_clip()
    {
        Assert.True(_animator.IsInState("Idle"));

        _animator.SetTrigger("pop");
        _clock.World.Step();
        Assert.Equal("Pop", _animator.CurrentStateName);
        Assert.Equal(0.5f, _animator.CurrentStateLength);

        // Half of the 0.5 s linear clip: scale 1 + 0.5 × (2 − 1) = 1.5, normalized time 0.25 / 0.5
        // = 0.5.
        _clock.Advance(0.25f);
        Assert.Equal(1.5f, _animator.Transform.LocalScale.X, 4);
        Assert.Equal(0.5f, _animator.NormalizedTime, 4);
    }

    [Fact]
    public void Exit_time_transition_follows_the_end_of_the_clip_and_consumes_nothing_twice()
    {
        var changes = new List<string>();
        _animator.StateChanged += (from, to) => changes.Add($"{from}>{to}");
        _animator.SetTrigger("pop");
        _clock.World.Step();

        _clock.Advance(0.5f);

        Assert.True(_animator.IsInState("Idle"));
        Assert.Equal(new Vector2(2f), _animator.Transform.LocalScale); // the clip was completed, not cut short
        // Gives a leftover trigger time to fire, which would add a second Idle>Pop to the list.
        _clock.Advance(0.5f);
        Assert.Equal(new[] { "Idle>Pop", "Pop>Idle" }, changes); // the trigger was consumed on the way in
    }

    /// <summary>
    /// Each Idle row breaks one condition: 2 is not greater than 2, and 3 passes but won is false.
    /// </summary>
    [Theory]
    [InlineData(2, true, "Idle")]
    [InlineData(3, false, "Idle")]
    [InlineData(3, true, "Win")]
    public void Integer_and_bool_conditions_must_all_hold(int stars, bool won, string expected)
    {
        _animator.SetInteger("stars", stars);
        _animator.SetBool("won", won);
        _clock.World.Step();

        Assert.Equal(expected, _animator.CurrentStateName);
        Assert.Equal(stars, _animator.GetInteger("stars"));
    }

    [Fact]
    public void Looping_state_keeps_its_clip_and_is_not_re_entered_by_its_own_any_state_transition()
    {
        _animator.SetInteger("stars", 3);
        _animator.SetBool("won", true);
        _clock.World.Step();
        var clip = _animator.CurrentClip;

        // Both conditions stay true for the whole second, so Assert.Same would catch a re-entry
        // that rebuilt the clip. The 0.25 s clip runs 1 / 0.25 = 4 times, and NormalizedTime
        // counts those loops instead of wrapping to 0.
        _clock.Advance(1f);

        Assert.Same(clip, _animator.CurrentClip);
        Assert.Equal(4f, _animator.NormalizedTime, 3);
    }

    [Fact]
    public void Unknown_trigger_logs_a_warning_and_changes_nothing()
    {
        _animator.SetTrigger("explode");
        _clock.World.Step();

        Assert.True(_animator.IsInState("Idle"));
        Assert.Single(_warnings, w => w.Contains("explode"));
    }

    [Fact]
    public void Play_switches_at_once_and_cuts_the_previous_clip()
    {
        _animator.Play("Pop");
        _clock.Advance(0.25f);
        _animator.Play("Idle");
        // Long enough for Pop to finish if it were still running; a scale still at 1.5 shows the
        // clip was neither completed nor reset.
        _clock.Advance(0.5f);

        Assert.True(_animator.IsInState("Idle"));
        Assert.Equal(1.5f, _animator.Transform.LocalScale.X, 4);
        _animator.Play("Nowhere");
        Assert.True(_animator.IsInState("Idle"));
        // The valid Play calls above log nothing, so the one warning belongs to the unknown state
        // name.
        Assert.Single(_warnings);
    }
}
