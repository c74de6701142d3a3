/*
 * Redraws the character from its current Mood, Body and Scarf on each Draw, using a 100 by 100
 * design square scaled to fit the rectangle and centred in it. Shapes are painted back to front:
 * arms, feet, body, scarf, then the face, with larger outline shapes under the limbs and body. The
 * tint contributes only its alpha.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Engine.UI;

namespace Glyphor.Presentation.Hud;

/// <summary>
/// The round little passenger that floats under the mistakes balloons: a soft body with a scarf, stubby arms
/// raised to hold the strings, and a face that changes with <see cref="Mood"/>.
/// </summary>
public sealed class BuddySprite : Sprite
{
    public static readonly Color DefaultBody = Color.Hex("#FFD66B");

    public BuddyMood Mood { get; set; } = BuddyMood.Happy;
    public Color Body { get; set; } = DefaultBody;
    public Color Scarf { get; set; } = Palette.Secondary;

    public override void Draw(DrawList list, Rect r, Color tint)
    {
        float a = tint.Alpha;
        float s = MathF.Min(r.Width, r.Height) / 100f;
        // Spare room is split evenly: a 50 by 80 rectangle gives s = 0.5 and an offset of (0, 15).
        // P moves and scales points only, so each radius, line width and rectangle size needs its
        // own factor of s.
        var o = new Vector2(r.X + (r.Width - 100 * s) * 0.5f, r.Y + (r.Height - 100 * s) * 0.5f);
        Vector2 P(float x, float y) => o + new Vector2(x, y) * s;

        var outline = Palette.Outline.Fade(a);
        bool armsUp = Mood != BuddyMood.Sad;
        // Arms reach up to the strings (or hang when landed).
        var shoulderL = P(26, 58);
        var shoulderR = P(74, 46);
        // The left hand rises only when Cheering, while the right one stays up except when Sad, so
        // Happy and Worried hold on with one arm.
        var handL = Mood == BuddyMood.Cheering ? P(8, 30) : P(10, 66);
        var handR = armsUp ? P(52, 4) : P(88, 72);
        // Both shoulders lie inside the body's 33-unit outline circle, so painting the arms first
        // lets the body hide their inner ends.
        list.Line(shoulderL, handL, 12 * s, outline);
        list.Line(shoulderR, handR, 12 * s, outline);
        list.Line(shoulderL, handL, 7 * s, Body.Darken(0.08f).Fade(a));
        list.Line(shoulderR, handR, 7 * s, Body.Darken(0.08f).Fade(a));
        list.Circle(handL, 6 * s, outline);
        list.Circle(handR, 6 * s, outline);
        list.Circle(handL, 4 * s, Body.Fade(a));
        list.Circle(handR, 4 * s, Body.Fade(a));

        // Feet, body, belly.
        list.Circle(P(38, 92), 8 * s, outline);
        list.Circle(P(62, 92), 8 * s, outline);
        list.Circle(P(38, 91), 6 * s, Body.Darken(0.2f).Fade(a));
        list.Circle(P(62, 91), 6 * s, Body.Darken(0.2f).Fade(a));
        list.Circle(P(50, 62), 33 * s, outline);
        list.Circle(P(50, 62), 30 * s, Body.Darken(0.12f).Fade(a));
        // Shifted up and left over the darker disc, this one leaves a shaded crescent at the lower
        // right.
        list.Circle(P(48, 59), 27 * s, Body.Fade(a));
        list.Circle(P(40, 46), 6 * s, Color.White.Fade(0.55f * a));

        // Scarf.
        list.Rect(new Rect(o.X + 24 * s, o.Y + 70 * s, 52 * s, 9 * s), Scarf.Fade(a), 4.5f * s);
        list.Rect(new Rect(o.X + 58 * s, o.Y + 74 * s, 9 * s, 18 * s), Scarf.Darken(0.15f).Fade(a), 4 * s);

        // Cheeks.
        var cheek = Palette.Heart.Fade(0.35f * a);
        list.Circle(P(33, 62), 5 * s, cheek);
        list.Circle(P(67, 62), 5 * s, cheek);

        // Eyes.
        var ink = Palette.Ink.Fade(a);
        if (Mood == BuddyMood.Cheering)
        {
            // Degrees count from the top, so -90 to 90 keeps the upper half of each ring and the
            // eyes become closed arches.
            list.Ring(P(40, 56), 5 * s, 3 * s, ink, -90, 90);
            list.Ring(P(60, 56), 5 * s, 3 * s, ink, -90, 90);
        }
        else
        {
            list.Circle(P(40, 54), 5 * s, ink);
            list.Circle(P(60, 54), 5 * s, ink);
            list.Circle(P(41.5f, 52.5f), 1.8f * s, Color.White.Fade(a));
            list.Circle(P(61.5f, 52.5f), 1.8f * s, Color.White.Fade(a));
        }
        if (Mood == BuddyMood.Sad)
        {
            var tear = Color.Hex("#7FD3FF").Fade(a);
            list.Circle(P(36, 65), 3.2f * s, tear);
            list.Triangle(P(33, 64.5f), P(39, 64.5f), P(36, 58.5f), tear);
        }
        if (Mood == BuddyMood.Worried)
        {
            list.Line(P(34, 45), P(44, 47), 2.5f * s, ink);
            list.Line(P(66, 45), P(56, 47), 2.5f * s, ink);
        }

        // Mouth.
        switch (Mood)
        {
            case BuddyMood.Happy:
            case BuddyMood.Cheering:
                // This mouth reaches down to y 73 and the scarf starts at 70, so the face has to
                // be painted after the scarf or its lower edge would be covered.
                list.Circle(P(50, 65), 8 * s, ink, 90, 270);
                list.Circle(P(50, 69.5f), 4 * s, Palette.Heart.Fade(a), 90, 270);
                break;
            case BuddyMood.Worried:
                list.Circle(P(50, 68), 3.5f * s, ink);
                break;
            default:
                // Sad lands here: an arc over the top bends down at both ends into a frown. A mood
                // added without its own case would get this mouth too, along with open eyes and a
                // raised right arm.
                list.Ring(P(50, 73), 7 * s, 2.5f * s, ink, -70, 70);
                break;
        }
    }
}
