/*
 * Asks for confirmation before a level is left and carries out the answer. Build assembles the
 * card and passes its buttons to SetButtons: the confirming one runs ExitGame, the others Close.
 * ExitGame takes a life unless LeaveWithoutLifeCost was called, then sends the round to the menu.
 * Awake must run before SetButtons because it creates the delegates registered there, and Round
 * must be set before the player confirms.
 */
using System.Numerics;
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;
using Glyphor.Scenes;

namespace Glyphor.Game;

/// <summary>The question before leaving a level: leaving costs a life, staying closes the question.</summary>
public sealed class ExitGamePopup : Component
{
    private Popup? _popup;
    private Button? _yesButton;
    private Button[] _closeButtons = Array.Empty<Button>();
    private IEndScreenRound? _round;
    private Action? _exit;
    private Action? _close;
    private bool _leaving;

    public Popup? Popup { get => _popup; set => _popup = value; }
    public Button? YesButton => _yesButton;
    public IEndScreenRound? Round { get => _round; set => _round = value; }
    public bool IsOpen => _popup is { isOpen: true };

    protected override void Awake()
    {
        _exit = ExitGame;
        _close = Close;
    }

    protected override void OnDestroy()
    {
        _yesButton?.OnClick.RemoveListener(_exit!);
        foreach (var b in _closeButtons) b.OnClick.RemoveListener(_close!);
    }

    /// <summary>
    /// Only the buttons of the latest call are remembered, and OnDestroy detaches just those.
    /// </summary>
    public void SetButtons(Button yes, params Button[] closeButtons)
    {
        _yesButton = yes;
        _closeButtons = closeButtons ?? Array.Empty<Button>();
        yes.OnClick.AddListener(_exit!);
        foreach (var b in _closeButtons) b.OnClick.AddListener(_close!);
    }

    public void Open() => _popup?.Open();
    public void Close() => _popup?.Close();

    /// <summary>Whether leaving costs a life; a level outside the level progress (the daily word) costs none.</summary>
    public bool CostsALife { get; private set; } = true;

    /// <summary>For a level that costs no life: no heart, and <paramref name="message"/> says what leaving does instead.</summary>
    public void LeaveWithoutLifeCost(string message)
    {
        // Set before the lookup, so leaving is free even if the card's nodes are not found.
        // Nothing sets it back to true.
        CostsALife = false;
        // Nodes are found by name; renaming "Heart" or "Message" in Build would silently leave the
        // life warning on screen.
        if (_popup?.GameObject.Find("Window")?.Find("Body") is { } body)
        {
            body.Find("Heart")?.SetActive(false);
            if (body.Find("Message")?.GetComponent<Label>() is { } label) label.Text = message;
        }
    }

    /// <summary>The player confirmed leaving; later presses (a double tap while the curtain closes) change nothing.</summary>
    public bool Leaving => _leaving;

    public void ExitGame()
    {
        if (_leaving) return;
        // Set before any life is taken, so a second press cannot take another. It is never reset,
        // so one instance serves one exit.
        _leaving = true;
        if (_yesButton != null) _yesButton.Interactable = false;
        // The empty branch skips both the deduction and the missing-manager warning.
        if (!CostsALife) { }
        else if (ScreenKit.Lives is { } lives) lives.RemoveLives(1);
        else Log.Warning("[WARNING] [ExitGamePopup] no lives manager; leaving without taking a life");
        var round = Round;
        if (round == null) { Log.Error("[ERROR] [ExitGamePopup] no round controller to leave"); return; }
        // GoToMenu expects the life to be gone already, so the deduction has to come first.
        round.GoToMenu();
    }

    public static ExitGamePopup Build(GameObject? parent = null)
    {
        var card = PopupCard.Build("ExitGamePopup", ScreenKit.Text("ExitGameTitle", "Leave level?"), new Vector2(860, 760), Palette.Wrong, parent: parent);
        card.Popup.ScreenName = "exit_game";
        var body = card.Body;
        var heart = body.Child("Heart").Place(Anchor.Top, new Vector2(170, 170), new Vector2(0, 0), new Vector2(0.5f, 0)).Icon(HeartIcon.Instance);
        heart.Child("Minus").Place(Anchor.BottomRight, new Vector2(74, 74), new Vector2(10, 10)).Round(Palette.Wrong)
            .With("Bar", n => n.Place(Anchor.Center, new Vector2(38, 12)).Fill(Palette.OnDark, 6));
        // The heart takes the first 170 units of the body, so starting at 190 leaves a gap of 20.
        var text = body.Child("Message").Place(Anchor.Top, new Vector2(740, 130), new Vector2(0, 190), new Vector2(0.5f, 0))
            .Text(ScreenKit.Text("ExitGameMessage", "If you leave now, you lose a life."), TypeScale.Body, Palette.Ink, Glyphor.Engine.Text.FontId.Body).Get<Label>();
        text.WordWrap = true;
        var stay = card.AddButton(ScreenKit.Text("ExitGameStay", "Stay"), null, true);
        var leave = card.AddButton(ScreenKit.Text("ExitGameLeave", "Leave"), null, Palette.Wrong, Palette.Wrong.Darken(0.3f), Palette.OnDark);
        var popup = card.GameObject.AddComponent<ExitGamePopup>();
        popup._popup = card.Popup;
        // SetButtons gives the card's close button this component's Close; keeping the popup's own
        // listener too would close it twice per press.
        if (card.CloseButton != null) card.CloseButton.OnClick.RemoveListener(card.Popup.Close);
        var closers = card.CloseButton != null ? new Button[] { stay, card.CloseButton } : new Button[] { stay };
        popup.SetButtons(leave, closers);
        return popup;
    }
}
