using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Engine.UI;

namespace Glyphor.Presentation.Worlds;

/// <summary>
/// World art drawn in stage units: a prop is designed at the size it stands on the 1000×1000 stage, so every prop
/// and backdrop shares one outline weight. The design box is scaled uniformly into the image's rectangle, centred
/// across and resting on its bottom edge (the prop's foot).
/// </summary>
internal sealed class StageSprite : Sprite
{
    private readonly Action<Pen> _paint;

    /// <param name="paint">Draws inside (0, 0)–(width, height); the foot is at y = height. Called every frame.</param>
    public StageSprite(float width, float height, Action<Pen> paint)
    {
        Width = width;
        Height = height;
        _paint = paint;
    }

    /// <summary>Design size in stage units.</summary>
    public float Width { get; }
    public float Height { get; }

    public override float AspectRatio => Width / Height;

    public sealed override void Draw(DrawList list, Rect localRect, Color tint)
    {
        if (localRect.Width <= 0 || localRect.Height <= 0) return;
        var saved = list.Transform;
        float s = MathF.Min(localRect.Width / Width, localRect.Height / Height);
        var origin = new Vector2(localRect.X + (localRect.Width - Width * s) * 0.5f, localRect.YMax - Height * s);
        list.Transform = Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(origin) * saved;
        _paint(new Pen(list, tint));
        list.Transform = saved;
    }

    /// <summary>This prop standing on the stage with its foot centred at (<paramref name="centerX"/>, <paramref name="footY"/>).</summary>
    public PropArt At(string name, float centerX, float footY) =>
        new(name, this, new Rect(centerX - Width * 0.5f, footY - Height, Width, Height));
}
