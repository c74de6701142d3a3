using Glyphor.Engine.Core;
using Glyphor.Engine.UI;

namespace Glyphor.TwoPlayers;

/// <summary>Leaves the match from the word entry, back to the menu.</summary>
public sealed class TwoPlayersWordWritingGoToMenuButton : Component
{
    private Button? _button;
    private Action? _onClick;

    public Button? Button { get => _button; set => _button = value; }
    /// <summary>The match to leave; the running one when unset.</summary>
    public TwoPlayersManager? Manager { get; set; }

    protected override void Start()
    {
        _onClick = OnClick;
        _button?.OnClick.AddListener(_onClick);
    }

    public void OnClick() => (Manager ?? TwoPlayersManager.Current)?.GoToMenu();

    protected override void OnDestroy()
    {
        if (_onClick != null) _button?.OnClick.RemoveListener(_onClick);
    }
}
