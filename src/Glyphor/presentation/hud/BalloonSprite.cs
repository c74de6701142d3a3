using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Engine.UI;

namespace Glyphor.Presentation.Hud;

/// <summary>
/// A party balloon on its string. The balloon fills the top of the rectangle and the string runs down, with a
/// lazy wave, to the bottom centre, so a balloon placed with a bottom-centre pivot is held at that point and
/// leans by rotating about it.
/// </summary>
public sealed class BalloonSprite : Sprite
{
    public BalloonSprite(Color color) { Color = color; }

    public Color Color { get; set; }

    public override float AspectRatio => 0.42f;

    public override void Draw(DrawList list, Rect r, Color tint)
    {
        float a = tint.Alpha;
        float w = r.Width;
        float rx = w * 0.5f;
        float ry = rx * 1.18f;
        var centre = new Vector2(r.X + w * 0.5f, r.Y + ry);
        var knot = new Vector2(centre.X, centre.Y + ry);
        var bottom = new Vector2(r.X + w * 0.5f, r.Y + r.Height);

        // String: a few segments swinging gently left and right.
        const int segments = 6;
        var prev = knot;
        for (int i = 1; i <= segments; i++)
        {
            float t = i / (float)segments;
            var p = Vector2.Lerp(knot, bottom, t);
            p.X += MathF.Sin(t * MathF.PI * 2f) * w * 0.06f * (1f - t);
            list.Line(prev, p, MathF.Max(2f, w * 0.025f), Palette.OnDarkSoft.Fade(a));
            prev = p;
        }

        Ellipse(list, centre, rx + 4f, ry + 4f, Palette.Outline.Fade(a * 0.85f));
        Ellipse(list, centre, rx, ry, Color.Darken(0.18f).Fade(a));
        Ellipse(list, centre - new Vector2(rx * 0.06f, ry * 0.06f), rx * 0.9f, ry * 0.9f, Color.Fade(a));
        // Knot.
        list.Triangle(knot + new Vector2(-w * 0.08f, w * 0.09f), knot + new Vector2(w * 0.08f, w * 0.09f), knot - new Vector2(0, w * 0.04f), Color.Darken(0.25f).Fade(a));
        // Shine.
        Ellipse(list, centre + new Vector2(-rx * 0.38f, -ry * 0.42f), rx * 0.16f, ry * 0.24f, Color.White.Fade(0.75f * a));
        list.Circle(centre + new Vector2(-rx * 0.5f, -ry * 0.05f), rx * 0.07f, Color.White.Fade(0.5f * a));
    }

    private static void Ellipse(DrawList list, Vector2 centre, float rx, float ry, Color color)
    {
        var saved = list.Transform;
        list.Transform = Matrix3x2.CreateScale(1f, ry / rx, centre) * saved;
        list.Circle(centre, rx, color);
        list.Transform = saved;
    }
}
