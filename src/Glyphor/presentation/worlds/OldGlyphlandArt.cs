/*
 * Builds the Old Glyphland stage: Create returns a WorldArt holding the sky colours, the backdrop
 * and the props, each with the method that paints it. The methods receive a Pen and draw in their
 * sprite's own coordinates, y growing downwards, with call order deciding what lies in front.
 * Castle builds its three towers through Tower, a helper that takes position and size as
 * arguments. Angles count in degrees from straight up, which matters for the gate's arch, the
 * tent's scallops and the windmill's sails. The colour fields are read-only, and no painting
 * method relies on another having run.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Menu.Build;

namespace Glyphor.Presentation.Worlds;

/// <summary>Old Glyphland: a storybook kingdom of letters with a castle, a windmill and a friendly dragon.</summary>
internal static class OldGlyphlandArt
{
    private static readonly Color Stone = Color.Hex("#D8D2EE");
    private static readonly Color StoneShade = Color.Hex("#B0A8D4");
    private static readonly Color Royal = Color.Hex("#6A3FC1");
    private static readonly Color Rose = Color.Hex("#FF5C8A");
    private static readonly Color Gold = Color.Hex("#FFC61A");
    private static readonly Color Dragon = Color.Hex("#6CD66A");
    private static readonly Color Wood = Color.Hex("#C98B52");
    private static readonly Color Paper = Color.Hex("#FFF8E6");

    public static WorldArt Create() => new()
    {
        World = World.OldGlyphland,
        SkyTop = Color.Hex("#7FC4FF"),
        SkyBottom = Color.Hex("#F4E4FF"),
        Accent = Color.Hex("#6A3FC1"),
        Backdrop = new StageSprite(1000, 1000, Backdrop),
        Props =
        [
            new StageSprite(340, 370, Castle).At("Castle", 330, 705),
            new StageSprite(190, 330, Windmill).At("Windmill", 885, 712),
            new StageSprite(150, 180, Well).At("Wishing well", 100, 830),
            new StageSprite(250, 210, FriendlyDragon).At("Friendly dragon", 640, 725),
            new StageSprite(210, 200, Tent).At("Market tent", 330, 940),
            new StageSprite(230, 140, Storybook).At("Giant storybook", 780, 965),
        ],
    };

    private static void Backdrop(Pen p)
    {
        Scenery.Cloud(p, new Vector2(170, 150), 0.8f);
        Scenery.Cloud(p, new Vector2(760, 110), 0.6f);
        Scenery.Cloud(p, new Vector2(560, 240), 0.45f, 0.7f);
        Scenery.Hill(p, 820, 450, 340, Color.Hex("#86D37A"));
        Scenery.Hill(p, 140, 480, 330, Color.Hex("#9CDD84"));
        // Patchwork fields on the far hill.
        p.Ellipse(new Vector2(760, 520), 70, 18, Color.Hex("#FFD66B"), outline: false);
        p.Ellipse(new Vector2(900, 560), 60, 16, Color.Hex("#B9E88A"), outline: false);
        Scenery.Pine(p, 70, 625, 110, Color.Hex("#3FAF6A"));
        Scenery.Pine(p, 130, 628, 80, Color.Hex("#4CBB72"));
        // The pines are rooted at y 625 and 628, just below this ground level of 620, and are
        // painted first so the grass covers their feet.
        Scenery.Ground(p, 620, Color.Hex("#98DD70"), Color.Hex("#62BD52"));
        // A winding road from the castle gate.
        p.Quad(new Vector2(310, 705), new Vector2(350, 705), new Vector2(470, 860), new Vector2(400, 860), Color.Hex("#F3DCAE"));
        // The road's second piece starts at y 855, 5 above the end of the first and with the same
        // x range, so the bend shows no gap. The first piece starts around x 330 at y 705, the
        // point at which the castle is placed.
        p.Quad(new Vector2(400, 855), new Vector2(470, 855), new Vector2(600, 1010), new Vector2(470, 1010), Color.Hex("#F3DCAE"));
        Scenery.Bush(p, 40, 660, 30, Color.Hex("#4CB85A"));
        Scenery.Bush(p, 560, 820, 26, Color.Hex("#4CB85A"));
        // The remainder is taken before the addition. The x positions never reach the 860 limit
        // and run evenly from 150 to 910, while y wraps at i = 3: 93 % 90 = 3 gives 903. The
        // heights are 900, 931, 962, 903 and 934.
        for (int i = 0; i < 5; i++) p.Disc(new Vector2(150 + i * 190 % 860, 900 + i * 31 % 90), 6, i % 2 == 0 ? Rose : Gold);
    }

    /// <summary>
    /// Draws a tower centred on cx, with its wall from top to bottom and its roof and flag rising
    /// above top. The roof adds 1.1 times the width and the pole another 36, so a tower with top
    /// 120 and width 70 has its peak at y 43 and its flag at y 7. The window ends 74 below top, so
    /// the wall must be taller than that.
    /// </summary>
    private static void Tower(Pen p, float cx, float top, float bottom, float w, Color roof, char banner)
    {
        p.Box(new Rect(cx - w * 0.5f, top, w, bottom - top), 8, Stone);
        Scenery.Window(p, new Rect(cx - 12, top + 40, 24, 34), Scenery.Lit, cross: false);
        // The eaves stick out 14 beyond the wall on both sides and start 6 below its top, hiding
        // the wall's upper edge.
        p.Tri(new Vector2(cx - w * 0.5f - 14, top + 6), new Vector2(cx, top - w * 1.1f), new Vector2(cx + w * 0.5f + 14, top + 6), roof);
        p.Line(new Vector2(cx - w * 0.3f, top - 4), new Vector2(cx - 4, top - w * 0.9f), 5, Color.White.Fade(0.4f));
        float pole = top - w * 1.1f;
        p.Line(new Vector2(cx, pole), new Vector2(cx, pole - 36), 4, Palette.Outline);
        p.Plain(new Rect(cx + 2, pole - 36, 36, 24), 4, Gold);
        // Flag and letter share the centre (cx + 20, pole - 24), so a new flag size means moving
        // the letter as well.
        p.Letter(banner, new Rect(cx + 13, pole - 31, 14, 14), 3.5f, Royal);
    }

    private static void Castle(Pen p)
    {
        p.GroundShadow(170, 368, 170);
        // The keep with battlements.
        p.Box(new Rect(80, 150, 180, 216), 8, Stone);
        // Battlements begin at y 128 and end at 156, overlapping the keep's top edge at 150. Five
        // of them at steps of 37 run from x 84 to 256, inside the keep's 80 to 260.
        for (int i = 0; i < 5; i++) p.Box(new Rect(84 + i * 37, 128, 24, 28), 5, Stone, shine: false);
        p.Fill(new Rect(86, 160, 168, 10), 0, StoneShade);
        // The towers follow the keep: the outer two cover its sides, and the middle one stands on
        // its top at y 150 in front of the battlements.
        Tower(p, 46, 120, 366, 70, Rose, 'G');
        Tower(p, 294, 120, 366, 70, Rose, 'L');
        Tower(p, 170, 60, 150, 64, Royal, 'Y');
        // Letter windows and the gate.
        p.Letter('A', new Rect(120, 190, 24, 30), 6, Royal);
        p.Letter('B', new Rect(202, 190, 18, 30), 6, Royal);
        // The range 270 to 450 passes through 360, straight up, and so gives the upper half of the
        // disc. This first one is wider and in the outline colour, to leave a rim around the
        // wooden arch.
        p.Dot(new Vector2(170, 300), 44 + Pen.O, Palette.Outline, 270, 450);
        // The door is 88 wide, twice the arch's radius of 44, so the sides line up. Its top at y
        // 296 rises 4 above the arch's centre, and the wooden half disc painted next covers that
        // edge to make one shape.
        p.Box(new Rect(126, 296, 88, 70), 0, Wood, shine: false);
        p.Dot(new Vector2(170, 300), 44, Wood, 270, 450);
        // Bars start at y 266 because the arch is lower away from its middle: 22 to the side its
        // edge is at about 262, so a higher start would poke through.
        for (int i = 0; i < 3; i++) p.Line(new Vector2(148 + i * 22, 266), new Vector2(148 + i * 22, 364), 5, Palette.Outline.Fade(0.8f));
        p.Line(new Vector2(128, 320), new Vector2(212, 320), 5, Palette.Outline.Fade(0.8f));
    }

    private static void Windmill(Pen p)
    {
        p.GroundShadow(95, 328, 75);
        p.Quad(new Vector2(66, 150), new Vector2(124, 150), new Vector2(144, 326), new Vector2(46, 326), Paper);
        p.Box(new Rect(76, 270, 38, 56), 18, Wood, shine: false);
        Scenery.Window(p, new Rect(82, 190, 26, 30), Scenery.Lit, cross: false);
        p.Tri(new Vector2(52, 156), new Vector2(95, 96), new Vector2(138, 156), Rose);
        // Four sails turning about the hub.
        var hub = new Vector2(95, 138);
        for (int i = 0; i < 4; i++)
        {
            // Starting at 45 degrees sets the sails in a cross of diagonals at 45, 135, 225 and
            // 315.
            float a = 45 + i * 90;
            p.Stick(hub, Pen.Polar(hub, 86, a), 8, Wood);
            var a0 = Pen.Polar(hub, 24, a);
            var a1 = Pen.Polar(hub, 88, a);
            // Polar around zero yields an offset and not a point: 22 long at a right angle to the
            // arm. Added to both arm points it makes a sail of 64 by 22 on the same side of every
            // arm. The far corners reach about 78 sideways from the hub, (88 + 22) / √2, within
            // the sprite's half-width of 95.
            var side = Pen.Polar(Vector2.Zero, 22, a + 90);
            p.Quad(a0, a1, a1 + side, a0 + side, Color.White);
            p.Line(Vector2.Lerp(a0, a1, 0.5f), Vector2.Lerp(a0, a1, 0.5f) + side, 3, StoneShade);
        }
        // The hub comes last to cover the place where the four arms meet.
        p.Disc(hub, 10, Gold);
    }

    private static void Well(Pen p)
    {
        p.GroundShadow(75, 178, 65);
        p.Stick(new Vector2(28, 110), new Vector2(28, 40), 10, Wood);
        p.Stick(new Vector2(122, 110), new Vector2(122, 40), 10, Wood);
        p.Tri(new Vector2(6, 48), new Vector2(75, 6), new Vector2(144, 48), Rose);
        p.Line(new Vector2(28, 60), new Vector2(122, 60), 6, Wood.Darken(0.2f));
        p.Line(new Vector2(75, 60), new Vector2(75, 92), 3, Palette.Outline);
        p.Box(new Rect(64, 90, 22, 20), 4, Wood, shine: false);
        // The wall follows the posts and the bucket, hiding the posts' feet at y 110 and the
        // bucket's underside. The dark water ellipse at the end then lies over the wall's top
        // edge.
        p.Box(new Rect(14, 108, 122, 70), 20, StoneShade);
        for (int i = 0; i < 3; i++) p.Fill(new Rect(26 + i * 38, 130 + (i % 2) * 18, 28, 12), 6, Stone);
        p.Ellipse(new Vector2(75, 110), 60, 10, Scenery.Water.Darken(0.3f));
    }

    /// <summary>
    /// The method needs a name other than Dragon, which is the colour field. Horns are painted
    /// before the head so that its ball covers their roots.
    /// </summary>
    private static void FriendlyDragon(Pen p)
    {
        p.GroundShadow(125, 208, 110);
        var dark = Dragon.Darken(0.14f);
        // Wings and tail behind the body.
        p.Tri(new Vector2(110, 100), new Vector2(60, 20), new Vector2(150, 70), Color.Hex("#B48CFF"));
        p.Tri(new Vector2(150, 100), new Vector2(210, 26), new Vector2(200, 110), Color.Hex("#B48CFF"));
        p.Stick(new Vector2(190, 180), new Vector2(236, 150), 26, Dragon);
        p.Tri(new Vector2(228, 140), new Vector2(250, 124), new Vector2(246, 156), Rose);
        p.Ellipse(new Vector2(140, 150), 70, 56, Dragon);
        p.Ellipse(new Vector2(126, 164), 40, 36, Color.Hex("#FFE3A3"), outline: false);
        for (int i = 0; i < 3; i++) p.Line(new Vector2(100, 150 + i * 14), new Vector2(152, 150 + i * 14), 3, Color.Hex("#E8C070"));
        p.Box(new Rect(90, 186, 36, 22), 10, dark, shine: false);
        p.Box(new Rect(156, 186, 36, 22), 10, dark, shine: false);
        // Head with little horns and a puff of smoke.
        p.Tri(new Vector2(56, 50), new Vector2(50, 18), new Vector2(72, 44), Gold);
        p.Tri(new Vector2(96, 44), new Vector2(106, 14), new Vector2(112, 52), Gold);
        p.Ball(new Vector2(80, 72), 40, Dragon);
        p.Ellipse(new Vector2(54, 90), 26, 18, Dragon.Lighten(0.1f));
        p.Dot(new Vector2(42, 86), 3.5f, Palette.Outline);
        p.Face(new Vector2(86, 66), 5.5f);
        // The second puff is smaller, fainter and further up and to the left, so the smoke seems
        // to drift off and thin out.
        p.Dot(new Vector2(18, 70), 10, Color.White.Fade(0.7f));
        p.Dot(new Vector2(8, 56), 7, Color.White.Fade(0.5f));
    }

    private static void Tent(Pen p)
    {
        p.GroundShadow(105, 198, 100);
        p.Box(new Rect(20, 90, 170, 108), 6, Paper);
        // A striped peaked roof and a pennant.
        p.Tri(new Vector2(4, 96), new Vector2(105, 20), new Vector2(206, 96), Rose);
        // The white stripes mirror each other about x 105, at distances of 17 and 49, and their
        // tips stop 4 below the roof's peak.
        p.FillTri(new Vector2(56, 96), new Vector2(105, 24), new Vector2(88, 96), Color.White);
        p.FillTri(new Vector2(122, 96), new Vector2(105, 24), new Vector2(154, 96), Color.White);
        p.Line(new Vector2(105, 22), new Vector2(105, 0), 4, Palette.Outline);
        p.Tri(new Vector2(105, 0), new Vector2(132, 7), new Vector2(105, 14), Gold);
        for (int i = 0; i < 5; i++)
        {
            // Five scallops of radius 20 at steps of 40.5 run from x 4 to 206, the width of the
            // roof's base, and hang from its edge at y 96.
            var c = new Vector2(24 + i * 40.5f, 96);
            p.Dot(c, 20 + Pen.O, Palette.Outline, 90, 270);
            p.Dot(c, 20, i % 2 == 0 ? Rose : Color.White, 90, 270);
        }
        // Letters for sale on the counter.
        p.Box(new Rect(12, 152, 186, 46), 8, Wood);
        // The letter blocks end at y 160 while the counter starts at 152, so they must follow it
        // to stand in front.
        p.Box(new Rect(36, 124, 36, 36), 8, Gold, shine: false);
        p.Letter('K', new Rect(46, 132, 16, 20), 4, Royal);
        p.Box(new Rect(88, 120, 36, 40), 8, Color.Hex("#4D8DFF"), shine: false);
        p.Letter('I', new Rect(98, 129, 16, 22), 4, Color.White);
        p.Box(new Rect(140, 124, 36, 36), 8, Dragon, shine: false);
        p.Letter('N', new Rect(150, 132, 16, 20), 4, Color.White);
    }

    /// <summary>
    /// The purple covers go first, and the pages are set about 12 higher and slightly narrower, so
    /// a border of cover shows below and at the sides. Both halves meet at x 115.
    /// </summary>
    private static void Storybook(Pen p)
    {
        p.GroundShadow(115, 138, 110);
        p.Quad(new Vector2(10, 40), new Vector2(115, 56), new Vector2(115, 136), new Vector2(4, 118), Royal);
        p.Quad(new Vector2(115, 56), new Vector2(220, 40), new Vector2(226, 118), new Vector2(115, 136), Royal);
        p.Quad(new Vector2(20, 26), new Vector2(115, 44), new Vector2(115, 124), new Vector2(16, 106), Paper);
        p.Quad(new Vector2(115, 44), new Vector2(210, 26), new Vector2(214, 106), new Vector2(115, 124), Paper);
        p.Letter('A', new Rect(42, 50, 24, 30), 5, Rose);
        // The lines climb by 10 from left to right to follow the slant of the right page; the left
        // page's line falls towards the spine for the same reason.
        for (int i = 0; i < 3; i++) p.Line(new Vector2(136, 58 + i * 16), new Vector2(194, 48 + i * 16), 4, StoneShade);
        p.Line(new Vector2(40, 96), new Vector2(96, 104), 4, StoneShade);
        // The spine line follows both pages to cover the seam between them.
        p.Line(new Vector2(115, 44), new Vector2(115, 124), 4, Palette.Outline);
        p.Stick(new Vector2(160, 120), new Vector2(166, 140), 8, Rose);
    }
}
