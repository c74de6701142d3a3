using System.Numerics;
using Glyphor.Engine.UI;

namespace Glyphor.Engine.Text;

/// <summary>"slide-up": rises into place from half a line below while fading in; leaves upwards while fading out.</summary>
internal sealed class SlideUpTextEffect : TextEffect
{
    public SlideUpTextEffect() : base(TextEffects.SlideUp, 0.25f) { }

    public override void Apply(ref CharacterDrawState state, float progress, bool appearing, in LabelCharacter character)
    {
        float distance = character.FontSize * 0.5f;
        if (appearing)
        {
            state.Offset += new Vector2(0, distance * (1f - TextEasing.OutCubic(progress)));
            state.Alpha *= TextEasing.OutQuad(progress);
        }
        else
        {
            state.Offset -= new Vector2(0, distance * TextEasing.InQuad(progress));
            state.Alpha *= 1f - progress;
        }
    }
}
