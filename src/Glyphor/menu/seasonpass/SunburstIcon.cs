/*
 * Draws twelve translucent rays and a disc over their meeting point, all in one colour and centred
 * on (50, 50). The private constructor limits the class to its two shared instances, and drawing
 * changes no state in them.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Presentation.Icons;

namespace Glyphor.Menu.SeasonPass;

/// <summary>Soft rays around a centre, turned slowly behind something new or just won.</summary>
public sealed class SunburstIcon : IconSprite
{
    private const int Rays = 12;

    public static readonly SunburstIcon Gold = new(Color.Hex("#FFE27A"));
    public static readonly SunburstIcon White = new(Color.White);

    private readonly Color _color;

    private SunburstIcon(Color color) { _color = color; }

    protected override void DrawIcon(DrawList list, float alpha)
    {
        var c = new Vector2(50, 50);
        var ray = _color.Fade(0.55f * alpha);
        // Half a ray's angle: 180 / 12 * 0.45 = 6.75 degrees. Each ray is 13.5 wide in a step of
        // 30, which leaves gaps of 16.5.
        float half = MathF.PI / Rays * 0.45f;
        for (int i = 0; i < Rays; i++)
        {
            float a = i * MathF.Tau / Rays;
            var p1 = c + new Vector2(MathF.Cos(a - half), MathF.Sin(a - half)) * 50;
            var p2 = c + new Vector2(MathF.Cos(a + half), MathF.Sin(a + half)) * 50;
            list.Triangle(c, p1, p2, ray);
        }
        list.Circle(c, 22, _color.Fade(0.5f * alpha));
    }
}
