/*
 * Draws a shield with a white check from plain shapes, painted back to front so that each covers
 * part of the one before. DrawIcon calls Shield three times with a shrinking outline, then adds
 * the shine and the check.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;

namespace Corvanta.Consent;

/// <summary>A blue shield with a white check: the look of everything about privacy.</summary>
public sealed class ConsentShieldIcon : IconSprite
{
    public static readonly ConsentShieldIcon Instance = new();

    protected override void DrawIcon(DrawList list, float alpha)
    {
        Shield(list, 5, Palette.Outline.Fade(alpha));
        Shield(list, 0, Palette.SecondaryEdge.Fade(alpha));
        // The lift raises the face, so more of the edge layer shows below than above: 2 units at
        // the top (10 against 8), 9 at the tip (86 against 95).
        Shield(list, -5, Palette.Secondary.Fade(alpha), lift: 3);
        // Shine on the upper left.
        list.Circle(new Vector2(34, 26), 6, Color.White.Fade(0.55f * alpha));
        var ink = Color.White.Fade(alpha);
        list.Line(new Vector2(33, 50), new Vector2(46, 63), 10, ink);
        list.Line(new Vector2(44, 63), new Vector2(68, 37), 10, ink);
        // Radius 5 is half the stroke width, which rounds the corner where both strokes meet.
        list.Circle(new Vector2(45, 63), 5, ink);
    }

    private static void Shield(DrawList list, float grow, Color color, float lift = 0)
    {
        // Straight shoulders, sides that taper, and a point: the classic heater shield.
        float l = 16 - grow, r = 84 + grow, top = 8 - grow - lift, mid = 52 - lift;
        // Reaches 4 units below mid to overlap the triangles, leaving no seam.
        list.Rect(new Rect(l, top, r - l, mid - top + 4), color, 12 + grow * 0.5f);
        var sideL = new Vector2(26 - grow * 0.8f, 76 - lift);
        var sideR = new Vector2(74 + grow * 0.8f, 76 - lift);
        var tip = new Vector2(50, 95 + grow * 1.2f - lift);
        list.Triangle(new Vector2(l, mid), new Vector2(r, mid), sideR, color);
        list.Triangle(new Vector2(l, mid), sideR, sideL, color);
        list.Triangle(sideL, sideR, tip, color);
    }
}
