using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;

namespace Corvanta;

/// <summary>
/// The rating request, opened by the remote rules. The player taps the stars and then "Rate": a high rating goes
/// on to the in-app review (<see cref="RateNativo"/>), a low one is thanked and kept in the game. Either answer,
/// and "No thanks", is final: the request never registers again, in this run or later ones. The close button
/// only puts it off until its rules hold again.
/// </summary>
public sealed class RatePopup : RemoteConfigPopup
{
    public const string PP_RateShown = "RateShown";
    public const string DefaultPopupName = "rate_popup";

    private bool _wired;
    private bool _listeningToOpen;
    private bool _answered;
    private Label? _message;
    private PopupCard? _card;

    public Button? rateButton;
    public Button? notShowAgainButton;
    public Button[] closeButtons = [];

    /// <summary>The stars the player taps.</summary>
    public RatingStars? Stars { get; set; }
    /// <summary>Ratings from this many stars go on to the review; lower ones are only thanked.</summary>
    public int HighRatingFrom { get; set; } = 4;
    /// <summary>Real seconds the thank-you stays before a low rating closes the popup.</summary>
    public float ThanksSeconds { get; set; } = 1.4f;

    /// <summary>Whether the player has answered the request ("RateShown" is 1).</summary>
    public static bool IsShown() => RemoteConfigPopupsManager.Store?.GetInt(PP_RateShown, 0) == 1;

    /// <summary>Builds the rating request under <paramref name="parent"/> (a long-lived object), waiting in the queue when another popup is open.</summary>
    public static RatePopup Create(GameObject parent, string popupName = DefaultPopupName)
    {
        var card = PopupCard.Build("RatePopup", PopupTexts.Get(PopupTexts.RateTitle, "Enjoying Glyphor?"),
            new Vector2(920, 900), Palette.Accent, closeButton: true, parent: parent);
        card.Popup.EnqueuePriority = 1;
        card.Popup.ScreenName = "rate_popup";

        card.Body.Child("Glow").Row(70, new Vector2(190, 190)).Round(Palette.Heart.WithAlpha(0.12f));
        card.Body.Child("Heart").Row(70, new Vector2(150, 150)).Icon(HeartIcon.Instance);
        var message = card.Body.Child("Message").Row(215, new Vector2(780, 110))
            .Text(PopupTexts.Get(PopupTexts.RateBody, "Tap a star to rate the game."), TypeScale.Body, Palette.Ink, FontId.Body);
        message.Get<Label>().WordWrap = true;
        var stars = RatingStars.Build(card.Body, "Stars", 370, 124f);

        var no = card.AddButton(PopupTexts.Get(PopupTexts.NoThanks, "No thanks"), primary: false);
        var rate = card.AddButton(PopupTexts.Get(PopupTexts.RateNow, "Rate"));
        PopupTexts.Follow(no, PopupTexts.NoThanks);
        PopupTexts.Follow(rate, PopupTexts.RateNow);

        var popup = card.GameObject.AddComponent<RatePopup>();
        popup.popup = card.Popup;
        popup.popupName = popupName;
        popup.priority = 10;
        popup.rateButton = rate;
        popup.notShowAgainButton = no;
        popup.closeButtons = card.CloseButton != null ? [card.CloseButton] : [];
        popup.Stars = stars;
        popup._message = message.Get<Label>();
        popup._card = card;
        stars.Changed += popup.ShowRatingWord;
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
        rateButton?.OnClick.AddListener(OnRateClicked);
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
        Stars?.Clear();
        if (_message != null) _message.Text = PopupTexts.Get(PopupTexts.RateBody, "Tap a star to rate the game.");
        _card?.SetTitle(PopupTexts.Get(PopupTexts.RateTitle, "Enjoying Glyphor?"));
    }

    private GlyphorAnalytics? Analytics() =>
        GlyphorAnalytics.Instance is { IsAlive: true } a && a.Runtime == Runtime ? a : null;

    private static readonly (string Code, string Text)[] RatingWords =
    [
        ("RateStar1", "Not for me"),
        ("RateStar2", "Could be better"),
        ("RateStar3", "It's okay"),
        ("RateStar4", "I like it!"),
        ("RateStar5", "I love it!"),
    ];

    private void ShowRatingWord(int stars)
    {
        if (_message == null || _answered || stars < 1 || stars > RatingWords.Length) return;
        _message.Text = PopupTexts.Get(RatingWords[stars - 1].Code, RatingWords[stars - 1].Text);
    }

    private void OnRateClicked()
    {
        if (_answered) return;
        int stars = Stars?.Selected ?? HighRatingFrom;
        if (stars <= 0)
        {
            Stars?.Nudge();
            return;
        }
        if (stars >= HighRatingFrom) Rate();
        else ThankForLowRating();
    }

    /// <summary>Reports the rating, starts the review flow and closes for good.</summary>
    public void Rate()
    {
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

    private void ThankForLowRating()
    {
        _answered = true;
        _card?.SetTitle(PopupTexts.Get(PopupTexts.RateThanks, "Thank you!"));
        if (_message != null) _message.Text = PopupTexts.Get(PopupTexts.RateLowThanks, "We'll keep making the game better.");
        PopupSounds.Play(this, PopupSounds.Star, 0.4f, 1.3f);
        StartCoroutine(CloseAfterThanks());
    }

    private System.Collections.IEnumerator CloseAfterThanks()
    {
        yield return new Glyphor.Engine.Routines.WaitForSecondsRealtime(ThanksSeconds);
        CloseForever();
    }

    private void ClosePopup() => popup?.Close();
}
