/*
 * Multiplies alpha by an eased factor, so alpha already in the state still counts; at progress 0.5
 * appearing gives 0.75, disappearing 0.25.
 */
using Glyphor.Engine.UI;

namespace Glyphor.Engine.Text;

/// <summary>"fade": alpha in or out.</summary>
internal sealed class FadeTextEffect : TextEffect
{
    public FadeTextEffect() : base(TextEffects.Fade, 0.2f) { }

    public override void Apply(ref CharacterDrawState state, float progress, bool appearing, in LabelCharacter character) =>
        state.Alpha *= appearing ? TextEasing.OutQuad(progress) : 1f - TextEasing.OutQuad(progress);
}
