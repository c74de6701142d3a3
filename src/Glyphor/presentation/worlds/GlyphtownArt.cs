/*
 * Builds the Glyphtown stage: Create returns a WorldArt with sky colours, a full-stage backdrop
 * and a list of props, each tied to the method that paints it. Those methods receive a Pen and
 * draw in their sprite's own coordinates, y growing downwards, with shapes layered in call order.
 * Flowers is a helper that Backdrop calls directly and is not a sprite. Angles given to the pen
 * count in degrees from straight up, so 90 to 270 is the lower half of a circle. Colours are
 * read-only and shared; no method depends on another having run before it.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Menu.Build;

namespace Glyphor.Presentation.Worlds;

/// <summary>Glyphtown: a cheerful little town of letter blocks on green hills.</summary>
internal static class GlyphtownArt
{
    private static readonly Color Coral = Color.Hex("#FF6B6B");
    private static readonly Color Sun = Color.Hex("#FFC93C");
    private static readonly Color Sky = Color.Hex("#4D8DFF");
    private static readonly Color Mint = Color.Hex("#3DD6A0");
    private static readonly Color Grape = Color.Hex("#9B6BFF");
    private static readonly Color Tangerine = Color.Hex("#FF9F1C");
    private static readonly Color Cream = Color.Hex("#FFF4DC");
    private static readonly Color Roof = Color.Hex("#FF5C8A");
    private static readonly Color Brick = Color.Hex("#F4A261");
    private static readonly Color Path = Color.Hex("#F6DDB0");

    public static WorldArt Create() => new()
    {
        World = World.Glyphtown,
        SkyTop = Color.Hex("#5CB8FF"),
        SkyBottom = Color.Hex("#D4F1FF"),
        Accent = Color.Hex("#FF5C8A"),
        Backdrop = new StageSprite(1000, 1000, Backdrop),
        Props =
        [
            new StageSprite(260, 300, House).At("Letter-block house", 300, 700),
            new StageSprite(170, 260, Tree).At("Tree", 90, 800),
            new StageSprite(230, 180, Fountain).At("Fountain", 290, 935),
            new StageSprite(260, 260, Shop).At("Letter shop", 640, 690),
            new StageSprite(150, 420, ClockTower).At("Clock tower", 880, 700),
            new StageSprite(300, 140, Bridge).At("Bridge", 815, 975),
        ],
    };

    /// <summary>
    /// Sky, hills and ground come first, then the lane and stream, then the plants that stand on
    /// them. The lane widens from 40 at y 700, the height at which the house is placed, to 180 at y
    /// 1010, which makes it seem to come forward.
    /// </summary>
    private static void Backdrop(Pen p)
    {
        Scenery.Cloud(p, new Vector2(180, 150), 0.9f);
        Scenery.Cloud(p, new Vector2(790, 120), 0.7f);
        Scenery.Cloud(p, new Vector2(540, 250), 0.55f, 0.75f);
        Scenery.Hill(p, 820, 430, 360, Color.Hex("#79CF6C"));
        Scenery.Hill(p, 130, 470, 320, Color.Hex("#8EDB7E"));
        Scenery.Hill(p, 500, 520, 260, Color.Hex("#A2E58E"));
        Scenery.Ground(p, 610, Color.Hex("#8FDF6B"), Color.Hex("#5EBD4D"));
        // A cobbled lane from the house down to the front, and a stream running under the bridge.
        p.Quad(new Vector2(290, 700), new Vector2(330, 700), new Vector2(620, 1010), new Vector2(440, 1010), Path);
        for (int i = 0; i < 6; i++)
        {
            // Dividing by 6 with i up to 5 keeps t between 0 and about 0.83, so the last cobble
            // stops short of the end point. The radius grows with t, from 6 to about 12.7, to
            // match the widening lane.
            float t = i / 6f;
            p.Dot(Vector2.Lerp(new Vector2(320, 720), new Vector2(540, 990), t), 6 + t * 8, Path.Darken(0.1f));
        }
        p.Quad(new Vector2(1010, 690), new Vector2(1010, 760), new Vector2(930, 1010), new Vector2(700, 1010), Scenery.Water);
        p.Line(new Vector2(960, 740), new Vector2(920, 790), 5, Color.White.Fade(0.6f));
        p.Line(new Vector2(800, 880), new Vector2(780, 960), 6, Color.White.Fade(0.6f));
        Scenery.Bush(p, 470, 660, 34, Scenery.Leaf);
        Scenery.Bush(p, 990, 640, 30, Scenery.Leaf.Darken(0.05f));
        Scenery.Bush(p, 40, 640, 28, Scenery.Leaf);
        Flowers(p, 130, 900);
        Flowers(p, 620, 800);
        Flowers(p, 990, 960);
        Scenery.Tuft(p, 420, 810, 26, Color.Hex("#4FB443"));
        Scenery.Tuft(p, 60, 975, 30, Color.Hex("#4FB443"));
    }

    /// <summary>
    /// Draws three blooms around (x, y), reaching from 24 left to 28 right of it. The yellow centre
    /// goes on the first bloom, and must follow its disc or be hidden by it.
    /// </summary>
    private static void Flowers(Pen p, float x, float y)
    {
        p.Disc(new Vector2(x, y), 7, Roof);
        p.Disc(new Vector2(x + 22, y + 10), 6, Sun);
        p.Disc(new Vector2(x - 18, y + 14), 6, Color.White);
        p.Dot(new Vector2(x, y), 2.5f, Sun);
    }

    private static void House(Pen p)
    {
        // The chimney's foot, at y 110, is covered by the roof painted later, so it needs no exact
        // fit to the slope.
        p.GroundShadow(130, 300, 130);
        // Chimney behind the roof.
        p.Box(new Rect(180, 40, 30, 70), 6, Brick, shine: false);
        // Walls of toy blocks, each with its letter.
        ReadOnlySpan<char> letters = "GLYPHO";
        // Colours and letters are read with the same index, so both need six entries to match the
        // loop; a shorter one would throw.
        Span<Color> colors = [Coral, Sun, Sky, Mint, Grape, Tangerine];
        for (int i = 0; i < 6; i++)
        {
            // Turns the index into a 3 by 2 grid: i = 5 gives column 2, row 1 and a block at (164,
            // 218). The steps of 66 and 76 leave a gap of 4 between blocks of 62 by 72.
            int col = i % 3, row = i / 3;
            var r = new Rect(32 + col * 66, 142 + row * 76, 62, 72);
            p.Box(r, 10, colors[i]);
            // Block 4 is the middle of the lower row. It is still painted, but its letter H is
            // left out because the door covers that spot.
            if (i != 4) p.Letter(letters[i], new Rect(r.X + 17, r.Y + 17, 28, 36), 7, Color.White);
        }
        // The door takes the middle block of the lower row.
        p.Box(new Rect(108, 226, 44, 72), 18, Color.Hex("#6A3FC1"), shine: false);
        p.Dot(new Vector2(142, 264), 4, Sun);
        // Roof: a thick rounded gable.
        p.Stick(new Vector2(14, 148), new Vector2(130, 30), 22, Roof);
        p.Stick(new Vector2(130, 30), new Vector2(246, 148), 22, Roof);
        p.Tri(new Vector2(30, 144), new Vector2(130, 44), new Vector2(230, 144), Roof.Darken(0.08f));
        // The gable triangle has just covered the inner side of the two roof beams, so they are
        // painted again along the same points to bring them back in front.
        p.Line(new Vector2(14, 148), new Vector2(130, 30), 22, Roof);
        p.Line(new Vector2(130, 30), new Vector2(246, 148), 22, Roof);
        p.Line(new Vector2(30, 140), new Vector2(120, 46), 5, Color.White.Fade(0.45f));
        Scenery.Window(p, new Rect(112, 88, 36, 36), Scenery.Lit);
    }

    /// <summary>
    /// Scenery draws the tree at x 85, half the sprite's width; the fruit has to follow, or the
    /// foliage would hide it.
    /// </summary>
    private static void Tree(Pen p)
    {
        Scenery.Tree(p, 85, 258, 250, Scenery.Leaf);
        p.Disc(new Vector2(52, 120), 8, Coral);
        p.Disc(new Vector2(112, 96), 8, Coral);
        p.Disc(new Vector2(92, 150), 8, Coral);
    }

    private static void Fountain(Pen p)
    {
        var stone = Color.Hex("#C9D3E8");
        p.GroundShadow(115, 178, 110);
        p.Box(new Rect(15, 112, 200, 62), 26, stone);
        p.Ellipse(new Vector2(115, 114), 94, 14, Scenery.Water);
        p.Box(new Rect(101, 58, 28, 60), 8, stone, shine: false);
        // Upper bowl as a half disc.
        p.Dot(new Vector2(115, 58), 50 + Pen.O, Palette.Outline, 90, 270);
        // The same half disc in stone goes over the wider outline-coloured one, leaving a rim
        // along the curve. Both are cut at y 58, so no rim appears on the flat top; the strip on
        // the next line supplies it.
        p.Dot(new Vector2(115, 58), 50, stone, 90, 270);
        p.Fill(new Rect(60, 53, 110, 10), 5, Palette.Outline);
        p.Ellipse(new Vector2(115, 56), 50, 7, Scenery.Water);
        // Water leaping out and falling into the basin.
        var jet = Color.Hex("#7FD8FF");
        // The two jets mirror each other about x 115: their centres lie 45 to either side, and an
        // angle a becomes 360 - a, so -5 to 80 turns into 280 to 365. Change both together.
        p.Arc(new Vector2(70, 70), 44, 9, jet, -5, 80);
        p.Arc(new Vector2(160, 70), 44, 9, jet, 280, 365);
        p.Stick(new Vector2(115, 48), new Vector2(115, 22), 10, jet);
        p.Ball(new Vector2(115, 16), 9, jet);
        p.Dot(new Vector2(36, 104), 5, Color.White);
        p.Dot(new Vector2(196, 104), 5, Color.White);
    }

    private static void Shop(Pen p)
    {
        p.GroundShadow(130, 258, 125);
        p.Box(new Rect(24, 96, 212, 158), 12, Cream);
        // Sign with letters for sale.
        p.Box(new Rect(62, 10, 136, 54), 14, Color.Hex("#6A3FC1"));
        p.Letter('A', new Rect(80, 22, 24, 30), 6, Sun);
        p.Letter('B', new Rect(118, 22, 20, 30), 6, Mint);
        p.Letter('C', new Rect(154, 22, 26, 30), 6, Coral);
        // The sign's posts run to y 84, where the awning, starting at 82 and painted afterwards,
        // covers their ends.
        p.Line(new Vector2(84, 64), new Vector2(84, 84), 5, Palette.Outline);
        p.Line(new Vector2(176, 64), new Vector2(176, 84), 5, Palette.Outline);
        // Striped awning with a scalloped edge.
        p.Plain(new Rect(8, 82, 244, 44), 10, Color.White);
        // Lays coral stripes over the white awning, whose width of 244 is split into six parts of
        // about 40.7. The first stripe gets a corner radius of 10 to follow the awning's rounded
        // end; the inner ones are square.
        for (int i = 0; i < 6; i += 2) p.Fill(new Rect(8 + i * 40.7f + (i == 0 ? 0 : 0), 82, 40.7f, 44), i == 0 ? 10 : 0, Coral);
        p.Fill(new Rect(211, 82, 41, 44), 10, Coral);
        for (int i = 0; i < 6; i++)
        {
            // Scallops hang from the awning's lower edge, y 82 + 44 = 126. The first centre is
            // half a stripe in, 8 + 20.3, and the radius is half a stripe too, so neighbours just
            // touch.
            var c = new Vector2(28.3f + i * 40.7f, 126);
            p.Dot(c, 20.3f + Pen.O, Palette.Outline, 90, 270);
            p.Dot(c, 20.3f, i % 2 == 0 ? Coral : Color.White, 90, 270);
        }
        // Shop window full of letters, and the door.
        Scenery.Window(p, new Rect(40, 160, 110, 66), Scenery.Glass, cross: false);
        // The goods are plain coloured balls, painted after the pane so that they show on it.
        p.Ball(new Vector2(70, 206), 13, Sun);
        p.Ball(new Vector2(100, 210), 11, Mint);
        p.Ball(new Vector2(126, 204), 13, Grape);
        p.Box(new Rect(170, 162, 50, 92), 14, Sky, shine: false);
        p.Dot(new Vector2(208, 210), 4, Sun);
    }

    private static void ClockTower(Pen p)
    {
        p.GroundShadow(75, 418, 75);
        p.Box(new Rect(28, 112, 94, 304), 10, Brick);
        p.Box(new Rect(18, 390, 114, 28), 8, Brick.Darken(0.1f), shine: false);
        // The remainder shifts the middle mark 30 to the right, so the x positions run 42, 72, 42
        // like staggered brickwork. The window painted at the end overlaps the lowest mark.
        for (int i = 0; i < 3; i++) p.Fill(new Rect(42 + (i % 2) * 30, 250 + i * 40, 34, 8), 4, Brick.Darken(0.14f));
        // Roof with a pennant.
        p.Line(new Vector2(75, 22), new Vector2(75, -2), 4, Palette.Outline);
        p.Tri(new Vector2(75, 0), new Vector2(104, 8), new Vector2(75, 16), Coral);
        p.Tri(new Vector2(12, 118), new Vector2(75, 22), new Vector2(138, 118), Sky);
        p.Line(new Vector2(30, 110), new Vector2(68, 46), 5, Color.White.Fade(0.45f));
        // Clock face.
        var c = new Vector2(75, 172);
        p.Disc(c, 40, Palette.Coin);
        p.Disc(c, 32, Color.White);
        // Stepping by 3 gives ticks at 0, 90, 180 and 270 degrees. The hands, 20 and 15 long, end
        // inside the ticks' radius of 25.
        for (int i = 0; i < 12; i += 3) p.Dot(Pen.Polar(c, 25, i * 30), 3.5f, Palette.Outline);
        p.Line(c, Pen.Polar(c, 20, 300), 5, Palette.Outline);
        p.Line(c, Pen.Polar(c, 15, 60), 5, Palette.Outline);
        p.Dot(c, 5, Coral);
        Scenery.Window(p, new Rect(58, 300, 34, 46), Scenery.Lit);
    }

    /// <summary>
    /// Deck, posts, rail and highlight share one centre at y 330, far below the 140-high sprite, so
    /// only the top of a large circle shows. With radius 280 the deck crests at y 50 and falls to
    /// about 103 at 36 degrees on either side.
    /// </summary>
    private static void Bridge(Pen p)
    {
        var wood = Color.Hex("#C98B52");
        var c = new Vector2(150, 330);
        // The humped deck as a thick arc, railing posts along it, a rail on top.
        p.Arc(c, 280, 32, wood, -36, 36);
        for (int i = 0; i < 7; i++)
        {
            // Posts stand every 10 degrees from -30 to 30, inside the deck's span of 36. They
            // point away from the shared centre, from 274 within the deck to 316, and the rail at
            // radius 320 is painted afterwards to cap them.
            float a = -30 + i * 10;
            p.Stick(Pen.Polar(c, 274, a), Pen.Polar(c, 316, a), 8, wood.Darken(0.1f));
        }
        p.Arc(c, 320, 10, wood, -34, 34);
        p.Ring(c, 274, 6, Color.White.Fade(0.3f), -30, 30);
    }
}
