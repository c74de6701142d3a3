/*
 * Paints the outer-space world from code: a backdrop of 1000 by 1000 units and six props, each
 * drawn by a method that takes a Pen. Create hands those methods to StageSprite together with the
 * size of the area their coordinates are laid out in, then names and places the props with At.
 * Within a method later shapes cover earlier ones, so the order of statements is the depth order
 * and cannot be shuffled freely. Crater and Panel draw repeated details, and the static colours
 * are shared between the drawings.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Menu.Build;

namespace Glyphor.Presentation.Worlds;

/// <summary>Outer space: a lavender moon under a starry sky, a rocket, a dome and a friendly alien.</summary>
internal static class OuterSpaceArt
{
    private static readonly Color Moon = Color.Hex("#C7BFE6");
    private static readonly Color MoonShade = Color.Hex("#9A8FC9");
    private static readonly Color Red = Color.Hex("#FF4D6A");
    private static readonly Color Hull = Color.Hex("#F4F6FF");
    private static readonly Color Glass = Color.Hex("#7FE0FF");
    private static readonly Color Alien = Color.Hex("#7CE35A");
    private static readonly Color Gold = Color.Hex("#FFC61A");

    /// <summary>
    /// A sprite's size and the numbers in its method belong together: Rocket gets 170 by 350, is
    /// built around x = 85 and has its shadow's foot at 348. Changing one means reworking the
    /// other.
    /// </summary>
    public static WorldArt Create() => new()
    {
        World = World.OuterSpace,
        SkyTop = Color.Hex("#120E3A"),
        SkyBottom = Color.Hex("#4B2D91"),
        Accent = Color.Hex("#8C5CFF"),
        Backdrop = new StageSprite(1000, 1000, Backdrop),
        Props =
        [
            new StageSprite(170, 350, Rocket).At("Rocket", 290, 720),
            new StageSprite(250, 190, Planet).At("Ringed planet", 770, 330),
            new StageSprite(320, 190, Dome).At("Moon base", 640, 720),
            new StageSprite(230, 140, Satellite).At("Satellite", 190, 260),
            new StageSprite(150, 180, AlienBuddy).At("Alien buddy", 780, 940),
            new StageSprite(280, 130, Comet).At("Comet", 500, 330),
        ],
    };

    private static void Backdrop(Pen p)
    {
        Scenery.Stars(p, 46, 580, 3.1f);
        // The home planet peeking over the horizon.
        p.Ball(new Vector2(110, 560), 60, Color.Hex("#4D8DFF"));
        p.Dot(new Vector2(92, 540), 18, Color.Hex("#5CD67A"));
        p.Dot(new Vector2(130, 580), 14, Color.Hex("#5CD67A"));
        // Planet, hills and ground run from far to near, so the ground has to follow the hills,
        // and the craters and flag have to follow the ground.
        Scenery.Hill(p, 200, 570, 300, MoonShade.Lighten(0.15f));
        Scenery.Hill(p, 850, 540, 330, MoonShade.Lighten(0.1f));
        Scenery.Ground(p, 640, Moon, MoonShade);
        Crater(p, 120, 860, 70);
        Crater(p, 480, 780, 40);
        Crater(p, 560, 960, 56);
        Crater(p, 940, 770, 34);
        Crater(p, 380, 900, 26);
        // A flag planted by the first visitors.
        p.Line(new Vector2(80, 760), new Vector2(80, 670), 6, Palette.Outline);
        // Plain grows its outline by 5 units, so the flag's ink starts at x = 77, the left edge of
        // the 6-wide pole centred on 80, and the two join without a gap.
        p.Plain(new Rect(82, 672, 50, 32), 4, Red);
        p.Letter('G', new Rect(98, 678, 18, 20), 4, Color.White);
    }

    /// <summary>
    /// Three flattened ellipses scaled from r. For r = 70 the rim is 70 by 24.5 and the floor 54.6
    /// by 16.8, shifted down 4.2. The pale glint sits 21 below the centre, exactly on the floor's
    /// lower edge (4.2 + 16.8).
    /// </summary>
    private static void Crater(Pen p, float x, float y, float r)
    {
        p.Ellipse(new Vector2(x, y), r, r * 0.35f, MoonShade);
        p.Ellipse(new Vector2(x, y + r * 0.06f), r * 0.78f, r * 0.24f, MoonShade.Darken(0.12f), outline: false);
        p.Ellipse(new Vector2(x, y + r * 0.3f), r * 0.5f, r * 0.06f, Color.White.Fade(0.35f), outline: false);
    }

    private static void Rocket(Pen p)
    {
        p.GroundShadow(85, 348, 80);
        // Fins and legs behind the body.
        p.Quad(new Vector2(40, 220), new Vector2(62, 240), new Vector2(50, 330), new Vector2(8, 336), Red);
        // Mirrors the left fin about the body's axis: matching x values add up to 170, as in 40 +
        // 130 and 8 + 162.
        p.Quad(new Vector2(130, 220), new Vector2(108, 240), new Vector2(120, 330), new Vector2(162, 336), Red);
        p.Ball(new Vector2(85, 300), 24, Color.Hex("#8C89A3"), shine: false);
        p.Quad(new Vector2(64, 290), new Vector2(106, 290), new Vector2(116, 324), new Vector2(54, 324), Color.Hex("#8C89A3"));
        // Body: a tall capsule with a red nose.
        p.Ellipse(new Vector2(85, 180), 52, 130, Hull);
        p.Ellipse(new Vector2(98, 190), 30, 110, Hull.Darken(0.06f), outline: false);
        // 270 to 450 sweeps from left over the top to right, giving the upper half disc. Its flat
        // side runs from x = 47 to 123 at y = 70, which is the top edge of the quad that continues
        // the nose downwards.
        p.Dot(new Vector2(85, 70), 38, Red, 270, 450);
        p.FillQuad(new Vector2(47, 70), new Vector2(123, 70), new Vector2(128, 96), new Vector2(42, 96), Red);
        p.Fill(new Rect(38, 92, 94, 6), 3, Palette.Outline);
        // Sharpens the nose: this ellipse reaches up to y = 12, while the half disc stops at 32.
        // It has no outline because ink here would cut across the red already painted.
        p.Ellipse(new Vector2(85, 52), 30, 40, Red, outline: false);
        p.Line(new Vector2(60, 110), new Vector2(58, 250), 8, Color.White.Fade(0.8f));
        // Porthole and a stripe.
        p.Disc(new Vector2(85, 160), 30, Color.Hex("#8C89A3"));
        p.Ball(new Vector2(85, 160), 21, Glass);
        p.Fill(new Rect(36, 232, 98, 14), 0, Red);
        p.Dot(new Vector2(85, 18), 8, Gold);
    }

    private static void Planet(Pen p)
    {
        var c = new Vector2(125, 95);
        var ring = Color.Hex("#FFC46B");
        // The ring is drawn in two halves: the back behind the ball, the front over it.
        var saved = p.List.Transform;
        // Squashing about c turns the circle of radius 118 into an ellipse 118 wide and 30 high
        // per half. The squash stands left of the saved transform, so it applies first, in the
        // sprite's own coordinates.
        p.List.Transform = System.Numerics.Matrix3x2.CreateScale(1f, 30f / 118f, c) * saved;
        // Ring measures its radius to the outer edge, so the ink runs from 123 in to 87 and the
        // colour from 118 to 92, leaving a 5-unit rim on both sides before the squash.
        p.Ring(c, 118 + Pen.O, 26 + 2 * Pen.O, Palette.Outline, 270, 450);
        p.Ring(c, 118, 26, ring.Darken(0.12f), 270, 450);
        // The ball must be drawn unsquashed, so the transform goes back before it and is set again
        // for the front half.
        p.List.Transform = saved;
        p.Ball(c, 70, Color.Hex("#FF7AB6"));
        p.Fill(new Rect(66, 70, 118, 10), 5, Color.White.Fade(0.25f));
        // Nothing clips the stripes, so their widths are chosen to stay on the ball: at y = 116
        // the ball is about 66.8 wide to each side, the stripe 65.
        p.Fill(new Rect(60, 104, 130, 12), 6, Color.Hex("#E2559A"));
        p.List.Transform = System.Numerics.Matrix3x2.CreateScale(1f, 30f / 118f, c) * saved;
        p.Ring(c, 118 + Pen.O, 26 + 2 * Pen.O, Palette.Outline, 90, 270);
        p.Ring(c, 118, 26, ring, 90, 270);
        p.Ring(c, 110, 6, Color.White.Fade(0.45f), 120, 240);
        p.List.Transform = saved;
    }

    private static void Dome(Pen p)
    {
        p.GroundShadow(160, 188, 160);
        // A tunnel to a little hut.
        p.Box(new Rect(228, 120, 70, 66), 16, Hull);
        Scenery.Window(p, new Rect(248, 136, 30, 26), Glass, cross: false);
        p.Box(new Rect(190, 140, 50, 40), 10, Hull.Darken(0.06f), shine: false);
        // The glass dome over a tiny garden.
        var c = new Vector2(130, 170);
        p.Dot(c, 112 + Pen.O, Palette.Outline, 270, 450);
        p.Dot(c, 112, Glass.Fade(0.85f), 270, 450);
        // The greenery is painted over the glass fill, and the pale rim and streaks over the
        // greenery, which makes it look enclosed.
        p.Ball(new Vector2(90, 150), 24, Alien);
        p.Ball(new Vector2(150, 140), 30, Alien.Darken(0.08f));
        p.Box(new Rect(104, 122, 16, 48), 5, Hull, shine: false);
        p.Ring(c, 112, 6, Color.White.Fade(0.5f), 270, 450);
        p.Ring(c, 90, 8, Color.White.Fade(0.5f), 290, 330);
        p.Line(new Vector2(130, 58), new Vector2(130, 170), 4, Color.White.Fade(0.4f));
        // Hides the dome's flat cut at y = 170; its width from 8 to 252 also covers the dome's
        // ink, which spans 13 to 247.
        p.Box(new Rect(8, 164, 244, 24), 12, Color.Hex("#8C89A3"), shine: false);
        for (int i = 0; i < 5; i++) p.Dot(new Vector2(40 + i * 45, 176), 4.5f, i % 2 == 0 ? Gold : Red);
        // Antenna.
        p.Line(new Vector2(262, 120), new Vector2(262, 70), 5, Palette.Outline);
        p.Disc(new Vector2(262, 66), 8, Red);
    }

    private static void Satellite(Pen p)
    {
        var panel = Color.Hex("#3D6BFF");
        // Drawn first, so the boom shows only in the gaps between the panels and the body.
        p.Line(new Vector2(20, 70), new Vector2(210, 70), 8, Palette.Outline);
        Panel(p, new Rect(6, 44, 64, 52), panel);
        Panel(p, new Rect(160, 44, 64, 52), panel);
        p.Box(new Rect(88, 40, 56, 60), 12, Gold);
        p.Line(new Vector2(116, 40), new Vector2(116, 18), 5, Palette.Outline);
        p.Disc(new Vector2(116, 14), 7, Red);
        p.Dot(new Vector2(116, 120), 26 + Pen.O, Palette.Outline, 90, 270);
        p.Dot(new Vector2(116, 120), 26, Hull, 90, 270);
        // Bridges body and dish: it starts at 98, just inside the body's lower edge at 100, and
        // ends at 120, where the dish's flat side lies.
        p.Fill(new Rect(106, 98, 20, 22), 4, Color.Hex("#8C89A3"));
    }

    private static void Panel(Pen p, Rect r, Color color)
    {
        p.Plain(r, 6, color);
        p.Line(new Vector2(r.Center.X, r.Y + 3), new Vector2(r.Center.X, r.YMax - 3), 3, Color.White.Fade(0.5f));
        p.Line(new Vector2(r.X + 3, r.Center.Y), new Vector2(r.XMax - 3, r.Center.Y), 3, Color.White.Fade(0.5f));
    }

    private static void AlienBuddy(Pen p)
    {
        p.GroundShadow(75, 178, 60);
        p.Stick(new Vector2(54, 60), new Vector2(36, 14), 6, Alien);
        p.Stick(new Vector2(96, 60), new Vector2(114, 14), 6, Alien);
        p.Ball(new Vector2(36, 12), 9, Color.Hex("#FF7AB6"));
        p.Ball(new Vector2(114, 12), 9, Color.Hex("#FF7AB6"));
        p.Box(new Rect(52, 150, 18, 26), 8, Alien.Darken(0.1f), shine: false);
        p.Box(new Rect(82, 150, 18, 26), 8, Alien.Darken(0.1f), shine: false);
        // Comes after the antennae and legs, whose inner ends lie within this ellipse and are
        // hidden by it.
        p.Ellipse(new Vector2(75, 106), 54, 58, Alien);
        p.Dot(new Vector2(60, 76), 8, Color.White.Fade(0.5f));
        // One big eye and a grin.
        p.Disc(new Vector2(75, 96), 22, Color.White);
        p.Dot(new Vector2(78, 98), 11, Palette.Outline);
        p.Dot(new Vector2(74, 93), 4, Color.White);
        p.Ring(new Vector2(75, 122), 16, 5, Palette.Outline, 120, 240);
        p.Dot(new Vector2(42, 128), 7, Color.Hex("#FF7A8A").Fade(0.5f));
        p.Dot(new Vector2(108, 128), 7, Color.Hex("#FF7A8A").Fade(0.5f));
    }

    private static void Comet(Pen p)
    {
        var head = new Vector2(222, 66);
        // Three nested triangles shrink and grow more opaque towards the head. The widest is 36 to
        // each side, the head's radius, so the tail meets the ball's edge.
        p.FillTri(new Vector2(10, 30), head + new Vector2(0, -36), head + new Vector2(0, 36), Color.Hex("#FFD43B").Fade(0.35f));
        p.FillTri(new Vector2(50, 54), head + new Vector2(0, -26), head + new Vector2(0, 26), Color.Hex("#FFE27A").Fade(0.6f));
        p.FillTri(new Vector2(100, 64), head + new Vector2(0, -16), head + new Vector2(0, 16), Color.White.Fade(0.85f));
        p.Ball(head, 36, Color.Hex("#FFE27A"));
        p.Face(head + new Vector2(4, 0), 4.5f);
    }
}
