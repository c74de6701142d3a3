/*
 * Draws one of five white marks, chosen by the kind given at construction and fixed from then on.
 * Solid parts use white ink, and details such as buttons, dots and text lines are laid over it in
 * translucent black, which darkens the ink instead of cutting a hole. A new kind needs its own
 * case, or it gets the page mark.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;

namespace Glyphor.Presentation.Icons;

/// <summary>White marks for the settings screen's link buttons: a game pad, a camera, a clapper, a speech bubble, a page.</summary>
public sealed class LinkIcon : IconSprite
{
    private readonly LinkIconKind _kind;

    public LinkIcon(LinkIconKind kind) { _kind = kind; }

    protected override void DrawIcon(DrawList list, float alpha)
    {
        var ink = Color.White.Fade(alpha);
        var hole = Color.Black.Fade(0.35f * alpha);
        switch (_kind)
        {
            case LinkIconKind.MoreGames:
                list.Rect(new Rect(8, 30, 84, 44), ink, 22);
                list.Rect(new Rect(22, 47, 22, 8), hole, 3);
                list.Rect(new Rect(29, 40, 8, 22), hole, 3);
                list.Circle(new Vector2(68, 45), 5, hole);
                list.Circle(new Vector2(78, 56), 5, hole);
                break;
            case LinkIconKind.Photos:
                list.RectOutline(new Rect(14, 14, 72, 72), ink, 9, 22);
                list.Ring(new Vector2(50, 50), 17, 9, ink);
                list.Circle(new Vector2(70, 30), 5, ink);
                break;
            case LinkIconKind.Clips:
                list.Rect(new Rect(12, 38, 76, 48), ink, 8);
                list.Line(new Vector2(14, 30), new Vector2(84, 16), 12, ink);
                // The points make a triangle pointing right, centred on the body's middle height
                // of 62.
                list.Triangle(new Vector2(42, 50), new Vector2(42, 74), new Vector2(62, 62), hole);
                break;
            case LinkIconKind.Posts:
                list.Rect(new Rect(10, 16, 80, 56), ink, 20);
                // Its top edge at y 66 lies inside the bubble, which ends at 72, so tail and
                // bubble join without a gap.
                list.Triangle(new Vector2(26, 66), new Vector2(46, 66), new Vector2(22, 88), ink);
                list.Circle(new Vector2(32, 44), 6, hole);
                list.Circle(new Vector2(50, 44), 6, hole);
                list.Circle(new Vector2(68, 44), 6, hole);
                break;
            // Serves Page and also values outside the enum.
            default:
                list.Rect(new Rect(20, 10, 60, 80), ink, 10);
                list.Rect(new Rect(30, 26, 40, 7), hole, 3);
                list.Rect(new Rect(30, 42, 40, 7), hole, 3);
                list.Rect(new Rect(30, 58, 26, 7), hole, 3);
                break;
        }
    }
}
