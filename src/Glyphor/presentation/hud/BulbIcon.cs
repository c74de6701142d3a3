/*
 * Draws the hint's bulb by stacking filled shapes on the icon grid from back to front, so later
 * shapes hide parts of earlier ones.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Presentation.Icons;

namespace Glyphor.Presentation.Hud;

/// <summary>A glowing light bulb, the sign of the hint.</summary>
public sealed class BulbIcon : IconSprite
{
    public static readonly BulbIcon Instance = new();

    protected override void DrawIcon(DrawList list, float alpha)
    {
        var outline = Palette.Outline.Fade(alpha);
        var glass = Palette.Coin;
        // The dark circle of radius 29 lies under a shade circle of 25, which leaves a border of 4
        // units.
        list.Circle(new Vector2(50, 40), 29, outline);
        list.Rect(new Rect(33, 52, 34, 24), outline, 8);
        list.Circle(new Vector2(50, 40), 25, Palette.CoinShade.Fade(alpha));
        list.Rect(new Rect(37, 52, 26, 20), Palette.CoinShade.Fade(alpha), 6);
        list.Circle(new Vector2(48, 38), 22, glass.Fade(alpha));
        list.Circle(new Vector2(40, 30), 7, Color.White.Fade(0.75f * alpha));
        // Screw base.
        list.Rect(new Rect(35, 72, 30, 20), outline, 6);
        // Two strips 6 high with 2 units between them, where the dark base shows through as the
        // thread.
        list.Rect(new Rect(38, 74, 24, 6), Color.Hex("#C9D3E8").Fade(alpha), 3);
        list.Rect(new Rect(38, 82, 24, 6), Color.Hex("#A7B1C9").Fade(alpha), 3);
    }
}
