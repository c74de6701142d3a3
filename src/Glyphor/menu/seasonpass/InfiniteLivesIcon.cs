using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;

namespace Glyphor.Menu.SeasonPass;

/// <summary>The red heart with an infinity loop across it: a period of unlimited lives.</summary>
public sealed class InfiniteLivesIcon : IconSprite
{
    public static readonly InfiniteLivesIcon Instance = new();

    protected override void DrawIcon(DrawList list, float alpha)
    {
        HeartIcon.Instance.Draw(list, new Rect(0, 0, Grid, Grid), Color.White.Fade(alpha));
        // An infinity sign: two loops meeting in a cross, dark under white so it reads on the red.
        var outline = Palette.Outline.Fade(alpha);
        var white = Color.White.Fade(alpha);
        Loop(list, 13, outline);
        Loop(list, 7, white);
    }

    private static void Loop(DrawList list, float thickness, Color color)
    {
        list.Ring(new Vector2(34, 48), 14, thickness, color, 40, 320);
        list.Ring(new Vector2(66, 48), 14, thickness, color, 220, 360);
        list.Ring(new Vector2(66, 48), 14, thickness, color, 0, 140);
        // The crossing joins the loops' open ends.
        list.Line(new Vector2(44.7f, 57f), new Vector2(55.3f, 39f), thickness, color);
        list.Line(new Vector2(44.7f, 39f), new Vector2(55.3f, 57f), thickness, color);
    }
}
