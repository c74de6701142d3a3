using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Engine.UI;

namespace Glyphor.Presentation.Icons;

/// <summary>
/// Base of the icons drawn from simple shapes. Icons are designed on a 100×100 grid and scaled into the
/// image's rectangle; each shape gets a thin dark outline so the icon reads on any background.
/// </summary>
public abstract class IconSprite : Sprite
{
    protected const float Grid = 100f;

    public sealed override void Draw(DrawList list, Rect localRect, Color tint)
    {
        var saved = list.Transform;
        float s = MathF.Min(localRect.Width, localRect.Height) / Grid;
        var origin = new Vector2(localRect.X + (localRect.Width - Grid * s) * 0.5f, localRect.Y + (localRect.Height - Grid * s) * 0.5f);
        list.Transform = Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(origin) * saved;
        DrawIcon(list, tint.Alpha);
        list.Transform = saved;
    }

    /// <summary>Draws on the 100×100 grid; <paramref name="alpha"/> fades every colour.</summary>
    protected abstract void DrawIcon(DrawList list, float alpha);

    /// <summary>Turns what is drawn next by <paramref name="degrees"/> about a grid point; returns the transform to restore.</summary>
    protected static Matrix3x2 BeginRotation(DrawList list, Vector2 about, float degrees)
    {
        var saved = list.Transform;
        list.Transform = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, about) * saved;
        return saved;
    }
}
