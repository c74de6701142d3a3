/*
 * Draws the magnifier in colour or in greys, using the bulb icon's grey conversion. The handle is
 * painted first under a 45-degree turn, the transform is restored, and the round frame then covers
 * the handle's inner end. Shrinking discs make up the lens.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;

namespace Glyphor.Presentation.Icons;

/// <summary>A magnifying glass tilted to the lower right, with a shining lens: the magnifier.</summary>
public sealed class MagnifierIcon : IconSprite
{
    public static readonly MagnifierIcon Instance = new();
    /// <summary>The same magnifier in greys.</summary>
    public static readonly MagnifierIcon Greys = new() { InGreys = true };

    public bool InGreys { get; init; }

    private Color C(Color c, float alpha) => (InGreys ? BulbIcon.Grey(c) : c).Fade(alpha);

    protected override void DrawIcon(DrawList list, float alpha)
    {
        var outline = C(Palette.Outline, alpha);
        var lens = new Vector2(41, 41);

        // Handle, drawn along the diagonal.
        var saved = list.Transform;
        // The handle's centre line, y 68, passes through the pivot; turned by 45 degrees it points
        // straight at the lens centre (41, 41).
        list.Transform = Matrix3x2.CreateRotation(MathF.PI / 4, new Vector2(68, 68)) * saved;
        list.Rect(new Rect(56, 56, 42, 24), outline, 12);
        list.Rect(new Rect(60, 59.5f, 34, 17), C(Color.Hex("#E0457B"), alpha), 8.5f);
        list.Rect(new Rect(62, 60.5f, 30, 6), C(Color.Hex("#FF7AA6"), alpha), 3);
        list.Rect(new Rect(52, 60, 12, 16), C(Color.Hex("#6F7BA8"), alpha), 3);
        list.Transform = saved;

        // Frame and glass.
        list.Circle(lens, 38, outline);
        list.Circle(lens, 34, C(Color.Hex("#7D8BC4"), alpha));
        list.Circle(lens, 27, outline);
        list.Circle(lens, 24.5f, C(Color.Hex("#8FE3FF"), alpha));
        // Shifted down and right, this disc still fits in the glass (4.2 + 20 is below 24.5) and
        // leaves a lighter edge at the upper left.
        list.Circle(lens + new Vector2(3, 3), 20, C(Color.Hex("#5EC8F2"), alpha));
        list.Ring(lens, 31, 3, C(Color.Hex("#B3BEEB"), alpha));

        // Glints on the glass.
        list.Circle(lens + new Vector2(-9, -10), 7, Color.White.Fade(0.85f * alpha));
        list.Circle(lens + new Vector2(-14, 2), 3, Color.White.Fade(0.6f * alpha));
    }
}
