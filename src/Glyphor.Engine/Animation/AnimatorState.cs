using Glyphor.Engine.Tweening;

namespace Glyphor.Engine.Animation;

/// <summary>
/// A named state of an <see cref="Animator"/>. Its clip is a tween sequence built afresh each time the state is
/// entered, by a factory that receives the animator (so it can reach the object's transform and graphics).
/// </summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, Func<Animator, Sequence?>? clip, float? length, bool loop)
    {
        Name = name;
        Clip = clip;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Builds the state's clip; null for a state that only holds (or waits out <see cref="Length"/>).</summary>
    public Func<Animator, Sequence?>? Clip { get; set; }

    /// <summary>Seconds the state lasts for exit-time transitions; null takes one loop of the clip.</summary>
    public float? Length { get; set; }

    /// <summary>Replays the clip for as long as the state stays current.</summary>
    public bool Loop { get; set; }

    public override string ToString() => Name;
}
