using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;

namespace Glyphor.Presentation.Icons;

/// <summary>A desk calendar page: a red top with two rings and a white page with a bold day mark.</summary>
public sealed class CalendarIcon : IconSprite
{
    public static readonly CalendarIcon Instance = new();

    protected override void DrawIcon(DrawList list, float alpha)
    {
        list.Rect(new Rect(8, 14, 84, 80), Palette.Outline.Fade(alpha), 18);
        list.Rect(new Rect(13, 19, 74, 70), Palette.Card.Fade(alpha), 14);
        list.Rect(new Rect(13, 19, 74, 24), Palette.Wrong.Fade(alpha), 12);
        list.Rect(new Rect(13, 31, 74, 12), Palette.Wrong.Fade(alpha));
        foreach (float x in new[] { 32f, 68f })
        {
            list.Rect(new Rect(x - 6, 6, 12, 24), Palette.Outline.Fade(alpha), 6);
            list.Rect(new Rect(x - 3, 9, 6, 18), Palette.CardSunken.Fade(alpha), 3);
        }
        // The day: a check, the daily word's mark.
        list.Line(new Vector2(34, 66), new Vector2(46, 77), 9, Palette.Found.Fade(alpha));
        list.Line(new Vector2(46, 77), new Vector2(67, 53), 9, Palette.Found.Fade(alpha));
        list.Circle(new Vector2(46, 77), 4.5f, Palette.Found.Fade(alpha));
    }
}
