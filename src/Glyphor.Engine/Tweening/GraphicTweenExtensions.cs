using Glyphor.Engine.Core;
using Glyphor.Engine.UI;

namespace Glyphor.Engine.Tweening;

/// <summary>Colour and alpha tweens of a <see cref="Graphic"/>, targeting the graphic (they die with it).</summary>
public static class GraphicTweenExtensions
{
    public static ValueTween<Color> TweenColor(this Graphic graphic, Color color, float duration) =>
        graphic.Runtime.Tweens.Create(graphic, static s => ((Graphic)s).Color, static (s, v) => ((Graphic)s).Color = v, color, duration)
            .WithTarget(graphic);

    /// <summary>Tweens only the alpha (0..1) of the colour, leaving its hue alone.</summary>
    public static ValueTween<float> TweenFade(this Graphic graphic, float alpha, float duration) =>
        graphic.Runtime.Tweens.Create(graphic, static s => ((Graphic)s).Color.Alpha,
                static (s, v) => { var g = (Graphic)s; g.Color = g.Color.WithAlpha(v); }, alpha, duration)
            .WithTarget(graphic);
}
