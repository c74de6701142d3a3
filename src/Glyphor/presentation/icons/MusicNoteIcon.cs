/*
 * Draws two joined notes in plain white with no outline, the second being the first moved 40 right
 * and 8 up.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;

namespace Glyphor.Presentation.Icons;

/// <summary>Two joined quavers: the music switch.</summary>
public sealed class MusicNoteIcon : IconSprite
{
    public static readonly MusicNoteIcon Instance = new();

    protected override void DrawIcon(DrawList list, float alpha)
    {
        var ink = Color.White.Fade(alpha);
        list.Line(new Vector2(38, 72), new Vector2(38, 22), 9, ink);
        list.Line(new Vector2(78, 64), new Vector2(78, 14), 9, ink);
        // The beam rises about 8 units between the stems, matching their tops.
        list.Line(new Vector2(34, 22), new Vector2(82, 12), 14, ink);
        list.Circle(new Vector2(28, 74), 13, ink);
        list.Circle(new Vector2(68, 66), 13, ink);
    }
}
