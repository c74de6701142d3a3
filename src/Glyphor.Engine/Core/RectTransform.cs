using System.Numerics;

namespace Glyphor.Engine.Core;

/// <summary>
/// Anchored rectangle of every object. Coordinates are reference-canvas units with y growing downwards;
/// anchors and pivot are fractions of the parent's rectangle with (0,0) at its top-left.
/// <para>The pivot's position in the parent is <c>parentMin + parentSize * lerp(AnchorMin, AnchorMax, Pivot) + AnchoredPosition</c>;
/// the size is <c>(AnchorMax - AnchorMin) * parentSize + SizeDelta</c>. Local drawing space has its origin at the pivot,
/// so the object's own rectangle is <see cref="Rect"/> = (-Pivot * size, size).</para>
/// Scale and rotation (degrees, clockwise on screen) apply around the pivot.
/// </summary>
public sealed class RectTransform
{
    internal RectTransform(GameObject owner) { GameObject = owner; }

    public GameObject GameObject { get; }
    public RectTransform? Parent => GameObject.Parent?.Transform;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);
    public Vector2 LocalScale { get; set; } = Vector2.One;
    public float LocalRotation { get; set; }

    /// <summary>Size used by a root object (no parent): the reference canvas.</summary>
    public static Vector2 RootSize { get; set; } = new(1080, 1920);

    public Vector2 ParentSize => Parent?.Size ?? RootSize;

    public Vector2 Size
    {
        get
        {
            var ps = ParentSize;
            return (AnchorMax - AnchorMin) * ps + SizeDelta;
        }
    }

    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>The object's rectangle in its own local space (origin at the pivot).</summary>
    public Rect Rect
    {
        get
        {
            var s = Size;
            return new Rect(-Pivot.X * s.X, -Pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Position of the pivot in the parent's local space.</summary>
    public Vector2 LocalPosition
    {
        get
        {
            var ps = ParentSize;
            var parentMin = Parent is { } p ? -p.Pivot * ps : Vector2.Zero;
            var reference = AnchorMin + (AnchorMax - AnchorMin) * Pivot;
            return parentMin + ps * reference + AnchoredPosition;
        }
        set
        {
            var current = LocalPosition;
            AnchoredPosition += value - current;
        }
    }

    /// <summary>The top-left corner relative to the anchor-min point.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var offsetMax = OffsetMax;
            SizeDelta = offsetMax - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>The bottom-right corner from the anchor-max point.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var offsetMin = OffsetMin;
            SizeDelta = value - offsetMin;
            AnchoredPosition = offsetMin + SizeDelta * Pivot;
        }
    }

    public Matrix3x2 LocalMatrix
    {
        get
        {
            var m = Matrix3x2.CreateScale(LocalScale);
            if (LocalRotation != 0f) m *= Matrix3x2.CreateRotation(LocalRotation * (MathF.PI / 180f));
            m.Translation += LocalPosition;
            return m;
        }
    }

    /// <summary>Local-to-reference-canvas matrix, computed from the current values of the whole parent chain.</summary>
    public Matrix3x2 WorldMatrix => Parent is { } p ? LocalMatrix * p.WorldMatrix : LocalMatrix;

    /// <summary>World (reference canvas) position of the pivot. Setting it moves the object there.</summary>
    public Vector2 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            if (Parent is { } p)
            {
                Matrix3x2.Invert(p.WorldMatrix, out var inv);
                LocalPosition = Vector2.Transform(value, inv);
            }
            else LocalPosition = value;
        }
    }

    /// <summary>World position of the centre of the object's rectangle.</summary>
    public Vector2 WorldCenter => Vector2.Transform(Rect.Center, WorldMatrix);

    public Vector2 WorldToLocal(Vector2 world)
    {
        return Matrix3x2.Invert(WorldMatrix, out var inv) ? Vector2.Transform(world, inv) : new Vector2(float.NaN);
    }

    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    /// <summary>Whether a reference-canvas point lies inside the object's rectangle (honouring scale and rotation).</summary>
    public bool ContainsWorldPoint(Vector2 world) => Rect.Contains(WorldToLocal(world));

    /// <summary>Axis-aligned bounds of the rectangle in reference-canvas units.</summary>
    public Rect WorldBounds
    {
        get
        {
            var m = WorldMatrix;
            var r = Rect;
            var a = Vector2.Transform(r.Min, m);
            var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
            var c = Vector2.Transform(r.Max, m);
            var d = Vector2.Transform(new Vector2(r.X, r.YMax), m);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    // ---- fluent set-up helpers used by scene builders ----

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        OffsetMin = new Vector2(left, top);
        OffsetMax = new Vector2(-right, -bottom);
        return this;
    }

    /// <summary>A fixed-size rectangle anchored at one point of the parent (the pivot defaults to the anchor).</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    public RectTransform SetSize(float width, float height) { SizeDelta = new Vector2(width, height); return this; }

    public void SetSizeWithCurrentAnchors(bool horizontal, float size)
    {
        var ps = ParentSize;
        var sd = SizeDelta;
        if (horizontal) sd.X = size - (AnchorMax.X - AnchorMin.X) * ps.X;
        else sd.Y = size - (AnchorMax.Y - AnchorMin.Y) * ps.Y;
        SizeDelta = sd;
    }
}
