/*
 * Paints the ocean world and packs its pictures, sky colours and prop positions into a WorldArt.
 * Create passes the drawing methods to StageSprite as delegates; the backdrop fills the whole
 * stage, and a prop draws in its own small box. Floating props begin with ripples, so their hulls
 * or sand cover the inner ends of the strokes. Later shapes cover earlier ones throughout, which
 * is how masts, beams and the whale's tail get clean joints.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Menu.Build;

namespace Glyphor.Presentation.Worlds;

/// <summary>The seven seas: a turquoise ocean with sandy islands, a galleon, a lighthouse and a whale.</summary>
internal static class SevenSeasArt
{
    /// <summary>
    /// Colours the top of the water and also the strip across the whale's belly, so the two change
    /// together.
    /// </summary>
    private static readonly Color Sea = Color.Hex("#2FC4E0");
    private static readonly Color Deep = Color.Hex("#1E7FD0");
    private static readonly Color Sand = Color.Hex("#FFE0A0");
    private static readonly Color Hull = Color.Hex("#A8622F");
    private static readonly Color Sail = Color.Hex("#FFF8E6");
    private static readonly Color Red = Color.Hex("#FF4D6A");
    private static readonly Color Gold = Color.Hex("#FFC61A");
    private static readonly Color Whale = Color.Hex("#5A8CFF");

    /// <summary>
    /// Returns a new WorldArt on every call. Each StageSprite size must match the coordinates its
    /// drawing method uses; the galleon's ripples, for instance, span x 0 to 340, its full width.
    /// </summary>
    public static WorldArt Create() => new()
    {
        World = World.The7Seas,
        SkyTop = Color.Hex("#3FB4FF"),
        SkyBottom = Color.Hex("#DDF7FF"),
        Accent = Color.Hex("#1FAF9A"),
        Backdrop = new StageSprite(1000, 1000, Backdrop),
        Props =
        [
            new StageSprite(340, 340, Galleon).At("Pirate ship", 600, 770),
            new StageSprite(260, 300, PalmIsland).At("Palm island", 160, 790),
            new StageSprite(150, 390, Lighthouse).At("Lighthouse", 895, 700),
            new StageSprite(150, 120, Chest).At("Treasure chest", 330, 925),
            new StageSprite(250, 160, FriendlyWhale).At("Whale", 790, 965),
            new StageSprite(130, 150, Sailboat).At("Sailboat", 330, 640),
        ],
    };

    private static void Backdrop(Pen p)
    {
        Scenery.Sun(p, new Vector2(160, 140), 50, Color.Hex("#FFD43B"));
        Scenery.Cloud(p, new Vector2(560, 150), 0.8f);
        Scenery.Cloud(p, new Vector2(880, 240), 0.55f, 0.8f);
        // Far islands on the horizon.
        p.Ellipse(new Vector2(520, 590), 70, 26, Color.Hex("#7CCF6E"));
        p.Ellipse(new Vector2(80, 596), 90, 22, Color.Hex("#8EDB7E"));
        // Painted after the far islands: the water starts at y 590, the centre line of the middle
        // one, so only its upper half shows.
        Scenery.Ground(p, 590, Sea, Deep);
        for (int i = 0; i < 10; i++)
        {
            // The remainder is taken before the addition and spreads the waves without a random
            // generator. Here x climbs from 40 to 913, while y wraps: i = 4 gives 924 and i = 5
            // gives 640 + 25 = 665.
            float x = 40 + i * 97 % 960, y = 640 + i * 71 % 330;
            p.Ring(new Vector2(x, y + 14), 16, 5, Color.White.Fade(0.55f), 300, 420);
            // The second arc stands 28 to the side. An arc of 120 degrees with radius 16 is about
            // 27.7 wide, so the pair meets to form one wave.
            p.Ring(new Vector2(x + 28, y + 14), 16, 5, Color.White.Fade(0.55f), 300, 420);
        }
        // The sandy beach in the front corner, where the treasure lies.
        p.Ellipse(new Vector2(300, 1000), 280, 110, Sand);
        // The lighter inner patch has no outline, so it reads as a sheen on the sand, not as a
        // second island.
        p.Ellipse(new Vector2(300, 1004), 240, 84, Sand.Lighten(0.15f), outline: false);
        Scenery.Rock(p, 130, 950, 50, Color.Hex("#B8B2C8"));
        p.Disc(new Vector2(480, 960), 10, Color.Hex("#FF8FB1"));
        Starfish(p, new Vector2(200, 975));
    }

    private static void Starfish(Pen p, Vector2 c)
    {
        // Five arms at steps of 72 degrees make a full turn; the dot then fills the middle where
        // they meet.
        for (int i = 0; i < 5; i++) p.Stick(c, Pen.Polar(c, 16, i * 72), 9, Color.Hex("#FF8A3D"));
        p.Dot(c, 7, Color.Hex("#FF8A3D"));
    }

    private static void Galleon(Pen p)
    {
        Scenery.Ripples(p, 170, 330, 140);
        // Masts and billowing sails.
        p.Stick(new Vector2(120, 250), new Vector2(120, 40), 10, Hull.Darken(0.15f));
        // Both masts run down to y 250, below the deck at 218, and the hull painted later hides
        // their feet.
        p.Stick(new Vector2(230, 250), new Vector2(230, 70), 10, Hull.Darken(0.15f));
        Sails(p, 120, 56, 130);
        // Drawn second, so these sails overlap the right edge of the first mast's lower sail.
        Sails(p, 230, 88, 110);
        p.Line(new Vector2(120, 40), new Vector2(120, 14), 4, Palette.Outline);
        p.Tri(new Vector2(122, 14), new Vector2(162, 22), new Vector2(122, 32), Palette.Outline.Lighten(0.2f));
        p.Dot(new Vector2(136, 23), 4, Color.White);
        p.Line(new Vector2(30, 200), new Vector2(120, 50), 3, Palette.Outline);
        p.Line(new Vector2(320, 220), new Vector2(230, 80), 3, Palette.Outline);
        // The hull with a raised stern and a row of portholes.
        p.Poly([new(8, 218), new(250, 218), new(276, 182), new(330, 182), new(316, 290), new(270, 326), new(66, 326), new(26, 280)], Hull);
        p.Fill(new Rect(40, 230, 270, 12), 6, Gold);
        // Portholes 48 apart, from x 76 to 268, below the gold strip.
        for (int i = 0; i < 5; i++) p.Disc(new Vector2(76 + i * 48, 274), 9, Color.Hex("#2A2350").Lighten(0.25f));
        p.Line(new Vector2(60, 300), new Vector2(290, 300), 5, Hull.Darken(0.2f));
    }

    /// <summary>
    /// Hangs two sails centred on the mast at x. Together they are 1.08 h high: with top 56 and h
    /// 130 the upper one ends at 118.4 and the lower one spans 128.8 to 196.4.
    /// </summary>
    private static void Sails(Pen p, float x, float top, float h)
    {
        p.Box(new Rect(x - h * 0.45f, top, h * 0.9f, h * 0.48f), 18, Sail);
        p.Box(new Rect(x - h * 0.52f, top + h * 0.56f, h * 1.04f, h * 0.52f), 20, Sail);
        // The letter keeps a fixed size of 28 × 32, so h must be at least about 76 for it to fit
        // inside the lower sail.
        p.Letter('G', new Rect(x - 14, top + h * 0.66f, 28, 32), 6, Red);
    }

    private static void PalmIsland(Pen p)
    {
        Scenery.Ripples(p, 130, 288, 110);
        p.Ellipse(new Vector2(130, 276), 122, 30, Sand);
        p.Ellipse(new Vector2(110, 270), 70, 12, Sand.Lighten(0.2f), outline: false);
        // With height 250 and lean 0.22 the trunk's top ends at x 165, y 75, inside the 260 × 300
        // box.
        Scenery.Palm(p, 110, 270, 250, 0.22f);
        Scenery.Bush(p, 200, 272, 22, Color.Hex("#4CB85A"));
    }

    private static void Lighthouse(Pen p)
    {
        Scenery.Rock(p, 40, 388, 80, Color.Hex("#9A93B5"));
        Scenery.Rock(p, 110, 388, 70, Color.Hex("#ADA6C6"));
        p.Quad(new Vector2(48, 110), new Vector2(102, 110), new Vector2(118, 360), new Vector2(32, 360), Color.White);
        for (int i = 0; i < 3; i++)
        {
            float y0 = 140 + i * 76, y1 = y0 + 38;
            // The wall widens by 16 on each side over 250 units from y 110, and t is the share of
            // that way. The first stripe starts at y 140, so t0 is 0.12 and its left corner is x
            // 46.1. The divisor and the 16 must match the tower's corners above.
            float t0 = (y0 - 110) / 250f, t1 = (y1 - 110) / 250f;
            p.FillQuad(new Vector2(48 - 16 * t0, y0), new Vector2(102 + 16 * t0, y0), new Vector2(102 + 16 * t1, y1), new Vector2(48 - 16 * t1, y1), Red);
        }
        p.Box(new Rect(62, 300, 26, 58), 12, Hull, shine: false);
        // The gallery covers the tower's top edge at y 110.
        p.Box(new Rect(30, 98, 90, 18), 6, Palette.Outline.Lighten(0.2f), shine: false);
        // The lamp room, glowing, and its beams.
        p.FillTri(new Vector2(75, 70), new Vector2(-10, 40), new Vector2(-10, 100), Color.Hex("#FFF1A8").Fade(0.5f));
        p.FillTri(new Vector2(75, 70), new Vector2(160, 40), new Vector2(160, 100), Color.Hex("#FFF1A8").Fade(0.5f));
        // Comes after the beams to hide their shared tip at (75, 70), so the light seems to leave
        // from inside the room.
        p.Box(new Rect(50, 48, 50, 50), 10, Color.Hex("#FFE27A"));
        p.Line(new Vector2(75, 50), new Vector2(75, 96), 4, Palette.Outline);
        // 270 to 450 is a sweep of 180 degrees, a half disc. The one larger by Pen.O goes first
        // and leaves a dark rim around the red roof.
        p.Dot(new Vector2(75, 48), 34 + Pen.O, Palette.Outline, 270, 450);
        p.Dot(new Vector2(75, 48), 34, Red, 270, 450);
        p.Ball(new Vector2(75, 12), 8, Gold);
    }

    private static void Chest(Pen p)
    {
        p.GroundShadow(75, 118, 70);
        // Lid flung open with coins spilling over.
        p.Box(new Rect(20, 10, 110, 44), 20, Hull);
        p.Ball(new Vector2(50, 56), 16, Gold);
        p.Ball(new Vector2(78, 50), 18, Gold);
        p.Ball(new Vector2(104, 56), 15, Gold);
        p.Disc(new Vector2(84, 44), 7, Red);
        // The front is painted after the coins and covers them from y 58 down, so they look as if
        // they lie inside.
        p.Box(new Rect(14, 58, 122, 60), 12, Hull);
        p.Fill(new Rect(14, 72, 122, 10), 0, Gold.Darken(0.1f));
        p.Plain(new Rect(64, 68, 22, 28), 5, Gold);
        p.Dot(new Vector2(75, 80), 4, Palette.Outline);
        p.Ball(new Vector2(140, 112), 10, Gold);
    }

    private static void FriendlyWhale(Pen p)
    {
        Scenery.Ripples(p, 120, 150, 110);
        // Spout first, so the body overlaps its foot.
        p.Stick(new Vector2(96, 60), new Vector2(96, 28), 10, Color.Hex("#BFEFFF"));
        p.Ball(new Vector2(80, 20), 14, Color.Hex("#BFEFFF"));
        p.Ball(new Vector2(112, 20), 14, Color.Hex("#BFEFFF"));
        // The tail's left corner lies inside the body's circle, so the body drawn next hides the
        // join.
        p.Tri(new Vector2(200, 104), new Vector2(244, 54), new Vector2(246, 112), Whale);
        p.Dot(new Vector2(120, 150), 106 + Pen.O, Palette.Outline, 270, 450);
        p.Dot(new Vector2(120, 150), 106, Whale, 270, 450);
        p.Ellipse(new Vector2(130, 136), 70, 14, Whale.Lighten(0.35f), outline: false);
        // Water in front of the whale: it covers the lower end of the half disc, whose centre is
        // at y 150, so the body seems to rise from the sea.
        p.Fill(new Rect(10, 140, 220, 14), 6, Sea);
        p.Face(new Vector2(70, 108), 6);
        p.Line(new Vector2(60, 70), new Vector2(90, 58), 6, Color.White.Fade(0.5f));
    }

    private static void Sailboat(Pen p)
    {
        Scenery.Ripples(p, 65, 140, 50);
        p.Line(new Vector2(64, 110), new Vector2(64, 14), 5, Palette.Outline);
        p.Tri(new Vector2(70, 14), new Vector2(120, 100), new Vector2(70, 100), Sail);
        p.Tri(new Vector2(58, 30), new Vector2(58, 100), new Vector2(18, 100), Red);
        // The hull covers the mast's foot, which ends at y 110, 6 below the deck line.
        p.Quad(new Vector2(6, 104), new Vector2(124, 104), new Vector2(104, 134), new Vector2(24, 134), Color.White);
        p.Fill(new Rect(24, 114, 84, 7), 3, Color.Hex("#4D8DFF"));
    }
}
