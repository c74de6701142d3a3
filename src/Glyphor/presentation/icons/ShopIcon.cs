/*
 * Paints a shopping bag from back to front: handle, body, then a coin built from three discs and a
 * glint. The handle is a dark half ring under a thinner light one, and the bag hides its ends.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;

namespace Glyphor.Presentation.Icons;

/// <summary>The store: a shopping bag with a coin on its front.</summary>
public sealed class ShopIcon : IconSprite
{
    public static readonly ShopIcon Instance = new();

    private static readonly Color Bag = Color.Hex("#FF7A59");
    private static readonly Color BagShade = Color.Hex("#D9532F");

    protected override void DrawIcon(DrawList list, float alpha)
    {
        var o = Palette.Outline.Fade(alpha);
        // Handle behind the bag.
        list.Ring(new Vector2(50, 32), 21, 12, o, -90, 90);
        list.Ring(new Vector2(50, 32), 21, 6, Palette.Card.Fade(alpha), -90, 90);
        list.Rect(new Rect(12, 30, 76, 64), o, 14);
        list.Rect(new Rect(16, 34, 68, 56), BagShade.Fade(alpha), 11);
        // Shorter than the shade by 8 units, which leaves a darker strip along the bottom.
        list.Rect(new Rect(16, 34, 68, 48), Bag.Fade(alpha), 11);
        list.Rect(new Rect(22, 38, 56, 8), Color.White.Fade(0.35f * alpha), 4);
        // The coin emblem.
        list.Circle(new Vector2(50, 64), 16, o);
        list.Circle(new Vector2(50, 64), 13, Palette.CoinOutline.Fade(alpha));
        // Raised by 1, so the rim looks thicker below.
        list.Circle(new Vector2(50, 63), 11, Palette.Coin.Fade(alpha));
        list.Circle(new Vector2(46, 59), 3, Color.White.Fade(0.7f * alpha));
    }
}
