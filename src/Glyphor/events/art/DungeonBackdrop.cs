/*
 * Paints a dungeon wall in one pass from back to front: base gradient, bricks row by row, a shadow
 * over the lower part, then two torches on top. Draw works out everything from the rectangle it is
 * given and keeps nothing between calls, so one instance can fill areas of different sizes. Only
 * Torch changes the draw list's transform, and it puts the old one back.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Engine.UI;

namespace Glyphor.GameEvents;

/// <summary>
/// The dungeon behind a run: a deep stone wall of staggered bricks, darker towards the floor, with two burning
/// torches and their warm glow. Drawn to fill any rectangle.
/// </summary>
public sealed class DungeonBackdrop : Sprite
{
    public static readonly DungeonBackdrop Instance = new();

    public static readonly Color Top = Color.Hex("#2A2046");
    public static readonly Color Bottom = Color.Hex("#120D22");
    private static readonly Color Brick = Color.Hex("#3A2F5C");
    private static readonly Color BrickDark = Color.Hex("#251C3D");
    private static readonly Color Glow = Color.Hex("#FF9A3C");

    public override float AspectRatio => 1080f / 1920f;

    public override void Draw(DrawList list, Rect r, Color tint)
    {
        list.GradientRect(r, Tint(Top, tint), Tint(Bottom, tint));
        // Bricks keep their size on any rectangle; the ones at the edges are cut to it.
        const float bw = 180f, bh = 84f, gap = 10f;
        // Rounding up adds a last, partial row: a height of 1920 gives 22.86, so 23 rows, the last
        // cut to 62 high.
        int rows = (int)MathF.Ceiling(r.Height / bh);
        for (int row = 0; row < rows; row++)
        {
            float y = r.Y + row * bh;
            // Odd rows start half a brick further left, which staggers the joints; the clamp on
            // left then trims their first brick.
            float shift = row % 2 == 0 ? 0f : -bw / 2f;
            // Opacity falls from 0.75 in the first row towards 0.2; with 23 rows the last gets
            // about 0.22.
            float fade = 0.55f * (1f - (float)row / rows) + 0.2f;
            for (float x = r.X + shift; x < r.X + r.Width; x += bw)
            {
                float left = MathF.Max(x + gap / 2, r.X + gap / 2);
                float right = MathF.Min(x + bw - gap / 2, r.X + r.Width - gap / 2);
                float bottom = MathF.Min(y + bh - gap / 2, r.Y + r.Height - gap / 2);
                float top = y + gap / 2;
                if (right - left < 24f || bottom - top < 24f) continue;
                var brick = new Rect(left, top, right - left, bottom - top);
                // The dark lower edge shows 6 units under a brick, or less where the rectangle
                // ends sooner, so it does not stick out.
                float under = MathF.Min(6f, r.Y + r.Height - brick.Y - brick.Height);
                if (under > 0) list.Rect(new Rect(brick.X, brick.Y + under, brick.Width, brick.Height), Tint(BrickDark.WithAlpha(fade), tint), 12f);
                list.Rect(brick, Tint(Brick.WithAlpha(fade), tint), 12f);
            }
        }
        // The floor falls into shadow.
        list.GradientRect(new Rect(r.X, r.Y + r.Height * 0.55f, r.Width, r.Height * 0.45f), Tint(Bottom.WithAlpha(0f), tint), Tint(Bottom.WithAlpha(0.9f), tint));
        // Torches shrink with the width: 540 gives 0.5, and anything below 486 stays at 0.45.
        float scale = Math.Clamp(r.Width / 1080f, 0.45f, 1f);
        float inset = 70f * scale;
        Torch(list, new Vector2(r.X + inset, r.Y + r.Height * 0.36f), scale, tint);
        Torch(list, new Vector2(r.X + r.Width - inset, r.Y + r.Height * 0.36f), scale, tint);
    }

    private static void Torch(DrawList list, Vector2 at, float k, Color tint)
    {
        var saved = list.Transform;
        // Scales around the torch's own point before the caller's transform applies, so the
        // numbers below are full-size offsets from that point.
        list.Transform = Matrix3x2.CreateScale(k, at) * saved;
        // Discs of radius 150, 118, 86 and 54 overlap, each less transparent than the last, so the
        // glow gathers at the flame.
        for (int i = 0; i < 4; i++) list.Circle(at + new Vector2(0, -40), 150 - i * 32, Tint(Glow.WithAlpha(0.05f + i * 0.03f), tint));
        list.Rect(new Rect(at.X - 34, at.Y - 6, 68, 20), Tint(Color.Hex("#5A4A3A"), tint), 8);
        list.Rect(new Rect(at.X - 12, at.Y, 24, 86), Tint(Color.Hex("#7A5A3A"), tint), 8);
        list.Circle(at + new Vector2(0, -30), 30, Tint(Color.Hex("#FF6A1C"), tint));
        list.Triangle(at + new Vector2(-28, -34), at + new Vector2(28, -34), at + new Vector2(4, -104), Tint(Color.Hex("#FF6A1C"), tint));
        list.Circle(at + new Vector2(0, -26), 18, Tint(Color.Hex("#FFC43D"), tint));
        list.Triangle(at + new Vector2(-16, -30), at + new Vector2(16, -30), at + new Vector2(2, -76), Tint(Color.Hex("#FFC43D"), tint));
        list.Circle(at + new Vector2(0, -22), 8, Tint(Color.Hex("#FFF4C2"), tint));
        list.Transform = saved;
    }
}
