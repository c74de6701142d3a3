using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.Presentation;

namespace Glyphor.Scenes;

/// <summary>
/// A fluent handle on one object of a screen being built, so a builder reads top-down:
/// <c>root.Child("Card").Place(Anchor.Center, new(900, 500)).Card()</c>. Every call returns the same node
/// (or the new child), so structure and looks stay on one line each.
/// </summary>
public readonly struct Node
{
    public Node(GameObject obj) { Object = obj; }

    public GameObject Object { get; }
    public RectTransform Rect => Object.Transform;

    /// <summary>A root canvas covering the reference canvas.</summary>
    public static Node Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>().SortingOrder = sortingOrder;
        go.Transform.Place(Vector2.Zero, RectTransform.RootSize, Vector2.Zero);
        return new Node(go);
    }

    public Node Child(string name) => new(new GameObject(Object.Runtime, name, Object));

    /// <summary>Builds a child and returns this node, so siblings can follow in one expression.</summary>
    public Node With(string name, Action<Node> build)
    {
        build(Child(name));
        return this;
    }

    public Node Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        Rect.Stretch(left, top, right, bottom);
        return this;
    }

    /// <summary>A fixed size at an anchor point of the parent; the pivot defaults to the anchor.</summary>
    public Node Place(Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null)
    {
        Rect.Place(anchor, size, offset, pivot);
        return this;
    }

    /// <summary>Centred horizontally, with its centre <paramref name="y"/> units from the parent's top.</summary>
    public Node Row(float y, Vector2 size) => Place(Anchor.Top, size, new Vector2(0, y), new Vector2(0.5f, 0.5f));

    public Node Scale(float s)
    {
        Rect.LocalScale = new Vector2(s);
        return this;
    }

    public Node Active(bool active)
    {
        Object.SetActive(active);
        return this;
    }

    public T Add<T>() where T : Component, new() => Object.AddComponent<T>();

    public Node With<T>(Action<T> configure) where T : Component, new()
    {
        configure(Object.GetComponent<T>() ?? Object.AddComponent<T>());
        return this;
    }

    public T Get<T>() where T : class => Object.GetComponent<T>() ?? throw new InvalidOperationException($"{Object.Name} has no {typeof(T).Name}");

    // ---- looks ----

    public Node Fill(Color color, float radius = 0f)
    {
        var img = Object.GetComponent<Image>() ?? Object.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = radius;
        img.RaycastTarget = false;
        return this;
    }

    public Node Gradient(Color top, Color bottom, float radius = 0f)
    {
        Fill(top, radius);
        Get<Image>().GradientBottom = bottom;
        return this;
    }

    public Node Round(Color color)
    {
        Fill(color);
        Get<Image>().FullyRound = true;
        return this;
    }

    /// <summary>A white card with a soft drop shadow.</summary>
    public Node Card(float radius = Shape.CardRadius, Color? color = null)
    {
        Fill(color ?? Palette.Card, radius);
        var img = Get<Image>();
        img.HasShadow = true;
        img.ShadowBlur = Shape.ShadowBlur;
        img.ShadowOffset = new Vector2(0, Shape.ShadowOffset);
        img.ShadowColor = Palette.Shadow;
        return this;
    }

    public Node Icon(Sprite sprite, Color? tint = null)
    {
        var img = Object.GetComponent<Image>() ?? Object.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = tint ?? Color.White;
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        return this;
    }

    public Node Text(string text, float size, Color color, byte font = FontId.Display, TextAlign align = TextAlign.Center)
    {
        var label = Object.GetComponent<Label>() ?? Object.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Font = font;
        label.Alignment = align;
        label.VerticalAlignment = TextVerticalAlign.Middle;
        label.RaycastTarget = false;
        return this;
    }

    public Node Group(float alpha = 1f)
    {
        var g = Object.GetComponent<CanvasGroup>() ?? Object.AddComponent<CanvasGroup>();
        g.Alpha = alpha;
        return this;
    }

    public static implicit operator GameObject(Node n) => n.Object;
}
