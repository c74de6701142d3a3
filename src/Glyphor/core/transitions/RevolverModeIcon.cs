/*
 * Paints a wheel back to front: disc, linking path, six bubbles, then the hub. The bubble centres
 * are computed first because the path and the bubbles both use them.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;

namespace Glyphor;

/// <summary>The wheel mode's icon: letter bubbles round a hub, with a drawn path linking three of them.</summary>
public sealed class RevolverModeIcon : IconSprite
{
    private static readonly Color Wheel = Color.Hex("#2F7FC4");
    private static readonly Color Bubble = Color.Hex("#FFFFFF");
    private static readonly Color Path = Color.Hex("#FF9F1C");
    private const int Bubbles = 6;

    protected override void DrawIcon(DrawList list, float alpha)
    {
        var c = new Vector2(50, 50);
        list.Circle(c, 48, Palette.Outline.Fade(alpha));
        list.Circle(c, 44, Wheel.Fade(alpha));
        // The end angle runs past 360, giving a 120-degree arc across the zero angle.
        list.Ring(c, 44, 4, Color.White.Fade(0.2f * alpha), 300, 420);

        Span<Vector2> at = stackalloc Vector2[Bubbles];
        for (int i = 0; i < Bubbles; i++)
        {
            float a = i * MathF.Tau / Bubbles;
            // Sine with negated cosine puts bubble 0 at the top, (50, 21), and bubble 3 opposite,
            // at (50, 79).
            at[i] = c + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * 29f;
        }
        var path = Path.Fade(alpha);
        // Drawn before the bubbles so that they hide the line ends.
        list.Line(at[0], at[2], 7, path);
        list.Line(at[2], at[3], 7, path);
        for (int i = 0; i < Bubbles; i++)
        {
            // These indices must match the ends of the two lines above, 0 to 2 to 3.
            bool lit = i is 0 or 2 or 3;
            list.Circle(at[i], 11, Palette.Outline.Fade(alpha));
            list.Circle(at[i], 8.5f, (lit ? Path : Bubble).Fade(alpha));
            list.Circle(at[i] + new Vector2(-2.5f, -2.5f), 2.2f, Color.White.Fade(0.6f * alpha));
        }
        list.Circle(c, 9, Palette.Outline.Fade(alpha));
        list.Circle(c, 6, Palette.Coin.Fade(alpha));
    }
}
