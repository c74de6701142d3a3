/*
 * Shows the pause card and routes its two buttons. Build assembles the card and hands its parts to
 * the component; Start then attaches the menu listener and OnDestroy detaches it. A menu press
 * goes either to the round or to the exit question, while resuming calls the card popup's Close
 * directly. Build leaves Round unset, so whoever owns the level has to assign it before the
 * two-player route can be taken.
 */
using System.Numerics;
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;
using Glyphor.Scenes;

namespace Glyphor.Game;

/// <summary>The pause popup of a level: resume, or leave for the menu (through the exit question outside the two-player mode).</summary>
public sealed class PausePopup : Component, IGamePauseScreen
{
    private Popup? _popup;
    private Button? _goToMenuButton;
    private ExitGamePopup? _exitGamePopup;
    private IEndScreenRound? _round;
    private Action? _goToMenu;

    public Popup? Popup { get => _popup; set => _popup = value; }
    public Button? GoToMenuButton { get => _goToMenuButton; set => _goToMenuButton = value; }
    public ExitGamePopup? ExitGamePopup { get => _exitGamePopup; set => _exitGamePopup = value; }
    public Button? ResumeButton { get; private set; }
    public IEndScreenRound? Round { get => _round; set => _round = value; }
    public bool IsOpen => _popup is { isOpen: true };

    /// <summary>
    /// Kept in a field so that Start and OnDestroy hand the button the same delegate.
    /// </summary>
    protected override void Awake() => _goToMenu = PressGoToMenuButton;

    /// <summary>
    /// Listens to the button held at this moment, so GoToMenuButton must be set before Start runs.
    /// </summary>
    protected override void Start() => _goToMenuButton?.OnClick.AddListener(_goToMenu!);

    protected override void OnDestroy() => _goToMenuButton?.OnClick.RemoveListener(_goToMenu!);

    public void Open() => _popup?.Open();
    public void Close() => _popup?.Close();

    public void PressGoToMenuButton()
    {
        var round = Round;
        // Two-player rounds leave at once and return before the exit question; a null round falls
        // through to the question.
        if (round != null && round.CurrentGameMode == GameMode.TwoPlayers)
        {
            round.TwoPlayersGoToMenu();
            return;
        }
        if (_exitGamePopup == null) { Log.Warning("[WARNING] [PausePopup] no exit popup"); return; }
        _exitGamePopup.Open();
    }

    public static PausePopup Build(ExitGamePopup exit, GameObject? parent = null)
    {
        var card = PopupCard.Build("PausePopup", ScreenKit.Text("PauseTitle", "Paused"), new Vector2(860, 720), Palette.Secondary, parent: parent);
        card.Popup.ScreenName = "pause";
        var body = card.Body;
        var badge = body.Child("Badge").Place(Anchor.Top, new Vector2(190, 190), new Vector2(0, 0), new Vector2(0.5f, 0)).Round(Palette.Secondary.Lighten(0.75f));
        // The bars' centres are 52 apart and each is 30 wide, which leaves a gap of 22.
        badge.Child("BarA").Place(Anchor.Center, new Vector2(30, 96), new Vector2(-26, 0)).Fill(Palette.Secondary, 12);
        badge.Child("BarB").Place(Anchor.Center, new Vector2(30, 96), new Vector2(26, 0)).Fill(Palette.Secondary, 12);
        body.Child("Message").Place(Anchor.Top, new Vector2(740, 90), new Vector2(0, 206), new Vector2(0.5f, 0))
            .Text(ScreenKit.Text("PauseMessage", "Take a breath. The word will wait."), TypeScale.Body, Palette.InkSoft, Glyphor.Engine.Text.FontId.Body);
        // No action is passed because Start adds the menu listener; a second one here would handle
        // each press twice.
        var menu = card.AddButton(ScreenKit.Text("PauseMenu", "Menu"), null, false);
        var resume = card.AddButton(ScreenKit.Text("PauseResume", "Resume"), card.Popup.Close, true);
        var popup = card.GameObject.AddComponent<PausePopup>();
        popup._popup = card.Popup;
        popup._goToMenuButton = menu;
        popup._exitGamePopup = exit;
        popup.ResumeButton = resume;
        return popup;
    }
}
