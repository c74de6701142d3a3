/*
 * Turns shapes given in local units into coloured triangles for raylib's immediate-mode batch. A
 * shape method rejects degenerate sizes, writes its contour in window pixels into shared scratch
 * arrays, and fills matching colours. EmitFan (solid) or EmitBand (hollow) then insets and outsets
 * that contour by half a pixel and sends body and fringe through Begin and V; Shadow emits its own
 * rings, since its opacity already fades to zero. The scratch arrays are overwritten by the next
 * shape, so nothing in them outlives a call. Triangles stay in one open run across shapes, which
 * is why Flush must come before other drawing state changes.
 */
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Glyphor.Engine.Raylib.Rendering;

/// <summary>
/// Tessellates shapes on the CPU in window pixels and feeds them to raylib's batch. Every outline gets a one-pixel
/// alpha fringe (opaque half a pixel inside the edge, clear half a pixel outside), so edges are anti-aliased with or
/// without multisampling, also in off-screen captures. Curves get as many segments as their on-screen radius needs.
/// </summary>
internal sealed class ShapeBuilder
{
    private const float Tolerance = 0.2f;   // maximum distance in pixels between a curve and its chords
    /// <summary>
    /// Longest miter vector that Offsets allows, in units of edge distance. The vector is halved
    /// there, so a sharp corner moves at most 1.25 pixels each way instead of growing a spike.
    /// </summary>
    private const float MiterLimit = 2.5f;

    /// <summary>
    /// Contours in window pixels: _a is the main or outer one, _b the second one, paired with _a by
    /// index. They grow on demand and are reused between shapes.
    /// </summary>
    private Vector2[] _a = new Vector2[256], _b = new Vector2[256];
    /// <summary>
    /// Vertex colours matching _a and _b index by index, so Shadow has to swap them together with
    /// the points.
    /// </summary>
    private RlColor[] _ca = new RlColor[256], _cb = new RlColor[256];
    /// <summary>
    /// Contours moved half a pixel by Offsets, "in" towards the painted area and "out" away from
    /// it. EmitBand also borrows _inB as a temporary loop for open bands.
    /// </summary>
    private Vector2[] _inA = new Vector2[256], _outA = new Vector2[256], _inB = new Vector2[256], _outB = new Vector2[256];
    /// <summary>
    /// Colour last sent to rlgl in the current run; meaningful only while _open is true, because
    /// Begin resets it.
    /// </summary>
    private RlColor _last;
    private bool _open;

    // ---- public shapes; m maps local units to window pixels ----

    public void Rect(in Matrix3x2 m, float x, float y, float w, float h, float radius, RlColor top, RlColor bottom, bool gradient)
    {
        if (w <= 0 || h <= 0) return;
        float s = Scale(m);
        radius = Math.Clamp(radius, 0, MathF.Min(w, h) * 0.5f);
        // Zero segments stands for square corners and yields a four-point contour. Segments itself
        // never returns less than 1, so the two cases can't be confused.
        int seg = radius * s > 0.5f ? Segments(MathF.PI * 0.5f, radius * s) : 0;
        int n = RoundedRect(_a, x, y, w, h, radius, seg, m);
        Fill(n, top);
        // Runs after Fill, which sizes _ca and leaves the plain top colour in place if the matrix
        // can't be inverted.
        if (gradient) ShadeVertical(_a, _ca, n, m, y, h, top, bottom);
        Vector2 center = Vector2.Transform(new Vector2(x + w * 0.5f, y + h * 0.5f), m);
        // The fan's apex lies halfway down the rectangle, so in a gradient it takes the halfway
        // colour.
        EmitFan(n, center, gradient ? Mix(top, bottom, 0.5f) : top);
    }

    public void RectOutline(in Matrix3x2 m, float x, float y, float w, float h, float radius, float thickness, RlColor color)
    {
        if (w <= 0 || h <= 0 || thickness <= 0) return;
        float s = Scale(m);
        if (!ThinStroke(ref thickness, ref color, s)) return;
        radius = Math.Clamp(radius, 0, MathF.Min(w, h) * 0.5f);
        // Borders that meet in the middle leave no hole, and the inner rectangle would have no
        // size, so the shape becomes a solid one.
        if (thickness * 2 >= MathF.Min(w, h)) { Rect(m, x, y, w, h, radius, color, color, false); return; }
        int seg = radius * s > 0.5f ? Segments(MathF.PI * 0.5f, radius * s) : 0;
        int n = RoundedRect(_a, x, y, w, h, radius, seg, m);
        // Uses the outer contour's seg even if the inner radius drops to zero: both contours then
        // have the same number of points, as EmitBand's pairing by index requires.
        RoundedRect(_b, x + thickness, y + thickness, w - 2 * thickness, h - 2 * thickness, MathF.Max(0, radius - thickness), seg, m);
        Fill(n, color);
        EmitBand(n, closed: true);
    }

    /// <summary>A blurred rounded rectangle: concentric outlines whose opacity follows a smooth bell-shaped falloff.</summary>
    public void Shadow(in Matrix3x2 m, float x, float y, float w, float h, float radius, float blur, RlColor color)
    {
        if (w <= 0 || h <= 0 || color.A == 0) return;
        float s = Scale(m);
        // Keeps the blur at least one window pixel wide, which also keeps Falloff from dividing by
        // zero.
        blur = MathF.Max(blur, 1f / MathF.Max(s, 1e-3f));
        radius = Math.Clamp(radius, 0, MathF.Min(w, h) * 0.5f);
        // Stops just short of half the smaller side, so that a large blur doesn't turn the
        // innermost contour inside out.
        float inset = MathF.Min(blur * 0.5f, MathF.Min(w, h) * 0.5f - 0.01f);
        float outset = blur * 0.5f;
        // About one ring per three pixels of blur: a 12-pixel blur gives 4 rings.
        int rings = Math.Clamp((int)MathF.Ceiling(blur * s / 3f), 2, 10);
        // Sized for the outermost, largest corner and shared by the whole shadow, so that
        // neighbouring contours match point for point.
        int seg = Segments(MathF.PI * 0.5f, (radius + outset) * s);

        // Innermost contour, filled solid.
        int n = OffsetRoundedRect(_a, x, y, w, h, radius, -inset, seg, m);
        Fill(n, Fade(color, Falloff(-inset, blur)));
        Vector2 center = Vector2.Transform(new Vector2(x + w * 0.5f, y + h * 0.5f), m);
        Begin();
        for (int i = 0; i < n; i++)
        {
            int j = i + 1 == n ? 0 : i + 1;
            V(center, _ca[0]); V(_a[i], _ca[i]); V(_a[j], _ca[j]);
        }
        for (int r = 1; r <= rings; r++)
        {
            // Steps from -inset to +outset. With blur 12 at scale 1 and a large rectangle, d runs
            // -3, 0, 3, 6 and the opacity factors are about 0.84, 0.5, 0.16 and 0.
            float d = -inset + (inset + outset) * r / rings;
            // Overwrites _b with the next contour outwards. After the strip is emitted, the swap
            // below makes it the inner contour of the following ring.
            OffsetRoundedRect(_b, x, y, w, h, radius, d, seg, m);
            var c = Fade(color, r == rings ? 0f : Falloff(d, blur));
            Ensure(ref _cb, n);
            for (int i = 0; i < n; i++) _cb[i] = c;
            for (int i = 0; i < n; i++)
            {
                int j = i + 1 == n ? 0 : i + 1;
                V(_a[i], _ca[i]); V(_b[i], _cb[i]); V(_b[j], _cb[j]);
                V(_a[i], _ca[i]); V(_b[j], _cb[j]); V(_a[j], _ca[j]);
            }
            (_a, _b) = (_b, _a);
            (_ca, _cb) = (_cb, _ca);
        }
    }

    /// <summary>Full circle, or a pie sector from <paramref name="a0"/> to <paramref name="a1"/> degrees clockwise from 12 o'clock.</summary>
    public void Circle(in Matrix3x2 m, float cx, float cy, float radius, float a0, float a1, RlColor color)
    {
        if (radius <= 0) return;
        float s = Scale(m);
        Sweep(ref a0, ref a1, out bool full);
        var center = Vector2.Transform(new Vector2(cx, cy), m);
        float sweep = (a1 - a0) * (MathF.PI / 180f);
        int seg = Segments(sweep, radius * s);
        int n = 0;
        Ensure(ref _a, seg + 2);
        // A sector includes the centre in its contour, so its two straight sides are fringed as
        // well.
        if (!full) _a[n++] = center;
        // A full circle omits the end point, which would duplicate the first; a sector needs both
        // ends of its arc.
        int count = full ? seg : seg + 1;
        for (int i = 0; i < count; i++)
            _a[n++] = Vector2.Transform(Polar(cx, cy, radius, a0 * (MathF.PI / 180f) + sweep * i / seg), m);
        Fill(n, color);
        // The apex must see the whole contour. A sector under 180 degrees is convex, so a point
        // inside it is used, at half radius on the bisector (45 degrees for 0 to 90). From 180
        // degrees on, the centre itself is used.
        EmitFan(n, full ? center : Vector2.Lerp(center, Vector2.Transform(Polar(cx, cy, radius * 0.5f, (a0 + a1) * 0.5f * (MathF.PI / 180f)), m), sweep < MathF.PI ? 1f : 0f), color);
    }

    /// <summary>Ring of outer <paramref name="radius"/> and <paramref name="thickness"/>, full or from a0 to a1 degrees.</summary>
    public void Ring(in Matrix3x2 m, float cx, float cy, float radius, float thickness, float a0, float a1, RlColor color)
    {
        if (radius <= 0 || thickness <= 0) return;
        float s = Scale(m);
        if (!ThinStroke(ref thickness, ref color, s)) return;
        // No hole is left, so this is a disc or sector. Circle normalises the angles itself.
        if (thickness >= radius) { Circle(m, cx, cy, radius, a0, a1, color); return; }
        Sweep(ref a0, ref a1, out bool full);
        float sweep = (a1 - a0) * (MathF.PI / 180f);
        int seg = Segments(sweep, radius * s);
        float inner = radius - thickness;
        int count = full ? seg : seg + 1;
        Ensure(ref _a, count); Ensure(ref _b, count);
        for (int i = 0; i < count; i++)
        {
            float t = a0 * (MathF.PI / 180f) + sweep * i / seg;
            _a[i] = Vector2.Transform(Polar(cx, cy, radius, t), m);
            // Same angle as the outer point with this index, which keeps the pairs radial for
            // EmitBand.
            _b[i] = Vector2.Transform(Polar(cx, cy, inner, t), m);
        }
        Fill(count, color);
        EmitBand(count, closed: full);
    }

    /// <summary>A line with round caps: a capsule around the segment.</summary>
    public void Line(in Matrix3x2 m, Vector2 p, Vector2 q, float thickness, RlColor color)
    {
        if (thickness <= 0) return;
        float s = Scale(m);
        if (!ThinStroke(ref thickness, ref color, s)) return;
        float r = thickness * 0.5f;
        var d = q - p;
        float len = d.Length();
        // Too short to give a reliable direction, so it becomes a dot of the same thickness.
        if (len < 1e-4f) { Circle(m, p.X, p.Y, r, 0, 360, color); return; }
        float baseAngle = MathF.Atan2(d.Y, d.X);
        // At least two chords per cap, since a single chord would cut the end off flat.
        int seg = Math.Max(2, Segments(MathF.PI, r * s));
        Ensure(ref _a, 2 * seg + 2);
        int n = 0;
        // Half circle around q, from -90 to +90 degrees relative to the line's direction. The next
        // loop continues around p from +90 to +270, so the joins between the two caps form the
        // straight sides.
        for (int i = 0; i <= seg; i++)
        {
            float t = baseAngle - MathF.PI * 0.5f + MathF.PI * i / seg;
            _a[n++] = Vector2.Transform(q + new Vector2(MathF.Cos(t), MathF.Sin(t)) * r, m);
        }
        for (int i = 0; i <= seg; i++)
        {
            float t = baseAngle + MathF.PI * 0.5f + MathF.PI * i / seg;
            _a[n++] = Vector2.Transform(p + new Vector2(MathF.Cos(t), MathF.Sin(t)) * r, m);
        }
        Fill(n, color);
        EmitFan(n, Vector2.Transform((p + q) * 0.5f, m), color);
    }

    /// <summary>
    /// Needs no capacity check because the arrays start at 256 and never shrink. Either vertex
    /// order gives an outward fringe, as EmitFan measures the orientation.
    /// </summary>
    public void Triangle(in Matrix3x2 m, Vector2 p0, Vector2 p1, Vector2 p2, RlColor color)
    {
        _a[0] = Vector2.Transform(p0, m);
        _a[1] = Vector2.Transform(p1, m);
        _a[2] = Vector2.Transform(p2, m);
        Fill(3, color);
        EmitFan(3, (_a[0] + _a[1] + _a[2]) / 3f, color);
    }

    /// <summary>Ends the current run of triangles (before a texture or scissor change).</summary>
    public void Flush()
    {
        // Harmless when no run is open; the next shape starts a new one through Begin.
        if (!_open) return;
        Rlgl.End();
        _open = false;
    }

    // ---- emission ----

    private void Begin()
    {
        // An open run is continued, which lets consecutive shapes share it.
        if (_open) return;
        // The default texture is plain white, so vertex colours come out unchanged.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        _open = true;
        // The cached colour and the one sent to rlgl must be reset together; otherwise V could
        // skip a colour change that is needed.
        _last = new RlColor(0, 0, 0, 0);
        Rlgl.Color4ub(0, 0, 0, 0);
    }

    /// <summary>
    /// Sends a colour only when it differs from the last, relying on rlgl applying the current
    /// colour to the vertices that follow.
    /// </summary>
    private void V(Vector2 p, RlColor c)
    {
        if (c.R != _last.R || c.G != _last.G || c.B != _last.B || c.A != _last.A)
        {
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            _last = c;
        }
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Fills the loop _a[0..n) from <paramref name="center"/> and fringes its boundary.</summary>
    private void EmitFan(int n, Vector2 center, RlColor centerColor)
    {
        if (n < 3) return;
        EnsureOffsets(n);
        Offsets(_a, n, Orientation(_a, n), _inA, _outA, closed: true);
        Begin();
        for (int i = 0; i < n; i++)
        {
            int j = i + 1 == n ? 0 : i + 1;
            // The solid part ends at the inset contour, and the fringe covers the last pixel. This
            // requires a centre from which the whole boundary is visible.
            V(center, centerColor); V(_inA[i], _ca[i]); V(_inA[j], _ca[j]);
        }
        Fringe(_inA, _outA, _ca, n, closed: true);
    }

    /// <summary>Fills between the outer contour _a and inner contour _b (paired by index), fringing both edges.</summary>
    private void EmitBand(int n, bool closed)
    {
        if (n < 2) return;
        // Room for both contours, because an open band joins them into one loop of 2n points.
        EnsureOffsets(2 * n);
        for (int i = 0; i < n; i++) _cb[i] = _ca[i];
        if (closed)
        {
            float sign = Orientation(_a, n);
            Offsets(_a, n, sign, _inA, _outA, closed: true);
            // The inner contour winds the same way as the outer one, but its painted side is the
            // opposite one. The negated sign makes _inB move into the band and _outB into the
            // hole.
            Offsets(_b, n, -sign, _inB, _outB, closed: true);
        }
        else
        {
            // One boundary: outer contour forwards, inner contour backwards, so the end caps get fringes too.
            var loop = _inB;
            // These aliases are taken after EnsureOffsets, which may replace the arrays. The loop
            // can use _inB since this branch returns before needing it for offsets.
            var cols = _cb;
            for (int i = 0; i < n; i++)
            {
                // For n = 3 the loop reads a0 a1 a2 b2 b1 b0, so the partner of point i sits at 2n
                // - 1 - i.
                loop[i] = _a[i]; loop[2 * n - 1 - i] = _b[i];
                cols[i] = _ca[i]; cols[2 * n - 1 - i] = _ca[i];
            }
            Offsets(loop, 2 * n, Orientation(loop, 2 * n), _inA, _outA, closed: true);
            Begin();
            for (int i = 0; i + 1 < n; i++)
            {
                // k and k1 are the inner partners of i and i + 1; with n = 3 and i = 0 they are 5
                // (b0) and 4 (b1).
                int k = 2 * n - 1 - i, k1 = 2 * n - 2 - i;
                V(_inA[i], cols[i]); V(_inA[k], cols[k]); V(_inA[k1], cols[k1]);
                V(_inA[i], cols[i]); V(_inA[k1], cols[k1]); V(_inA[i + 1], cols[i + 1]);
            }
            Fringe(_inA, _outA, cols, 2 * n, closed: true);
            return;
        }
        Begin();
        int edges = closed ? n : n - 1;
        for (int i = 0; i < edges; i++)
        {
            int j = i + 1 == n ? 0 : i + 1;
            V(_inA[i], _ca[i]); V(_inB[i], _cb[i]); V(_inB[j], _cb[j]);
            V(_inA[i], _ca[i]); V(_inB[j], _cb[j]); V(_inA[j], _ca[j]);
        }
        Fringe(_inA, _outA, _ca, n, closed);
        Fringe(_inB, _outB, _cb, n, closed);
    }

    private void Fringe(Vector2[] inner, Vector2[] outer, RlColor[] colors, int n, bool closed)
    {
        int edges = closed ? n : n - 1;
        for (int i = 0; i < edges; i++)
        {
            int j = i + 1 == n ? 0 : i + 1;
            var ci = colors[i]; var cj = colors[j];
            // Only alpha drops to zero. Keeping the same RGB on both sides stops the edge from
            // shifting towards another colour as it fades.
            var oi = ci with { A = 0 }; var oj = cj with { A = 0 };
            V(inner[i], ci); V(outer[i], oi); V(outer[j], oj);
            V(inner[i], ci); V(outer[j], oj); V(inner[j], cj);
        }
    }

    /// <summary>Half-pixel offsets of each vertex along its miter, towards (inner) and away from (outer) the shape.</summary>
    private static void Offsets(Vector2[] p, int n, float sign, Vector2[] inner, Vector2[] outer, bool closed)
    {
        for (int i = 0; i < n; i++)
        {
            var cur = p[i];
            var e0 = cur - Neighbour(p, n, i, -1);
            var e1 = Neighbour(p, n, i, +1) - cur;
            float l0 = e0.Length(), l1 = e1.Length();
            // Unit normal pointing out of the shape: with sign +1, a top edge running right, (1,
            // 0), gives (0, -1), which is up in window space.
            Vector2 n0 = l0 > 1e-5f ? new Vector2(e0.Y, -e0.X) * (sign / l0) : default;
            Vector2 n1 = l1 > 1e-5f ? new Vector2(e1.Y, -e1.X) * (sign / l1) : default;
            // A missing edge borrows the other's normal. If the points all coincide, both stay
            // zero and the vertex isn't moved.
            if (l0 <= 1e-5f) n0 = n1;
            if (l1 <= 1e-5f) n1 = n0;
            var mtr = n0 + n1;
            float len2 = mtr.LengthSquared();
            // The normals cancel where the contour folds back on itself, and the division below
            // would blow up, so one edge's normal is used alone.
            if (len2 < 1e-6f) mtr = n0;
            else
            {
                // Gives the miter the length that puts both edges exactly one unit out. For a
                // right angle, (0, -1) + (1, 0) = (1, -1) has squared length 2 and stays (1, -1),
                // so the corner moves half a pixel on each axis.
                mtr *= 2f / len2;
                float ml = mtr.Length();
                if (ml > MiterLimit) mtr *= MiterLimit / ml;
            }
            inner[i] = cur - mtr * 0.5f;
            outer[i] = cur + mtr * 0.5f;
        }
    }

    /// <summary>The nearest distinct vertex before or after <paramref name="i"/> (coincident vertices have no direction).</summary>
    private static Vector2 Neighbour(Vector2[] p, int n, int i, int dir)
    {
        var cur = p[i];
        for (int k = 1; k < n; k++)
        {
            // The double modulo wraps negative indices: with n = 4, i = 0 and dir = -1 it yields
            // 3.
            var q = p[((i + dir * k) % n + n) % n];
            if (Vector2.DistanceSquared(q, cur) > 1e-8f) return q;
        }
        return cur;
    }

    /// <summary>
    /// Sign of the shoelace sum (twice the area). As y grows downwards, +1 means clockwise on
    /// screen: (0,0), (1,0), (1,1), (0,1) sums to 2. Measuring after the transform also accounts
    /// for mirroring matrices. Zero area counts as +1.
    /// </summary>
    private static float Orientation(Vector2[] p, int n)
    {
        float area = 0;
        for (int i = 0; i < n; i++)
        {
            var a = p[i]; var b = p[i + 1 == n ? 0 : i + 1];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area >= 0 ? 1f : -1f;
    }

    // ---- geometry helpers ----

    private int RoundedRect(Vector2[] dst, float x, float y, float w, float h, float r, int seg, in Matrix3x2 m) =>
        OffsetRoundedRect(dst, x, y, w, h, r, 0, seg, m, dst == _a ? 0 : 1);

    /// <summary>
    /// Compares dst with _a to tell the full overload which field to replace if the buffer has to
    /// grow.
    /// </summary>
    private int OffsetRoundedRect(Vector2[] dst, float x, float y, float w, float h, float r, float d, int seg, in Matrix3x2 m) =>
        OffsetRoundedRect(dst, x, y, w, h, r, d, seg, m, dst == _a ? 0 : 1);

    /// <summary>Contour of the rounded rectangle grown by <paramref name="d"/> (shrunk when negative): TL, TR, BR, BL corners.</summary>
    private int OffsetRoundedRect(Vector2[] dst, float x, float y, float w, float h, float r, float d, int seg, in Matrix3x2 m, int which)
    {
        // Each corner contributes seg + 1 points, both arc ends included; six segments make 28
        // points.
        int n = seg == 0 ? 4 : 4 * (seg + 1);
        if (dst.Length < n)
        {
            // Old points are dropped, as they are about to be rewritten. The new array must be
            // stored in the field because callers read _a or _b afterwards, not dst.
            dst = new Vector2[Math.Max(n, dst.Length * 2)];
            if (which == 0) _a = dst; else _b = dst;
            Ensure(ref _ca, n); Ensure(ref _cb, n);
        }
        float x0 = x - d, y0 = y - d, x1 = x + w + d, y1 = y + h + d;
        // The radius changes with d, so grown corners stay concentric: radius 8 becomes 14 at d =
        // 6 and 5 at d = -3. The next line caps it at half the smaller side so that arcs can't
        // overlap.
        float rr = MathF.Max(0, r + d);
        rr = MathF.Min(rr, MathF.Max(0, MathF.Min(x1 - x0, y1 - y0) * 0.5f));
        int k = 0;
        if (seg == 0)
        {
            dst[k++] = Vector2.Transform(new Vector2(x0, y0), m);
            dst[k++] = Vector2.Transform(new Vector2(x1, y0), m);
            dst[k++] = Vector2.Transform(new Vector2(x1, y1), m);
            dst[k++] = Vector2.Transform(new Vector2(x0, y1), m);
            return k;
        }
        // With y pointing down, angle pi is left and 1.5 pi is up, so the four arcs follow one
        // another clockwise and the gaps between them become the straight sides.
        Corner(dst, ref k, x0 + rr, y0 + rr, rr, MathF.PI, seg, m);
        Corner(dst, ref k, x1 - rr, y0 + rr, rr, MathF.PI * 1.5f, seg, m);
        Corner(dst, ref k, x1 - rr, y1 - rr, rr, 0, seg, m);
        Corner(dst, ref k, x0 + rr, y1 - rr, rr, MathF.PI * 0.5f, seg, m);
        return k;
    }

    /// <summary>
    /// Writes seg + 1 points even for radius zero, when they all coincide. That keeps contours
    /// pairable, and Neighbour skips the duplicates.
    /// </summary>
    private static void Corner(Vector2[] dst, ref int k, float cx, float cy, float r, float start, int seg, in Matrix3x2 m)
    {
        for (int i = 0; i <= seg; i++)
        {
            float t = start + MathF.PI * 0.5f * i / seg;
            dst[k++] = Vector2.Transform(new Vector2(cx + MathF.Cos(t) * r, cy + MathF.Sin(t) * r), m);
        }
    }

    /// <summary>
    /// Working from local y makes the gradient turn with a rotated rectangle. If the matrix has no
    /// inverse, the colours set by Fill remain.
    /// </summary>
    private static void ShadeVertical(Vector2[] pts, RlColor[] cols, int n, in Matrix3x2 m, float y, float h, RlColor top, RlColor bottom)
    {
        // Recover each vertex's local y from the window position (the transform is affine and invertible).
        if (!Matrix3x2.Invert(m, out var inv)) return;
        for (int i = 0; i < n; i++)
        {
            float ly = Vector2.Transform(pts[i], inv).Y;
            cols[i] = Mix(top, bottom, Math.Clamp((ly - y) / h, 0f, 1f));
        }
    }

    // Raylib-cs's Color.Lerp does not blend channel by channel (its result's alpha drops below both inputs).
    private static RlColor Mix(RlColor a, RlColor b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t + 0.5f), (byte)(a.G + (b.G - a.G) * t + 0.5f),
        (byte)(a.B + (b.B - a.B) * t + 0.5f), (byte)(a.A + (b.A - a.A) * t + 0.5f));

    /// <summary>
    /// Call before emitting: the Emit methods read _ca but don't set it.
    /// </summary>
    private void Fill(int n, RlColor c)
    {
        Ensure(ref _ca, n);
        for (int i = 0; i < n; i++) _ca[i] = c;
    }

    /// <summary>
    /// Growing keeps existing contents, so colours already written by Fill or ShadeVertical
    /// survive.
    /// </summary>
    private void EnsureOffsets(int n)
    {
        Ensure(ref _inA, n); Ensure(ref _outA, n); Ensure(ref _inB, n); Ensure(ref _outB, n);
        Ensure(ref _cb, n); Ensure(ref _ca, n);
    }

    /// <summary>
    /// Growth at least doubles the length, so repeated larger shapes reallocate rarely. The array
    /// may be replaced, which makes earlier local references to it stale.
    /// </summary>
    private static void Ensure<T>(ref T[] a, int n)
    {
        if (a.Length < n) Array.Resize(ref a, Math.Max(n, a.Length * 2));
    }

    /// <summary>Strokes thinner than a pixel are drawn one pixel wide and proportionally fainter.</summary>
    private static bool ThinStroke(ref float thickness, ref RlColor color, float scale)
    {
        float px = thickness * scale;
        if (px >= 1f) return true;
        // A false result tells the caller to draw nothing: the stroke is too faint or the
        // transform has collapsed.
        if (px <= 0.02f || scale <= 0) return false;
        // At 0.25 pixels, alpha 200 becomes 50 and the stroke is widened to one pixel. If alpha
        // rounds to zero, the method returns false.
        color = Fade(color, px);
        thickness = 1f / scale;
        return color.A > 0;
    }

    /// <summary>
    /// Orders the angles and treats equal ones as a full turn. Because of the swap, 350 to 10
    /// covers the 340 degrees from 10 to 350; to cross 12 o'clock, pass 350 to 370.
    /// </summary>
    private static void Sweep(ref float a0, ref float a1, out bool full)
    {
        if (a1 < a0) (a0, a1) = (a1, a0);
        full = a1 - a0 >= 360f || a1 == a0;
        if (full) { a0 = 0; a1 = 360; }
    }

    /// <summary>
    /// Sine for x and negated cosine for y put zero at the top and make angles run clockwise, so 90
    /// degrees points right. Corner uses the usual cosine and sine instead.
    /// </summary>
    private static Vector2 Polar(float cx, float cy, float r, float radians) =>
        new(cx + MathF.Sin(radians) * r, cy - MathF.Cos(radians) * r);

    /// <summary>Chords needed for an arc of <paramref name="radians"/> at <paramref name="pixels"/> radius on screen.</summary>
    private static int Segments(float radians, float pixels)
    {
        if (pixels <= Tolerance) return 1;
        // A chord spanning this angle strays from its arc by exactly Tolerance. At radius 20,
        // acos(0.99) * 2 is about 0.283, so a quarter turn needs 6 chords and a full circle 23.
        float step = 2f * MathF.Acos(MathF.Max(-1f, 1f - Tolerance / pixels));
        return Math.Clamp((int)MathF.Ceiling(radians / MathF.Max(step, 1e-3f)), 1, 256);
    }

    /// <summary>Uniform scale of the transform (geometric mean of its axes).</summary>
    public static float Scale(in Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));

    /// <summary>Opacity of the shadow at distance <paramref name="d"/> from the rectangle's edge (smooth, 1 inside, 0 outside).</summary>
    private static float Falloff(float d, float blur)
    {
        // Maps d = -blur/2 to 1, the edge itself to 0.5 and d = +blur/2 to 0; the cubic below then
        // flattens both ends so no band is visible there.
        float t = Math.Clamp(0.5f - d / blur, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>
    /// Scales alpha alone, rounding to the nearest step and clamping to the byte range.
    /// </summary>
    private static RlColor Fade(RlColor c, float f) => c with { A = (byte)Math.Clamp((int)(c.A * f + 0.5f), 0, 255) };
}
