using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.UI;

namespace Glyphor.Game.GameInput.Revolver;

/// <summary>
/// The touch-sensitive area of a wheel key. It reports a pointer that enters it or goes down on it; while a chain
/// is drawn it shrinks (<see cref="SetSmall"/>) so a finger passing close to a key does not catch it.
/// </summary>
public sealed class RevolverKeyInteractionZone : Component, IPointerEnterHandler, IPointerDownHandler
{
    private Vector2 _smallAnchorMin = new(0.2f, 0.2f);
    private Vector2 _smallAnchorMax = new(0.8f, 0.8f);

    /// <summary>Raised when a pointer enters the zone or is pressed down on it.</summary>
    public event Action OnEnter = static () => { };

    public Vector2 SmallAnchorMin { get => _smallAnchorMin; set => _smallAnchorMin = value; }
    public Vector2 SmallAnchorMax { get => _smallAnchorMax; set => _smallAnchorMax = value; }

    /// <summary>Whether the zone is at its small size.</summary>
    public bool IsSmall => Transform.AnchorMin != Vector2.Zero || Transform.AnchorMax != Vector2.One;

    /// <summary>Small (the small anchors) or full size (the whole key).</summary>
    public void SetSmall(bool small)
    {
        var rt = Transform;
        rt.AnchorMin = small ? _smallAnchorMin : Vector2.Zero;
        rt.AnchorMax = small ? _smallAnchorMax : Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
    }

    public void OnPointerEnter(PointerEventData eventData) => OnEnter();

    public void OnPointerDown(PointerEventData eventData) => OnEnter();
}
