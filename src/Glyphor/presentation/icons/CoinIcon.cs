/*
 * Builds the coin from stacked discs, with the face, its inner ring and the star all raised by 3
 * units.
 */
using System.Numerics;
using Glyphor.Engine.Rendering;

namespace Glyphor.Presentation.Icons;

/// <summary>A gold coin with a rim, an embossed star and a glint.</summary>
public sealed class CoinIcon : IconSprite
{
    public static readonly CoinIcon Instance = new();

    protected override void DrawIcon(DrawList list, float alpha)
    {
        var c = new Vector2(50, 50);
        list.Circle(c, 48, Palette.CoinOutline.Fade(alpha));
        list.Circle(c, 44, Palette.CoinShade.Fade(alpha));
        // The raised disc just reaches the top of the shade disc and leaves 6 units of shade
        // below, like a thick lower edge.
        list.Circle(c - new Vector2(0, 3), 41, Palette.Coin.Fade(alpha));
        list.Ring(c - new Vector2(0, 3), 33, 4, Palette.CoinShade.Fade(alpha));
        StarIcon.DrawStar(list, c - new Vector2(0, 3), 20, 9, Palette.CoinShade.Fade(alpha));
        list.Circle(new Vector2(34, 30), 7, Engine.Core.Color.White.Fade(0.75f * alpha));
    }
}
