/*
 * Draws the hint bulb in colour or in greys, and owns the grey conversion that the bomb and
 * magnifier icons also use, so a change to it reaches them too. One dark silhouette is laid down
 * first, then the glass, filament, base and glints are painted over it.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;

namespace Glyphor.Presentation.Icons;

/// <summary>A glowing light bulb with a screw base: the hint.</summary>
public sealed class BulbIcon : IconSprite
{
    public static readonly BulbIcon Instance = new();
    /// <summary>The same bulb in greys.</summary>
    public static readonly BulbIcon Greys = new() { InGreys = true };

    public bool InGreys { get; init; }

    private Color C(Color c, float alpha) => (InGreys ? Grey(c) : c).Fade(alpha);

    /// <summary>
    /// Weighs the channels by 0.3, 0.59 and 0.11, which add up to 1, and keeps alpha. #FFD84A (255,
    /// 216, 74) gives 212.08, which the cast cuts to 212 for all three channels.
    /// </summary>
    internal static Color Grey(Color c)
    {
        byte l = (byte)Math.Clamp(c.R * 0.3f + c.G * 0.59f + c.B * 0.11f, 0, 255);
        return new Color(l, l, l, c.A);
    }

    protected override void DrawIcon(DrawList list, float alpha)
    {
        var outline = C(Palette.Outline, alpha);
        var glass = new Vector2(50, 40);
        // Outline pass: bulb, neck and base as one silhouette.
        list.Circle(glass, 36, outline);
        list.Rect(new Rect(29, 52, 42, 24), outline, 8);
        list.Rect(new Rect(32, 70, 36, 26), outline, 10);

        // Glass.
        var yellow = Color.Hex("#FFD84A");
        var yellowShade = Color.Hex("#F0A81C");
        list.Circle(glass, 32, C(yellowShade, alpha));
        list.Rect(new Rect(33, 52, 34, 20), C(yellowShade, alpha), 6);
        // Moved up and left but still inside the shade: the shift is about 3.6, and 3.6 + 28 stays
        // under 32.
        list.Circle(glass - new Vector2(2, 3), 28, C(yellow, alpha));
        list.Rect(new Rect(36, 50, 26, 18), C(yellow, alpha), 6);
        // Filament.
        var filament = C(Color.Hex("#C25E00"), alpha);
        // Two posts rise to y 48 and meet in a peak at (50, 42).
        list.Line(new Vector2(42, 66), new Vector2(42, 48), 3.5f, filament);
        list.Line(new Vector2(58, 66), new Vector2(58, 48), 3.5f, filament);
        list.Line(new Vector2(42, 48), new Vector2(50, 42), 3.5f, filament);
        list.Line(new Vector2(50, 42), new Vector2(58, 48), 3.5f, filament);

        // Screw base with two threads.
        var metal = Color.Hex("#A8B3D6");
        var metalShade = Color.Hex("#6F7BA8");
        list.Rect(new Rect(35, 72, 30, 20), C(metalShade, alpha), 6);
        list.Rect(new Rect(35, 72, 30, 7), C(metal, alpha), 3);
        list.Rect(new Rect(35, 82, 30, 5), C(metal, alpha), 2.5f);
        list.Rect(new Rect(43, 92, 14, 5), outline, 2.5f);

        // Glints.
        list.Circle(new Vector2(36, 27), 7, Color.White.Fade(0.8f * alpha));
        list.Circle(new Vector2(29, 39), 3.5f, Color.White.Fade(0.6f * alpha));
    }
}
