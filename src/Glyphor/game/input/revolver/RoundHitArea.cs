using System.Numerics;
using Glyphor.Engine.Rendering;
using Glyphor.Engine.UI;

namespace Glyphor.Game.GameInput.Revolver;

/// <summary>An invisible touch target shaped like the ellipse inside its rectangle (round keys take round touches).</summary>
internal sealed class RoundHitArea : Graphic
{
    protected override void Populate(DrawList list, float alpha) { }

    public override bool HitTest(Vector2 worldPoint)
    {
        var r = Transform.Rect;
        if (r.Width <= 0f || r.Height <= 0f) return false;
        var p = Transform.WorldToLocal(worldPoint);
        float dx = (p.X - (r.X + r.Width * 0.5f)) / (r.Width * 0.5f);
        float dy = (p.Y - (r.Y + r.Height * 0.5f)) / (r.Height * 0.5f);
        return dx * dx + dy * dy <= 1f;
    }
}
