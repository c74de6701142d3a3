using Glyphor.Engine.Core;

namespace Glyphor.Engine.UI;

/// <summary>
/// Controls a whole subtree at once: alpha multiplies down the tree, <see cref="Interactable"/> false makes the
/// subtree swallow pointer events without acting on them, <see cref="BlocksRaycasts"/> false lets events pass
/// through to whatever lies beneath.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha { get => _alpha; set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f; }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Start afresh from this group instead of combining with the groups above it.</summary>
    public bool IgnoreParentGroups { get; set; }
}
