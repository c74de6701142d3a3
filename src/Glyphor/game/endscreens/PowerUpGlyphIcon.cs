/*
 * Draws the bulb, magnifier and bomb from plain circles, lines and rectangles, and shares one
 * instance per pair of picture and look. Of is the way in: it picks the cache slot and fills it on
 * first use. DrawIcon then paints from back to front, passing the base colours through Paint,
 * which applies the look and the alpha.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;

namespace Glyphor.Game;

/// <summary>
/// The three power-up pictures (a bulb, a magnifier, a bomb) in colour, grey and locked looks, for the win
/// screen's next power-up item until the power-ups bring their own icons.
/// </summary>
public sealed class PowerUpGlyphIcon : IconSprite
{
    private static readonly PowerUpGlyphIcon[] Cache = new PowerUpGlyphIcon[9];

    private readonly PowerUpGlyph _glyph;
    private readonly PowerUpGlyphLook _look;

    private PowerUpGlyphIcon(PowerUpGlyph glyph, PowerUpGlyphLook look) { _glyph = glyph; _look = look; }

    public static PowerUpGlyphIcon Of(PowerUpGlyph glyph, PowerUpGlyphLook look)
    {
        // The index is picture times 3 plus look: Lupa (1) with Locked (2) gives 5, and the next
        // line turns it back with 5 / 3 = 1 and 5 % 3 = 2. Values out of range are clamped first,
        // so the index stays within 0 to 8.
        int i = Math.Clamp((int)glyph, 0, 2) * 3 + Math.Clamp((int)look, 0, 2);
        return Cache[i] ??= new PowerUpGlyphIcon((PowerUpGlyph)(i / 3), (PowerUpGlyphLook)(i % 3));
    }

    protected override void DrawIcon(DrawList list, float alpha)
    {
        // The look is applied before the alpha. Locked turns every colour passed in into the same
        // dark tone, so outline and filling merge into a silhouette.
        Color Paint(Color c)
        {
            var p = _look switch
            {
                PowerUpGlyphLook.Mono => Grey(c),
                PowerUpGlyphLook.Locked => Color.Hex("#3B3566"),
                _ => c,
            };
            return p.Fade(alpha);
        }
        var outline = Paint(Palette.Outline);
        switch (_glyph)
        {
            case PowerUpGlyph.Hint:
                list.Circle(new Vector2(50, 42), 32, outline);
                list.Circle(new Vector2(50, 42), 27, Paint(Color.Hex("#FFE15A")));
                list.Rect(new Rect(36, 64, 28, 24), outline, 6);
                list.Rect(new Rect(40, 66, 20, 18), Paint(Color.Hex("#9AA3C7")), 4);
                // The highlight bypasses Paint, so the alpha is multiplied in by hand: 0.7 at
                // alpha 0.5 gives 0.35. It is left out when locked because a white spot would
                // break the silhouette.
                if (_look != PowerUpGlyphLook.Locked) list.Circle(new Vector2(40, 32), 7, Color.White.Fade(0.7f * alpha));
                break;
            case PowerUpGlyph.Lupa:
                // The handle goes first so that the lens covers its inner end: (62, 62) lies about
                // 28 from the lens centre, inside the radius of 32.
                list.Line(new Vector2(62, 62), new Vector2(86, 86), 18, outline);
                list.Line(new Vector2(64, 64), new Vector2(84, 84), 10, Paint(Color.Hex("#B0622C")));
                list.Circle(new Vector2(42, 42), 32, outline);
                list.Circle(new Vector2(42, 42), 26, Paint(Color.Hex("#D6D9E8")));
                list.Circle(new Vector2(42, 42), 20, Paint(Color.Hex("#8FD3FF")));
                if (_look != PowerUpGlyphLook.Locked) list.Circle(new Vector2(34, 34), 6, Color.White.Fade(0.75f * alpha));
                break;
            // Of clamps the picture to 0 to 2, so only Bomb gets here.
            default:
                list.Line(new Vector2(60, 30), new Vector2(74, 14), 8, outline);
                list.Circle(new Vector2(78, 12), 9, Paint(Palette.Accent));
                list.Circle(new Vector2(46, 56), 34, outline);
                list.Circle(new Vector2(46, 56), 29, Paint(Color.Hex("#4A4470")));
                if (_look != PowerUpGlyphLook.Locked) list.Circle(new Vector2(35, 45), 8, Color.White.Fade(0.45f * alpha));
                break;
        }
    }

    private static Color Grey(Color c)
    {
        // The weights add up to 1, so greys keep their brightness. #FFE15A gives 76.5 + 132.75 +
        // 9.9 = 219.15, cut to 219.
        byte y = (byte)Math.Clamp(0.3f * c.R + 0.59f * c.G + 0.11f * c.B, 0f, 255f);
        return new Color(y, y, y, c.A);
    }
}
