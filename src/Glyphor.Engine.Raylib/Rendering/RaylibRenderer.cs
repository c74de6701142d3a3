/*
 * Draws a frame's command list into the raylib window and can replay the latest one into a PNG.
 * Render brackets Draw with raylib's begin and end calls, then copies the list, viewport and
 * backdrop that SaveLastFrame later reuses. Draw sends shapes to the ShapeBuilder and text
 * straight to rlgl as textured quads. The two batches are never left pending together: each is
 * closed before the other starts, which keeps the commands' painting order. Clip commands maintain
 * a stack of window-pixel rectangles, and a change of clip closes both batches first.
 */
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Glyphor.Engine.Core;
using Glyphor.Engine.Raylib.Text;
using Glyphor.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Glyphor.Engine.Raylib.Rendering;

/// <summary>
/// Replays a frame's <see cref="DrawList"/> in the window: clears to the backdrop, then draws every command through
/// its transform and the viewport (reference canvas to window pixels) with anti-aliased geometry and atlas text.
/// The last frame's list is kept so it can be drawn again for a screenshot.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly FontLibrary _fonts;
    private readonly GlyphCache _glyphs = new();
    private readonly ShapeBuilder _shapes = new();
    private readonly DrawList _last = new();
    /// <summary>
    /// Stack of scissor rectangles in window pixels. Entry 0 is the frame's base clip, so 63 nested
    /// pushes fit above it.
    /// </summary>
    private readonly ClipRect[] _clips = new ClipRect[64];
    /// <summary>
    /// _clipOverflow counts pushes that found the stack full, so that their pops are absorbed
    /// instead of removing an outer clip.
    /// </summary>
    private int _clipDepth, _clipOverflow;
    private Viewport _lastViewport;
    private Core.Color _lastBackdrop;
    private bool _hasFrame;
    /// <summary>
    /// True between Rlgl.Begin and Rlgl.End of a run of glyph quads; _textTexture has meaning only
    /// while this is true.
    /// </summary>
    private bool _textOpen;
    private uint _textTexture;

    internal RaylibRenderer(FontLibrary fonts) { _fonts = fonts; }

    /// <summary>Hide whatever lies outside the reference canvas (panels sliding in from off-screen); on by default.</summary>
    public bool ClipToCanvas { get; set; } = true;

    /// <summary>Device pixels per window unit (above 1 on a high-density display): text is rasterised at that size.</summary>
    public float PixelDensity { get; set; } = 1f;

    /// <summary>A frame has been drawn since start-up.</summary>
    public bool HasFrame => _hasFrame;

    /// <summary>Atlas pages of rasterised glyphs so far (diagnostics).</summary>
    public int GlyphPages => _glyphs.PageCount;

    public void Render(DrawList list, in Viewport viewport, Core.Color backdrop)
    {
        RL.BeginDrawing();
        Draw(list, viewport, backdrop);
        RL.EndDrawing();
        // The copy keeps the frame replayable even if the caller refills its list afterwards. A
        // list that is already _last needs no copy.
        if (!ReferenceEquals(list, _last)) _last.CopyFrom(list);
        _lastViewport = viewport;
        _lastBackdrop = backdrop;
        _hasFrame = true;
    }

    /// <summary>Compiles the per-frame drawing code ahead of the first frame (safe on any thread, touches no GL state).</summary>
    internal static void Precompile()
    {
        try
        {
            // PrepareMethod forces JIT compilation now. Abstract methods have no body and open
            // generic ones no concrete type arguments, so both are skipped. An exception caught
            // below ends the loop, and the remaining methods compile on first use.
            foreach (var type in new[] { typeof(RaylibRenderer), typeof(ShapeBuilder), typeof(GlyphCache), typeof(TrueTypeInfo), typeof(FontLibrary) })
                foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!method.IsAbstract && !method.ContainsGenericParameters)
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException)
        {
            // Only a start-up optimisation.
        }
    }

    /// <summary>Draws the last frame again and writes it as a PNG.</summary>
    internal bool SaveLastFrame(string path)
    {
        if (!_hasFrame) return false;
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[ERROR] Cannot create the folder for screenshot {path}: {e.Message}");
            return false;
        }
        // Fitted afresh because the window may have changed size since the last Render; only the
        // reference size is carried over.
        var viewport = Viewport.Fit(RL.GetScreenWidth(), RL.GetScreenHeight(), _lastViewport.ReferenceSize);
        RL.BeginDrawing();
        Draw(_last, viewport, _lastBackdrop);
        // rlgl holds vertices back in a batch, so they must be drawn before the pixels are read.
        // The read in turn comes before EndDrawing, which swaps the buffers.
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        RL.EndDrawing();
        bool ok = RL.ExportImage(image, path);
        // The pixels are native memory that the garbage collector does not manage, so they are
        // released whether or not the export worked.
        RL.UnloadImage(image);
        if (!ok) Log.Error($"[ERROR] Cannot write screenshot {path}");
        return ok;
    }

    private void Draw(DrawList list, in Viewport viewport, Core.Color backdrop)
    {
        RL.ClearBackground(ToRl(backdrop));
        // System.Numerics multiplies row vectors, so the left matrix applies first: with scale 0.5
        // and offset (10, 20), reference point (100, 200) lands on (60, 120).
        var view = Matrix3x2.CreateScale(viewport.Scale) * Matrix3x2.CreateTranslation(viewport.Offset);
        _clipDepth = 0;
        _clipOverflow = 0;
        var baseClip = ClipToCanvas
            ? ClipRect.FromWindow(viewport.CanvasInWindow, viewport.WindowWidth, viewport.WindowHeight)
            : new ClipRect(0, 0, viewport.WindowWidth, viewport.WindowHeight);
        _clips[0] = baseClip;
        ApplyClip(baseClip);

        var commands = list.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            // Relies on the order of DrawKind: only kinds that sort before Text are dropped here.
            // Both alphas must be 0, since a rectangle can still show through its second colour.
            if (c.Kind < DrawKind.Text && c.Color.A == 0 && c.Color2.A == 0) continue; // invisible shapes (hit areas)
            var m = c.Transform * view;
            switch (c.Kind)
            {
                case DrawKind.Rect:
                    // Closes open glyph quads so that this shape is painted over earlier text; the
                    // other shape cases do the same.
                    EndText();
                    // A second colour counts as present only when its alpha is not 0.
                    _shapes.Rect(m, c.X, c.Y, c.W, c.H, c.Radius, ToRl(c.Color), ToRl(c.Color2), c.Color2.A != 0);
                    break;
                case DrawKind.RectOutline:
                    EndText();
                    _shapes.RectOutline(m, c.X, c.Y, c.W, c.H, c.Radius, c.Thickness, ToRl(c.Color));
                    break;
                case DrawKind.Shadow:
                    EndText();
                    _shapes.Shadow(m, c.X, c.Y, c.W, c.H, c.Radius, c.Thickness, ToRl(c.Color));
                    break;
                case DrawKind.Circle:
                    EndText();
                    _shapes.Circle(m, c.X, c.Y, c.Radius, c.A0, c.A1, ToRl(c.Color));
                    break;
                case DrawKind.Ring:
                    EndText();
                    _shapes.Ring(m, c.X, c.Y, c.Radius, c.Thickness, c.A0, c.A1, ToRl(c.Color));
                    break;
                case DrawKind.Line:
                    EndText();
                    // W and H carry the line's end point here, not a size.
                    _shapes.Line(m, new Vector2(c.X, c.Y), new Vector2(c.W, c.H), c.Thickness, ToRl(c.Color));
                    break;
                case DrawKind.Triangle:
                    EndText();
                    // W and H hold the second corner, A0 and A1 the third.
                    _shapes.Triangle(m, new Vector2(c.X, c.Y), new Vector2(c.W, c.H), new Vector2(c.A0, c.A1), ToRl(c.Color));
                    break;
                case DrawKind.Text:
                    // Shapes queued so far must be drawn first, or they would cover this text.
                    _shapes.Flush();
                    DrawText(c, m);
                    break;
                case DrawKind.PushClip:
                    PushClip(c, view, viewport);
                    break;
                case DrawKind.PopClip:
                    PopClip();
                    break;
            }
        }
        // Remaining geometry goes out while the scissor is still set. Clips left unpopped do not
        // leak into the next frame, because Draw resets the depth.
        _shapes.Flush();
        EndText();
        RL.EndScissorMode();
    }

    // ---- text ----

    private void DrawText(in DrawCommand c, in Matrix3x2 m)
    {
        if (c.Text == null || c.TextLength <= 0 || c.FontSize <= 0 || c.Color.A == 0) return;
        // Clamping turns a range past the string's end into a shorter or empty one: start 3 and
        // length 10 in a 5-character string give 2 characters.
        int start = Math.Clamp(c.TextStart, 0, c.Text.Length);
        int length = Math.Clamp(c.TextLength, 0, c.Text.Length - start);
        var text = c.Text.AsSpan(start, length);
        var face = _fonts.Face(c.Font);
        if (face == null) { DrawFallbackText(text, c, m); return; }

        float scale = ShapeBuilder.Scale(m);
        // The atlas size is chosen from the size on the device: font size 20 at scale 1.5 and
        // density 2 asks for 60 pixels. A density below 1 counts as 1.
        int step = GlyphCache.StepFor(c.FontSize * scale * MathF.Max(1f, PixelDensity));
        float stepPx = GlyphCache.Steps[step];
        // Turns atlas measurements back into the command's units: font size 20 drawn from a
        // 64-pixel step gives 0.3125, so a glyph 32 pixels wide covers 10 units.
        float k = c.FontSize / stepPx;        // local units per atlas pixel
        // True only without rotation, skew or mirroring, within a small tolerance for float error.
        bool axisAligned = MathF.Abs(m.M12) < 1e-4f && MathF.Abs(m.M21) < 1e-4f && m.M11 > 0 && m.M22 > 0;
        var color = ToRl(c.Color);
        byte faceId = c.Font == 0 ? (byte)0 : (byte)1;

        // Placing the run's origin on a whole pixel keeps baselines sharp; glyphs keep their exact spacing from it.
        var snap = Vector2.Zero;
        if (axisAligned)
        {
            var origin = Vector2.Transform(new Vector2(c.X, c.Y), m);
            // An origin at (10.3, 20.6) gives a shift of (-0.3, 0.4), which is added to every
            // glyph of the run alike.
            snap = new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y)) - origin;
        }
        float pen = c.X;
        int i = 0;
        while (i < text.Length)
        {
            // Malformed UTF-16, such as a lone surrogate, becomes the replacement character; a
            // valid surrogate pair is read as one rune and uses two chars.
            if (Rune.DecodeFromUtf16(text[i..], out var rune, out int used) != System.Buffers.OperationStatus.Done) rune = Rune.ReplacementChar;
            // Moving on by at least one char guarantees that the loop ends.
            i += Math.Max(1, used);
            int cp = rune.Value;
            float advance = _fonts.Advance(face, cp, out int glyph) * c.FontSize;
            // A character with glyph 0 or no cache entry draws nothing, yet the pen still
            // advances, so what follows keeps its place.
            if (glyph != 0 && _glyphs.TryGet(face, faceId, step, glyph, cp, out var g))
            {
                float x0 = pen + g.OffsetX * k, y0 = c.Y + g.OffsetY * k;
                float x1 = x0 + g.Width * k, y1 = y0 + g.Height * k;
                float inv = 1f / GlyphCache.PageSize;
                // Texture coordinates are fractions of the page, so atlas pixels are divided by
                // the page size.
                float u0 = g.X * inv, v0 = g.Y * inv, u1 = (g.X + g.Width) * inv, v1 = (g.Y + g.Height) * inv;
                BeginText(_glyphs.PageTexture(g.Page), color);
                if (axisAligned)
                {
                    var tl = Vector2.Transform(new Vector2(x0, y0), m) + snap;
                    float w = (x1 - x0) * m.M11, h = (y1 - y0) * m.M22;
                    Quad(tl, new Vector2(tl.X, tl.Y + h), new Vector2(tl.X + w, tl.Y + h), new Vector2(tl.X + w, tl.Y), u0, v0, u1, v1);
                }
                else
                {
                    Quad(Vector2.Transform(new Vector2(x0, y0), m), Vector2.Transform(new Vector2(x0, y1), m),
                         Vector2.Transform(new Vector2(x1, y1), m), Vector2.Transform(new Vector2(x1, y0), m), u0, v0, u1, v1);
                }
            }
            pen += advance;
        }
    }

    private void BeginText(uint texture, RlColor color)
    {
        // A run can use only one texture, so a glyph on another atlas page ends it. Colour is set
        // per vertex, so consecutive text commands of different colours can share a run.
        if (_textOpen && texture != _textTexture) EndText();
        if (!_textOpen)
        {
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            _textOpen = true;
            _textTexture = texture;
        }
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
    }

    private void EndText()
    {
        // Does nothing when no run is open, so callers need not check first.
        if (!_textOpen) return;
        Rlgl.End();
        Rlgl.SetTexture(0);
        _textOpen = false;
    }

    private static void Quad(Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, float u0, float v0, float u1, float v1)
    {
        // rlgl attaches the current texture coordinate to the next vertex, so each coordinate must
        // precede its corner. RaylibHost turns backface culling off, so a mirrored transform does
        // not hide the quad.
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
    }

    /// <summary>Without the game's fonts, text still shows in raylib's built-in face (per character, no allocation).</summary>
    private void DrawFallbackText(ReadOnlySpan<char> text, in DrawCommand c, in Matrix3x2 m)
    {
        // DrawTextCodepoint issues its own quads, so a run of ours must not be open around it.
        EndText();
        var font = RL.GetFontDefault();
        float scale = ShapeBuilder.Scale(m);
        float size = c.FontSize * scale;
        var pos = Vector2.Transform(new Vector2(c.X, c.Y), m);
        // The angle of the transformed x axis. A quarter turn (M11 = 0, M12 = 1) gives 90 degrees
        // and dir (0, 1), so the pen moves down the window.
        float rotation = MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
        var dir = new Vector2(MathF.Cos(rotation * MathF.PI / 180f), MathF.Sin(rotation * MathF.PI / 180f));
        float pen = 0;
        var color = ToRl(c.Color);
        foreach (var ch in text)
        {
            if (FontLibrary.IsInvisible(ch)) continue;
            RL.DrawTextCodepoint(font, ch, pos + dir * pen, size, color);
            // Fixed advance for every visible character: 12 pixels at size 20.
            pen += size * 0.6f;
        }
    }

    // ---- clipping ----

    private void PushClip(in DrawCommand c, in Matrix3x2 view, in Viewport viewport)
    {
        // When the stack is full the enclosing clip stays in force and only the count goes up.
        if (_clipDepth + 1 >= _clips.Length) { _clipOverflow++; return; }
        // A window clip replaces the current one instead of being intersected with it, which lets
        // drawing reach the margins outside the canvas.
        if (DrawList.IsWindowClip(c))
        {
            _clips[++_clipDepth] = new ClipRect(0, 0, viewport.WindowWidth, viewport.WindowHeight);
            ApplyClip(_clips[_clipDepth]);
            return;
        }
        var a = Vector2.Transform(new Vector2(c.X, c.Y), c.Transform * view);
        var b = Vector2.Transform(new Vector2(c.X + c.W, c.Y + c.H), c.Transform * view);
        // A mirrored transform can swap the two corners, so the minimum and the absolute
        // difference restore a positive rectangle. Intersecting with the current clip means a
        // nested clip can only narrow it.
        var r = ClipRect.FromWindow(new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y)),
            viewport.WindowWidth, viewport.WindowHeight).Intersect(_clips[_clipDepth]);
        _clips[++_clipDepth] = r;
        ApplyClip(r);
    }

    private void PopClip()
    {
        // Overflowed pushes are the innermost, so their pops come first.
        if (_clipOverflow > 0) { _clipOverflow--; return; }
        // A pop without a push is ignored, which keeps the base clip in place.
        if (_clipDepth == 0) return;
        _clipDepth--;
        ApplyClip(_clips[_clipDepth]);
    }

    private void ApplyClip(ClipRect r)
    {
        // The scissor acts when geometry is drawn, not when it is queued, so pending work must go
        // out under the old rectangle.
        _shapes.Flush();
        EndText();
        RL.BeginScissorMode(r.X, r.Y, r.W, r.H);
    }

    private static RlColor ToRl(Core.Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Must run while the window still exists, since the atlas pages are GPU textures;
    /// RaylibHost.Dispose calls it before CloseWindow.
    /// </summary>
    public void Dispose() => _glyphs.Dispose();

    private readonly record struct ClipRect(int X, int Y, int W, int H)
    {
        public static ClipRect FromWindow(Rect r, int windowW, int windowH)
        {
            // Edges round outwards to whole pixels, and the 0.001 absorbs float noise: a left edge
            // of 99.9995 gives 100, not 99, and a right edge of 200.0004 gives 200, not 201.
            int x0 = Math.Clamp((int)MathF.Floor(r.X + 0.001f), 0, windowW);
            int y0 = Math.Clamp((int)MathF.Floor(r.Y + 0.001f), 0, windowH);
            // Using x0 as the lower bound keeps the width from going negative; a rectangle wholly
            // outside the window ends up empty.
            int x1 = Math.Clamp((int)MathF.Ceiling(r.XMax - 0.001f), x0, windowW);
            int y1 = Math.Clamp((int)MathF.Ceiling(r.YMax - 0.001f), y0, windowH);
            return new ClipRect(x0, y0, x1 - x0, y1 - y0);
        }

        public ClipRect Intersect(ClipRect o)
        {
            int x0 = Math.Max(X, o.X), y0 = Math.Max(Y, o.Y);
            int x1 = Math.Min(X + W, o.X + o.W), y1 = Math.Min(Y + H, o.Y + o.H);
            // Rectangles that do not overlap give size 0: spans 0 to 10 and 20 to 30 would
            // otherwise yield a width of -10.
            return new ClipRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
    }
}
