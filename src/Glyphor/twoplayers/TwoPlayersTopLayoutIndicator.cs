using System.Collections;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;
using Glyphor.Engine.UI;
using Glyphor.Game;

namespace Glyphor.TwoPlayers;

/// <summary>
/// The header of a two-player round: one player's name ("Player 1") and picture, either the guesser's (in their
/// colour) or the writer's. It fills itself in as soon as the round's roles are known.
/// </summary>
public sealed class TwoPlayersTopLayoutIndicator : TopLayoutIndicator
{
    private Image? _iconImage;
    private Label? _playerText;
    private string _playerLocalizationKey = "Player";
    private bool _guessing;
    private Coroutine? _routine;

    public Image? IconImage { get => _iconImage; set => _iconImage = value; }
    public Label? PlayerText { get => _playerText; set => _playerText = value; }
    public string PlayerLocalizationKey { get => _playerLocalizationKey; set => _playerLocalizationKey = string.IsNullOrEmpty(value) ? "Player" : value; }
    /// <summary>Shows the guesser when set, the writer otherwise.</summary>
    public bool Guessing { get => _guessing; set => _guessing = value; }
    /// <summary>Tinted in the shown player's colour (the ring behind the picture).</summary>
    public Image? ColorImage { get; set; }
    /// <summary>The match; the running one when unset.</summary>
    public TwoPlayersManager? Manager { get; set; }

    /// <summary>The player shown, 0 until the roles are known.</summary>
    public int ShownPlayer { get; private set; }

    public override void Initialize()
    {
        if (_routine != null) StopCoroutine(_routine);
        _routine = StartCoroutine(WaitForPlayer());
    }

    private IEnumerator WaitForPlayer()
    {
        while (PlayerIndex() == -1) yield return null;
        var manager = Manager ?? TwoPlayersManager.Current;
        int index = PlayerIndex();
        ShownPlayer = index;
        var look = manager?.GetPlayerConfiguration(index);
        if (_playerText != null)
        {
            _playerText.Text = TwoPlayersWinScreenPopup.PlayerName(_playerLocalizationKey, index);
            if (_guessing && look != null) _playerText.Color = look.Color;
        }
        if (_iconImage != null && look?.Icon != null) _iconImage.Sprite = look.Icon;
        if (ColorImage != null && look != null) ColorImage.Color = look.Color;
        _routine = null;
    }

    private int PlayerIndex()
    {
        var manager = Manager ?? TwoPlayersManager.Current;
        if (manager == null) return -1;
        return _guessing ? manager.GuessingPlayerIndex : manager.WritingPlayerIndex;
    }
}
