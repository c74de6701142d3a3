using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;

namespace Corvanta;

/// <summary>
/// The rating request, opened by the remote rules. "Rate" reports the request's answer, starts the platform's
/// in-app review (<see cref="RateNativo"/>, which asks for the stars itself) and closes for good; "No thanks" also
/// closes for good. The popup never asks for a rating of its own first: every player who says yes reaches the
/// review, whatever they think of the game. The close button only puts it off until its rules hold again.
/// </summary>
public sealed class RatePopup : RemoteConfigPopup
{
    public const string PP_RateShown = "RateShown";
    public const string DefaultPopupName = "rate_popup";

    private bool _wired;
    private bool _listeningToOpen;
    private bool _answered;
    private PopupCard? _card;

    public Button? rateButton;
    public Button? notShowAgainButton;
    public Button[] closeButtons = [];

    /// <summary>Whether the player has answered the request ("RateShown" is 1).</summary>
    public static bool IsShown() => RemoteConfigPopupsManager.Store?.GetInt(PP_RateShown, 0) == 1;

    /// <summary>Builds the rating request under <paramref name="parent"/> (a long-lived object), waiting in the queue when another popup is open.</summary>
    public static RatePopup Create(GameObject parent, string popupName = DefaultPopupName)
    {
        var card = PopupCard.Build("RatePopup", PopupTexts.Get(PopupTexts.RateTitle, "Enjoying Glyphor?"),
            new Vector2(920, 820), Palette.Accent, closeButton: true, parent: parent);
        card.Popup.EnqueuePriority = 1;
        card.Popup.ScreenName = "rate_popup";

        card.Body.Child("Glow").Row(40, new Vector2(230, 230)).Round(Palette.Heart.WithAlpha(0.12f));
        card.Body.Child("Heart").Row(40, new Vector2(180, 180)).Icon(HeartIcon.Instance);
        var message = card.Body.Child("Message").Row(250, new Vector2(780, 150))
            .Text(PopupTexts.Get(PopupTexts.ReviewBody, "Your stars help other players find the game."), TypeScale.Body, Palette.Ink, FontId.Body);
        message.Get<Label>().WordWrap = true;

        var no = card.AddButton(PopupTexts.Get(PopupTexts.NoThanks, "No thanks"), primary: false);
        var rate = card.AddButton(PopupTexts.Get(PopupTexts.RateNow, "Rate"));
        PopupTexts.Follow(card.Title, PopupTexts.RateTitle);
        PopupTexts.Follow(message.Get<Label>(), PopupTexts.ReviewBody);
        PopupTexts.Follow(no, PopupTexts.NoThanks);
        PopupTexts.Follow(rate, PopupTexts.RateNow);

        var popup = card.GameObject.AddComponent<RatePopup>();
        popup.popup = card.Popup;
        popup.popupName = popupName;
        popup.priority = 10;
        popup.rateButton = rate;
        popup.notShowAgainButton = no;
        popup.closeButtons = card.CloseButton != null ? [card.CloseButton] : [];
        popup._card = card;
        return popup;
    }

    protected override void OnEnable() => ListenToOpen(true);

    protected override void OnDisable() => ListenToOpen(false);

    protected override void Start()
    {
        Wire();
        ListenToOpen(true);
        if (!IsShown()) JoinRemotePopups();
    }

    private void Wire()
    {
        if (_wired) return;
        _wired = true;
        popup ??= GetComponent<Popup>();
        rateButton?.OnClick.AddListener(Rate);
        notShowAgainButton?.OnClick.AddListener(CloseForever);
        var cardClose = _card?.CloseButton;
        foreach (var b in closeButtons)
            if (b != null && b != cardClose) b.OnClick.AddListener(ClosePopup);
    }

    private void ListenToOpen(bool listen)
    {
        if (popup == null || listen == _listeningToOpen) return;
        _listeningToOpen = listen;
        if (listen) popup.OnOpen += OnPopupOpened;
        else popup.OnOpen -= OnPopupOpened;
    }

    private void OnPopupOpened()
    {
        Analytics()?.popup_rate_shown();
        _answered = false;
    }

    private GlyphorAnalytics? Analytics() =>
        GlyphorAnalytics.Instance is { IsAlive: true } a && a.Runtime == Runtime ? a : null;

    /// <summary>Reports the answer, starts the review flow and closes for good.</summary>
    public void Rate()
    {
        if (_answered) return;
        _answered = true;
        Analytics()?.manual_rate();
        RateNativo.For(this)?.Rate();
        CloseForever();
    }

    /// <summary>Saves the answer, stops listening to the rules and closes.</summary>
    public void CloseForever()
    {
        _answered = true;
        var store = RemoteConfigPopupsManager.Store;
        store?.SetInt(PP_RateShown, 1);
        store?.Save();
        LeaveRemotePopups();
        popup?.Close();
    }

    private void ClosePopup() => popup?.Close();
}
