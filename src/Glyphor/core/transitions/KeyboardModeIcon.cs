using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;

namespace Glyphor;

/// <summary>
/// The classic mode's icon: a chunky keyboard. <see cref="Wave"/> runs a press along the keys (0 to 1 from the
/// first key to the last), so the curtain can make it look as if a word were being typed.
/// </summary>
public sealed class KeyboardModeIcon : IconSprite
{
    private static readonly int[] RowKeys = [5, 4, 3];
    private static readonly Color Body = Color.Hex("#5B3CC4");
    private static readonly Color Key = Color.Hex("#FFFFFF");
    private static readonly Color KeyEdge = Palette.TileEdge;

    /// <summary>Where the press is along the keys, 0..1; negative for none.</summary>
    public float Wave { get; set; } = -1f;

    protected override void DrawIcon(DrawList list, float alpha)
    {
        list.Rect(new Rect(2, 18, 96, 68), Palette.Outline.Fade(alpha), 16);
        list.Rect(new Rect(6, 22, 88, 60), Body.Fade(alpha), 12);
        list.Rect(new Rect(10, 25, 80, 5), Color.White.Fade(0.18f * alpha), 2.5f);

        int total = 0;
        for (int r = 0; r < RowKeys.Length; r++) total += RowKeys[r];
        int index = 0;
        const float size = 13f, gap = 3.2f;
        for (int r = 0; r < RowKeys.Length; r++)
        {
            int n = RowKeys[r];
            float rowWidth = n * size + (n - 1) * gap;
            float x0 = 50 - rowWidth / 2;
            float y = 30 + r * (size + gap);
            for (int k = 0; k < n; k++, index++)
                KeyAt(list, new Rect(x0 + k * (size + gap), y, size, size), Press(index, total), alpha);
        }
        KeyAt(list, new Rect(30, 30 + 3 * (size + gap), 40, 9), Press(total, total), alpha);
    }

    private float Press(int index, int total)
    {
        if (Wave < 0f) return 0f;
        float at = Wave * total;
        return Math.Clamp(1f - MathF.Abs(at - index) / 1.2f, 0f, 1f);
    }

    private static void KeyAt(DrawList list, Rect r, float press, float alpha)
    {
        float sink = 2.2f * press;
        list.Rect(new Rect(r.X, r.Y + 2.2f, r.Width, r.Height), KeyEdge.Fade(alpha), 3.5f);
        var face = Color.Lerp(Key, Palette.Coin, press);
        list.Rect(new Rect(r.X, r.Y + sink, r.Width, r.Height), face.Fade(alpha), 3.5f);
    }
}
