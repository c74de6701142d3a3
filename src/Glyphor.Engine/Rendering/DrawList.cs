/*
 * Collects a frame's shapes, text runs and clip changes in one growable array of DrawCommand. The
 * shape methods go through Add, which stamps the current Transform, and then fill in the fields
 * their DrawKind reads. Order is meaning here: later commands paint over earlier ones, and each
 * clip push stays in force until its pop. A frame starts with Clear, sets Transform as it goes,
 * and ends with a renderer reading Commands, or with another list taking a copy through CopyFrom.
 */
using System.Numerics;
using Glyphor.Engine.Core;

namespace Glyphor.Engine.Rendering;

/// <summary>
/// The frame's drawing, recorded as commands in painter's order and replayed by the host's renderer.
/// Reused every frame: recording allocates nothing once the buffer has grown.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[1024];
    private int _count;

    public int Count => _count;
    /// <summary>
    /// A view into the live buffer, not a copy: recording or clearing afterwards may overwrite what
    /// it shows.
    /// </summary>
    public ReadOnlySpan<DrawCommand> Commands => new(_commands, 0, _count);
    /// <summary>
    /// Returns a reference, so a recorded command can be changed in place. Don't hold it across
    /// Add, which may move the commands to a larger array.
    /// </summary>
    public ref DrawCommand this[int i] => ref _commands[i];

    /// <summary>Transform applied to commands recorded from now on.</summary>
    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    /// <summary>
    /// Keeps the buffer for the next frame; old commands stay in it until Add overwrites them.
    /// </summary>
    public void Clear() { _count = 0; Transform = Matrix3x2.Identity; }

    /// <summary>
    /// Doubles the buffer when it is full, so command 1025 grows it from 1024 to 2048. The returned
    /// reference is valid for filling in the fields until the next Add.
    /// </summary>
    public ref DrawCommand Add(DrawKind kind)
    {
        if (_count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        ref var c = ref _commands[_count++];
        // The slot may still hold a command from an earlier frame, and callers set only the fields
        // they need, so a leftover Color2 or Radius would otherwise show up.
        c = default;
        c.Kind = kind;
        c.Transform = Transform;
        return ref c;
    }

    /// <summary>
    /// Replaces this list's commands with the other's, leaving this list's own Transform alone. A
    /// buffer that is too small is replaced by one of the other's full capacity rather than its
    /// count: 1500 commands in a 2048 buffer give 2048 here, which saves growing again soon.
    /// </summary>
    public void CopyFrom(DrawList other)
    {
        if (_commands.Length < other._count) _commands = new DrawCommand[other._commands.Length];
        Array.Copy(other._commands, _commands, other._count);
        _count = other._count;
    }

    public void Rect(Rect r, Color color, float radius = 0f)
    {
        ref var c = ref Add(DrawKind.Rect);
        c.X = r.X; c.Y = r.Y; c.W = r.Width; c.H = r.Height; c.Radius = radius; c.Color = color;
    }

    public void GradientRect(Rect r, Color top, Color bottom, float radius = 0f)
    {
        ref var c = ref Add(DrawKind.Rect);
        // A Color2 with zero alpha means "no gradient" to the renderer, so a fully transparent
        // bottom is given alpha 1 to keep the fade.
        c.X = r.X; c.Y = r.Y; c.W = r.Width; c.H = r.Height; c.Radius = radius; c.Color = top; c.Color2 = bottom.A == 0 ? bottom with { A = 1 } : bottom;
    }

    public void RectOutline(Rect r, Color color, float thickness, float radius = 0f)
    {
        ref var c = ref Add(DrawKind.RectOutline);
        c.X = r.X; c.Y = r.Y; c.W = r.Width; c.H = r.Height; c.Radius = radius; c.Thickness = thickness; c.Color = color;
    }

    public void Shadow(Rect r, Color color, float radius, float blur)
    {
        ref var c = ref Add(DrawKind.Shadow);
        c.X = r.X; c.Y = r.Y; c.W = r.Width; c.H = r.Height; c.Radius = radius; c.Thickness = blur; c.Color = color;
    }

    public void Circle(Vector2 center, float radius, Color color, float fromDeg = 0f, float toDeg = 360f)
    {
        ref var c = ref Add(DrawKind.Circle);
        c.X = center.X; c.Y = center.Y; c.Radius = radius; c.Color = color; c.A0 = fromDeg; c.A1 = toDeg;
    }

    public void Ring(Vector2 center, float radius, float thickness, Color color, float fromDeg = 0f, float toDeg = 360f)
    {
        ref var c = ref Add(DrawKind.Ring);
        c.X = center.X; c.Y = center.Y; c.Radius = radius; c.Thickness = thickness; c.Color = color; c.A0 = fromDeg; c.A1 = toDeg;
    }

    public void Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        ref var c = ref Add(DrawKind.Line);
        // W and H carry the end point here, not a size.
        c.X = a.X; c.Y = a.Y; c.W = b.X; c.H = b.Y; c.Thickness = thickness; c.Color = color;
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 p3, Color color)
    {
        ref var c = ref Add(DrawKind.Triangle);
        // The third corner travels in A0 and A1, which hold angles for circles and rings.
        c.X = a.X; c.Y = a.Y; c.W = b.X; c.H = b.Y; c.A0 = p3.X; c.A1 = p3.Y; c.Color = color;
    }

    public void Text(string text, int start, int length, Vector2 topLeft, float fontSize, Color color, byte font = 0)
    {
        // An empty run records nothing, so Count does not rise for each Text call.
        if (length <= 0) return;
        ref var c = ref Add(DrawKind.Text);
        c.Text = text; c.TextStart = start; c.TextLength = length; c.X = topLeft.X; c.Y = topLeft.Y; c.FontSize = fontSize; c.Color = color; c.Font = font;
    }

    public void Text(string text, Vector2 topLeft, float fontSize, Color color, byte font = 0) =>
        Text(text, 0, text.Length, topLeft, fontSize, color, font);

    /// <summary>Clips to a world-space (reference canvas) rectangle until the matching <see cref="PopClip"/>.</summary>
    public void PushClip(Rect worldRect)
    {
        ref var c = ref Add(DrawKind.PushClip);
        // Add stamped the current transform, but the rectangle is already in canvas units and must
        // not be transformed again.
        c.Transform = Matrix3x2.Identity;
        c.X = worldRect.X; c.Y = worldRect.Y; c.W = worldRect.Width; c.H = worldRect.Height;
    }

    /// <summary>
    /// Lets drawing reach the whole window, past the reference canvas the renderer otherwise keeps it to, until the
    /// matching <see cref="PopClip"/> (a scene backdrop filling a wide window's margins).
    /// </summary>
    public void PushWindowClip()
    {
        ref var c = ref Add(DrawKind.PushClip);
        c.Transform = Matrix3x2.Identity;
        // Infinite radius is the marker IsWindowClip tests for; the rectangle stays all zero and
        // must not be read as a clip area.
        c.Radius = float.PositiveInfinity;
    }

    /// <summary>Whether a clip command is <see cref="PushWindowClip"/>'s.</summary>
    public static bool IsWindowClip(in DrawCommand c) => c.Kind == DrawKind.PushClip && float.IsPositiveInfinity(c.Radius);

    /// <summary>
    /// Closes the latest open clip of either kind; pushes and pops have to be paired by the caller,
    /// since nothing is counted here.
    /// </summary>
    public void PopClip() => Add(DrawKind.PopClip);
}
