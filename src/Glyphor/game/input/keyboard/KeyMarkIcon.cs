using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;

namespace Glyphor.Game.GameInput.Keyboard;

/// <summary>
/// The small round badge a used key wears in its corner: a check on a found letter, a cross on a wrong one.
/// Strokes get round ends so the marks read as drawn, not cut.
/// </summary>
public sealed class KeyMarkIcon : IconSprite
{
    public static readonly KeyMarkIcon Check = new(found: true);
    public static readonly KeyMarkIcon Cross = new(found: false);

    private readonly bool _found;

    private KeyMarkIcon(bool found) { _found = found; }

    protected override void DrawIcon(DrawList list, float alpha)
    {
        var ink = (_found ? Palette.Found.Darken(0.15f) : Palette.Wrong.Darken(0.1f)).Fade(alpha);
        list.Circle(new Vector2(50, 52), 48, Palette.Outline.Fade(0.35f * alpha));
        list.Circle(new Vector2(50, 50), 46, Palette.Outline.Fade(alpha));
        list.Circle(new Vector2(50, 50), 40, Color.White.Fade(alpha));
        if (_found)
        {
            Stroke(list, new Vector2(29, 52), new Vector2(44, 67), 13, ink);
            Stroke(list, new Vector2(44, 67), new Vector2(72, 36), 13, ink);
        }
        else
        {
            Stroke(list, new Vector2(34, 34), new Vector2(66, 66), 13, ink);
            Stroke(list, new Vector2(66, 34), new Vector2(34, 66), 13, ink);
        }
    }

    internal static void Stroke(DrawList list, Vector2 a, Vector2 b, float width, Color color)
    {
        list.Line(a, b, width, color);
        list.Circle(a, width * 0.5f, color);
        list.Circle(b, width * 0.5f, color);
    }
}
