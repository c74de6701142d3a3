/*
 * Paints the icon back to front around (50, 50), with every colour faded by the same alpha, so
 * later shapes must stay later. It holds no state, which lets one shared Instance serve all users.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;

namespace Glyphor.Game;

/// <summary>A film screen with a play mark: one more use for watching a video.</summary>
public sealed class PowerUpVideoIcon : IconSprite
{
    public static readonly PowerUpVideoIcon Instance = new();

    protected override void DrawIcon(DrawList list, float alpha)
    {
        var outline = Palette.Outline.Fade(alpha);
        list.Rect(new Rect(6, 18, 88, 64), outline, 18);
        // Inset by 5 on each side (6 + 5 = 11, 88 - 10 = 78), which leaves the outline as an even
        // border.
        list.Rect(new Rect(11, 23, 78, 54), Color.Hex("#FF5C8A").Fade(alpha), 14);
        list.Rect(new Rect(11, 23, 78, 18), Color.Hex("#FF8FB1").Fade(alpha), 9);
        list.Triangle(new Vector2(38, 32), new Vector2(38, 68), new Vector2(69, 50), outline);
        list.Triangle(new Vector2(42, 38), new Vector2(42, 62), new Vector2(62, 50), Color.White.Fade(alpha));
    }
}
