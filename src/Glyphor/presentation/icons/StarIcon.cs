/*
 * Draws the star icon and supplies the star routine that other icons share for sparks and emblems.
 * The icon calls it twice, larger for the outline and smaller for the fill.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;

namespace Glyphor.Presentation.Icons;

/// <summary>A chunky five-pointed star.</summary>
public sealed class StarIcon : IconSprite
{
    public static readonly StarIcon Instance = new();

    public Color Fill { get; init; } = Palette.Coin;

    protected override void DrawIcon(DrawList list, float alpha)
    {
        DrawStar(list, new Vector2(50, 53), 49, 22, Palette.CoinOutline.Fade(alpha));
        DrawStar(list, new Vector2(50, 53), 42, 18, Fill.Fade(alpha));
        list.Circle(new Vector2(42, 40), 5, Color.White.Fade(0.7f * alpha));
    }

    /// <summary>A star as five triangles round a pentagon centre.</summary>
    public static void DrawStar(DrawList list, Vector2 center, float outer, float inner, Color color)
    {
        // Outer and inner points alternate every 36 degrees, starting with an outer one straight
        // up.
        Span<Vector2> p = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            p[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        for (int i = 0; i < 10; i += 2)
        {
            // Adding 9 modulo 10 steps back one point, so tip 0 uses points 1 and 9.
            list.Triangle(p[i], p[(i + 1) % 10], p[(i + 9) % 10], color);
            // Meets the tip triangle along one edge without overlap, so a translucent colour is
            // not laid twice.
            list.Triangle(center, p[(i + 9) % 10], p[(i + 1) % 10], color);
        }
    }
}
