/*
 * Runs an endless wiggle on a button and toggles its highlight object. Start hooks up the click
 * and, for buttons that are always highlighted, begins the wiggle; OnDestroy undoes both.
 * Subclasses supply the click action by overriding OnClick.
 */
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;

namespace Glyphor.Menu;

/// <summary>
/// Base of the menu's attention-drawing buttons (game events, season pass): when highlighted it shows its
/// highlight and wiggles every second and a half.
/// </summary>
public class EventButton : Component
{
    private Sequence? _highlightAnimation;
    private Action? _onClick;

    public Button? button { get; set; }
    public GameObject? _highlightObject { get; set; }
    public bool _alwaysHightlighted { get; set; }

    public bool IsHighlighted => _highlightAnimation is { IsActive: true };

    protected override void Start()
    {
        // Kept in a field so OnDestroy can remove the same delegate; it stays null if Start never
        // ran.
        _onClick = OnClick;
        button?.OnClick.AddListener(_onClick);
        if (_alwaysHightlighted) SetHightlighted(true);
    }

    public virtual void OnClick() { }

    public void SetHightlighted(bool value)
    {
        // An always highlighted button ignores requests to switch off.
        if (!value && _alwaysHightlighted) return;
        _highlightObject?.SetActive(value);
        if (_highlightAnimation is { IsActive: true })
        {
            // Ends the running loop before a new one starts, so repeated calls with true don't
            // stack wiggles, and the reset leaves no tilt.
            _highlightAnimation.Kill(complete: true);
            Transform.LocalRotation = 0f;
        }
        _highlightAnimation = null;
        if (!value) return;
        var s = Tweens.Sequence().WithRealTime().WithTarget(this);
        s.Append(Transform.TweenPunchRotation(10f, 0.5f, 10, 1f));
        s.AppendInterval(1f);
        s.WithLoops(-1);
        _highlightAnimation = s;
    }

    protected override void OnDestroy()
    {
        _highlightAnimation?.Kill();
        if (_onClick != null) button?.OnClick.RemoveListener(_onClick);
    }
}
