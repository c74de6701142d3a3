namespace Glyphor.Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to another, taken on the first animator update where all of its
/// conditions hold. Triggers it tests are consumed when it is taken. Built fluently:
/// <code>animator.AddTransition("Idle", "Pop").OnTrigger("pop");
/// animator.AddTransition("Pop", "Idle").AtClipEnd();</code>
/// </summary>
public sealed class AnimatorTransition
{
    private readonly Animator _animator;
    internal readonly List<AnimatorCondition> Conditions = new(2);

    internal AnimatorTransition(Animator animator, AnimatorState? from, AnimatorState to)
    {
        _animator = animator;
        From = from;
        To = to;
    }

    /// <summary>The source state; null for a transition from any state.</summary>
    public AnimatorState? From { get; }
    public AnimatorState To { get; }

    /// <summary>Waits until the source state has played its length.</summary>
    public bool HasExitTime { get; private set; }

    internal bool HasTrigger { get; private set; }

    public AnimatorTransition OnTrigger(string trigger)
    {
        if (_animator.Declare(trigger, AnimatorParameterKind.Trigger) is { } p)
        {
            Conditions.Add(new AnimatorCondition(p, IntComparison.Equal, 0));
            HasTrigger = true;
        }
        return this;
    }

    public AnimatorTransition WhenInt(string parameter, IntComparison comparison, int threshold)
    {
        if (_animator.Declare(parameter, AnimatorParameterKind.Int) is { } p)
            Conditions.Add(new AnimatorCondition(p, comparison, threshold));
        return this;
    }

    public AnimatorTransition WhenBool(string parameter, bool value)
    {
        if (_animator.Declare(parameter, AnimatorParameterKind.Bool) is { } p)
            Conditions.Add(new AnimatorCondition(p, IntComparison.Equal, value ? 1 : 0));
        return this;
    }

    /// <summary>Taken only once the source state has played its length (with any other conditions also holding).</summary>
    public AnimatorTransition AtClipEnd()
    {
        HasExitTime = true;
        return this;
    }

    internal bool ConditionsHold()
    {
        for (int i = 0; i < Conditions.Count; i++)
            if (!Conditions[i].Holds) return false;
        return true;
    }

    internal void ConsumeTriggers()
    {
        for (int i = 0; i < Conditions.Count; i++)
            if (Conditions[i].Parameter.Kind == AnimatorParameterKind.Trigger) Conditions[i].Parameter.Triggered = false;
    }
}
