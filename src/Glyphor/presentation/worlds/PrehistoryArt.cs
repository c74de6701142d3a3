/*
 * Paints the prehistoric world: a volcano backdrop of 1000 by 1000 units and six props, each a
 * method drawing through a Pen in the coordinates of its own sprite size. Create ties these
 * methods to their sizes, names and stage positions. The pictures rely on overlap: limbs, trunks
 * and eggs are drawn first, and a later body, crown or rim hides their loose ends. Repeated
 * details come from short loops that use the index for spacing and its parity for variation.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Menu.Build;

namespace Glyphor.Presentation.Worlds;

/// <summary>Prehistory: a smoking volcano, a cave, a gentle long-necked dinosaur and its nest.</summary>
internal static class PrehistoryArt
{
    private static readonly Color Rock = Color.Hex("#B39B86");
    private static readonly Color Dino = Color.Hex("#4CC9A8");
    private static readonly Color Belly = Color.Hex("#FFE3A3");
    private static readonly Color Fern = Color.Hex("#3FAF5A");
    private static readonly Color Flame = Color.Hex("#FF8A1F");
    private static readonly Color Log = Color.Hex("#9A5E36");

    public static WorldArt Create() => new()
    {
        World = World.Prehistory,
        SkyTop = Color.Hex("#FF9F5A"),
        SkyBottom = Color.Hex("#FFE7AE"),
        Accent = Color.Hex("#E8743B"),
        Backdrop = new StageSprite(1000, 1000, Backdrop),
        Props =
        [
            new StageSprite(310, 230, Cave).At("Cave", 300, 700),
            new StageSprite(330, 290, Dinosaur).At("Dinosaur", 690, 720),
            new StageSprite(170, 300, FernTree).At("Giant fern tree", 95, 820),
            new StageSprite(150, 160, Campfire).At("Campfire", 330, 925),
            new StageSprite(170, 190, Stones).At("Standing stones", 915, 725),
            new StageSprite(190, 130, Nest).At("Dino egg nest", 760, 960),
        ],
    };

    /// <summary>
    /// The smoke is painted before the mountain so that the lowest puff sits behind the crater.
    /// Puffs rise, grow and fade with i: the first has radius 34 at opacity 0.55, the fourth radius
    /// 64 at 0.31.
    /// </summary>
    private static void Backdrop(Pen p)
    {
        // Volcano puffing friendly smoke.
        for (int i = 0; i < 4; i++) p.Dot(new Vector2(760 + i * 24, 300 - i * 55), 34 + i * 10, Color.White.Fade(0.55f - i * 0.08f));
        p.Quad(new Vector2(560, 640), new Vector2(710, 330), new Vector2(800, 330), new Vector2(960, 640), Color.Hex("#A0766A"));
        // Shades the right side, split at x = 755, the middle of the summit. It reuses the
        // mountain's own right-hand corners and has no outline, so it stays within the ink drawn
        // before.
        p.FillQuad(new Vector2(755, 330), new Vector2(800, 330), new Vector2(960, 640), new Vector2(755, 640), Color.Hex("#8C6458"));
        // Slightly wider than the summit (708 to 802 against 710 to 800), so it caps the
        // mountain's top edge.
        p.Fill(new Rect(708, 322, 94, 22), 10, Color.Hex("#FF6B3D"));
        p.Stick(new Vector2(730, 340), new Vector2(705, 420), 16, Color.Hex("#FF8A3D"));
        p.Stick(new Vector2(780, 340), new Vector2(800, 400), 14, Color.Hex("#FF8A3D"));
        Scenery.Hill(p, 160, 500, 330, Color.Hex("#C9B06A"));
        Scenery.Ground(p, 620, Color.Hex("#B5DA6A"), Color.Hex("#7EBB4C"));
        Scenery.Bush(p, 480, 680, 34, Fern);
        Scenery.Bush(p, 990, 880, 40, Fern);
        Scenery.Rock(p, 560, 840, 60, Rock);
        Scenery.Rock(p, 600, 850, 36, Rock.Lighten(0.1f));
        Scenery.Rock(p, 60, 960, 54, Rock);
        Scenery.Tuft(p, 180, 900, 30, Fern);
        Scenery.Tuft(p, 520, 990, 26, Fern);
        // A dinosaur's footprints across the grass.
        for (int i = 0; i < 3; i++) p.Ellipse(new Vector2(430 + i * 40, 770 + (i % 2) * 20), 12, 6, Color.Hex("#6FA84A"), outline: false);
    }

    private static void Cave(Pen p)
    {
        p.GroundShadow(155, 228, 150);
        p.Ball(new Vector2(80, 150), 80, Rock.Darken(0.06f), shine: false);
        p.Ball(new Vector2(230, 150), 78, Rock.Darken(0.06f), shine: false);
        // Joins the two side boulders into one mass by covering the space between them; the ball
        // after it raises the roof.
        p.Box(new Rect(14, 70, 282, 158), 70, Rock);
        p.Ball(new Vector2(150, 100), 90, Rock);
        // The dark mouth with a warm glow deep inside.
        p.Dot(new Vector2(150, 226), 80 + Pen.O, Palette.Outline, 270, 450);
        // Ink, darkness and glow are upper half discs around one centre, so their flat sides line
        // up at y = 226. The strip below, from 220 to 228, covers that edge as a threshold.
        p.Dot(new Vector2(150, 226), 80, Color.Hex("#4A3560"), 270, 450);
        p.Dot(new Vector2(150, 226), 40, Color.Hex("#FF8A3D").Fade(0.35f), 270, 450);
        p.Fill(new Rect(60, 220, 190, 8), 0, Palette.Outline);
        // Moss and a doodle of a mammoth over the entrance.
        p.Ellipse(new Vector2(90, 60), 40, 12, Fern);
        p.Ellipse(new Vector2(215, 70), 30, 10, Fern);
        // The doodle is a dot of radius 9 with five strokes fanned above it, from -60 to 60
        // degrees in steps of 30. They run from 13 to 22 units out, leaving a gap of 4 around the
        // dot.
        p.Dot(new Vector2(250, 118), 9, Color.White.Fade(0.6f));
        for (int i = 0; i < 5; i++) p.Line(Pen.Polar(new Vector2(250, 118), 13, -60 + i * 30), Pen.Polar(new Vector2(250, 118), 22, -60 + i * 30), 4, Color.White.Fade(0.6f));
    }

    private static void Dinosaur(Pen p)
    {
        p.GroundShadow(170, 288, 150);
        var dark = Dino.Darken(0.12f);
        // Tail sweeping to the right, far legs, then body, near legs, and the long neck.
        p.Stick(new Vector2(230, 200), new Vector2(290, 240), 40, Dino);
        p.Stick(new Vector2(285, 238), new Vector2(322, 250), 20, Dino);
        // The far legs are darker and come before the body, which covers their tops. The near legs
        // follow the body and keep their full outline, and that difference gives the depth.
        p.Box(new Rect(112, 196, 30, 90), 12, dark, shine: false);
        p.Box(new Rect(212, 196, 30, 90), 12, dark, shine: false);
        p.Ellipse(new Vector2(180, 190), 92, 62, Dino);
        // No outline, since the belly is a patch on the body: it ends at y = 246, inside the
        // body's lower edge at 252.
        p.Ellipse(new Vector2(170, 220), 62, 26, Belly, outline: false);
        for (int i = 0; i < 3; i++) p.Dot(new Vector2(160 + i * 34, 156 + (i % 2) * 10), 9, dark);
        p.Box(new Rect(138, 210, 32, 78), 12, Dino, shine: false);
        p.Box(new Rect(190, 210, 32, 78), 12, Dino, shine: false);
        p.Stick(new Vector2(118, 166), new Vector2(82, 60), 42, Dino);
        // Covers the upper end of the neck at (82, 60), so the head has to follow the neck, and
        // the muzzle and face have to follow the head.
        p.Ellipse(new Vector2(70, 44), 46, 32, Dino);
        p.Ellipse(new Vector2(40, 50), 22, 16, Dino.Lighten(0.08f), outline: false);
        p.Face(new Vector2(74, 40), 5.5f);
        p.Dot(new Vector2(36, 44), 3, Palette.Outline);
        p.Line(new Vector2(106, 120), new Vector2(84, 80), 6, Color.White.Fade(0.4f));
    }

    private static void FernTree(Pen p)
    {
        float cx = 85, foot = 298;
        p.GroundShadow(cx, foot, 60);
        // Builds the trunk from the ground up. Segments are 40 high but only 30 apart, so each new
        // one covers the top 10 units of the one below. The parity of i shifts them by 2 and
        // alternates the shade.
        for (int i = 0; i < 6; i++)
        {
            var r = new Rect(cx - 16 + (i % 2) * 2, foot - 40 - i * 30, 32, 40);
            p.Box(r, 10, i % 2 == 0 ? Log : Log.Darken(0.1f), shine: false);
        }
        var top = new Vector2(cx, foot - 200);
        for (int i = 0; i < 7; i++)
        {
            // Seven fronds spread from -78 to 78 degrees in steps of 26.
            float a = -78 + i * 26;
            // The added y makes outer fronds droop: the middle tip is not lowered, while at 78
            // degrees it drops by 31, from y = 79 to 110, below the crown's centre at 98.
            var tip = Pen.Polar(top, 92, a) + new Vector2(0, MathF.Abs(a) * 0.4f);
            p.Stick(top, tip, 22, i % 2 == 0 ? Fern : Fern.Lighten(0.12f));
        }
        // Drawn last to hide both the point where the fronds meet and the top of the trunk, which
        // ends at y = 108 within this ball.
        p.Ball(top, 22, Fern.Darken(0.1f), shine: false);
    }

    private static void Campfire(Pen p)
    {
        p.GroundShadow(75, 156, 70);
        for (int i = 0; i < 6; i++) Scenery.Rock(p, 20 + i * 22, 156 - (i % 2) * 4, 30, Rock);
        // The two logs mirror each other about x = 75 and cross at (75, 126). They come before the
        // flames, so the fire covers the crossing.
        p.Stick(new Vector2(30, 140), new Vector2(120, 112), 18, Log);
        p.Stick(new Vector2(120, 140), new Vector2(30, 112), 18, Log.Darken(0.1f));
        // Flames: rounded tongues, hot in the middle.
        p.Ball(new Vector2(75, 104), 32, Flame, shine: false);
        p.Tri(new Vector2(46, 96), new Vector2(75, 14), new Vector2(104, 96), Flame);
        p.Tri(new Vector2(40, 104), new Vector2(40, 50), new Vector2(62, 90), Flame);
        p.Tri(new Vector2(88, 90), new Vector2(114, 46), new Vector2(110, 104), Flame);
        p.Ball(new Vector2(75, 110), 18, Palette.Coin, shine: false);
        // Has no outline and follows the ball, so it paints over the upper part of the ball's ink
        // and the two read as one pointed core.
        p.FillTri(new Vector2(60, 104), new Vector2(75, 56), new Vector2(90, 104), Palette.Coin);
        p.Dot(new Vector2(75, 114), 8, Color.White.Fade(0.8f));
    }

    private static void Stones(Pen p)
    {
        p.GroundShadow(85, 188, 80);
        p.Box(new Rect(14, 60, 50, 128), 22, Rock.Lighten(0.05f));
        p.Box(new Rect(108, 60, 50, 128), 22, Rock.Lighten(0.05f));
        // The lintel comes after the uprights and hides their top 10 units (60 to 70). It
        // overhangs them by 10 on either side, spanning 4 to 168 against 14 to 158.
        p.Box(new Rect(4, 20, 164, 50), 24, Rock);
        p.Ellipse(new Vector2(60, 24), 30, 8, Fern);
        p.Line(new Vector2(28, 100), new Vector2(40, 120), 4, Rock.Darken(0.3f));
        p.Line(new Vector2(132, 130), new Vector2(140, 150), 4, Rock.Darken(0.3f));
    }

    private static void Nest(Pen p)
    {
        var twig = Color.Hex("#C98B52");
        // Both outer eggs reach down to y = 108; the rim of the nest, which starts at 84 and is
        // drawn later, makes them look sunk into it.
        p.Ball(new Vector2(60, 74), 34, Color.Hex("#FFF6E0"));
        p.Dot(new Vector2(50, 60), 6, Color.Hex("#7FD4C1"));
        p.Dot(new Vector2(70, 84), 5, Color.Hex("#7FD4C1"));
        p.Ball(new Vector2(132, 76), 32, Color.Hex("#FFF6E0"));
        p.Dot(new Vector2(140, 64), 6, Color.Hex("#FF9FB8"));
        // A hatchling peeking out of the middle egg.
        p.Ball(new Vector2(96, 56), 28, Dino);
        p.Face(new Vector2(96, 56), 4.5f);
        // The cracked shell goes over the hatchling's lower half. Its upper edge zigzags between y
        // = 64 and 80, and its flat bottom at 104 disappears behind the rim.
        p.Poly([new(66, 80), new(78, 66), new(88, 78), new(98, 64), new(108, 78), new(118, 66), new(128, 80), new(124, 104), new(70, 104)], Color.Hex("#FFF6E0"));
        // Must follow the eggs and shell, whose lower parts it hides, and precede the twig strokes
        // drawn on it.
        p.Box(new Rect(6, 84, 178, 44), 22, twig, shine: false);
        for (int i = 0; i < 5; i++) p.Line(new Vector2(20 + i * 34, 96), new Vector2(50 + i * 34, 118), 4, twig.Darken(0.25f));
        p.Line(new Vector2(20, 116), new Vector2(170, 96), 4, twig.Darken(0.25f));
    }
}
