/*
 * Draws a crowd by calling one figure helper three times in fixed coordinates, so a change to the
 * helper reshapes all three heads.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Presentation.Icons;

namespace Glyphor.GameEvents;

/// <summary>Three heads and shoulders: the players still in a run.</summary>
public sealed class CrowdIcon : IconSprite
{
    public static readonly CrowdIcon Instance = new();

    public Color Fill { get; init; } = Color.White;

    protected override void DrawIcon(DrawList list, float alpha)
    {
        var back = Fill.Fade(0.6f * alpha);
        var front = Fill.Fade(alpha);
        // The smaller, fainter pair comes first because the front figure covers their inner
        // shoulders: it spans x 25 to 75, the left one 4 to 44.
        Person(list, new Vector2(24, 40), 0.8f, back);
        Person(list, new Vector2(76, 40), 0.8f, back);
        Person(list, new Vector2(50, 36), 1f, front);
    }

    private static void Person(DrawList list, Vector2 head, float s, Color c)
    {
        list.Circle(head, 14 * s, c);
        list.Rect(new Rect(head.X - 25 * s, head.Y + 18 * s, 50 * s, 40 * s), c, 20 * s);
    }
}
