/*
 * Layers an outline-coloured tag, a smaller white one and a cross, each painted over the last, so
 * the draw order matters.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;

namespace Glyphor.TwoPlayers;

/// <summary>The delete key's mark: a tag pointing left with a cross in it.</summary>
internal sealed class DeleteIcon : IconSprite
{
    public static readonly DeleteIcon Instance = new();

    protected override void DrawIcon(DrawList list, float alpha)
    {
        var ink = Palette.Outline.Fade(alpha);
        var face = Color.White.Fade(alpha);
        list.Rect(new Rect(34, 22, 60, 56), ink, 12);
        list.Triangle(new Vector2(6, 50), new Vector2(40, 22), new Vector2(40, 78), ink);
        // The face is inset 6 units at the top, right and bottom (right edge 88 against 94), and
        // that margin is what shows as the rim.
        list.Rect(new Rect(38, 28, 50, 44), face, 8);
        list.Triangle(new Vector2(15, 50), new Vector2(42, 28), new Vector2(42, 72), face);
        list.Line(new Vector2(50, 38), new Vector2(74, 62), 7, ink);
        list.Line(new Vector2(74, 38), new Vector2(50, 62), 7, ink);
    }
}
