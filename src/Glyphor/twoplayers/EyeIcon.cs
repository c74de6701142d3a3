/*
 * Draws one of two eye pictures, chosen by a flag fixed at construction; the private constructor
 * keeps callers to the two shared instances.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;

namespace Glyphor.TwoPlayers;

/// <summary>An eye: wide open (letters shown) or shut with its lashes down (letters hidden).</summary>
internal sealed class EyeIcon : IconSprite
{
    public static readonly EyeIcon Opened = new(true);
    public static readonly EyeIcon Shut = new(false);

    private readonly bool _open;

    private EyeIcon(bool open) { _open = open; }

    protected override void DrawIcon(DrawList list, float alpha)
    {
        var ink = Palette.Outline.Fade(alpha);
        if (_open)
        {
            list.Rect(new Rect(8, 26, 84, 48), ink, 24);
            list.Rect(new Rect(14, 32, 72, 36), Color.White.Fade(alpha), 18);
            list.Circle(new Vector2(50, 50), 16, Palette.Secondary.Fade(alpha));
            list.Circle(new Vector2(50, 50), 7.5f, ink);
            list.Circle(new Vector2(45, 45), 3.5f, Color.White.Fade(alpha));
            return;
        }
        var c = new Vector2(50, 34);
        // The arc spans 112 to 248 degrees, centred on 180, which is the lowest point of the
        // circle.
        list.Ring(c, 32, 7, ink, 112, 248);
        for (int i = -1; i <= 1; i++)
        {
            float a = (180f + i * 38f) * MathF.PI / 180f;
            // Zero degrees points up and 180 down, matching the arc: i = 0 gives (0, 1), so the
            // middle lash runs from (50, 68) to (50, 82).
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            list.Line(c + dir * 34, c + dir * 48, 6, ink);
        }
    }
}
