/*
 * Paints the robot world from simple shapes and bundles the pictures with its sky colours into a
 * WorldArt. Create hands each drawing method to a StageSprite as a delegate, and At adds the name
 * and the position on the stage. The backdrop draws in stage coordinates, while a prop draws in a
 * small box of its own with y pointing down. Inside a method the call order is the depth order:
 * later shapes cover earlier ones, and many joints rely on that to stay hidden.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Menu.Build;

namespace Glyphor.Presentation.Worlds;

/// <summary>Robot world: a shiny plain of metal tiles, a factory, a gear tree and a robot buddy.</summary>
internal static class RobotWorldArt
{
    private static readonly Color Steel = Color.Hex("#C7D3E6");
    private static readonly Color Teal = Color.Hex("#3DC7D6");
    private static readonly Color Orange = Color.Hex("#FF8A3D");
    private static readonly Color Violet = Color.Hex("#8C6BFF");
    /// <summary>
    /// Shared by the robot's face, the pod and the drone; the robot's feet and the pod's base are
    /// lightened from it, so a change here shifts them too.
    /// </summary>
    private static readonly Color Screen = Color.Hex("#2A2350");
    private static readonly Color Glow = Color.Hex("#7DFFB0");
    private static readonly Color Gold = Color.Hex("#FFC61A");

    /// <summary>
    /// Builds a new WorldArt on every call. The sizes given to StageSprite are the boxes the
    /// drawing methods count on, so changing one means redrawing its shapes: Factory centres its
    /// shadow at x 155, half of 310. In the Backdrop line the left name is the property and the
    /// last argument the method below.
    /// </summary>
    public static WorldArt Create() => new()
    {
        World = World.RobotWorld,
        SkyTop = Color.Hex("#5E6BFF"),
        SkyBottom = Color.Hex("#C9F3FF"),
        Accent = Color.Hex("#2FB8C8"),
        Backdrop = new StageSprite(1000, 1000, Backdrop),
        Props =
        [
            new StageSprite(310, 290, Factory).At("Factory", 320, 700),
            new StageSprite(150, 230, Robot).At("Robot buddy", 105, 830),
            new StageSprite(150, 380, Mast).At("Radio mast", 890, 712),
            new StageSprite(210, 270, GearTree).At("Gear tree", 640, 715),
            new StageSprite(150, 170, Charger).At("Charging pod", 330, 935),
            new StageSprite(200, 110, Drone).At("Flying drone", 620, 330),
        ],
    };

    private static void Backdrop(Pen p)
    {
        Scenery.Cloud(p, new Vector2(160, 160), 0.7f, 0.7f);
        Scenery.Cloud(p, new Vector2(820, 120), 0.5f, 0.6f);
        // A skyline of rounded towers.
        var far = Color.Hex("#9FB6F2");
        // All five towers end at y 640, for example 470 + 170, so the ground drawn later from y
        // 630 covers their feet.
        p.Box(new Rect(40, 470, 80, 170), 30, far, shine: false);
        p.Box(new Rect(140, 420, 60, 220), 24, far.Lighten(0.1f), shine: false);
        p.Box(new Rect(560, 440, 90, 200), 40, far, shine: false);
        p.Box(new Rect(670, 500, 70, 140), 20, far.Lighten(0.1f), shine: false);
        p.Box(new Rect(760, 400, 70, 240), 35, far.Lighten(0.05f), shine: false);
        p.Line(new Vector2(170, 420), new Vector2(170, 380), 5, Palette.Outline);
        p.Disc(new Vector2(170, 376), 7, Orange);
        for (int i = 0; i < 4; i++) p.Fill(new Rect(585, 470 + i * 36, 40, 10), 5, Scenery.Lit.Fade(0.8f));
        // Must come after the towers and before the floor lines, because it paints over everything
        // from the horizon down.
        Scenery.Ground(p, 630, Steel, Color.Hex("#8FA3C7"));
        // Floor tiles running to the front.
        for (int i = 0; i < 4; i++) p.Line(new Vector2(-20, 700 + i * i * 28 + i * 40), new Vector2(1020, 700 + i * i * 28 + i * 40), 4, Color.White.Fade(0.45f));
        for (int i = 0; i < 9; i++) p.Line(new Vector2(100 + i * 100, 632), new Vector2(-300 + i * 200, 1010), 4, Color.White.Fade(0.35f));
        p.Disc(new Vector2(520, 860), 8, Teal);
        p.Disc(new Vector2(960, 930), 8, Orange);
        Scenery.Gear(p, new Vector2(990, 780), 26, 8, Color.Hex("#A9B7D0"));
    }

    private static void Factory(Pen p)
    {
        p.GroundShadow(155, 288, 150);
        // Chimney puffing round clouds.
        p.Dot(new Vector2(262, 26), 20, Color.White.Fade(0.8f));
        p.Dot(new Vector2(286, 8), 14, Color.White.Fade(0.6f));
        // The chimney reaches down to y 160, but the hall painted later starts at 124 and hides
        // its lower end.
        p.Box(new Rect(236, 40, 44, 120), 8, Orange);
        p.Fill(new Rect(236, 60, 44, 10), 0, Color.White.Fade(0.7f));
        // Sawtooth roof over the hall.
        for (int i = 0; i < 3; i++) p.Tri(new Vector2(24 + i * 70, 130), new Vector2(94 + i * 70, 80), new Vector2(94 + i * 70, 130), Teal);
        // Starts 6 above the roof's base line at y 130, so the triangles seem to rise from behind
        // the wall.
        p.Box(new Rect(16, 124, 272, 162), 14, Steel);
        Scenery.Gear(p, new Vector2(90, 196), 40, 8, Violet);
        Scenery.Window(p, new Rect(166, 160, 44, 40), Scenery.Glass);
        Scenery.Window(p, new Rect(222, 160, 44, 40), Scenery.Glass);
        p.Box(new Rect(170, 218, 90, 68), 8, Violet, shine: false);
        // Slats at y 228, 246 and 264, each inset 6 from both sides of the door.
        for (int i = 0; i < 3; i++) p.Fill(new Rect(176, 228 + i * 18, 78, 6), 3, Violet.Darken(0.2f));
    }

    /// <summary>
    /// Built from the back forwards: antenna and arms first, then feet, body and head, each
    /// overlapping the part before. The body spans x 30 to 120, just where the arms begin, and the
    /// head covers the body's top 4 units.
    /// </summary>
    private static void Robot(Pen p)
    {
        p.GroundShadow(75, 228, 55);
        p.Line(new Vector2(75, 40), new Vector2(75, 14), 5, Palette.Outline);
        p.Ball(new Vector2(75, 12), 9, Orange);
        // Arms waving, the body, caterpillar feet.
        p.Stick(new Vector2(30, 130), new Vector2(10, 92), 14, Steel.Darken(0.1f));
        p.Stick(new Vector2(120, 130), new Vector2(140, 160), 14, Steel.Darken(0.1f));
        p.Disc(new Vector2(10, 86), 10, Orange);
        p.Disc(new Vector2(140, 166), 10, Orange);
        p.Box(new Rect(40, 196, 70, 30), 14, Screen.Lighten(0.15f), shine: false);
        p.Box(new Rect(30, 112, 90, 90), 18, Teal);
        p.Disc(new Vector2(75, 156), 14, Gold);
        p.Letter('A', new Rect(68, 148, 14, 16), 3.5f, Palette.Outline);
        p.Box(new Rect(22, 38, 106, 78), 22, Steel);
        p.Fill(new Rect(34, 52, 82, 50), 14, Screen);
        p.Dot(new Vector2(58, 72), 8, Glow);
        p.Dot(new Vector2(92, 72), 8, Glow);
        // A 120 degree piece of a ring serves as the mouth; it has to follow the dark screen, as
        // the eyes do.
        p.Ring(new Vector2(75, 76), 13, 4, Glow, 120, 240);
    }

    private static void Mast(Pen p)
    {
        p.GroundShadow(75, 378, 60);
        var metal = Color.Hex("#8C89A3");
        p.Stick(new Vector2(30, 374), new Vector2(68, 90), 10, metal);
        p.Stick(new Vector2(120, 374), new Vector2(82, 90), 10, metal);
        for (int i = 0; i < 5; i++)
        {
            // Each pass draws one crossed pair of braces 56 high, and its top is the next pass's
            // bottom, so the lattice has no gaps.
            float y0 = 360 - i * 56, y1 = y0 - 56;
            // Share of the leg's height at each y, since the legs climb 284 from y 374 to 90 while
            // moving 38 inwards. For i = 0, y0 is 360 and t0 about 0.05, so the left end lies at x
            // 31.9. Change the legs and these numbers must follow.
            float t0 = (374 - y0) / 284f, t1 = (374 - y1) / 284f;
            p.Line(new Vector2(30 + 38 * t0, y0), new Vector2(120 - 38 * t1, y1), 5, metal);
            p.Line(new Vector2(120 - 38 * t0, y0), new Vector2(30 + 38 * t1, y1), 5, metal);
        }
        // Hides the leg tops at y 90 and the last braces, which end at y 80, slightly beyond the
        // legs.
        p.Box(new Rect(52, 76, 46, 28), 8, Orange);
        // A dish listening to the sky, and a blinking light on top.
        p.Stick(new Vector2(75, 76), new Vector2(75, 40), 8, metal);
        // A half disc larger by Pen.O goes under the white one with the same centre and angles,
        // which leaves a dark rim along the curve.
        p.Dot(new Vector2(44, 60), 40 + Pen.O, Palette.Outline, 20, 200);
        p.Dot(new Vector2(44, 60), 40, Color.White, 20, 200);
        p.Line(new Vector2(44, 60), new Vector2(66, 40), 4, Palette.Outline);
        p.Ball(new Vector2(75, 26), 13, Color.Hex("#FF4D6A"));
        p.Ring(new Vector2(75, 26), 26, 4, Color.White.Fade(0.7f), 30, 80);
        // Mirrors the arc above: 280 to 330 is the same as -80 to -30.
        p.Ring(new Vector2(75, 26), 26, 4, Color.White.Fade(0.7f), 280, 330);
    }

    private static void GearTree(Pen p)
    {
        p.GroundShadow(105, 268, 80);
        var pipe = Color.Hex("#A9B7D0");
        p.Box(new Rect(90, 140, 30, 128), 10, pipe);
        p.Stick(new Vector2(105, 190), new Vector2(50, 150), 14, pipe);
        p.Stick(new Vector2(105, 170), new Vector2(160, 130), 14, pipe);
        // The gears come after the branches so that their hubs cover the branch ends. The last
        // argument turns the teeth by some degrees, so the two side gears don't look alike.
        Scenery.Gear(p, new Vector2(50, 130), 40, 8, Teal, 10);
        Scenery.Gear(p, new Vector2(164, 118), 38, 8, Violet, 20);
        Scenery.Gear(p, new Vector2(105, 66), 52, 10, Glow.Darken(0.15f));
        p.Box(new Rect(70, 248, 70, 20), 8, Steel.Darken(0.1f), shine: false);
    }

    private static void Charger(Pen p)
    {
        p.GroundShadow(75, 168, 65);
        p.Box(new Rect(20, 146, 110, 22), 10, Screen.Lighten(0.2f), shine: false);
        p.Box(new Rect(30, 20, 90, 132), 40, Steel);
        p.Fill(new Rect(44, 46, 62, 88), 26, Screen);
        // Battery filling up with a bolt on it.
        p.Plain(new Rect(58, 60, 34, 60), 6, Screen);
        // The charge level: 30 high, with 6 left free at the sides and below inside the battery
        // frame.
        p.Fill(new Rect(64, 84, 22, 30), 3, Glow);
        p.Fill(new Rect(68, 52, 14, 8), 3, Steel);
        p.FillTri(new Vector2(78, 64), new Vector2(64, 92), new Vector2(76, 92), Gold);
        // Overlaps the upper triangle between y 88 and 92, which joins the two into one bolt.
        p.FillTri(new Vector2(74, 88), new Vector2(86, 88), new Vector2(72, 116), Gold);
    }

    /// <summary>
    /// Mirrored around x 100, half the box width. It has no ground shadow, unlike the five props
    /// that stand on the plain. The body is painted over the middle of the crossbar.
    /// </summary>
    private static void Drone(Pen p)
    {
        var metal = Color.Hex("#8C89A3");
        p.Line(new Vector2(40, 40), new Vector2(160, 40), 8, metal);
        p.Stick(new Vector2(40, 44), new Vector2(40, 20), 6, metal);
        p.Stick(new Vector2(160, 44), new Vector2(160, 20), 6, metal);
        p.Ellipse(new Vector2(40, 16), 36, 7, Color.White.Fade(0.8f));
        p.Ellipse(new Vector2(160, 16), 36, 7, Color.White.Fade(0.8f));
        p.Box(new Rect(62, 32, 76, 56), 24, Orange);
        p.Fill(new Rect(74, 44, 52, 26), 12, Screen);
        p.Dot(new Vector2(90, 57), 6, Glow);
        p.Dot(new Vector2(110, 57), 6, Glow);
        p.Disc(new Vector2(100, 98), 7, Teal);
    }
}
