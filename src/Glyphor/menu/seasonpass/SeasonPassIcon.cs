/*
 * Builds a crown by stacking one silhouette three times: DrawIcon calls Crown for a wide rim, a
 * shade body and a smaller, raised face, then lays a band and round jewels over them. Later calls
 * cover earlier ones, so the order of the calls is the order of the layers.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;

namespace Glyphor.Menu.SeasonPass;

/// <summary>A golden crown with three jewels: the season pass's own mark, on its menu button and premium track.</summary>
public sealed class SeasonPassIcon : IconSprite
{
    public static readonly SeasonPassIcon Instance = new();

    protected override void DrawIcon(DrawList list, float alpha)
    {
        Crown(list, 5, Palette.CoinOutline.Fade(alpha));
        Crown(list, 0, Palette.CoinShade.Fade(alpha));
        Crown(list, -4, Palette.Coin.Fade(alpha), lift: 3);
        list.Rect(new Rect(14, 70, 72, 16), Palette.CoinOutline.Fade(alpha), 6);
        list.Rect(new Rect(17, 72, 66, 11), Palette.CoinShade.Fade(alpha), 5);
        list.Circle(new Vector2(50, 56), 8, Palette.Outline.Fade(alpha));
        list.Circle(new Vector2(50, 56), 6, Palette.Heart.Fade(alpha));
        list.Circle(new Vector2(31, 60), 5, Palette.Outline.Fade(alpha));
        list.Circle(new Vector2(31, 60), 3.5f, Palette.Secondary.Fade(alpha));
        list.Circle(new Vector2(69, 60), 5, Palette.Outline.Fade(alpha));
        list.Circle(new Vector2(69, 60), 3.5f, Palette.Secondary.Fade(alpha));
        // The glint takes 0.7 of the icon's alpha, so it fades along with the rest.
        list.Circle(new Vector2(33, 45), 3, Color.White.Fade(0.7f * alpha));
    }

    /// <summary>
    /// Positive grow widens the silhouette and negative shrinks it; lift moves it up, as y runs
    /// downwards. With grow 5 the points stand on y 77, with grow 0 on 72, and with grow -4 and
    /// lift 3 on 65, which leaves shade showing below the face.
    /// </summary>
    private static void Crown(DrawList list, float grow, Color color, float lift = 0)
    {
        float top = 72 + grow - lift;
        // Three points over a band.
        list.Triangle(new Vector2(12 - grow, top), new Vector2(40 + grow, top), new Vector2(14 - grow * 0.5f, 24 - grow - lift), color);
        list.Triangle(new Vector2(30 - grow, top), new Vector2(70 + grow, top), new Vector2(50, 16 - grow - lift), color);
        list.Triangle(new Vector2(60 - grow, top), new Vector2(88 + grow, top), new Vector2(86 + grow * 0.5f, 24 - grow - lift), color);
        list.Rect(new Rect(12 - grow, 44 - grow - lift, 76 + 2 * grow, top - 44 + grow), color, 4);
        list.Circle(new Vector2(14, 22 - lift), 6 + grow * 0.6f, color);
        list.Circle(new Vector2(50, 14 - lift), 6 + grow * 0.6f, color);
        list.Circle(new Vector2(86, 22 - lift), 6 + grow * 0.6f, color);
    }
}
