/*
 * Draws the bomb in colour or in greys from one set of shapes, so both looks keep the same form.
 * The fuse goes down first, the body and turned cap then hide its lower end, and the spark comes
 * last on its tip. Only the cap uses a changed transform, which is put back before the rest is
 * drawn.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;

namespace Glyphor.Presentation.Icons;

/// <summary>A round cartoon bomb with a lit fuse: the bomb.</summary>
public sealed class BombIcon : IconSprite
{
    public static readonly BombIcon Instance = new();
    /// <summary>The same bomb in greys.</summary>
    public static readonly BombIcon Greys = new() { InGreys = true };

    public bool InGreys { get; init; }

    /// <summary>
    /// Greying comes before fading, and Grey keeps the colour's own alpha, so both versions are
    /// equally translucent.
    /// </summary>
    private Color C(Color c, float alpha) => (InGreys ? BulbIcon.Grey(c) : c).Fade(alpha);

    protected override void DrawIcon(DrawList list, float alpha)
    {
        var outline = C(Palette.Outline, alpha);
        var body = new Vector2(45, 58);

        // Fuse: a curved cord out of the cap.
        var cord = C(Color.Hex("#C9A46A"), alpha);
        list.Line(new Vector2(66, 30), new Vector2(74, 20), 8, outline);
        list.Line(new Vector2(74, 20), new Vector2(84, 16), 8, outline);
        list.Line(new Vector2(66, 30), new Vector2(74, 20), 4, cord);
        list.Line(new Vector2(74, 20), new Vector2(84, 16), 4, cord);

        // Body.
        list.Circle(body, 38, outline);
        list.Circle(body, 34, C(Color.Hex("#3B3566"), alpha));
        list.Circle(body - new Vector2(3, 3), 30, C(Color.Hex("#524A8A"), alpha));

        // Cap, tilted towards the fuse.
        var saved = list.Transform;
        // The rotation stands left of the saved transform, so it acts in grid units first. Its
        // centre (64, 34) is the middle of the cap, which therefore turns in place.
        list.Transform = Matrix3x2.CreateRotation(MathF.PI / 4, new Vector2(64, 34)) * saved;
        list.Rect(new Rect(51, 24, 26, 20), outline, 5);
        list.Rect(new Rect(54, 27, 20, 14), C(Color.Hex("#8C89A3"), alpha), 3);
        list.Rect(new Rect(54, 27, 20, 5), C(Color.Hex("#C4C1D9"), alpha), 2);
        list.Transform = saved;

        // Shine.
        list.Circle(body + new Vector2(-14, -14), 9, Color.White.Fade(0.55f * alpha));
        list.Circle(body + new Vector2(-22, -1), 4, Color.White.Fade(0.35f * alpha));

        // Spark.
        var spark = new Vector2(86, 14);
        StarIcon.DrawStar(list, spark, 15, 6, C(Color.Hex("#C46D00"), alpha));
        StarIcon.DrawStar(list, spark, 11, 4.5f, C(Palette.Accent, alpha));
        list.Circle(spark, 4, C(Color.Hex("#FFF2A8"), alpha));
    }
}
