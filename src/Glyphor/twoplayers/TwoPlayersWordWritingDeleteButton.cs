using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;

namespace Glyphor.TwoPlayers;

/// <summary>Deletes the last character of the secret word.</summary>
public sealed class TwoPlayersWordWritingDeleteButton : Component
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
        _popup?.TryRemoveLastLetter();
        _punchTween = TwoPlayersWordWritingPunch.Play(_punchTween, Transform, _punchDuration);
    }

    protected override void OnDestroy()
    {
        if (_onClick != null) _button?.OnClick.RemoveListener(_onClick);
        _punchTween?.Kill();
    }
}
