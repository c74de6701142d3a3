/*
 * Paints one AvatarLook on a 100 by 100 canvas, holding no state beyond the look given at
 * construction. DrawIcon lays down the disc, shirt and neck, calls DrawBackHair, paints ears and
 * head over it, calls DrawFrontHair, and ends with the cheeks and DrawFace. That order does the
 * masking, since later shapes cover earlier ones. Angles are in degrees with 0 at the top and 180
 * at the bottom, and y grows downward.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Presentation.Icons;

namespace Glyphor.Presentation.Avatars;

/// <summary>
/// A friendly round profile picture drawn from circles: a coloured disc, shoulders, a round face with ears and
/// cheeks, one of a few hair styles and an expression. Everything stays inside the disc, so the avatar can sit in
/// any round frame.
/// </summary>
public sealed class AvatarSprite : IconSprite
{
    private static readonly Color Eye = Color.Hex("#2A2350");
    private static readonly Color Mouth = Color.Hex("#7A2340");
    private static readonly Color Tongue = Color.Hex("#FF7A8A");
    private static readonly Color Cheek = Color.Hex("#FF7A8A");
    /// <summary>
    /// Ears, head and curls are placed from this point, but eyes, mouth, cheeks and the other hair
    /// shapes use absolute coordinates, so moving it alone pulls the face apart.
    /// </summary>
    private static readonly Vector2 Face = new(50, 50);
    private const float FaceRadius = 26f;

    public AvatarSprite(AvatarLook look) { Look = look; }

    public AvatarLook Look { get; }

    protected override void DrawIcon(DrawList list, float alpha)
    {
        var look = Look;
        var c = new Vector2(50, 50);
        list.Circle(c, 50, look.Background.Fade(alpha));
        list.Circle(c, 44, look.Background.Lighten(0.12f).Fade(alpha));

        // Shoulders: a wedge of the disc below the face, so they meet the frame without leaving it.
        list.Circle(c, 50, look.Shirt.Fade(alpha), 126, 234);
        // The neck spans y 68 to 82 and the head reaches down to 76, so painting the neck first
        // leaves only its lower six units showing over the shirt.
        list.Rect(new Rect(43, 68, 14, 14), look.Skin.Darken(0.12f).Fade(alpha), 6);

        DrawBackHair(list, look, alpha);
        var ear = look.Skin.Darken(0.06f).Fade(alpha);
        list.Circle(new Vector2(Face.X - FaceRadius + 1, Face.Y + 3), 6, ear);
        list.Circle(new Vector2(Face.X + FaceRadius - 1, Face.Y + 3), 6, ear);
        list.Circle(Face, FaceRadius, look.Skin.Fade(alpha));
        DrawFrontHair(list, look, alpha);

        list.Circle(new Vector2(35, 61), 5, Cheek.Fade(0.45f * alpha));
        list.Circle(new Vector2(65, 61), 5, Cheek.Fade(0.45f * alpha));
        DrawFace(list, look.Expression, alpha);
    }

    // Hair behind the face: a halo that shows as a rim on top and at the sides, plus the style's own back shapes.
    private static void DrawBackHair(DrawList list, AvatarLook look, float alpha)
    {
        // Beanie and Bald leave before the shared halo at the end, which would otherwise show
        // around a bare head or below the hat. Short, Spiky and Quiff have no case here and get
        // just that halo.
        if (look.Style is HairStyle.Beanie or HairStyle.Bald) return;
        var hair = look.HairColor.Fade(alpha);
        switch (look.Style)
        {
            case HairStyle.Long:
                list.Rect(new Rect(20, 40, 60, 42), hair, 16);
                break;
            case HairStyle.Bun:
                list.Circle(new Vector2(50, 15), 12, hair);
                list.Circle(new Vector2(46, 11), 3.5f, Color.White.Fade(0.3f * alpha));
                break;
            case HairStyle.Curly:
                for (int i = 0; i < 9; i++)
                {
                    // Nine curls fan from -100 to 100 degrees in steps of 25. Sine for x and
                    // negative cosine for y put 0 straight up, so i = 4 lands at (50, 25).
                    float a = (-100 + i * 25) * MathF.PI / 180f;
                    list.Circle(Face + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * 25f, 9, hair);
                }
                break;
        }
        // The halo is centred 5 units above the face: its top at 15.5 clears the head's top at 24,
        // while its bottom at 74.5 stays hidden behind the chin at 76.
        list.Circle(new Vector2(50, 45), 29.5f, hair);
    }

    private static void DrawFrontHair(DrawList list, AvatarLook look, float alpha)
    {
        var hair = look.HairColor.Fade(alpha);
        var shine = Color.White.Fade(0.3f * alpha);
        switch (look.Style)
        {
            case HairStyle.Short:
            case HairStyle.Long:
            case HairStyle.Bun:
                list.Circle(new Vector2(38, 30), 9.5f, hair);
                list.Circle(new Vector2(51, 27), 10, hair);
                list.Circle(new Vector2(63, 31), 8, hair);
                list.Circle(new Vector2(36, 26), 3, shine);
                break;
            case HairStyle.Spiky:
                for (int i = 0; i < 5; i++)
                {
                    // Spikes stand 11 apart on bases 16 wide, so neighbours overlap without gaps;
                    // i % 2 alternates the tips between y 8 and 14.
                    float x = 28 + i * 11;
                    list.Triangle(new Vector2(x - 8, 32), new Vector2(x + 8, 32), new Vector2(x + 1, 8 + (i % 2) * 6), hair);
                }
                list.Circle(new Vector2(42, 29), 8, hair);
                list.Circle(new Vector2(58, 29), 8, hair);
                break;
            case HairStyle.Curly:
                for (int i = 0; i < 4; i++) list.Circle(new Vector2(33 + i * 11.5f, 30 + (i % 2) * 2.5f), 7.5f, hair);
                list.Circle(new Vector2(31, 26), 2.5f, shine);
                break;
            case HairStyle.Quiff:
                list.Circle(new Vector2(43, 30), 9, hair);
                list.Circle(new Vector2(58, 23), 13, hair);
                list.Circle(new Vector2(60, 17), 3.5f, shine);
                break;
            case HairStyle.Beanie:
                // Sweeping from 270 to 450 passes the top at 360 and gives the upper half; the
                // band painted next covers the flat edge at y 42.
                list.Circle(new Vector2(50, 42), 29, hair, 270, 450);
                list.Rect(new Rect(20, 34, 60, 11), look.HairColor.Darken(0.2f).Fade(alpha), 5.5f);
                list.Circle(new Vector2(50, 12), 7, Color.White.Fade(alpha));
                list.Circle(new Vector2(38, 24), 3, shine);
                break;
            case HairStyle.Bald:
                list.Circle(new Vector2(40, 33), 5, shine);
                break;
        }
    }

    /// <summary>
    /// Eyes and mouth are chosen by separate switches, so an expression needs a case only where it
    /// departs from the default: Wink changes just the eyes, Grin just the mouth, and Smile uses
    /// both defaults.
    /// </summary>
    private static void DrawFace(DrawList list, AvatarExpression expression, float alpha)
    {
        var eye = Eye.Fade(alpha);
        var white = Color.White.Fade(alpha);
        var mouth = Mouth.Fade(alpha);
        var l = new Vector2(40, 52);
        var r = new Vector2(60, 52);
        switch (expression)
        {
            case AvatarExpression.Wink:
                list.Ring(l + new Vector2(0, 2), 4.5f, 2.2f, eye, 280, 440);
                Eye1(list, r, eye, white);
                break;
            case AvatarExpression.Cool:
                list.Rect(new Rect(30, 46, 17, 10), eye, 4);
                list.Rect(new Rect(53, 46, 17, 10), eye, 4);
                list.Line(new Vector2(46, 49), new Vector2(54, 49), 2.2f, eye);
                list.Line(new Vector2(33, 48.5f), new Vector2(38, 48.5f), 1.6f, Color.White.Fade(0.55f * alpha));
                list.Line(new Vector2(56, 48.5f), new Vector2(61, 48.5f), 1.6f, Color.White.Fade(0.55f * alpha));
                break;
            case AvatarExpression.Surprised:
                Eye1(list, l, eye, white, 4.2f);
                Eye1(list, r, eye, white, 4.2f);
                break;
            default:
                Eye1(list, l, eye, white);
                Eye1(list, r, eye, white);
                break;
        }

        var m = new Vector2(50, 62);
        switch (expression)
        {
            case AvatarExpression.Grin:
                list.Circle(m - new Vector2(0, 1), 8.5f, mouth, 90, 270);
                list.Circle(m + new Vector2(0, 4), 4.5f, Tongue.Fade(alpha), 100, 260);
                list.Rect(new Rect(43, 61, 14, 2.6f), white, 1.3f);
                break;
            case AvatarExpression.Surprised:
                list.Circle(m + new Vector2(0, 2), 4.5f, mouth);
                break;
            case AvatarExpression.Cool:
                list.Ring(m + new Vector2(3, -3), 7, 2.4f, mouth, 110, 200);
                break;
            default:
                // The arc is centred on 180 degrees, so its ends turn up into a smile; raising the
                // circle's centre by 4 keeps that lower arc close to the mouth point.
                list.Ring(m - new Vector2(0, 4), 8, 2.6f, mouth, 115, 245);
                break;
        }
    }

    /// <summary>
    /// The glint's size follows the radius, about 1.2 for a normal eye and 1.4 for a surprised one,
    /// but its offset is fixed, so a radius below about 2.5 would let it poke past the eye.
    /// </summary>
    private static void Eye1(DrawList list, Vector2 at, Color eye, Color white, float radius = 3.6f)
    {
        list.Circle(at, radius, eye);
        list.Circle(at + new Vector2(-1.1f, -1.2f), radius * 0.34f, white);
    }
}
