namespace Glyphor.Engine.Animation;

internal enum AnimatorParameterKind : byte { Trigger, Int, Bool }

/// <summary>One named parameter; conditions hold a reference, so evaluating them needs no lookups.</summary>
internal sealed class AnimatorParameter(string name, AnimatorParameterKind kind)
{
    public string Name { get; } = name;
    public AnimatorParameterKind Kind { get; } = kind;
    public int IntValue;
    public bool BoolValue;
    public bool Triggered;
}
