/*
 * Builds the Japan stage: Create returns a WorldArt that links the backdrop and each prop to a
 * painting method, with the sprite's size and, for props, a label and stage position. A painting
 * method receives a Pen and draws in the sprite's own coordinates, y growing downwards, stacking
 * shapes from back to front by call order. KoiPond hands its two fish to Koi, which is not a
 * sprite of its own. Scattered petals come from fixed arithmetic on the loop index, so the picture
 * is the same each time it is painted.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Menu.Build;

namespace Glyphor.Presentation.Worlds;

/// <summary>Japan: a snowy mountain, a pagoda, blossoms and a koi pond.</summary>
internal static class JapanArt
{
    private static readonly Color Vermilion = Color.Hex("#F2553D");
    private static readonly Color Blossom = Color.Hex("#FFA8C8");
    private static readonly Color Roof = Color.Hex("#3A4A8C");
    private static readonly Color Plaster = Color.Hex("#FFF4E4");
    private static readonly Color Stone = Color.Hex("#B8B2C8");
    private static readonly Color Gold = Color.Hex("#FFC61A");

    public static WorldArt Create() => new()
    {
        World = World.Japan,
        SkyTop = Color.Hex("#72C2FF"),
        SkyBottom = Color.Hex("#FFE2EC"),
        Accent = Color.Hex("#F2553D"),
        Backdrop = new StageSprite(1000, 1000, Backdrop),
        Props =
        [
            new StageSprite(220, 420, Pagoda).At("Pagoda", 300, 705),
            new StageSprite(240, 290, CherryTree).At("Cherry tree", 122, 830),
            new StageSprite(290, 250, Torii).At("Torii gate", 640, 700),
            new StageSprite(100, 180, Lantern).At("Stone lantern", 890, 730),
            new StageSprite(300, 130, KoiPond).At("Koi pond", 360, 960),
            new StageSprite(130, 160, LuckyCat).At("Lucky cat", 780, 950),
        ],
    };

    /// <summary>
    /// The mountain's base is at y 640, below the ground level of 620, and the ground is painted
    /// later, so the foot of the mountain is buried instead of floating.
    /// </summary>
    private static void Backdrop(Pen p)
    {
        Scenery.Sun(p, new Vector2(170, 150), 50, Color.Hex("#FF6B6B"));
        Scenery.Cloud(p, new Vector2(820, 170), 0.7f);
        // The great mountain with its snow cap.
        p.Tri(new Vector2(300, 640), new Vector2(560, 270), new Vector2(820, 640), Color.Hex("#6C8CD9"));
        p.FillTri(new Vector2(560, 270), new Vector2(560, 640), new Vector2(820, 640), Color.Hex("#5B79C4"));
        // The outer points at (495, 362) and (625, 362) lie on the mountain's slopes, and the
        // points between them zigzag to form the ragged snow line. If the peak or base moves,
        // these points have to be worked out again.
        p.Poly([new(495, 362), new(560, 270), new(625, 362), new(600, 350), new(580, 372), new(560, 352), new(540, 374), new(518, 350)], Color.White);
        Scenery.Hill(p, 120, 520, 300, Color.Hex("#A6DB7A"));
        Scenery.Hill(p, 900, 540, 280, Color.Hex("#94D06C"));
        Scenery.Ground(p, 620, Color.Hex("#A3DE76"), Color.Hex("#6CBF55"));
        // Stepping stones towards the gate.
        for (int i = 0; i < 5; i++) p.Ellipse(new Vector2(560 + i * 30, 980 - i * 60), 34 - i * 3, 12 - i, Stone);
        // The remainder binds before the addition, so petals stay within x 60 to 959 and y 660 to
        // 959. For i = 8, x is 60 + 904 % 900 = 64 and y is 660 + 296 = 956; it is the one petal
        // whose x wraps round.
        for (int i = 0; i < 9; i++) p.Ellipse(new Vector2(60 + i * 113 % 900, 660 + i * 37 % 300), 7, 4, Blossom, outline: false);
        Scenery.Bush(p, 470, 690, 30, Color.Hex("#5CB85C"));
        Scenery.Bush(p, 990, 660, 34, Color.Hex("#5CB85C"));
    }

    private static void Pagoda(Pen p)
    {
        p.GroundShadow(110, 418, 110);
        p.Box(new Rect(40, 380, 140, 38), 8, Stone, shine: false);
        // Tiers are painted from the bottom up. Each wall is 82 high but the step is 100, and the
        // roof below fills the difference: the lowest roof tops out at y 270, while the second
        // tier's wall reaches down to 282 and overlaps it.
        for (int tier = 0; tier < 3; tier++)
        {
            float w = 120 - tier * 22, y = 300 - tier * 100, h = 82;
            p.Box(new Rect(110 - w * 0.5f, y, w, h), 6, Plaster, shine: false);
            // Posts are 10 wide and set 6 in from the wall's sides, hence + 6 on the left and - 16
            // on the right.
            p.Fill(new Rect(110 - w * 0.5f + 6, y + 4, 10, h - 4), 0, Vermilion);
            p.Fill(new Rect(110 + w * 0.5f - 16, y + 4, 10, h - 4), 0, Vermilion);
            Scenery.Window(p, new Rect(110 - 16, y + 24, 32, 34), Scenery.Lit);
            // Sweeping roof with upturned tips.
            float rw = w + 90 - tier * 8, ry = y + 4;
            p.Quad(new Vector2(110 - rw * 0.5f, ry), new Vector2(110 - w * 0.35f, ry - 34), new Vector2(110 + w * 0.35f, ry - 34), new Vector2(110 + rw * 0.5f, ry), Roof);
            p.Stick(new Vector2(110 - rw * 0.5f + 4, ry), new Vector2(110 - rw * 0.5f - 6, ry - 16), 8, Roof);
            p.Stick(new Vector2(110 + rw * 0.5f - 4, ry), new Vector2(110 + rw * 0.5f + 6, ry - 16), 8, Roof);
            p.Line(new Vector2(110 - w * 0.3f, ry - 28), new Vector2(110 + w * 0.1f, ry - 28), 5, Color.White.Fade(0.35f));
        }
        p.Stick(new Vector2(110, 64), new Vector2(110, 10), 8, Gold);
        for (int i = 0; i < 3; i++) p.Ellipse(new Vector2(110, 22 + i * 13), 11, 4, Gold);
    }

    private static void CherryTree(Pen p)
    {
        var bark = Color.Hex("#8A5A44");
        p.GroundShadow(120, 288, 90);
        // Trunk and branches come before the crown, whose balls hide the branch ends. The darker
        // side balls precede the large middle one, and the light one comes last to stand forward.
        p.Stick(new Vector2(120, 286), new Vector2(112, 170), 22, bark);
        p.Stick(new Vector2(114, 190), new Vector2(70, 130), 12, bark);
        p.Stick(new Vector2(116, 180), new Vector2(170, 120), 12, bark);
        p.Ball(new Vector2(60, 120), 52, Blossom.Darken(0.06f), shine: false);
        p.Ball(new Vector2(180, 116), 52, Blossom.Darken(0.06f), shine: false);
        p.Ball(new Vector2(120, 80), 66, Blossom);
        p.Ball(new Vector2(96, 140), 38, Blossom.Lighten(0.1f), shine: false);
        // Steps evenly in x but scrambles y through the remainder: the heights run 70, 107, 144,
        // 101, 138, 95, 132, which looks random yet stays inside the crown.
        for (int i = 0; i < 7; i++) p.Dot(new Vector2(50 + i * 23, 70 + (i * 37) % 80), 5, Color.White.Fade(0.8f));
        p.Ellipse(new Vector2(30, 230), 7, 4, Blossom);
        p.Ellipse(new Vector2(206, 250), 7, 4, Blossom);
    }

    /// <summary>
    /// The pillars stand 58 in from either side of the 290-wide sprite, so the gate is symmetrical
    /// about x 145. The beams come after the pillars and pass in front of them.
    /// </summary>
    private static void Torii(Pen p)
    {
        var black = Color.Hex("#2E2A4A");
        p.GroundShadow(145, 248, 130);
        p.Box(new Rect(58, 60, 26, 188), 6, Vermilion);
        p.Box(new Rect(206, 60, 26, 188), 6, Vermilion);
        p.Box(new Rect(48, 226, 46, 22), 6, black, shine: false);
        p.Box(new Rect(196, 226, 46, 22), 6, black, shine: false);
        p.Box(new Rect(34, 92, 222, 20), 6, Vermilion, shine: false);
        p.Quad(new Vector2(10, 34), new Vector2(280, 34), new Vector2(262, 62), new Vector2(28, 62), Vermilion);
        p.Quad(new Vector2(0, 14), new Vector2(290, 14), new Vector2(278, 36), new Vector2(12, 36), black);
        // The plaque, y 52 to 100, joins the upper beam, which ends at 62, to the lower one, which
        // begins at 92. It is painted after both.
        p.Box(new Rect(128, 52, 34, 48), 5, black, shine: false);
        p.Fill(new Rect(134, 58, 22, 36), 3, Gold);
        p.Line(new Vector2(30, 46), new Vector2(150, 46), 5, Color.White.Fade(0.35f));
    }

    /// <summary>
    /// Stacked from the base up around x 50, with each stone part overlapping the one beneath by at
    /// least 2: the base starts at 150, for example, and the post ends at 152. Moving one part
    /// alone can open a gap.
    /// </summary>
    private static void Lantern(Pen p)
    {
        p.GroundShadow(50, 178, 44);
        p.Box(new Rect(22, 150, 56, 28), 8, Stone);
        p.Box(new Rect(40, 100, 20, 52), 6, Stone, shine: false);
        p.Box(new Rect(18, 84, 64, 20), 6, Stone, shine: false);
        p.Box(new Rect(26, 46, 48, 40), 8, Stone, shine: false);
        p.Fill(new Rect(38, 54, 24, 24), 6, Color.Hex("#FFB347"));
        p.Dot(new Vector2(50, 66), 8, Color.Hex("#FFF1A8"));
        p.Tri(new Vector2(4, 48), new Vector2(50, 14), new Vector2(96, 48), Stone.Darken(0.08f));
        p.Ball(new Vector2(50, 12), 9, Stone);
    }

    private static void KoiPond(Pen p)
    {
        var c = new Vector2(150, 72);
        p.Ellipse(c, 146, 54, Stone);
        // The water is smaller than the stone ellipse and sits 2 lower, so the rim is 14 wide at
        // the back and 10 at the front.
        p.Ellipse(c + new Vector2(0, 2), 126, 42, Scenery.Water, outline: false);
        p.Ellipse(c + new Vector2(-30, -8), 60, 14, Color.White.Fade(0.35f), outline: false);
        Koi(p, new Vector2(110, 78), 1, Color.Hex("#FF8A3D"));
        Koi(p, new Vector2(200, 62), -1, Color.White);
        p.Ellipse(new Vector2(236, 92), 20, 9, Color.Hex("#5CB85C"));
        p.Dot(new Vector2(240, 88), 5, Blossom);
        Scenery.Rock(p, 20, 78, 40, Stone.Darken(0.1f));
        Scenery.Rock(p, 280, 64, 34, Stone.Darken(0.1f));
    }

    /// <summary>
    /// Draws one fish around c. The sign of dir flips the horizontal offsets: 1 puts the eye at +17
    /// and the tail behind at -42, and -1 mirrors them. Pass 1 or -1, since other values would move
    /// tail and markings while the body ellipse keeps its size.
    /// </summary>
    private static void Koi(Pen p, Vector2 c, float dir, Color color)
    {
        p.Tri(c + new Vector2(-26 * dir, 0), c + new Vector2(-42 * dir, -12), c + new Vector2(-42 * dir, 12), color);
        p.Ellipse(c, 26, 11, color);
        p.Dot(c + new Vector2(4 * dir, -3), 6, Vermilion);
        p.Dot(c + new Vector2(17 * dir, -2), 2.5f, Palette.Outline);
    }

    private static void LuckyCat(Pen p)
    {
        p.GroundShadow(65, 158, 58);
        var white = Color.White;
        p.Box(new Rect(18, 70, 94, 88), 40, white);
        // The raised paw waving hello.
        p.Stick(new Vector2(100, 96), new Vector2(114, 50), 22, white);
        p.Dot(new Vector2(114, 48), 6, Blossom);
        // Ears and their pink insides come before the head, whose ellipse hides their lower parts.
        p.Tri(new Vector2(22, 36), new Vector2(30, 2), new Vector2(54, 22), white);
        p.Tri(new Vector2(76, 22), new Vector2(100, 2), new Vector2(108, 36), white);
        p.FillTri(new Vector2(32, 28), new Vector2(33, 12), new Vector2(46, 22), Blossom);
        p.FillTri(new Vector2(84, 22), new Vector2(97, 12), new Vector2(98, 28), Blossom);
        p.Ellipse(new Vector2(65, 50), 48, 40, white);
        p.Face(new Vector2(65, 52), 5.5f);
        // The collar has to follow the head, which reaches down to y 90 and would otherwise cover
        // its upper part.
        p.Fill(new Rect(28, 86, 74, 10), 5, Vermilion);
        p.Ball(new Vector2(65, 100), 9, Gold);
        p.Ball(new Vector2(46, 134), 12, Gold);
        // The letter's 14 by 14 box is centred on the coin at (46, 134), so the two move together.
        p.Letter('O', new Rect(39, 127, 14, 14), 3, Vermilion);
    }
}
