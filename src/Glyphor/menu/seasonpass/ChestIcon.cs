/*
 * Draws a treasure chest from flat shapes, back to front, through one shared instance. Later
 * shapes cover earlier ones, so the order of the calls makes the picture: coins, lid, body, bands,
 * lock. Each part is a dark shape with a smaller coloured one on top, which leaves the outline.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;

namespace Glyphor.Menu.SeasonPass;

/// <summary>A wooden treasure chest with gold bands and coins peeking out: a bundle of several rewards.</summary>
public sealed class ChestIcon : IconSprite
{
    public static readonly ChestIcon Instance = new();

    private static readonly Color Wood = Color.Hex("#B8642E");
    private static readonly Color WoodDark = Color.Hex("#8A4420");
    private static readonly Color WoodLight = Color.Hex("#D88A4A");

    protected override void DrawIcon(DrawList list, float alpha)
    {
        var outline = Palette.Outline.Fade(alpha);
        // Coins spilling over the rim.
        list.Circle(new Vector2(36, 36), 13, Palette.CoinOutline.Fade(alpha));
        list.Circle(new Vector2(36, 36), 10, Palette.Coin.Fade(alpha));
        list.Circle(new Vector2(60, 32), 14, Palette.CoinOutline.Fade(alpha));
        list.Circle(new Vector2(60, 32), 11, Palette.Coin.Fade(alpha));
        list.Circle(new Vector2(57, 28), 3, Color.White.Fade(0.7f * alpha));
        // Lid.
        list.Rect(new Rect(8, 36, 84, 26), outline, 12);
        list.Rect(new Rect(12, 40, 76, 20), WoodLight.Fade(alpha), 9);
        // Body.
        list.Rect(new Rect(8, 56, 84, 38), outline, 8);
        // Inset by 4 on every side of the 84 by 38 outline, giving 76 by 30; the darker strip
        // below ends at the same bottom edge, 90.
        list.Rect(new Rect(12, 60, 76, 30), Wood.Fade(alpha), 6);
        list.Rect(new Rect(12, 80, 76, 10), WoodDark.Fade(alpha), 5);
        // Gold bands and the lock plate.
        list.Rect(new Rect(22, 38, 9, 54), Palette.CoinShade.Fade(alpha), 3);
        list.Rect(new Rect(69, 38, 9, 54), Palette.CoinShade.Fade(alpha), 3);
        // Spans x 41 to 59, centred on 50 like the keyhole, and straddles the seam between lid and
        // body.
        list.Rect(new Rect(41, 52, 18, 22), outline, 5);
        list.Rect(new Rect(44, 55, 12, 16), Palette.Coin.Fade(alpha), 4);
        list.Circle(new Vector2(50, 62), 2.5f, outline);
    }
}
