/*
 * Paints one world from simple shapes: Create gathers a sky, an accent, a backdrop and six props,
 * handing each painter to a StageSprite as a delegate. WorldArtCatalog keeps the result, while the
 * painters run again on each draw of their sprite and hold no state between calls. Each works in
 * its own design box, with y growing downwards and the foot at or near the box's height. Later
 * shapes cover earlier ones, so the order of calls within a painter is part of the picture.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Menu.Build;

namespace Glyphor.Presentation.Worlds;

/// <summary>The Wild West: red mesas, a saloon, a water tower and a covered wagon on the dusty plain.</summary>
internal static class WildWestArt
{
    /// <summary>
    /// The painters derive lighter, darker and faded tones from these colours, so a new Plank
    /// recolours the saloon, water tank, wagon bed, barrels and sign boards together.
    /// </summary>
    private static readonly Color Plank = Color.Hex("#D68A4C");
    private static readonly Color PlankDark = Color.Hex("#A8622F");
    private static readonly Color Cactus = Color.Hex("#4CB86A");
    private static readonly Color Canvas = Color.Hex("#FFF4DC");
    private static readonly Color Gold = Color.Hex("#FFC61A");
    private static readonly Color Red = Color.Hex("#E8533A");

    /// <summary>
    /// The list order is the build order, and its length matches WorldArtCatalog.PropsPerWorld.
    /// Each size must match the box its painter draws in. At turns a foot position into a
    /// rectangle: the 300×290 saloon at (320, 700) covers x 170–470 and y 410–700.
    /// </summary>
    public static WorldArt Create() => new()
    {
        World = World.WildWest,
        SkyTop = Color.Hex("#52B8FF"),
        SkyBottom = Color.Hex("#FFDFA6"),
        Accent = Color.Hex("#D9622B"),
        Backdrop = new StageSprite(1000, 1000, Backdrop),
        Props =
        [
            new StageSprite(300, 290, Saloon).At("Saloon", 320, 700),
            new StageSprite(140, 230, Saguaro).At("Cactus", 95, 820),
            new StageSprite(180, 350, WaterTower).At("Water tower", 885, 710),
            new StageSprite(270, 190, Wagon).At("Covered wagon", 630, 725),
            new StageSprite(200, 130, Barrels).At("Barrels", 320, 935),
            new StageSprite(150, 200, Signpost).At("Sheriff's signpost", 790, 960),
        ],
    };

    /// <summary>
    /// Works in stage coordinates directly, since its box is the whole stage. Some shapes run past
    /// the edges, to -20 and 1020 across and 1010 down, so they do not stop short of the border.
    /// </summary>
    private static void Backdrop(Pen p)
    {
        Scenery.Sun(p, new Vector2(200, 150), 48, Color.Hex("#FFD43B"));
        Scenery.Cloud(p, new Vector2(700, 150), 0.6f, 0.8f);
        // Flat-topped mesas on the horizon.
        p.Quad(new Vector2(-20, 630), new Vector2(30, 470), new Vector2(250, 470), new Vector2(300, 630), Color.Hex("#E0764A"));
        p.Fill(new Rect(30, 500, 220, 12), 0, Color.Hex("#C45E36"));
        p.Quad(new Vector2(600, 630), new Vector2(650, 430), new Vector2(760, 430), new Vector2(820, 630), Color.Hex("#D86A42"));
        p.Quad(new Vector2(760, 630), new Vector2(800, 510), new Vector2(980, 510), new Vector2(1020, 630), Color.Hex("#E88458"));
        p.Fill(new Rect(650, 466, 110, 12), 0, Color.Hex("#C05833"));
        // Comes after the mesas because their bases reach y = 630, ten units below the 620 given
        // here.
        Scenery.Ground(p, 620, Color.Hex("#F6CD84"), Color.Hex("#E6A45C"));
        // A wagon trail and a rolling tumbleweed.
        p.Quad(new Vector2(560, 725), new Vector2(700, 725), new Vector2(720, 1010), new Vector2(480, 1010), Color.Hex("#EDB873"));
        var weed = Color.Hex("#B98A4A");
        p.Ring(new Vector2(520, 820), 26, 6, weed);
        p.Line(new Vector2(502, 806), new Vector2(536, 834), 5, weed);
        p.Line(new Vector2(504, 834), new Vector2(534, 804), 5, weed);
        p.Line(new Vector2(498, 822), new Vector2(542, 818), 5, weed);
        Scenery.Rock(p, 180, 980, 60, Color.Hex("#D9A26A"));
        Scenery.Rock(p, 980, 800, 44, Color.Hex("#D9A26A"));
        Scenery.Tuft(p, 430, 800, 24, Color.Hex("#A8B85A"));
        Scenery.Tuft(p, 960, 980, 28, Color.Hex("#A8B85A"));
    }

    private static void Saloon(Pen p)
    {
        p.GroundShadow(150, 288, 150);
        // Tall false front with the sign.
        p.Box(new Rect(34, 20, 232, 266), 8, Plank);
        for (int i = 0; i < 6; i++) p.Line(new Vector2(44, 70 + i * 36), new Vector2(256, 70 + i * 36), 3.5f, PlankDark.Fade(0.6f));
        p.Box(new Rect(58, 36, 184, 44), 8, Canvas);
        ReadOnlySpan<char> word = "SALOON";
        // Letters are 16 wide and step by 27, so the six run from x = 72 to 223 inside the board's
        // 58 to 242; a longer word needs a smaller step.
        for (int i = 0; i < word.Length; i++) p.Letter(word[i], new Rect(72 + i * 27, 46, 16, 24), 5, Red);
        // Porch roof on posts, windows, swinging doors.
        Scenery.Window(p, new Rect(60, 100, 52, 50), Scenery.Lit);
        Scenery.Window(p, new Rect(188, 100, 52, 50), Scenery.Lit);
        p.Box(new Rect(14, 164, 272, 22), 6, Red, shine: false);
        p.Stick(new Vector2(30, 186), new Vector2(30, 284), 10, PlankDark);
        p.Stick(new Vector2(270, 186), new Vector2(270, 284), 10, PlankDark);
        p.Plain(new Rect(116, 200, 68, 86), 4, Palette.Outline.Lighten(0.15f));
        p.Box(new Rect(118, 214, 30, 46), 6, PlankDark, shine: false);
        p.Box(new Rect(152, 214, 30, 46), 6, PlankDark, shine: false);
        p.Box(new Rect(4, 272, 292, 16), 4, PlankDark, shine: false);
    }

    private static void Saguaro(Pen p)
    {
        p.GroundShadow(70, 228, 50);
        p.Stick(new Vector2(70, 212), new Vector2(70, 40), 46, Cactus);
        p.Stick(new Vector2(70, 140), new Vector2(28, 140), 26, Cactus);
        p.Stick(new Vector2(28, 140), new Vector2(28, 88), 26, Cactus);
        p.Stick(new Vector2(70, 110), new Vector2(112, 110), 26, Cactus);
        p.Stick(new Vector2(112, 110), new Vector2(112, 66), 26, Cactus);
        // Repeats the trunk along the same points and width to cover the inner ends of the arms,
        // which start on its centre line at x = 70.
        p.Line(new Vector2(70, 212), new Vector2(70, 40), 46, Cactus);
        p.Line(new Vector2(60, 50), new Vector2(60, 200), 6, Cactus.Darken(0.15f));
        p.Line(new Vector2(80, 50), new Vector2(80, 200), 6, Cactus.Darken(0.15f));
        p.Line(new Vector2(56, 44), new Vector2(56, 90), 5, Color.White.Fade(0.4f));
        p.Disc(new Vector2(70, 18), 10, Color.Hex("#FF6FA0"));
        p.Dot(new Vector2(70, 18), 4, Gold);
    }

    private static void WaterTower(Pen p)
    {
        p.GroundShadow(90, 348, 80);
        p.Stick(new Vector2(40, 344), new Vector2(52, 170), 12, PlankDark);
        p.Stick(new Vector2(140, 344), new Vector2(128, 170), 12, PlankDark);
        p.Line(new Vector2(48, 230), new Vector2(132, 300), 7, PlankDark);
        p.Line(new Vector2(132, 230), new Vector2(48, 300), 7, PlankDark);
        p.Stick(new Vector2(90, 344), new Vector2(90, 170), 12, PlankDark);
        // The tank reaches down to y = 180 and hides the leg tops at 170. The roof follows,
        // overlapping the tank by four units and jutting out 12 on either side.
        p.Box(new Rect(22, 76, 136, 104), 16, Plank);
        p.Fill(new Rect(22, 100, 136, 8), 0, Palette.Outline.Fade(0.7f));
        p.Fill(new Rect(22, 150, 136, 8), 0, Palette.Outline.Fade(0.7f));
        p.Tri(new Vector2(10, 80), new Vector2(90, 20), new Vector2(170, 80), Red);
        p.Line(new Vector2(30, 74), new Vector2(82, 34), 5, Color.White.Fade(0.4f));
        p.Stick(new Vector2(150, 170), new Vector2(150, 210), 8, Color.Hex("#8C89A3"));
        p.Dot(new Vector2(150, 226), 6, Scenery.Water);
    }

    private static void Wagon(Pen p)
    {
        p.GroundShadow(135, 188, 125);
        // Arched canvas cover with ribs.
        p.Box(new Rect(40, 20, 190, 120), 56, Canvas);
        p.Line(new Vector2(96, 24), new Vector2(96, 120), 4, PlankDark.Fade(0.5f));
        p.Line(new Vector2(174, 24), new Vector2(174, 120), 4, PlankDark.Fade(0.5f));
        // The bed starts at y = 106, so it hides the cover's lower edge and the rib ends at 120;
        // the wheels then go over it.
        p.Box(new Rect(24, 106, 222, 42), 8, Plank);
        p.Stick(new Vector2(246, 140), new Vector2(270, 156), 8, PlankDark);
        Wheel(p, new Vector2(70, 150), 36);
        Wheel(p, new Vector2(204, 150), 36);
    }

    private static void Wheel(Pen p, Vector2 c, float r)
    {
        p.Arc(c, r, 10, PlankDark);
        // Each line crosses the whole wheel to the opposite angle, so four lines give eight
        // spokes: i = 1 runs from 45° to 225°. The ends stop six units short of r.
        for (int i = 0; i < 4; i++) p.Line(Pen.Polar(c, r - 6, i * 45), Pen.Polar(c, r - 6, i * 45 + 180), 5, PlankDark);
        p.Disc(c, 7, Gold);
    }

    private static void Barrels(Pen p)
    {
        p.GroundShadow(100, 128, 95);
        Barrel(p, new Rect(18, 40, 70, 88));
        Barrel(p, new Rect(104, 40, 70, 88));
        p.Box(new Rect(150, 70, 46, 58), 6, Plank.Lighten(0.1f));
        p.Line(new Vector2(154, 74), new Vector2(192, 124), 5, PlankDark);
        p.Ellipse(new Vector2(53, 44), 35, 10, Plank.Lighten(0.15f));
    }

    private static void Barrel(Pen p, Rect r)
    {
        p.Box(r, 22, Plank);
        // Hoops are measured from each end of r: a barrel 88 high at y = 40 gets them at 58 and
        // 102.
        p.Fill(new Rect(r.X, r.Y + 18, r.Width, 7), 0, Color.Hex("#8C89A3"));
        p.Fill(new Rect(r.X, r.YMax - 26, r.Width, 7), 0, Color.Hex("#8C89A3"));
    }

    private static void Signpost(Pen p)
    {
        p.GroundShadow(75, 198, 50);
        p.Stick(new Vector2(75, 196), new Vector2(75, 30), 16, PlankDark);
        p.Poly([new(10, 44), new(120, 44), new(142, 64), new(120, 84), new(10, 84)], Plank);
        p.Poly([new(30, 100), new(140, 100), new(140, 136), new(30, 136), new(8, 118)], Plank.Lighten(0.08f));
        // A sheriff's star nailed to the top.
        var c = new Vector2(75, 22);
        // Five points, 72° apart. Each triangle has its base corners at radius 8, 36° to either
        // side of its tip at radius 22, so neighbours share a corner. The disc of radius 10 then
        // covers the hollow middle.
        for (int i = 0; i < 5; i++) p.Tri(Pen.Polar(c, 8, i * 72 - 36), Pen.Polar(c, 22, i * 72), Pen.Polar(c, 8, i * 72 + 36), Gold);
        p.Disc(c, 10, Gold);
        p.Line(new Vector2(24, 58), new Vector2(104, 58), 4, Color.White.Fade(0.4f));
        p.Line(new Vector2(40, 126), new Vector2(128, 126), 4, Palette.Outline.Fade(0.3f));
    }
}
