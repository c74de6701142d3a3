/*
 * Shows progress through a level's words and slides into view once. Awake stores the laid-out X as
 * the resting place and parks the object off to the left. The first Set that passes the
 * single-word check starts the tween back; later calls only rewrite the text. Set aims at the
 * stored X, so it relies on Awake having run.
 */
using System.Globalization;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;

namespace Glyphor.Game;

/// <summary>The "2/5" counter of a level of several words: it slides in the first time it is set; single-word levels never show it.</summary>
public sealed class WordsLeftIndicator : Component
{
    private Label? text;
    private float _leftPosition = -700f;
    private float _appearDuration = 0.5f;
    private Ease _appearEase = Ease.OutBack;
    private float _onScreenPosition;
    private Tween? _appearingTween;
    private bool _appeared;

    public Label? Text { get => text; set => text = value; }
    public bool Appeared => _appeared;

    /// <summary>Where the pill rests once it has slid in, in reference-canvas units (also before it first shows).</summary>
    public Engine.Core.Rect RestingWorldBounds
    {
        get
        {
            var bounds = Transform.WorldBounds;
            if (!_awoken || Transform.Parent is not { } parent) return bounds;
            var y = Transform.LocalPosition.Y;
            // Subtracting two converted points cancels the parent's translation and keeps its
            // scale. Parked at -700 with a resting X of 40, the shift is 740 parent units.
            var shift = parent.LocalToWorld(new System.Numerics.Vector2(_onScreenPosition, y)) - parent.LocalToWorld(new System.Numerics.Vector2(Transform.AnchoredPosition.X, y));
            return bounds.Offset(shift.X, shift.Y);
        }
    }

    private bool _awoken;

    protected override void Awake()
    {
        _awoken = true;
        _onScreenPosition = Transform.AnchoredPosition.X;
        Transform.AnchoredPosition = Transform.AnchoredPosition with { X = _leftPosition };
        _appeared = false;
    }

    public void Set(int wordsCompleted, int totalWords)
    {
        // Returns before activation, so an inactive object stays hidden.
        if (totalWords == 1) return;
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        if (text != null)
            text.Text = wordsCompleted.ToString(CultureInfo.InvariantCulture) + "/" + totalWords.ToString(CultureInfo.InvariantCulture);
        if (_appeared) return;
        // Set as the slide starts, so Appeared is already true while the label is still moving.
        _appeared = true;
        var target = Transform.AnchoredPosition with { X = _onScreenPosition };
        _appearingTween = Transform.TweenAnchorPos(target, _appearDuration).WithEase(_appearEase);
    }

    protected override void OnDestroy() => _appearingTween?.Kill(complete: false);
}
