using System.Globalization;
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Particles;
using Glyphor.Engine.UI;
using Glyphor.Game;

namespace Glyphor.TwoPlayers;

/// <summary>
/// Names the winner of a two-player round ("Player 2") with their picture, shows the secret word, and offers the
/// next round (the roles swap) or the way back to the menu. Only the first choice counts.
/// </summary>
public sealed class TwoPlayersWinScreenPopup : Component
{
    private Popup? _popup;
    private Button? _playAgainButton;
    private Button? _goToMenuButton;
    private Label? _winnerPlayerText;
    private Image? _winnerPlayerIcon;
    private string _playerLocalizationKey = "Player";
    private string? _onOpenSound;
    private string? _music;
    private bool _chosen;
    private Action? _onPlayAgain;
    private Action? _onGoToMenu;

    public Popup? Popup { get => _popup; set => _popup = value; }
    public Button? PlayAgainButton { get => _playAgainButton; set => _playAgainButton = value; }
    public Button? GoToMenuButton { get => _goToMenuButton; set => _goToMenuButton = value; }
    public Label? WinnerPlayerText { get => _winnerPlayerText; set => _winnerPlayerText = value; }
    public Image? WinnerPlayerIcon { get => _winnerPlayerIcon; set => _winnerPlayerIcon = value; }
    public string PlayerLocalizationKey { get => _playerLocalizationKey; set => _playerLocalizationKey = string.IsNullOrEmpty(value) ? "Player" : value; }
    public string? OnOpenSound { get => _onOpenSound; set => _onOpenSound = value; }
    /// <summary>Music while the popup is up; none stops the music.</summary>
    public string? Music { get => _music; set => _music = value; }
    /// <summary>The match; the running one when unset.</summary>
    public TwoPlayersManager? Manager { get; set; }

    // Extra pieces of the look, filled in on open.
    public Label? WordText { get; set; }
    public Label? ReasonText { get; set; }
    public Image? WinnerRing { get; set; }
    public ParticleEmitter? Confetti { get; set; }

    public bool IsOpen => _popup is { isOpen: true };
    /// <summary>The player index the popup names, 0 before it opens.</summary>
    public int WinnerIndex { get; private set; }

    protected override void Start()
    {
        _onPlayAgain = OnPlayAgain;
        _onGoToMenu = OnGoToMenu;
        _playAgainButton?.OnClick.AddListener(_onPlayAgain);
        _goToMenuButton?.OnClick.AddListener(_onGoToMenu);
    }

    protected override void OnDestroy()
    {
        if (_onPlayAgain != null) _playAgainButton?.OnClick.RemoveListener(_onPlayAgain);
        if (_onGoToMenu != null) _goToMenuButton?.OnClick.RemoveListener(_onGoToMenu);
    }

    /// <summary>Names player <paramref name="winnerPlayerIndex"/> the winner and opens.</summary>
    public void Open(int winnerPlayerIndex)
    {
        var manager = Manager ?? TwoPlayersManager.Current;
        WinnerIndex = winnerPlayerIndex;
        var look = manager?.GetPlayerConfiguration(winnerPlayerIndex);
        if (_winnerPlayerText != null)
        {
            _winnerPlayerText.Text = PlayerName(_playerLocalizationKey, winnerPlayerIndex);
            if (look != null) _winnerPlayerText.Color = look.Color.Darken(0.12f);
        }
        if (_winnerPlayerIcon != null && look?.Icon != null) _winnerPlayerIcon.Sprite = look.Icon;
        if (WinnerRing != null && look != null) WinnerRing.Color = look.Color;
        if (manager != null)
        {
            bool guesserWon = winnerPlayerIndex == manager.GuessingPlayerIndex;
            if (ReasonText != null)
                ReasonText.Text = guesserWon
                    ? ScreenKit.Text("TwoPlayersGuessed", "found the secret word!")
                    : ScreenKit.Text("TwoPlayersStumped", "kept the secret word safe!");
            if (WordText != null) WordText.Text = manager.Word;
        }
        if (!string.IsNullOrEmpty(_onOpenSound)) ScreenKit.Sound(_onOpenSound);
        ScreenKit.Music(_music);
        if (_popup == null)
        {
            Log.Warning("[WARNING] [TwoPlayersWinScreenPopup] no popup to open");
            return;
        }
        _popup.Open();
        Confetti?.Play();
    }

    /// <summary>"{0} {1}": the localized word for a player, one space, the number.</summary>
    public static string PlayerName(string localizationKey, int playerIndex) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}", ScreenKit.Text(localizationKey, "Player"), playerIndex);

    private void OnPlayAgain()
    {
        if (_chosen) return;
        _chosen = true;
        (Manager ?? TwoPlayersManager.Current)?.Continue();
    }

    private void OnGoToMenu()
    {
        if (_chosen) return;
        _chosen = true;
        (Manager ?? TwoPlayersManager.Current)?.GoToMenu();
    }
}
