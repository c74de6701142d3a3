/*
 * Maps progress to eased values, each curve running from 0 at t = 0 to 1 at t = 1; t is not
 * clamped here.
 */
namespace Glyphor.Engine.Text;

/// <summary>The few easing curves the character effects use.</summary>
internal static class TextEasing
{
    private const float Overshoot = 1.70158f;

    public static float OutBack(float t)
    {
        float u = t - 1f;
        return 1f + (Overshoot + 1f) * u * u * u + Overshoot * u * u;
    }

    /// <summary>
    /// Dips to about -0.1 near t = 0.42, so 1 - InBack(t) swells to about 1.1 before shrinking.
    /// </summary>
    public static float InBack(float t) => (Overshoot + 1f) * t * t * t - Overshoot * t * t;
    public static float OutQuad(float t) => 1f - (1f - t) * (1f - t);
    public static float InQuad(float t) => t * t;
    public static float OutCubic(float t) { float u = 1f - t; return 1f - u * u * u; }
}
