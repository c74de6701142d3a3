/*
 * Draws the treasure chest from back to front. The gold goes down first, so the body and lid hide
 * its lower part and it seems to rise out of the chest. The bands and lock follow, and sparkles
 * from the shared star routine come last.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;

namespace Glyphor.Presentation.Icons;

/// <summary>A treasure chest bursting with gold: a run's prize, a bundle of rewards.</summary>
public sealed class ChestIcon : IconSprite
{
    /// <summary>
    /// Static fields are set in written order, so this object is built before the colours below;
    /// that works because its construction reads none of them.
    /// </summary>
    public static readonly ChestIcon Instance = new();

    private static readonly Color Wood = Color.Hex("#B2652E");
    private static readonly Color WoodDark = Color.Hex("#7A3E16");
    private static readonly Color Band = Color.Hex("#F2C14E");

    protected override void DrawIcon(DrawList list, float alpha)
    {
        var outline = Palette.CoinOutline.Fade(alpha);
        // Gold heaped above the rim.
        list.Circle(new Vector2(34, 44), 14, Palette.CoinShade.Fade(alpha));
        list.Circle(new Vector2(52, 38), 16, Palette.Coin.Fade(alpha));
        list.Circle(new Vector2(68, 45), 13, Palette.CoinShade.Fade(alpha));
        list.Circle(new Vector2(47, 34), 5, Color.White.Fade(0.8f * alpha));
        // Body.
        list.Rect(new Rect(10, 46, 80, 46), outline, 10);
        list.Rect(new Rect(14, 50, 72, 38), Wood.Fade(alpha), 8);
        list.Rect(new Rect(14, 74, 72, 14), WoodDark.Fade(alpha), 6);
        // Lid, tipped open.
        list.Rect(new Rect(8, 38, 84, 16), outline, 8);
        list.Rect(new Rect(12, 41, 76, 10), WoodDark.Fade(alpha), 5);
        // Bands and lock.
        list.Rect(new Rect(22, 48, 10, 42), Band.Fade(alpha), 3);
        // The bands start at y 48, above the lid's lower edge at 54, so they must follow the lid
        // to overlap it.
        list.Rect(new Rect(68, 48, 10, 42), Band.Fade(alpha), 3);
        list.Rect(new Rect(42, 56, 16, 20), outline, 5);
        list.Rect(new Rect(44, 58, 12, 16), Band.Fade(alpha), 4);
        list.Circle(new Vector2(50, 65), 2.5f, outline);
        // Sparkles.
        StarIcon.DrawStar(list, new Vector2(82, 22), 9, 3.5f, Color.White.Fade(0.9f * alpha));
        StarIcon.DrawStar(list, new Vector2(18, 26), 6, 2.5f, Color.White.Fade(0.8f * alpha));
    }
}
