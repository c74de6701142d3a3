using System.Numerics;
using Glyphor.Engine.Core;

namespace Glyphor.Game.GameInput.Revolver;

/// <summary>
/// A bar of the chain being drawn: its left end sits at <see cref="Origin"/> and it points to <see cref="End"/>,
/// as long as the distance between them but never longer than <see cref="MaxWidth"/>. Positions are in the local
/// space of the connector's parent (the wheel), so the bar is right at any size the wheel is drawn.
/// </summary>
public sealed class RevolverConnector : Component
{
    private Vector2 _origin;
    private Vector2 _end;
    private float _maxWidth = float.PositiveInfinity;
    private float _thickness = WheelStyle.ConnectorThickness;

    public Vector2 Origin => _origin;
    public Vector2 End => _end;

    /// <summary>The bar's current length.</summary>
    public float Width => Transform.SizeDelta.X;

    public float MaxWidth { get => _maxWidth; set => _maxWidth = value > 0f ? value : float.PositiveInfinity; }

    public float Thickness
    {
        get => _thickness;
        set { _thickness = MathF.Max(1f, value); Transform.SizeDelta = new Vector2(Transform.SizeDelta.X, _thickness); }
    }

    /// <summary>Puts the bar's left end at <paramref name="origin"/>, pointing nowhere yet.</summary>
    public void SetOrigin(Vector2 origin)
    {
        _origin = origin;
        _end = origin;
        var rt = Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.Pivot = new Vector2(0f, 0.5f);
        rt.LocalPosition = origin;
        rt.LocalRotation = 0f;
        rt.SizeDelta = new Vector2(0f, _thickness);
    }

    /// <summary>Turns the bar towards <paramref name="end"/> and stretches it there (up to <see cref="MaxWidth"/>).</summary>
    public void SetEnd(Vector2 end)
    {
        _end = end;
        var d = end - _origin;
        float length = d.Length();
        var rt = Transform;
        if (length > 1e-3f) rt.LocalRotation = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        rt.SizeDelta = new Vector2(MathF.Min(length, _maxWidth), _thickness);
    }

    /// <summary>Back to idle: hidden and without length.</summary>
    public void Clear()
    {
        GameObject.SetActive(false);
        Transform.SizeDelta = new Vector2(0f, _thickness);
    }
}
