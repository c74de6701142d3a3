using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;

namespace Glyphor;

/// <summary>
/// The pass-and-play mode's icon: two smiling faces side by side. <see cref="Hop"/> (0..1) lifts them in turn,
/// as if the device were handed from one to the other.
/// </summary>
public sealed class TwoPlayersModeIcon : IconSprite
{
    private static readonly Color Left = Color.Hex("#2E9A8A");
    private static readonly Color Right = Color.Hex("#FF9F1C");
    private static readonly Color Skin = Color.Hex("#FFDDC2");

    /// <summary>0..1: the left face rises in the first half, the right one in the second.</summary>
    public float Hop { get; set; }

    protected override void DrawIcon(DrawList list, float alpha)
    {
        float l = MathF.Sin(Math.Clamp(Hop * 2f, 0f, 1f) * MathF.PI) * 10f;
        float r = MathF.Sin(Math.Clamp(Hop * 2f - 1f, 0f, 1f) * MathF.PI) * 10f;
        Person(list, new Vector2(31, 50 - l), Left, alpha, winking: false);
        Person(list, new Vector2(69, 50 - r), Right, alpha, winking: true);
    }

    private static void Person(DrawList list, Vector2 head, Color body, float alpha, bool winking)
    {
        var o = Palette.Outline.Fade(alpha);
        list.Circle(head + new Vector2(0, 40), 27, o, 270, 450);
        list.Circle(head + new Vector2(0, 40), 23, body.Fade(alpha), 270, 450);
        list.Circle(head, 21, o);
        list.Circle(head, 17.5f, Skin.Fade(alpha));
        list.Circle(head - new Vector2(0, 8), 17.5f, body.Darken(0.25f).Fade(alpha), 280, 440);
        var eye = Palette.Ink.Fade(alpha);
        if (winking) list.Ring(head + new Vector2(-6, 2), 3.4f, 1.8f, eye, 280, 440);
        else list.Circle(head + new Vector2(-6, 1), 2.6f, eye);
        list.Circle(head + new Vector2(6, 1), 2.6f, eye);
        list.Ring(head + new Vector2(0, 4), 7, 2.2f, eye, 115, 245);
        list.Circle(head + new Vector2(-10, 7), 3, Palette.PencilEraser.Fade(0.6f * alpha));
        list.Circle(head + new Vector2(10, 7), 3, Palette.PencilEraser.Fade(0.6f * alpha));
    }
}
