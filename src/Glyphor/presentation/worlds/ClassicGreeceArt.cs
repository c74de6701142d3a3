/*
 * Assembles the art for the Classic Greece world: sky and accent colours, a backdrop and six
 * named, placed props. Create gives each StageSprite a width, a height and one of the drawing
 * methods, which paints with the Pen it receives. Coordinates in a method are local to its sprite,
 * so a size in Create and the numbers in the method must change together. The methods share only
 * the fixed colours and the helpers Column and Amphora, which draw one part at a given place.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Menu.Build;

namespace Glyphor.Presentation.Worlds;

/// <summary>Classic Greece: a marble temple on a green hill above a sparkling sea.</summary>
internal static class ClassicGreeceArt
{
    private static readonly Color Marble = Color.Hex("#F7F4FF");
    private static readonly Color MarbleShade = Color.Hex("#D6D0EA");
    private static readonly Color Aegean = Color.Hex("#2F8FE0");
    private static readonly Color Olive = Color.Hex("#8DB85A");
    private static readonly Color Clay = Color.Hex("#E8743B");
    private static readonly Color Gold = Color.Hex("#FFC61A");
    private static readonly Color Laurel = Color.Hex("#5CB85C");

    public static WorldArt Create() => new()
    {
        World = World.ClassicGreece,
        SkyTop = Color.Hex("#45A8FF"),
        SkyBottom = Color.Hex("#DDF3FF"),
        Accent = Color.Hex("#2F7FE0"),
        Backdrop = new StageSprite(1000, 1000, Backdrop),
        Props =
        [
            new StageSprite(340, 270, Temple).At("Temple", 330, 700),
            new StageSprite(200, 240, OliveTree).At("Olive tree", 100, 820),
            new StageSprite(130, 310, Statue).At("Hero statue", 895, 725),
            new StageSprite(170, 200, Ruin).At("Fallen column", 640, 715),
            new StageSprite(170, 160, Amphorae).At("Amphorae", 330, 935),
            new StageSprite(110, 200, Brazier).At("Flame brazier", 780, 955),
        ],
    };

    /// <summary>
    /// Paints from the horizon towards the viewer, so nearer things hide farther ones. The sea
    /// strips start at -20 and are 1040 wide, which carries them 20 units past both sides of the
    /// stage.
    /// </summary>
    private static void Backdrop(Pen p)
    {
        Scenery.Sun(p, new Vector2(820, 140), 50, Color.Hex("#FFD43B"));
        Scenery.Cloud(p, new Vector2(220, 160), 0.8f);
        // The sea on the horizon with a far island and a sail.
        p.Fill(new Rect(-20, 535, 1040, 120), 0, Palette.Outline);
        // Starts 5 units below the dark strip's top, so that much of it stays visible as the
        // horizon line.
        p.Gradient(new Rect(-20, 540, 1040, 120), Color.Hex("#4FB8F5"), Aegean);
        // Dashes 50 long and 200 apart, at heights 565 and 585 in turn; i = 1 runs from (260, 585)
        // to (310, 585).
        for (int i = 0; i < 5; i++) p.Line(new Vector2(60 + i * 200, 565 + (i % 2) * 20), new Vector2(110 + i * 200, 565 + (i % 2) * 20), 5, Color.White.Fade(0.6f));
        p.Ellipse(new Vector2(760, 548), 90, 22, Color.Hex("#9CC36A"));
        p.Tri(new Vector2(560, 560), new Vector2(580, 520), new Vector2(590, 560), Color.White);
        Scenery.Hill(p, 300, 580, 420, Color.Hex("#B6D97A"));
        Scenery.Ground(p, 640, Color.Hex("#C4E08A"), Color.Hex("#92C262"));
        // A marble path and wild flowers.
        p.Quad(new Vector2(300, 700), new Vector2(360, 700), new Vector2(560, 1010), new Vector2(380, 1010), Color.Hex("#F1ECDD"));
        Scenery.Bush(p, 990, 700, 34, Olive);
        Scenery.Bush(p, 500, 690, 26, Olive);
        // The * and % operators bind equally from left to right, so x is 120 + (i * 160) % 900.
        // For i = 3 the flower is pink and sits at (600, 889).
        for (int i = 0; i < 6; i++) p.Disc(new Vector2(120 + i * 160 % 900, 870 + i * 43 % 110), 6, i % 2 == 0 ? Color.White : Color.Hex("#FF7AB6"));
    }

    /// <summary>
    /// Draws one column centred on x, with top and bottom marking the shaft. Capital and base reach
    /// beyond it: the whole runs from top - 12 to bottom + 6 and is w + 12 wide.
    /// </summary>
    private static void Column(Pen p, float x, float top, float bottom, float w)
    {
        p.Box(new Rect(x - w * 0.5f - 6, top - 12, w + 12, 14), 4, Marble, shine: false);
        p.Box(new Rect(x - w * 0.5f, top, w, bottom - top), 4, Marble, shine: false);
        p.Line(new Vector2(x - w * 0.2f, top + 8), new Vector2(x - w * 0.2f, bottom - 6), 3.5f, MarbleShade);
        p.Line(new Vector2(x + w * 0.2f, top + 8), new Vector2(x + w * 0.2f, bottom - 6), 3.5f, MarbleShade);
        p.Box(new Rect(x - w * 0.5f - 6, bottom - 6, w + 12, 12), 4, Marble, shine: false);
    }

    private static void Temple(Pen p)
    {
        p.GroundShadow(170, 268, 170);
        p.Box(new Rect(10, 244, 320, 24), 6, MarbleShade);
        p.Box(new Rect(24, 226, 292, 20), 6, Marble, shine: false);
        // Centres fall at 60, 115, 170, 225 and 280, even about the temple's middle. Each column
        // runs from y 104 to 228, so the beam drawn next covers the capitals' upper part.
        for (int i = 0; i < 5; i++) Column(p, 60 + i * 55, 116, 222, 28);
        p.Box(new Rect(24, 84, 292, 30), 6, Marble);
        for (int i = 0; i < 7; i++) p.Fill(new Rect(40 + i * 40, 92, 14, 16), 3, Aegean.Fade(0.8f));
        p.Tri(new Vector2(14, 84), new Vector2(170, 14), new Vector2(326, 84), Marble);
        p.Tri(new Vector2(96, 74), new Vector2(170, 40), new Vector2(244, 74), MarbleShade);
        p.Disc(new Vector2(170, 62), 10, Gold);
    }

    private static void OliveTree(Pen p)
    {
        var bark = Color.Hex("#8A7A66");
        p.GroundShadow(100, 238, 80);
        p.Stick(new Vector2(100, 236), new Vector2(88, 160), 24, bark);
        p.Stick(new Vector2(90, 170), new Vector2(120, 110), 16, bark);
        p.Ball(new Vector2(50, 110), 46, Olive.Darken(0.08f), shine: false);
        p.Ball(new Vector2(150, 104), 48, Olive.Darken(0.08f), shine: false);
        p.Ball(new Vector2(100, 74), 58, Olive);
        // The remainder scatters the olives: y is 80, 109, 138, 107, 136 and 105 while x moves on
        // by 22.
        for (int i = 0; i < 6; i++) p.Ellipse(new Vector2(50 + i * 22, 80 + (i * 29) % 60), 5, 7, Color.Hex("#4A3B6B"), outline: false);
    }

    private static void Statue(Pen p)
    {
        p.GroundShadow(65, 308, 55);
        p.Box(new Rect(14, 226, 102, 82), 8, MarbleShade);
        p.Fill(new Rect(28, 246, 74, 8), 4, Gold);
        // A figure in a robe holding a torch high.
        p.Stick(new Vector2(84, 136), new Vector2(106, 60), 16, Marble);
        p.Quad(new Vector2(42, 120), new Vector2(90, 120), new Vector2(100, 226), new Vector2(30, 226), Marble);
        p.Line(new Vector2(52, 140), new Vector2(46, 218), 4, MarbleShade);
        p.Line(new Vector2(72, 140), new Vector2(78, 218), 4, MarbleShade);
        p.Ball(new Vector2(64, 96), 26, Marble);
        p.Face(new Vector2(66, 98), 3.5f, cheeks: false);
        // Seven leaves 30 degrees apart cover half a turn, from 270 to 450, near the edge of the
        // head, whose radius is 26.
        for (int i = 0; i < 7; i++) p.Ellipse(Pen.Polar(new Vector2(64, 96), 25, 270 + i * 30), 7, 5, Laurel, outline: false);
        p.Box(new Rect(98, 40, 16, 26), 4, Gold, shine: false);
        p.Tri(new Vector2(96, 42), new Vector2(106, 4), new Vector2(116, 42), Color.Hex("#FF8A1F"));
    }

    private static void Ruin(Pen p)
    {
        p.GroundShadow(85, 198, 80);
        Column(p, 54, 40, 194, 40);
        // As wide as the shaft, x 34 to 74, this jagged piece is painted over the capital that
        // Column has drawn, so the top looks broken.
        p.Poly([new(34, 40), new(34, 30), new(50, 18), new(74, 30), new(74, 40)], Marble);
        // A fallen drum lying beside it, with ivy.
        p.Box(new Rect(90, 148, 74, 48), 20, Marble);
        p.Ellipse(new Vector2(152, 172), 14, 24, MarbleShade);
        p.Stick(new Vector2(40, 180), new Vector2(58, 110), 5, Laurel);
        // The i % 2 term pushes every second leaf 10 units right, giving x 44, 58, 52 and 66 as
        // the leaves climb.
        for (int i = 0; i < 4; i++) p.Ellipse(new Vector2(44 + i * 4 + (i % 2) * 10, 170 - i * 20), 8, 5, Laurel);
    }

    private static void Amphorae(Pen p)
    {
        p.GroundShadow(85, 158, 80);
        Amphora(p, 54, 150, 1f, Clay);
        Amphora(p, 124, 154, 0.8f, Color.Hex("#2A2350").Lighten(0.2f));
    }

    /// <summary>
    /// Draws one jar standing on y = foot and centred on cx. Offsets are multiplied by s, so it is
    /// 142 units tall at s = 1 and 113.6 at 0.8. Handles go first, and the neck and belly then hide
    /// their inner ends.
    /// </summary>
    private static void Amphora(Pen p, float cx, float foot, float s, Color color)
    {
        p.Arc(new Vector2(cx - 30 * s, foot - 100 * s), 22 * s, 7 * s, color, 200, 360);
        p.Arc(new Vector2(cx + 30 * s, foot - 100 * s), 22 * s, 7 * s, color, 0, 160);
        p.Box(new Rect(cx - 14 * s, foot - 136 * s, 28 * s, 50 * s), 8 * s, color, shine: false);
        p.Box(new Rect(cx - 22 * s, foot - 142 * s, 44 * s, 12 * s), 6 * s, color, shine: false);
        p.Ellipse(new Vector2(cx, foot - 52 * s), 42 * s, 50 * s, color);
        p.Box(new Rect(cx - 16 * s, foot - 12 * s, 32 * s, 12 * s), 4, color.Darken(0.2f), shine: false);
        p.Fill(new Rect(cx - 38 * s, foot - 64 * s, 76 * s, 12 * s), 6 * s, Palette.Outline.Lighten(0.1f));
        for (int i = 0; i < 4; i++) p.Dot(new Vector2(cx - 24 * s + i * 16 * s, foot - 58 * s), 3 * s, Gold);
        p.Dot(new Vector2(cx - 20 * s, foot - 80 * s), 7 * s, Color.White.Fade(0.4f));
    }

    private static void Brazier(Pen p)
    {
        p.GroundShadow(55, 198, 40);
        p.Box(new Rect(40, 110, 30, 88), 8, Gold);
        p.Box(new Rect(26, 184, 58, 16), 6, Gold.Darken(0.1f), shine: false);
        p.Dot(new Vector2(55, 96), 44 + Pen.O, Palette.Outline, 90, 270);
        p.Dot(new Vector2(55, 96), 44, Gold, 90, 270);
        p.Ball(new Vector2(55, 80), 30, Color.Hex("#FF8A1F"), shine: false);
        p.Tri(new Vector2(30, 76), new Vector2(55, 6), new Vector2(80, 76), Color.Hex("#FF8A1F"));
        p.Ball(new Vector2(55, 84), 16, Color.Hex("#FFE27A"), shine: false);
        p.FillTri(new Vector2(44, 80), new Vector2(55, 40), new Vector2(66, 80), Color.Hex("#FFE27A"));
        // Drawn last, this bar hides where the flames meet the bowl's flat edge at y 96.
        p.Fill(new Rect(8, 92, 94, 10), 5, Palette.Outline);
    }
}
