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
        // Two rings side by side make the loop; an outline ring under each keeps it readable on the red.
        var outline = Palette.Outline.Fade(alpha);
        var white = Color.White.Fade(alpha);
        list.Ring(new Vector2(38, 50), 12, 10, outline);
        list.Ring(new Vector2(62, 50), 12, 10, outline);
        list.Ring(new Vector2(38, 50), 11, 6, white);
        list.Ring(new Vector2(62, 50), 11, 6, white);
    }
}
