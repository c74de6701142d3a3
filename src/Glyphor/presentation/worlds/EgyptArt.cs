/*
 * Builds the Egypt stage: Create returns a WorldArt whose sprites pair a size with a painting
 * method and, for the props, a label and a place on the 1000 by 1000 stage. The painting methods
 * are handed over as delegates, so Create itself calls none of them. They draw in their sprite's
 * own coordinates, with y growing downwards, so a new size in Create also means reworking the
 * numbers in the method. Within a method the order of calls is the depth order, because later
 * shapes cover earlier ones. The methods share no state beyond the read-only colours.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Menu.Build;

namespace Glyphor.Presentation.Worlds;

/// <summary>Egypt: golden dunes, a pyramid and a sphinx by a blue river.</summary>
internal static class EgyptArt
{
    private static readonly Color Sand = Color.Hex("#F7CF7E");
    private static readonly Color SandShade = Color.Hex("#E5A955");
    private static readonly Color Gold = Color.Hex("#FFC61A");
    private static readonly Color Lapis = Color.Hex("#3D6BFF");
    private static readonly Color Camel = Color.Hex("#D99A5B");
    private static readonly Color River = Color.Hex("#3FB8F0");

    /// <summary>
    /// In the initializer the left Backdrop is the WorldArt property and the right one is this
    /// class's method, passed without being called.
    /// </summary>
    public static WorldArt Create() => new()
    {
        World = World.Egypt,
        SkyTop = Color.Hex("#4FB6FF"),
        SkyBottom = Color.Hex("#FFEBC2"),
        Accent = Color.Hex("#F29E1F"),
        Backdrop = new StageSprite(1000, 1000, Backdrop),
        Props =
        [
            new StageSprite(380, 270, Pyramid).At("Pyramid", 330, 690),
            new StageSprite(190, 320, Palm).At("Palm", 98, 815),
            new StageSprite(290, 170, Sphinx).At("Sphinx", 670, 700),
            new StageSprite(84, 370, Obelisk).At("Obelisk", 905, 705),
            new StageSprite(220, 210, CamelProp).At("Camel", 300, 880),
            new StageSprite(290, 170, Boat).At("Boat on the river", 720, 978),
        ],
    };

    /// <summary>
    /// Works from far to near: sky, hills, horizon, sand, river, then reeds and rocks. The river's
    /// corners lie at x -20 and 1020 and y 1010, past the 1000 by 1000 sprite, so its side and
    /// bottom edges stay out of view.
    /// </summary>
    private static void Backdrop(Pen p)
    {
        Scenery.Sun(p, new Vector2(820, 150), 56, Color.Hex("#FFD43B"));
        Scenery.Cloud(p, new Vector2(210, 170), 0.6f, 0.7f);
        Scenery.Hill(p, 180, 500, 330, Color.Hex("#F9DC9A"));
        Scenery.Hill(p, 820, 470, 360, Color.Hex("#F5D08B"));
        // Distant pyramids on the horizon.
        p.Tri(new Vector2(560, 600), new Vector2(620, 540), new Vector2(680, 600), Color.Hex("#EFC27A"));
        p.Tri(new Vector2(650, 600), new Vector2(690, 562), new Vector2(730, 600), Color.Hex("#E9B86E"));
        // The distant pyramids stand on y 600, the level passed here, and are painted first so
        // that the sand meets their feet.
        Scenery.Ground(p, 600, Sand, SandShade);
        // The river along the front, with reeds on its bank.
        p.Quad(new Vector2(-20, 905), new Vector2(1020, 850), new Vector2(1020, 1010), new Vector2(-20, 1010), River);
        p.Line(new Vector2(80, 940), new Vector2(200, 934), 6, Color.White.Fade(0.55f));
        p.Line(new Vector2(420, 960), new Vector2(520, 955), 6, Color.White.Fade(0.55f));
        for (int i = 0; i < 3; i++)
        {
            // The three reeds fan out: the top is offset by -6, 0 and 6 from the foot, and each
            // reed is 8 taller than the last. For i = 2 the foot is at 556 and the top at (562,
            // 804). The feet at y 880 lie just inside the river, whose edge is near y 876 here.
            float x = 520 + i * 18;
            p.Stick(new Vector2(x, 880), new Vector2(x - 6 + i * 6, 820 - i * 8), 6, Color.Hex("#4FB443"));
            p.Ellipse(new Vector2(x - 6 + i * 6, 816 - i * 8), 5, 12, Color.Hex("#A86A32"));
        }
        Scenery.Rock(p, 990, 850, 50, Color.Hex("#E0B070"));
        Scenery.Tuft(p, 470, 760, 24, Color.Hex("#7BB843"));
    }

    /// <summary>
    /// The apex sits at x 210 while the base runs from 10 to 370, so the two faces are unequal: 200
    /// wide on the lit left and 160 on the shaded right. The loop below depends on those widths.
    /// </summary>
    private static void Pyramid(Pen p)
    {
        p.GroundShadow(190, 268, 190);
        var apex = new Vector2(210, 18);
        p.Tri(new Vector2(10, 266), apex, new Vector2(370, 266), Sand);
        p.FillTri(new Vector2(210, 266), apex, new Vector2(370, 266), SandShade);
        // Courses of stone.
        for (int i = 1; i < 5; i++)
        {
            float y = 18 + i * 50;
            // Fraction of the way from apex (y 18) to base (y 266), a height of 248. It scales
            // both half-widths so the course ends 6 inside the slopes: for i = 1, y is 68 and t
            // about 0.2, giving a line from about 176 to 236. A fifth course would fall at 268,
            // below the base.
            float t = (y - 18) / 248f;
            p.Line(new Vector2(210 - 200 * t + 6, y), new Vector2(210 + 160 * t - 6, y), 4, SandShade.Darken(0.12f).Fade(0.6f));
        }
        p.Line(new Vector2(210, 26), new Vector2(210, 262), 4, SandShade.Darken(0.2f).Fade(0.5f));
        // The gold cap follows the slopes, which at y 60 are near 176 and 237. Moving the apex or
        // base means recomputing these corners. It covers the top of the ridge line, so it has to
        // come after it.
        p.Tri(new Vector2(178, 60), apex, new Vector2(236, 60), Gold);
        p.Line(new Vector2(60, 236), new Vector2(188, 62), 6, Color.White.Fade(0.4f));
        p.Plain(new Rect(186, 214, 40, 52), 14, Palette.Outline.Lighten(0.1f));
    }

    /// <summary>
    /// The call needs the Scenery qualifier; a bare Palm would refer to this method.
    /// </summary>
    private static void Palm(Pen p) => Scenery.Palm(p, 80, 318, 300);

    private static void Sphinx(Pen p)
    {
        var stone = Color.Hex("#EDBE73");
        p.GroundShadow(145, 168, 140);
        // Body and tail.
        p.Stick(new Vector2(268, 150), new Vector2(284, 110), 12, stone);
        p.Box(new Rect(90, 96, 190, 70), 32, stone);
        p.Box(new Rect(10, 138, 120, 28), 14, stone);
        p.Line(new Vector2(50, 140), new Vector2(50, 164), 3.5f, SandShade.Darken(0.2f));
        p.Line(new Vector2(90, 140), new Vector2(90, 164), 3.5f, SandShade.Darken(0.2f));
        // Head with a striped headdress.
        p.Quad(new Vector2(46, 60), new Vector2(126, 60), new Vector2(140, 146), new Vector2(32, 146), Lapis);
        // Each stripe is 22 lower and 2 wider on both sides than the one before, to follow the
        // flare of the headdress: 40 to 132 at y 80, 36 to 136 at y 124. The face box painted
        // later covers their middles.
        for (int i = 0; i < 3; i++) p.FillQuad(new Vector2(40 - i * 2, 80 + i * 22), new Vector2(132 + i * 2, 80 + i * 22), new Vector2(134 + i * 2, 90 + i * 22), new Vector2(38 - i * 2, 90 + i * 22), Gold);
        p.Ball(new Vector2(86, 58), 44, Lapis, shine: false);
        p.Fill(new Rect(46, 52, 80, 12), 6, Gold);
        p.Box(new Rect(58, 52, 56, 76), 26, stone, shine: false);
        p.Face(new Vector2(86, 86), 5.5f);
        p.Dot(new Vector2(86, 32), 8, Gold);
    }

    /// <summary>
    /// The shaft is symmetrical about x 42, half the sprite's width, and the darker quad starts on
    /// that line to shade the right half. Neighbouring parts overlap by 2 (shaft over base at 340
    /// to 342, cap over shaft at 60 to 62) so no gap opens between them.
    /// </summary>
    private static void Obelisk(Pen p)
    {
        var stone = Color.Hex("#F1C983");
        p.GroundShadow(42, 368, 50);
        p.Box(new Rect(6, 340, 72, 28), 6, SandShade, shine: false);
        p.Quad(new Vector2(18, 60), new Vector2(66, 60), new Vector2(72, 342), new Vector2(12, 342), stone);
        p.FillQuad(new Vector2(42, 60), new Vector2(66, 60), new Vector2(72, 342), new Vector2(42, 342), stone.Darken(0.1f));
        p.Tri(new Vector2(18, 62), new Vector2(42, 14), new Vector2(66, 62), Gold);
        // Picture-writing: an eye, a bird, a wave, an ankh.
        var ink = SandShade.Darken(0.35f);
        p.Ring(new Vector2(42, 110), 12, 4, ink);
        p.Dot(new Vector2(42, 110), 4, ink);
        p.Dot(new Vector2(40, 160), 9, ink);
        p.Line(new Vector2(46, 156), new Vector2(56, 150), 4, ink);
        p.Line(new Vector2(28, 205), new Vector2(56, 205), 4, ink);
        p.Line(new Vector2(28, 215), new Vector2(56, 215), 4, ink);
        // The ring has radius 8 around y 250, so its lowest point is 258, where the upright
        // begins.
        p.Ring(new Vector2(42, 250), 8, 4, ink);
        p.Line(new Vector2(42, 258), new Vector2(42, 290), 4.5f, ink);
        p.Line(new Vector2(30, 266), new Vector2(54, 266), 4.5f, ink);
        p.Line(new Vector2(24, 70), new Vector2(20, 330), 4, Color.White.Fade(0.4f));
    }

    /// <summary>
    /// The method cannot be called Camel, since the colour field already has that name. The darker
    /// legs are painted before the body to look like the far pair; the near pair comes after it in
    /// the full colour.
    /// </summary>
    private static void CamelProp(Pen p)
    {
        p.GroundShadow(110, 208, 90);
        var leg = Camel.Darken(0.08f);
        p.Stick(new Vector2(62, 130), new Vector2(58, 200), 14, leg);
        p.Stick(new Vector2(146, 130), new Vector2(150, 200), 14, leg);
        p.Ellipse(new Vector2(104, 118), 70, 36, Camel);
        p.Ball(new Vector2(92, 86), 36, Camel);
        p.Stick(new Vector2(76, 130), new Vector2(80, 202), 14, Camel);
        p.Stick(new Vector2(132, 130), new Vector2(128, 202), 14, Camel);
        p.Stick(new Vector2(172, 112), new Vector2(188, 56), 20, Camel);
        p.Ellipse(new Vector2(196, 48), 24, 17, Camel);
        p.Dot(new Vector2(192, 42), 4, Palette.Outline);
        p.Dot(new Vector2(191, 40.5f), 1.5f, Color.White);
        p.Ellipse(new Vector2(182, 30), 6, 9, Camel.Darken(0.1f));
        // A bright saddle blanket.
        p.Quad(new Vector2(62, 98), new Vector2(126, 98), new Vector2(132, 138), new Vector2(58, 138), Color.Hex("#FF5C8A"));
        // The trim spans 60 to 130, the width of the blanket at y 126, so it has to change along
        // with the blanket's slanted sides.
        p.Fill(new Rect(60, 126, 70, 8), 3, Gold);
        p.Stick(new Vector2(36, 110), new Vector2(24, 140), 6, Camel.Darken(0.1f));
    }

    /// <summary>
    /// Mast and sails come before the hull, which starts at y 112 and so hides the mast's foot at
    /// 130 and the sails' lower edges at 118. The ripples are painted first to lie behind the hull.
    /// </summary>
    private static void Boat(Pen p)
    {
        var wood = Color.Hex("#B5713A");
        Scenery.Ripples(p, 145, 160, 120);
        // Hull as the lower half of a wide ellipse.
        p.Stick(new Vector2(150, 30), new Vector2(150, 130), 8, wood.Darken(0.15f));
        p.Tri(new Vector2(158, 20), new Vector2(262, 118), new Vector2(158, 118), Color.White);
        p.FillTri(new Vector2(158, 96), new Vector2(240, 118), new Vector2(158, 118), Color.Hex("#EEF0FA"));
        p.Tri(new Vector2(142, 46), new Vector2(142, 118), new Vector2(70, 118), Color.Hex("#FFE8C2"));
        p.Quad(new Vector2(10, 112), new Vector2(280, 112), new Vector2(230, 156), new Vector2(50, 156), wood);
        p.Fill(new Rect(40, 122, 200, 10), 5, Gold);
        p.Line(new Vector2(20, 116), new Vector2(12, 96), 10, wood);
        p.Line(new Vector2(270, 116), new Vector2(280, 96), 10, wood);
    }
}
