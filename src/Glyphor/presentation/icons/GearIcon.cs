/*
 * Draws the gear by running one silhouette routine twice, grown by 4 for the outline and then at
 * true size for the fill, before a dark disc marks the hub.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;

namespace Glyphor.Presentation.Icons;

/// <summary>A settings gear with eight rounded teeth.</summary>
public sealed class GearIcon : IconSprite
{
    public static readonly GearIcon Instance = new();

    public Color Fill { get; init; } = Palette.Card;

    protected override void DrawIcon(DrawList list, float alpha)
    {
        var c = new Vector2(50, 50);
        Gear(list, c, 4, Palette.Outline.Fade(alpha));
        Gear(list, c, 0, Fill.Fade(alpha));
        list.Circle(c, 15, Palette.Outline.Fade(alpha));
    }

    private static void Gear(DrawList list, Vector2 c, float grow, Color color)
    {
        list.Circle(c, 32 + grow, color);
        var saved = list.Transform;
        for (int i = 0; i < 8; i++)
        {
            // Starts from the saved transform each time, so the turns are 0, 45, 90 degrees and on
            // to 315 instead of adding up.
            list.Transform = Matrix3x2.CreateRotation(i * MathF.PI / 4, c) * saved;
            list.Rect(new Rect(50 - 9 - grow, 6 - grow, 18 + 2 * grow, 22 + grow), color, 5);
        }
        list.Transform = saved;
    }
}
