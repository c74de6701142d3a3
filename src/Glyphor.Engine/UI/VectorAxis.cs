using System.Numerics;

namespace Glyphor.Engine.UI;

/// <summary>Axis-indexed access (0 = x, 1 = y) so layout code is written once for both directions.</summary>
internal static class VectorAxis
{
    public static float GetAxis(this Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    public static Vector2 WithAxis(this Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
