using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;

namespace Glyphor.Engine.UI;

/// <summary>
/// A rounded rectangle (or a <see cref="Sprite"/>) with optional vertical gradient, outline and soft drop shadow,
/// that can be partly filled horizontally, vertically or radially.
/// </summary>
public class Image : Graphic
{
    // Horizontal and vertical fills clip only the moving edge; the other sides leave room for shadow and outline.
    private const float ClipMargin = 4096f;
    private float _fill = 1f;

    public float CornerRadius { get; set; }
    /// <summary>Corner radius of half the shorter side: pills and circles.</summary>
    public bool FullyRound { get; set; }
    /// <summary>Bottom colour of a top-to-bottom gradient starting at <see cref="Graphic.Color"/>; null for a flat fill.</summary>
    public Color? GradientBottom { get; set; }

    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineThickness { get; set; }

    public bool HasShadow { get; set; }
    public Vector2 ShadowOffset { get; set; } = new(0, 8);
    public float ShadowBlur { get; set; } = 18f;
    public Color ShadowColor { get; set; } = new(0, 0, 0, 70);

    /// <summary>Procedural art drawn instead of the rectangle.</summary>
    public Sprite? Sprite { get; set; }
    /// <summary>Fit the sprite's <see cref="Sprite.AspectRatio"/> inside the rectangle, centred.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>0..1; below 1 only that part is drawn, as <see cref="FillMethod"/> says.</summary>
    public float FillAmount { get => _fill; set => _fill = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f; }
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;
    /// <summary>Radial fills sweep clockwise from the origin (counter-clockwise when false).</summary>
    public bool FillClockwise { get; set; } = true;
    /// <summary>Radial fills draw a ring this thick instead of a pie; 0 for a pie.</summary>
    public float RadialThickness { get; set; }

    /// <summary>The corner radius actually drawn for a rectangle of <paramref name="size"/>.</summary>
    public float EffectiveRadius(Vector2 size)
    {
        float half = MathF.Max(0f, MathF.Min(size.X, size.Y) * 0.5f);
        return FullyRound ? half : Math.Clamp(CornerRadius, 0f, half);
    }

    protected internal override void Populate(DrawList list, float alpha)
    {
        var rect = DrawRect;
        var color = Resolve(Color, alpha);

        if (FillMethod == FillMethod.Radial360 && _fill < 1f)
        {
            DrawRadial(list, rect, color);
            return;
        }
        if (_fill <= 0f) return;

        bool clipped = _fill < 1f;
        if (clipped) list.PushClip(UiSystem.WorldBounds(FilledPart(rect), list.Transform));

        float radius = EffectiveRadius(rect.Size);
        if (HasShadow && ShadowColor.A > 0)
            list.Shadow(rect.Offset(ShadowOffset.X, ShadowOffset.Y), ShadowColor.Fade(alpha * color.Alpha / MathF.Max(Color.Alpha, 1e-3f)), radius, ShadowBlur);

        if (Sprite != null)
        {
            try { Sprite.Draw(list, PreserveAspect ? FitAspect(rect, Sprite.AspectRatio) : rect, color); }
            catch (Exception e) { Log.Error($"[Image] sprite {Sprite.GetType().Name} on {Name} failed: {e}"); }
        }
        else
        {
            if (color.A > 0)
            {
                if (GradientBottom is { } bottom) list.GradientRect(rect, color, Resolve(bottom, alpha), radius);
                else list.Rect(rect, color, radius);
            }
            if (OutlineThickness > 0f && OutlineColor.A > 0)
                list.RectOutline(rect, Resolve(OutlineColor, alpha), OutlineThickness, radius);
        }

        if (clipped) list.PopClip();
    }

    private Rect FilledPart(Rect r)
    {
        float m = ClipMargin;
        if (FillMethod == FillMethod.Vertical)
        {
            float h = r.Height * _fill;
            return FillOrigin == FillOrigin.Bottom
                ? new Rect(r.X - m, r.YMax - h, r.Width + 2 * m, h + m)
                : new Rect(r.X - m, r.Y - m, r.Width + 2 * m, h + m);
        }
        float w = r.Width * _fill;
        return FillOrigin == FillOrigin.Right
            ? new Rect(r.XMax - w, r.Y - m, w + m, r.Height + 2 * m)
            : new Rect(r.X - m, r.Y - m, w + m, r.Height + 2 * m);
    }

    private void DrawRadial(DrawList list, Rect rect, Color color)
    {
        if (_fill <= 0f || color.A == 0) return;
        float start = FillOrigin switch
        {
            FillOrigin.Right => 90f,
            FillOrigin.Bottom => 180f,
            FillOrigin.Left => 270f,
            _ => 0f,
        };
        float sweep = 360f * _fill;
        float a0 = FillClockwise ? start : start - sweep;
        float a1 = FillClockwise ? start + sweep : start;
        float r = MathF.Min(rect.Width, rect.Height) * 0.5f;
        if (RadialThickness > 0f) list.Ring(rect.Center, r, MathF.Min(RadialThickness, r), color, a0, a1);
        else list.Circle(rect.Center, r, color, a0, a1);
    }

    private static Rect FitAspect(Rect r, float aspect)
    {
        if (!(aspect > 0f) || !float.IsFinite(aspect) || r.Height <= 0f) return r;
        float w = r.Width, h = r.Height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        return new Rect(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
    }
}
