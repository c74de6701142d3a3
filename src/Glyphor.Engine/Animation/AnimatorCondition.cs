/*
 * Pairs a parameter with a comparison and a threshold, and evaluates them against the parameter's
 * current value whenever it is asked.
 */
namespace Glyphor.Engine.Animation;

/// <summary>One test of a parameter; a transition fires when all of its conditions hold.</summary>
internal readonly struct AnimatorCondition(AnimatorParameter parameter, IntComparison comparison, int threshold)
{
    public AnimatorParameter Parameter { get; } = parameter;

    /// <summary>
    /// Triggers ignore comparison and threshold; bools ignore only the comparison and read any
    /// nonzero threshold as true, matching the 1 or 0 that WhenBool stores.
    /// </summary>
    public bool Holds => Parameter.Kind switch
    {
        AnimatorParameterKind.Trigger => Parameter.Triggered,
        AnimatorParameterKind.Bool => Parameter.BoolValue == (threshold != 0),
        _ => comparison switch
        {
            IntComparison.Equal => Parameter.IntValue == threshold,
            IntComparison.NotEqual => Parameter.IntValue != threshold,
            IntComparison.Greater => Parameter.IntValue > threshold,
            _ => Parameter.IntValue < threshold,
        },
    };
}
