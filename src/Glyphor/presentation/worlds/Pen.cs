/*
 * Builds cartoon shapes, simple faces and stroke letters out of the circles, rings, lines,
 * rectangles and triangles of a DrawList. Outlined shapes are painted back to front: first a
 * version enlarged by O in Ink, then the fill, so the ink survives as a rim. Public drawing
 * methods take untinted colours and run them through C on the way to the list; a colour that is
 * already tinted must go to List directly, or the tint is applied twice. Ellipse and the round
 * letters change the list's Transform for a moment and put it back before they return.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;

namespace Glyphor.Presentation.Worlds;

/// <summary>
/// The world art's brush: chunky shapes with the game's thin dark outline, a darker base and a soft highlight,
/// every colour multiplied by the image's tint. A value type over the draw list, so drawing allocates nothing.
/// </summary>
internal readonly struct Pen
{
    /// <summary>Outline weight in stage units.</summary>
    public const float O = 5f;

    /// <summary>
    /// Multiplied into colours by C; white leaves them unchanged.
    /// </summary>
    private readonly Color _tint;

    public Pen(DrawList list, Color tint)
    {
        List = list;
        _tint = tint;
    }

    /// <summary>
    /// A reference, so copies of a Pen paint into the same list and see the same Transform. Art
    /// code may set that transform around its own calls, and must restore it afterwards.
    /// </summary>
    public DrawList List { get; }

    /// <summary>
    /// Multiplies channel by channel in whole numbers, rounding down: 200 under a tint of 128 gives
    /// 200 * 128 / 255 = 100. The product of two bytes divided by 255 is at most 255, so the casts
    /// lose nothing. Alpha is multiplied too, so a translucent tint fades the whole drawing.
    /// </summary>
    public Color C(Color c) =>
        _tint == Color.White ? c : new Color((byte)(c.R * _tint.R / 255), (byte)(c.G * _tint.G / 255), (byte)(c.B * _tint.B / 255), (byte)(c.A * _tint.A / 255));

    /// <summary>
    /// Worked out anew on each access, which is why methods that need it repeatedly keep it in a
    /// local.
    /// </summary>
    private Color Ink => C(Palette.Outline);

    // ---- boxes ----

    /// <summary>A chunky block: outline, a darker base band and a lighter face with a glint.</summary>
    public void Box(Rect r, float radius, Color color, bool shine = true)
    {
        // The corner radius grows with the rectangle, keeping the rim evenly thick around the
        // corners.
        List.Rect(Grow(r, O), Ink, radius + O);
        List.Rect(r, C(color.Darken(0.2f)), radius);
        // The face stops this far above the bottom, so the darker base shows as a band: 8 units at
        // height 50, but capped at 16 from height 100 upwards.
        float band = MathF.Min(r.Height * 0.16f, 16f);
        List.GradientRect(new Rect(r.X, r.Y, r.Width, r.Height - band), C(color.Lighten(0.1f)), C(color), radius);
        // Boxes of 24 units or less in either direction get no glint. For a 70 by 66 box with
        // radius 16 the glint is 28 wide and 7.9 high, starting 7.2 in from the left so that it
        // clears the rounded corner.
        if (shine && r.Width > 24 && r.Height > 24)
        {
            float h = MathF.Min(9f, r.Height * 0.12f);
            float inset = MathF.Max(radius * 0.45f, 6f);
            List.Rect(new Rect(r.X + inset, r.Y + 5, r.Width * 0.4f, h), C(Color.White.Fade(0.4f)), h * 0.5f);
        }
    }

    /// <summary>An outlined block with a flat fill.</summary>
    public void Plain(Rect r, float radius, Color color)
    {
        List.Rect(Grow(r, O), Ink, radius + O);
        List.Rect(r, C(color), radius);
    }

    /// <summary>A block without outline (windows, stripes, details).</summary>
    public void Fill(Rect r, float radius, Color color) => List.Rect(r, C(color), radius);

    public void Gradient(Rect r, Color top, Color bottom, float radius = 0) => List.GradientRect(r, C(top), C(bottom), radius);

    // ---- round things ----

    /// <summary>A ball: outline, a shaded lower right and a highlight at the upper left.</summary>
    public void Ball(Vector2 c, float r, Color color, bool shine = true)
    {
        List.Circle(c, r + O, Ink);
        List.Circle(c, r, C(color.Darken(0.18f)));
        // The lit circle is smaller and shifted up and left, so the darker one below it stays
        // visible as a crescent at the lower right, about 0.3 of r at its widest. The glint's
        // minimum of 2.5 keeps it visible on small balls: r = 9 alone would give 1.6.
        List.Circle(c - new Vector2(r * 0.1f, r * 0.12f), r * 0.86f, C(color));
        if (shine) List.Circle(c + new Vector2(-r * 0.4f, -r * 0.42f), MathF.Max(2.5f, r * 0.18f), C(Color.White.Fade(0.55f)));
    }

    /// <summary>An outlined disc with a flat fill.</summary>
    public void Disc(Vector2 c, float r, Color color)
    {
        List.Circle(c, r + O, Ink);
        List.Circle(c, r, C(color));
    }

    /// <summary>
    /// A partial span gives a piece of the disc: 270 to 450 is the upper half and 90 to 270 the
    /// lower. The end is written as 450 rather than 90 so that it stays above the start.
    /// </summary>
    public void Dot(Vector2 c, float r, Color color, float from = 0, float to = 360) => List.Circle(c, r, C(color), from, to);

    /// <summary>An ellipse, outlined unless <paramref name="outline"/> is false.</summary>
    public void Ellipse(Vector2 c, float rx, float ry, Color color, bool outline = true)
    {
        // Draws a circle of radius rx and scales it vertically about c, within whatever transform
        // is already active. rx must be above zero, since the ratio divides by it.
        var saved = List.Transform;
        if (outline)
        {
            // The ink needs its own ratio to be O thick at the top as well. For 70 by 24.5 it is
            // 29.5 / 75, which gives a height of 29.5; reusing ry / rx would give only 26.25.
            List.Transform = Matrix3x2.CreateScale(1f, (ry + O) / (rx + O), c) * saved;
            List.Circle(c, rx + O, Ink);
        }
        List.Transform = Matrix3x2.CreateScale(1f, ry / rx, c) * saved;
        List.Circle(c, rx, C(color));
        // Later shapes share this list, so they would come out squashed if the transform stayed.
        List.Transform = saved;
    }

    /// <summary>The soft shadow a prop casts on the ground at its foot.</summary>
    public void GroundShadow(float cx, float footY, float rx) =>
        Ellipse(new Vector2(cx, footY - rx * 0.08f), rx, rx * 0.16f, Palette.Shadow.Fade(0.7f), outline: false);

    /// <summary>An outlined arc of a ring (0° is up, clockwise).</summary>
    public void Arc(Vector2 c, float r, float thickness, Color color, float from = 0, float to = 360)
    {
        // r is the outer edge and the thickness goes inwards, hence O on the radius but 2 * O on
        // the thickness: r = 50 and thickness 10 put ink from 55 to 35 and colour from 50 to 40.
        List.Ring(c, r + O, thickness + 2 * O, Ink, from, to);
        if (to - from < 360)
        {
            // Round caps so the outline closes at the arc's ends.
            float mid = r - thickness * 0.5f;
            List.Circle(Polar(c, mid, from), thickness * 0.5f + O, Ink);
            List.Circle(Polar(c, mid, to), thickness * 0.5f + O, Ink);
            List.Circle(Polar(c, mid, from), thickness * 0.5f, C(color));
            List.Circle(Polar(c, mid, to), thickness * 0.5f, C(color));
        }
        // Goes last because the ink caps reach into the stroke and would otherwise leave dark
        // bites at its ends.
        List.Ring(c, r, thickness, C(color), from, to);
    }

    /// <summary>
    /// Unlike Arc it has neither outline nor end caps, so callers add their own ink ring where they
    /// want one.
    /// </summary>
    public void Ring(Vector2 c, float r, float thickness, Color color, float from = 0, float to = 360) =>
        List.Ring(c, r, thickness, C(color), from, to);

    // ---- strokes and polygons ----

    /// <summary>An outlined capsule from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public void Stick(Vector2 a, Vector2 b, float width, Color color)
    {
        // Width is measured across the whole stroke, so O on each side adds 2 * O.
        List.Line(a, b, width + 2 * O, Ink);
        List.Line(a, b, width, C(color));
    }

    public void Line(Vector2 a, Vector2 b, float width, Color color) => List.Line(a, b, width, C(color));

    /// <summary>An outlined triangle with softly rounded corners.</summary>
    public void Tri(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var ink = Ink;
        // Each stroke is centred on its edge: O lies outside as the rim, and the inner O is
        // covered by the fill.
        List.Line(a, b, 2 * O, ink);
        List.Line(b, c, 2 * O, ink);
        List.Line(c, a, 2 * O, ink);
        List.Triangle(a, b, c, ink);
        List.Triangle(a, b, c, C(color));
    }

    public void FillTri(Vector2 a, Vector2 b, Vector2 c, Color color) => List.Triangle(a, b, c, C(color));

    /// <summary>An outlined convex quadrilateral, corners in order.</summary>
    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        var ink = Ink;
        List.Line(a, b, 2 * O, ink);
        List.Line(b, c, 2 * O, ink);
        List.Line(c, d, 2 * O, ink);
        List.Line(d, a, 2 * O, ink);
        List.Triangle(a, b, c, ink);
        List.Triangle(a, c, d, ink);
        // Takes the untinted colour, because FillQuad applies the tint itself.
        FillQuad(a, b, c, d, color);
    }

    public void FillQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        var col = C(color);
        // Splits along the diagonal from a to c, so the corners must follow the edge in order and
        // the shape be convex.
        List.Triangle(a, b, c, col);
        List.Triangle(a, c, d, col);
    }

    /// <summary>An outlined convex polygon, corners in order.</summary>
    public void Poly(ReadOnlySpan<Vector2> pts, Color color)
    {
        var ink = Ink;
        // The modulo joins the last point to the first. An empty span draws nothing, and one or
        // two points give ink but no fill, since the fans below need three.
        for (int i = 0; i < pts.Length; i++) List.Line(pts[i], pts[(i + 1) % pts.Length], 2 * O, ink);
        for (int i = 1; i + 1 < pts.Length; i++) List.Triangle(pts[0], pts[i], pts[i + 1], ink);
        var col = C(color);
        // A second pass, not one merged with the ink fan, so that no ink triangle lands on colour
        // already painted.
        for (int i = 1; i + 1 < pts.Length; i++) List.Triangle(pts[0], pts[i], pts[i + 1], col);
    }

    // ---- faces ----

    /// <summary>Two shiny eyes and a smile, the world's friendly face; <paramref name="size"/> is the eye radius.</summary>
    public void Face(Vector2 c, float size, float spread = 2.4f, bool cheeks = true)
    {
        var ink = Ink;
        // Spread counts in eye radii between the two centres: size 5.5 with 2.4 puts them 13.2
        // apart, a gap of 2.2 between the eyes. Below 2 they overlap.
        var l = c + new Vector2(-size * spread * 0.5f, 0);
        var r = c + new Vector2(size * spread * 0.5f, 0);
        List.Circle(l, size, ink);
        List.Circle(r, size, ink);
        List.Circle(l + new Vector2(-size * 0.3f, -size * 0.35f), size * 0.38f, C(Color.White));
        List.Circle(r + new Vector2(-size * 0.3f, -size * 0.35f), size * 0.38f, C(Color.White));
        // 120 to 240 passes through 180, the bottom of the ring, so the arc reads as a smile. The
        // minimum thickness applies up to a size of about 5.9; size 4.5 would otherwise give 1.9.
        List.Ring(c + new Vector2(0, size * 0.6f), size * 1.1f, MathF.Max(2.5f, size * 0.42f), ink, 120, 240);
        if (cheeks)
        {
            var cheek = C(Color.Hex("#FF7A8A").Fade(0.5f));
            List.Circle(l + new Vector2(-size * 0.6f, size * 1.5f), size * 0.75f, cheek);
            List.Circle(r + new Vector2(size * 0.6f, size * 1.5f), size * 0.75f, cheek);
        }
    }

    /// <summary>A chunky outlined capital drawn with strokes inside <paramref name="box"/> (A B C D E G H I K L M N O P R S T W Y; others as a dot).</summary>
    public void Letter(char ch, Rect box, float stroke, Color color)
    {
        // The whole letter is inked before any of it is coloured. Outlining stroke by stroke would
        // lay ink across joints that are already filled.
        LetterStrokes(ch, box, stroke + 2 * O, Ink);
        LetterStrokes(ch, box, stroke, C(color));
    }

    /// <summary>
    /// Box edges are the centre lines of the strokes, so a letter spills half of w past them:
    /// stroke 4 has ink 14 wide, reaching 7 units out. The colour arrives tinted and goes straight
    /// to the list.
    /// </summary>
    private void LetterStrokes(char ch, Rect b, float w, Color col)
    {
        if (ch is 'C' or 'G' or 'O')
        {
            // Round letters: a circle stretched to the box, so narrow boxes keep their letters apart.
            var saved = List.Transform;
            float sx = b.Width / b.Height;
            List.Transform = Matrix3x2.CreateScale(sx, 1f, b.Center) * saved;
            // Adding half of w keeps the ring's centre line at half the height for both passes:
            // with height 20, w = 14 covers 17 down to 3 and w = 4 covers 12 down to 8, both
            // centred on 10.
            float r = b.Height * 0.5f + w * 0.5f;
            if (ch == 'O') List.Ring(b.Center, r, w, col);
            else List.Ring(b.Center, r, w, col, 135, ch == 'G' ? 410 : 405);
            List.Transform = saved;
            if (ch == 'G')
            {
                // The bar and spur of the G use real box coordinates, so they are drawn only after
                // the stretch is undone.
                List.Line(new(b.Center.X + b.Width * 0.05f, b.Center.Y + b.Height * 0.05f), new(b.XMax, b.Center.Y + b.Height * 0.05f), w, col);
                List.Line(new(b.XMax, b.Center.Y + b.Height * 0.05f), new(b.XMax, b.YMax - b.Height * 0.15f), w, col);
            }
            return;
        }
        // y grows downwards, so y0 is the top edge and y1 the bottom.
        float x0 = b.X, x1 = b.XMax, y0 = b.Y, y1 = b.YMax, xm = b.Center.X, ym = b.Center.Y;
        var d = List;
        switch (ch)
        {
            case 'A':
                d.Line(new(x0, y1), new(xm, y0), w, col); d.Line(new(xm, y0), new(x1, y1), w, col);
                d.Line(new(x0 + b.Width * 0.25f, ym + b.Height * 0.12f), new(x1 - b.Width * 0.25f, ym + b.Height * 0.12f), w, col);
                break;
            case 'B':
                d.Line(new(x0, y0), new(x0, y1), w, col);
                // 0 to 180 is the right half of a ring, used for the bowls of B, D, P and R. At
                // height 20 the upper bowl's centre line runs from 0 to 10 and the lower one's
                // from 9.2 to 20, so the lower is slightly larger.
                d.Ring(new(xm - b.Width * 0.1f, y0 + b.Height * 0.25f), b.Height * 0.25f + w * 0.5f, w, col, 0, 180);
                d.Ring(new(xm - b.Width * 0.05f, y1 - b.Height * 0.27f), b.Height * 0.27f + w * 0.5f, w, col, 0, 180);
                d.Line(new(x0, y0), new(xm - b.Width * 0.1f, y0), w, col);
                d.Line(new(x0, ym), new(xm - b.Width * 0.05f, ym), w, col);
                d.Line(new(x0, y1), new(xm - b.Width * 0.05f, y1), w, col);
                break;
            case 'E':
                d.Line(new(x0, y0), new(x0, y1), w, col); d.Line(new(x0, y0), new(x1, y0), w, col);
                d.Line(new(x0, ym), new(x1 - b.Width * 0.15f, ym), w, col); d.Line(new(x0, y1), new(x1, y1), w, col);
                break;
            case 'H':
                d.Line(new(x0, y0), new(x0, y1), w, col); d.Line(new(x1, y0), new(x1, y1), w, col); d.Line(new(x0, ym), new(x1, ym), w, col);
                break;
            case 'L':
                d.Line(new(x0, y0), new(x0, y1), w, col); d.Line(new(x0, y1), new(x1, y1), w, col);
                break;
            case 'D':
                d.Line(new(x0, y0), new(x0, y1), w, col);
                d.Line(new(x0, y0), new(xm - b.Width * 0.1f, y0), w, col); d.Line(new(x0, y1), new(xm - b.Width * 0.1f, y1), w, col);
                // The bowl's radius follows the height, not the width, so the box's proportions
                // decide how far it reaches: in an 18 by 20 box its centre line ends 17.2 from the
                // left.
                d.Ring(new(xm - b.Width * 0.1f, ym), b.Height * 0.5f + w * 0.5f, w, col, 0, 180);
                break;
            case 'I':
                d.Line(new(xm, y0), new(xm, y1), w, col);
                break;
            case 'K':
                d.Line(new(x0, y0), new(x0, y1), w, col); d.Line(new(x1, y0), new(x0, ym), w, col); d.Line(new(x0, ym), new(x1, y1), w, col);
                break;
            case 'M':
                d.Line(new(x0, y1), new(x0, y0), w, col); d.Line(new(x0, y0), new(xm, ym), w, col);
                d.Line(new(xm, ym), new(x1, y0), w, col); d.Line(new(x1, y0), new(x1, y1), w, col);
                break;
            case 'N':
                d.Line(new(x0, y1), new(x0, y0), w, col); d.Line(new(x0, y0), new(x1, y1), w, col); d.Line(new(x1, y1), new(x1, y0), w, col);
                break;
            case 'W':
                d.Line(new(x0, y0), new(x0 + b.Width * 0.25f, y1), w, col); d.Line(new(x0 + b.Width * 0.25f, y1), new(xm, ym), w, col);
                d.Line(new(xm, ym), new(x1 - b.Width * 0.25f, y1), w, col); d.Line(new(x1 - b.Width * 0.25f, y1), new(x1, y0), w, col);
                break;
            case 'P':
                d.Line(new(x0, y0), new(x0, y1), w, col);
                d.Ring(new(xm - b.Width * 0.05f, y0 + b.Height * 0.27f), b.Height * 0.27f + w * 0.5f, w, col, 0, 180);
                d.Line(new(x0, y0), new(xm - b.Width * 0.05f, y0), w, col);
                // 0.54 is twice the bowl's 0.27 radius, so this bar meets the bowl's lower end. R
                // shares the construction and adds a leg from there.
                d.Line(new(x0, y0 + b.Height * 0.54f), new(xm - b.Width * 0.05f, y0 + b.Height * 0.54f), w, col);
                break;
            case 'R':
                d.Line(new(x0, y0), new(x0, y1), w, col);
                d.Ring(new(xm - b.Width * 0.05f, y0 + b.Height * 0.27f), b.Height * 0.27f + w * 0.5f, w, col, 0, 180);
                d.Line(new(x0, y0), new(xm - b.Width * 0.05f, y0), w, col);
                d.Line(new(x0, y0 + b.Height * 0.54f), new(xm - b.Width * 0.05f, y0 + b.Height * 0.54f), w, col);
                d.Line(new(xm - b.Width * 0.05f, y0 + b.Height * 0.54f), new(x1, y1), w, col);
                break;
            case 'S':
                // The upper ring runs from its bottom over the left and top to the upper right,
                // the lower one from its top over the right and bottom to the lower left. Both
                // pass through the box's centre, where they join.
                d.Ring(new(xm, y0 + b.Height * 0.25f), b.Height * 0.25f + w * 0.5f, w, col, 180, 405);
                d.Ring(new(xm, y1 - b.Height * 0.25f), b.Height * 0.25f + w * 0.5f, w, col, 0, 225);
                break;
            case 'T':
                d.Line(new(x0, y0), new(x1, y0), w, col); d.Line(new(xm, y0), new(xm, y1), w, col);
                break;
            case 'Y':
                d.Line(new(x0, y0), new(xm, ym), w, col); d.Line(new(x1, y0), new(xm, ym), w, col); d.Line(new(xm, ym), new(xm, y1), w, col);
                break;
            default:
                // Lower-case letters and spaces land here too. The radius is w, whatever the box's
                // size.
                d.Circle(b.Center, w, col);
                break;
        }
    }

    // ---- helpers ----

    public static Rect Grow(Rect r, float d) => new(r.X - d, r.Y - d, r.Width + 2 * d, r.Height + 2 * d);

    /// <summary>The point <paramref name="r"/> away from <paramref name="c"/> at <paramref name="deg"/> (0° up, clockwise).</summary>
    public static Vector2 Polar(Vector2 c, float r, float deg)
    {
        // Zero degrees has to point up while y grows downwards, hence sine for x and minus cosine
        // for y: 90 gives (c.X + r, c.Y). Negative angles work as well, with -60 pointing to the
        // upper left.
        float a = deg * (MathF.PI / 180f);
        return new Vector2(c.X + MathF.Sin(a) * r, c.Y - MathF.Cos(a) * r);
    }
}
