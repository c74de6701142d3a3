/*
 * Draws the icon back to front around the centre (50, 50): a faded star, then two swords. DrawIcon
 * calls Sword with opposite angles, so one upright set of shapes serves both. Sword turns the
 * list's transform while it draws and puts it back afterwards.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;

namespace Glyphor;

/// <summary>The battle mode's icon: two crossed swords over a spark.</summary>
public sealed class BattleModeIcon : IconSprite
{
    private static readonly Color Blade = Color.Hex("#E6ECFA");
    private static readonly Color BladeShade = Color.Hex("#AEB8D6");
    private static readonly Color Guard = Color.Hex("#FFC61A");
    private static readonly Color Grip = Color.Hex("#B23A6E");

    protected override void DrawIcon(DrawList list, float alpha)
    {
        StarIcon.DrawStar(list, new Vector2(50, 46), 30, 12, Palette.Accent.Fade(0.85f * alpha));
        Sword(list, -45f, alpha);
        Sword(list, 45f, alpha);
    }

    // A sword drawn upright about the icon's centre, then turned.
    private static void Sword(DrawList list, float degrees, float alpha)
    {
        var saved = list.Transform;
        // The turn applies first, then the caller's transform: at 45 degrees the tip (50, -2)
        // lands near (86.8, 13.2).
        list.Transform = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, new Vector2(50, 50)) * saved;
        var o = Palette.Outline.Fade(alpha);
        // Outline shapes are drawn before their fills and reach past them, here x 42 to 58 behind
        // 45 to 55.
        list.Rect(new Rect(42, 2, 16, 64), o, 8);
        list.Triangle(new Vector2(42, 12), new Vector2(58, 12), new Vector2(50, -2), o);
        list.Rect(new Rect(45, 5, 10, 60), Blade.Fade(alpha), 5);
        list.Rect(new Rect(50, 8, 5, 56), BladeShade.Fade(alpha), 2.5f);
        list.Rect(new Rect(28, 60, 44, 13), o, 6.5f);
        list.Rect(new Rect(31, 62.5f, 38, 8), Guard.Fade(alpha), 4);
        list.Rect(new Rect(43, 70, 14, 20), o, 6);
        list.Rect(new Rect(45.5f, 72, 9, 16), Grip.Fade(alpha), 4);
        list.Circle(new Vector2(50, 93), 7, o);
        list.Circle(new Vector2(50, 93), 4.5f, Guard.Fade(alpha));
        // Otherwise the second sword's 45 degrees would cancel the first's -45 and leave it
        // upright.
        list.Transform = saved;
    }
}
