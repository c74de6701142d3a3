using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Engine.UI;

namespace Glyphor.Game.GameInput.Keyboard;

/// <summary>Cracks running out from a blast point across the whole face of a bombed key.</summary>
public sealed class KeyCrackIcon : Sprite
{
    public static readonly KeyCrackIcon Instance = new();

    // Polylines on a unit square, (0,0) top-left; the first point of each is on the blast.
    private static readonly Vector2[][] Cracks =
    {
        new Vector2[] { new(0.56f, 0.40f), new(0.40f, 0.26f), new(0.34f, 0.10f), new(0.22f, 0.0f) },
        new Vector2[] { new(0.56f, 0.40f), new(0.74f, 0.30f), new(0.86f, 0.14f), new(1.0f, 0.08f) },
        new Vector2[] { new(0.56f, 0.40f), new(0.42f, 0.58f), new(0.24f, 0.68f), new(0.14f, 0.88f), new(0.02f, 1.0f) },
        new Vector2[] { new(0.56f, 0.40f), new(0.70f, 0.60f), new(0.78f, 0.82f), new(0.92f, 1.0f) },
        new Vector2[] { new(0.34f, 0.10f), new(0.18f, 0.16f), new(0.0f, 0.14f) },
        new Vector2[] { new(0.24f, 0.68f), new(0.08f, 0.60f) },
        new Vector2[] { new(0.78f, 0.82f), new(1.0f, 0.74f) },
    };

    public Color Ink { get; init; } = KeyboardStyle.Crack;

    public override void Draw(DrawList list, Rect localRect, Color tint)
    {
        var ink = Tint(Ink, tint);
        float scale = MathF.Min(localRect.Width, localRect.Height);
        float width = MathF.Max(2f, scale * 0.045f);
        for (int c = 0; c < Cracks.Length; c++)
        {
            var line = Cracks[c];
            float w = c < 4 ? width : width * 0.7f;
            for (int i = 1; i < line.Length; i++)
            {
                // Cracks thin out as they run away from the blast.
                float taper = 1f - 0.5f * i / line.Length;
                list.Line(At(localRect, line[i - 1]), At(localRect, line[i]), w * taper, ink);
            }
        }
        var blast = At(localRect, Cracks[0][0]);
        list.Circle(blast, width * 1.6f, ink);
    }

    private static Vector2 At(Rect r, Vector2 unit) => new(r.X + unit.X * r.Width, r.Y + unit.Y * r.Height);
}
