using System.Numerics;
using Glyphor.Engine.UI;

namespace Glyphor.Engine.Text;

/// <summary>"pop": grows from nothing with an overshoot (out-back); shrinks away with a wind-up (in-back).</summary>
internal sealed class PopTextEffect : TextEffect
{
    public PopTextEffect() : base(TextEffects.Pop, 0.3f) { }

    public override void Apply(ref CharacterDrawState state, float progress, bool appearing, in LabelCharacter character)
    {
        float s = appearing ? TextEasing.OutBack(progress) : 1f - TextEasing.InBack(progress);
        s = MathF.Max(0f, s);
        state.Scale *= new Vector2(s, s);
        state.Alpha *= appearing ? MathF.Min(1f, progress * 3f) : 1f - TextEasing.InQuad(progress);
    }
}
