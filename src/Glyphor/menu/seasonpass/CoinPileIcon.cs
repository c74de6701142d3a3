/*
 * Draws a standing coin in front of two side-on stacks of four and three. The stacks come first so
 * the large coin overlaps their inner edges, and the face sits 3 units above the rim's centre,
 * leaving a thicker shaded edge below.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;

namespace Glyphor.Menu.SeasonPass;

/// <summary>A stack of gold coins with one standing coin in front: a bigger coin reward.</summary>
public sealed class CoinPileIcon : IconSprite
{
    public static readonly CoinPileIcon Instance = new();

    protected override void DrawIcon(DrawList list, float alpha)
    {
        var outline = Palette.CoinOutline.Fade(alpha);
        // Flat coins seen from the side, stacked left and right of the standing one.
        Stack(list, 24, 88, 4, outline, alpha);
        Stack(list, 76, 88, 3, outline, alpha);
        var c = new Vector2(50, 50);
        list.Circle(c, 36, outline);
        list.Circle(c, 32, Palette.CoinShade.Fade(alpha));
        list.Circle(c - new Vector2(0, 3), 29, Palette.Coin.Fade(alpha));
        list.Ring(c - new Vector2(0, 3), 23, 3, Palette.CoinShade.Fade(alpha));
        StarIcon.DrawStar(list, c - new Vector2(0, 3), 14, 6, Palette.CoinShade.Fade(alpha));
        list.Circle(new Vector2(38, 34), 5, Color.White.Fade(0.75f * alpha));
    }

    private static void Stack(DrawList list, float x, float bottom, int count, Color outline, float alpha)
    {
        for (int i = 0; i < count; i++)
        {
            // Y grows downwards, so coins climb by 11, their own height: with bottom 88 the tops
            // are 77, 66, 55 and 44. The outline is 15 high, so each coin's outline overlaps the
            // one beneath.
            float y = bottom - 11 - i * 11;
            list.Rect(new Rect(x - 22, y - 2, 44, 15), outline, 7);
            list.Rect(new Rect(x - 19, y, 38, 11), Palette.CoinShade.Fade(alpha), 5);
            list.Rect(new Rect(x - 19, y, 38, 5), Palette.Coin.Fade(alpha), 3);
        }
    }
}
