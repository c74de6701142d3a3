/*
 * Draws the scenery that the world pictures share, sized by a few parameters. Each method paints
 * straight onto the Pen it gets and keeps no state, so the caller decides the depth by the order
 * of its calls. Most measures are fractions of one size such as a height or radius, which keeps
 * proportions when a piece is scaled, while some stroke widths and gaps are fixed. Standing pieces
 * take the y of their foot and build upwards by subtracting, because y points down.
 */
using System.Numerics;
using Glyphor.Engine.Core;

namespace Glyphor.Presentation.Worlds;

/// <summary>Pieces several worlds share: clouds, hills, trees, windows.</summary>
internal static class Scenery
{
    public static readonly Color Leaf = Color.Hex("#5CC65A");
    public static readonly Color Bark = Color.Hex("#A8683A");
    public static readonly Color Glass = Color.Hex("#8FE3FF");
    /// <summary>
    /// Also used directly by the robot world for the lit windows of a tower.
    /// </summary>
    public static readonly Color Lit = Color.Hex("#FFE07A");
    public static readonly Color Water = Color.Hex("#4FC3F7");
    public static readonly Color Stone = Color.Hex("#B8B2C8");

    /// <summary>A soft puffy cloud centred at <paramref name="c"/>, about 200 × 90 at scale 1.</summary>
    public static void Cloud(Pen p, Vector2 c, float scale, float alpha = 0.9f)
    {
        var white = Color.White.Fade(alpha);
        var under = Color.Hex("#DDEBFA").Fade(alpha);
        // The shaded underside is painted first. It ends 40 below the centre at scale 1 and the
        // white bar painted last ends at 32, so a band 8 high stays visible as shade.
        p.Fill(new Rect(c.X - 90 * scale, c.Y - 4 * scale, 180 * scale, 44 * scale), 22 * scale, under);
        p.Dot(c + new Vector2(-48, 0) * scale, 38 * scale, white);
        p.Dot(c + new Vector2(8, -22) * scale, 50 * scale, white);
        p.Dot(c + new Vector2(60, 2) * scale, 34 * scale, white);
        p.Fill(new Rect(c.X - 90 * scale, c.Y - 6 * scale, 180 * scale, 38 * scale), 19 * scale, white);
    }

    /// <summary>A rounded hill whose top is at <paramref name="topY"/>; its lower part runs below the ground line.</summary>
    public static void Hill(Pen p, float cx, float topY, float rx, Color color)
    {
        // Setting the centre ry below topY puts the highest point exactly at topY. With rx 100, ry
        // is 55 and the hill ends 110 below its top, so ground meant to hide the lower part has to
        // be drawn afterwards.
        float ry = rx * 0.55f;
        p.Ellipse(new Vector2(cx, topY + ry), rx, ry, color);
        p.Ellipse(new Vector2(cx - rx * 0.3f, topY + ry * 0.45f), rx * 0.3f, ry * 0.18f, color.Lighten(0.18f), outline: false);
    }

    /// <summary>Ground from <paramref name="y"/> to the stage's bottom with an outlined horizon.</summary>
    public static void Ground(Pen p, float y, Color top, Color bottom)
    {
        // The dark rectangle starts Pen.O higher than the gradient and otherwise matches it, so
        // only a thin horizon line shows. Both run 20 past the stage's sides and bottom, and y
        // must stay below 1020 for a positive height.
        p.Fill(new Rect(-20, y - Pen.O, 1040, 1020 - y + Pen.O), 0, Palette.Outline);
        p.Gradient(new Rect(-20, y, 1040, 1020 - y), top, bottom);
    }

    /// <summary>A round leafy tree whose foot is at (<paramref name="cx"/>, <paramref name="footY"/>).</summary>
    public static void Tree(Pen p, float cx, float footY, float height, Color leaf)
    {
        float w = height * 0.12f;
        p.GroundShadow(cx, footY, height * 0.32f);
        p.Box(new Rect(cx - w * 0.5f, footY - height * 0.45f, w, height * 0.45f), w * 0.3f, Bark, shine: false);
        // Crown radius. At height 200 it is 44, and the crown's top lies about 183 above the foot,
        // a little less than the height asked for.
        float r = height * 0.22f;
        var top = new Vector2(cx, footY - height * 0.62f);
        p.Ball(top + new Vector2(-r * 0.75f, r * 0.3f), r * 0.8f, leaf.Darken(0.08f), shine: false);
        p.Ball(top + new Vector2(r * 0.75f, r * 0.3f), r * 0.8f, leaf.Darken(0.08f), shine: false);
        // The middle ball comes last, in the plain leaf colour, to stand in front of the two
        // darker ones.
        p.Ball(top - new Vector2(0, r * 0.35f), r, leaf);
    }

    /// <summary>A pine of stacked rounded tiers.</summary>
    public static void Pine(Pen p, float cx, float footY, float height, Color leaf)
    {
        float w = height * 0.5f;
        p.GroundShadow(cx, footY, w * 0.55f);
        p.Box(new Rect(cx - height * 0.05f, footY - height * 0.22f, height * 0.1f, height * 0.22f), 4, Bark, shine: false);
        for (int i = 0; i < 3; i++)
        {
            // Tiers go from the tip downwards, each covering the base of the one before. At height
            // 200 they span 200 to 100, 152 to 70 and 104 to 40 above the foot, with half widths
            // of 30, 40 and 50. The trunk is 44 high, so it just reaches into the lowest tier.
            float top = footY - height * (1f - i * 0.24f), bottom = footY - height * (0.5f - i * 0.15f);
            float half = w * (0.3f + i * 0.1f);
            var shade = i == 2 ? leaf.Darken(0.06f) : leaf;
            p.Tri(new Vector2(cx - half, bottom), new Vector2(cx, top), new Vector2(cx + half, bottom), shade);
            // The 8 is fixed while the rest scales, so the height must exceed about 33 for the
            // stroke on the lowest tier to run downwards.
            p.Line(new Vector2(cx - half * 0.2f, top + height * 0.08f), new Vector2(cx - half * 0.55f, bottom - 8), 4, Color.White.Fade(0.35f));
        }
    }

    /// <summary>A gear: a hub and <paramref name="teeth"/> chunky teeth.</summary>
    public static void Gear(Pen p, Vector2 c, float r, int teeth, Color color, float turn = 0)
    {
        // Teeth are spokes from the centre at even steps, 45 degrees apart for 8 teeth, with turn
        // added in degrees. The hub then hides their inner 78 percent. With teeth at 0 the loop is
        // skipped and only the hub remains.
        for (int i = 0; i < teeth; i++) p.Stick(c, Pen.Polar(c, r, turn + i * 360f / teeth), r * 0.34f, color);
        p.Ball(c, r * 0.78f, color);
        p.Disc(c, r * 0.3f, color.Darken(0.25f));
    }

    /// <summary>A round bush on the ground.</summary>
    public static void Bush(Pen p, float cx, float footY, float r, Color leaf)
    {
        // r is not the half width: the side balls reach 1.4 r from the centre, so a bush with r 22
        // is about 62 wide and 37 high.
        p.Ball(new Vector2(cx - r * 0.7f, footY - r * 0.6f), r * 0.7f, leaf.Darken(0.08f), shine: false);
        p.Ball(new Vector2(cx + r * 0.7f, footY - r * 0.6f), r * 0.7f, leaf.Darken(0.08f), shine: false);
        p.Ball(new Vector2(cx, footY - r * 0.85f), r * 0.85f, leaf);
    }

    /// <summary>A framed window with a glint.</summary>
    public static void Window(Pen p, Rect r, Color glass, bool cross = true)
    {
        // The corner follows the shorter side, 8.8 for a 44 × 40 window, so narrow windows keep
        // their shape.
        p.Plain(r, MathF.Min(r.Width, r.Height) * 0.22f, glass);
        if (cross)
        {
            p.Line(new Vector2(r.Center.X, r.Y), new Vector2(r.Center.X, r.YMax), 4, Palette.Outline);
            p.Line(new Vector2(r.X, r.Center.Y), new Vector2(r.XMax, r.Center.Y), 4, Palette.Outline);
        }
        p.Line(new Vector2(r.X + r.Width * 0.2f, r.Y + r.Height * 0.3f), new Vector2(r.X + r.Width * 0.32f, r.Y + r.Height * 0.18f), 3.5f, Color.White.Fade(0.7f));
    }

    /// <summary>A sun with a soft halo.</summary>
    public static void Sun(Pen p, Vector2 c, float r, Color color)
    {
        // Largest disc first. The two faint ones overlap near the sun, which makes the halo denser
        // there; for r 50 they reach 80 and 65.
        p.Dot(c, r * 1.6f, color.Fade(0.18f));
        p.Dot(c, r * 1.3f, color.Fade(0.25f));
        p.Ball(c, r, color);
    }

    /// <summary>A little pebble or rock.</summary>
    public static void Rock(Pen p, float cx, float footY, float w, Color color)
    {
        float h = w * 0.55f;
        p.Box(new Rect(cx - w * 0.5f, footY - h, w, h), h * 0.48f, color);
    }

    /// <summary>A tuft of grass blades.</summary>
    public static void Tuft(Pen p, float cx, float footY, float h, Color color)
    {
        p.Stick(new Vector2(cx - h * 0.3f, footY), new Vector2(cx - h * 0.5f, footY - h * 0.8f), h * 0.18f, color);
        p.Stick(new Vector2(cx, footY), new Vector2(cx, footY - h), h * 0.18f, color);
        p.Stick(new Vector2(cx + h * 0.3f, footY), new Vector2(cx + h * 0.5f, footY - h * 0.8f), h * 0.18f, color);
    }

    /// <summary>A palm leaning a little, its foot at (<paramref name="cx"/>, <paramref name="footY"/>).</summary>
    public static void Palm(Pen p, float cx, float footY, float height, float lean = 0.18f)
    {
        var trunk = Color.Hex("#C98B52");
        var frond = Color.Hex("#3FBF5F");
        p.GroundShadow(cx, footY, height * 0.25f);
        // Equals the trunk curve below at t = 1, so the crown sits on the last segment. Change
        // both together.
        var top = new Vector2(cx + height * lean, footY - height * 0.78f);
        for (int i = 0; i < 6; i++)
        {
            float t = i / 6f, t2 = (i + 1) / 6f;
            // The sideways shift grows with t squared while the height grows evenly, so the trunk
            // starts upright and bends more towards the top. Each segment starts where the last
            // one ended. A negative lean bends it the other way.
            var a = new Vector2(cx + height * lean * t * t, footY - height * 0.78f * t);
            var b = new Vector2(cx + height * lean * t2 * t2, footY - height * 0.78f * t2);
            p.Stick(a, b, height * 0.075f * (1.1f - t * 0.35f), i % 2 == 0 ? trunk : trunk.Darken(0.1f));
        }
        float r = height * 0.4f;
        p.Arc(top + new Vector2(-r * 0.55f, r * 0.35f), r * 0.6f, height * 0.07f, frond.Darken(0.1f), 300, 400);
        // Mirrors the frond above, whose 300 to 400 equals -60 to 40.
        p.Arc(top + new Vector2(r * 0.55f, r * 0.35f), r * 0.6f, height * 0.07f, frond.Darken(0.1f), -40, 60);
        p.Arc(top + new Vector2(-r * 0.4f, r * 0.7f), r * 0.75f, height * 0.08f, frond, 330, 380);
        p.Arc(top + new Vector2(r * 0.4f, r * 0.7f), r * 0.75f, height * 0.08f, frond, -20, 30);
        p.Ball(top + new Vector2(-height * 0.035f, height * 0.05f), height * 0.04f, Color.Hex("#8A5A2B"), shine: false);
        p.Ball(top + new Vector2(height * 0.04f, height * 0.06f), height * 0.04f, Color.Hex("#8A5A2B"), shine: false);
        p.Ball(top, height * 0.06f, frond.Lighten(0.1f), shine: false);
    }

    /// <summary>A few twinkling stars for a dark sky.</summary>
    public static void Stars(Pen p, int count, float maxY, float seed)
    {
        for (int i = 0; i < count; i++)
        {
            // Scatters the stars by a sine hash instead of a random generator, so the same seed
            // gives the same sky on each draw. A star's place doesn't depend on count, so raising
            // count only adds stars.
            float x = Frac(MathF.Sin(i * 12.9898f + seed) * 43758.5453f) * 1000f;
            float y = Frac(MathF.Sin(i * 78.233f + seed) * 24634.6345f) * maxY;
            float r = 2f + Frac(i * 0.618f + seed) * 3.5f;
            p.Dot(new Vector2(x, y), r, Color.White.Fade(0.55f + Frac(i * 0.37f) * 0.45f));
            // Radii run from 2 to 5.5, and only the largest get a cross. With seed 0, star 3 has
            // Frac(1.854) = 0.854, a radius of about 5, and gets one.
            if (r > 4.6f)
            {
                p.Line(new Vector2(x - r * 2.4f, y), new Vector2(x + r * 2.4f, y), 2.2f, Color.White.Fade(0.8f));
                p.Line(new Vector2(x, y - r * 2.4f), new Vector2(x, y + r * 2.4f), 2.2f, Color.White.Fade(0.8f));
            }
        }
    }

    /// <summary>Ripples where something floats: two short light strokes either side.</summary>
    public static void Ripples(Pen p, float cx, float y, float halfWidth)
    {
        var foam = Color.White.Fade(0.75f);
        // Each side stroke is 40 long, 30 outside the edge and 10 inside; draw the ripples before
        // the floating thing to let it cover the inner ends.
        p.Line(new Vector2(cx - halfWidth - 30, y), new Vector2(cx - halfWidth + 10, y), 6, foam);
        p.Line(new Vector2(cx + halfWidth - 10, y), new Vector2(cx + halfWidth + 30, y), 6, foam);
        // A third, fainter stroke 14 lower, off centre on purpose of its unequal factors 0.4 and
        // 0.3.
        p.Line(new Vector2(cx - halfWidth * 0.4f, y + 14), new Vector2(cx + halfWidth * 0.3f, y + 14), 5, foam.Fade(0.7f));
    }

    /// <summary>
    /// Floor rounds down for negative values too, so -0.25 gives 0.75 and star positions stay on
    /// the stage.
    /// </summary>
    private static float Frac(float v) => v - MathF.Floor(v);
}
