/*
 * Wires a UI button to one edit of the secret word. Start subscribes the click handler, each click
 * passes the popup to the subclass's Edit and then punches the transform, and OnDestroy undoes the
 * subscription and stops the tween.
 */
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;

namespace Glyphor.TwoPlayers;

/// <summary>A button of the secret-word entry: it edits the word and punches.</summary>
public abstract class TwoPlayersWordWritingButton : Component
{
    private Button? _button;
    private float _punchDuration = 0.35f;
    private Tween? _punchTween;
    private TwoPlayersWordWritingPopup? _popup;
    private Action? _onClick;

    public Button? Button { get => _button; set => _button = value; }
    public TwoPlayersWordWritingPopup? Popup { get => _popup; set => _popup = value; }
    public float PunchDuration { get => _punchDuration; set => _punchDuration = float.IsFinite(value) && value >= 0f ? value : 0.35f; }

    protected override void Start()
    {
        _onClick = OnClick;
        _button?.OnClick.AddListener(_onClick);
    }

    public void OnClick()
    {
        if (_popup != null) Edit(_popup);
        // The previous tween goes in so it can be completed before the new one starts; with no
        // popup set, the button still punches but edits nothing.
        _punchTween = TwoPlayersWordWritingPunch.Play(_punchTween, Transform, _punchDuration);
    }

    /// <summary>What a press does to the word.</summary>
    protected abstract void Edit(TwoPlayersWordWritingPopup popup);

    protected override void OnDestroy()
    {
        if (_onClick != null) _button?.OnClick.RemoveListener(_onClick);
        _punchTween?.Kill();
    }
}
