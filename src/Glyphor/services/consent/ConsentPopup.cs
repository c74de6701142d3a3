/*
 * Shows the consent card and turns the player's taps into a single call of the callback given to
 * Open. Open builds the whole tree first, with both pages laid over each other in one card, then
 * translates the labels and hands the card to the popup stack. ShowPage cross-fades between the
 * two pages, while Accept, Reject and Save all end in Choose, which locks the form, starts closing
 * it and reports the answer. Nothing is saved here: the switches hold their state only until Save
 * reads them. The static count of live popups is shared by all instances and follows Awake and
 * OnDestroy.
 */
using System.Numerics;
using Glyphor.Engine.Audio;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Scenes;

namespace Corvanta.Consent;

/// <summary>
/// The consent form on screen: a card that asks whether data may be used for ads, with "Accept all",
/// "Reject all" (equally easy) and "Manage options", a page of switches purpose by purpose. It cannot be
/// dismissed without a choice. The choice is reported once, as the card starts to close.
/// </summary>
public sealed class ConsentPopup : Component
{
    // Layout of the card, in reference units from the card's top.
    private static readonly Vector2 CardSize = new(920, 1250);
    private const float CardRadius = 48f;
    private const float ButtonWidth = 780f;
    private const float ButtonHeight = 150f;
    private const float PageSeconds = 0.2f;

    private static readonly Color TileEdge = Palette.TileEdge;
    /// <summary>
    /// Counts live components, so IsOpen stays true after a choice until the component is
    /// destroyed. A count rather than a flag keeps it true when an old popup is destroyed after a
    /// new one has awoken.
    /// </summary>
    private static int _openCount;

    /// <summary>
    /// Set by Open and cleared by Choose just before the call, so it is null once the answer has
    /// been reported.
    /// </summary>
    private Action<ConsentChoice, bool, bool>? _onChosen;
    private AudioSource? _audio;
    private CanvasGroup? _rootGroup;
    private RectTransform? _card;
    private CanvasGroup? _mainPage;
    private CanvasGroup? _managePage;
    private Toggle? _personalized;
    private Toggle? _measurement;
    /// <summary>
    /// Goes from false to true once and is not reset; from then on both Choose and ShowPage return
    /// at once.
    /// </summary>
    private bool _chosen;

    /// <summary>A consent popup is on screen.</summary>
    public static bool IsOpen => _openCount > 0;

    public Button AcceptButton { get; private set; } = null!;
    public Button RejectButton { get; private set; } = null!;
    public Button ManageButton { get; private set; } = null!;
    public Button SaveButton { get; private set; } = null!;
    public Button BackButton { get; private set; } = null!;
    /// <summary>
    /// The switch and state getters below read toggles that Build creates, so they are valid once
    /// Open has returned.
    /// </summary>
    public Button PersonalizedSwitch => _personalized!.Button;
    public Button MeasurementSwitch => _measurement!.Button;
    public bool PersonalizedOn => _personalized!.On;
    public bool MeasurementOn => _measurement!.On;
    /// <summary>
    /// Changes as soon as a page switch starts, not when its fade ends.
    /// </summary>
    public bool IsManagePage { get; private set; }
    /// <summary>The form as a popup of the stack.</summary>
    public Popup Popup { get; private set; } = null!;

    /// <summary>Builds and opens the form over everything; <paramref name="onChosen"/> gets the choice and the two purposes.</summary>
    public static ConsentPopup Open(bool personalized, bool measurement, Action<ConsentChoice, bool, bool> onChosen)
    {
        var root = AdsOverlay.CreateRoot("ConsentPopup", AdsOverlay.ConsentSortingOrder);
        var popup = root.Add<ConsentPopup>();
        popup._onChosen = onChosen;
        popup._rootGroup = root.Get<CanvasGroup>();
        popup.Build(root, personalized, measurement);
        // Runs after Build because the labels must exist before they can be translated;
        // AttachPopup likewise needs the card that Build stores.
        LabelTranslator.Translate(root.Object, ConsentTexts.Codes);
        popup.Popup = AdsOverlay.AttachPopup(root, popup._card, "consent");
        AdsOverlay.Open(popup.Popup);
        return popup;
    }

    protected override void Awake()
    {
        _audio = AddComponent<AudioSource>();
        _openCount++;
    }

    /// <summary>
    /// Clamped at zero, so a destroy without a matching Awake can't drive the count negative and
    /// hide a later popup from IsOpen.
    /// </summary>
    protected override void OnDestroy() => _openCount = Math.Max(0, _openCount - 1);

    private void Build(Node root, bool personalized, bool measurement)
    {
        // The scrim takes every tap that misses the card, so nothing underneath reacts; the stack's own
        // background does the dimming when there is a stack.
        var scrim = root.Child("Scrim").Stretch().Fill(AdsOverlay.HasStack(this) ? Color.Clear : Palette.Scrim);
        scrim.Get<Image>().RaycastTarget = true;

        var card = root.Child("Card").Place(Anchor.Center, CardSize, new Vector2(0, 60)).Card(CardRadius);
        card.Get<Image>().RaycastTarget = true;
        _card = card.Rect;

        // The centre pivot at the card's top edge lets half of the badge, 115 units, stand above
        // the card. The 194-unit disc inside leaves a rim of (230 - 194) / 2 = 18 units.
        var badge = card.Child("Badge").Place(Anchor.Top, new Vector2(230, 230), Vector2.Zero, new Vector2(0.5f, 0.5f)).Round(Palette.Card);
        var badgeImage = badge.Get<Image>();
        badgeImage.HasShadow = true;
        badgeImage.ShadowBlur = Shape.ShadowBlur;
        badgeImage.ShadowOffset = new Vector2(0, Shape.ShadowOffset);
        badgeImage.ShadowColor = Palette.Shadow;
        badge.Child("Disc").Place(Anchor.Center, new Vector2(194, 194)).Round(Palette.CardSunken);
        badge.Child("Shield").Place(Anchor.Center, new Vector2(150, 150), new Vector2(0, 4)).Icon(ConsentShieldIcon.Instance);

        BuildMainPage(card.Child("Main").Stretch().Group());
        // Starts at alpha 0 and is then deactivated, the same state ShowPage leaves a hidden page
        // in, so the first switch can fade it in like any later one.
        BuildManagePage(card.Child("Manage").Stretch().Group(0f), personalized, measurement);
        _managePage!.GameObject.SetActive(false);
    }

    private void BuildMainPage(Node page)
    {
        _mainPage = page.Get<CanvasGroup>();
        page.Child("Title").Row(200, new Vector2(840, 90)).Text(ConsentTexts.Title, TypeScale.Heading, Palette.Ink);
        page.Child("Body").Row(395, new Vector2(800, 260)).Text(ConsentTexts.Body, 40, Palette.InkSoft, FontId.Body);

        var note = page.Child("Note").Row(640, new Vector2(800, 150)).Fill(Palette.CardSunken, 30);
        note.Child("Icon").Place(Anchor.Left, new Vector2(86, 86), new Vector2(34, 0), new Vector2(0, 0.5f)).Icon(ConsentShieldIcon.Instance);
        note.Child("Text").Stretch(140, 10, 30, 10).Text(ConsentTexts.ChangeLater, 32, Palette.InkSoft, FontId.Body, TextAlign.Left);

        AcceptButton = Chunky(page, "Accept", ConsentTexts.AcceptAll, 860, Palette.Primary, Palette.PrimaryEdge, Palette.OnDark);
        // Accept and Reject pass fixed values for both purposes and ignore whatever the switches
        // on the other page show.
        AcceptButton.OnClick.AddListener(() => Choose(ConsentChoice.AcceptedAll, true, true));
        RejectButton = Chunky(page, "Reject", ConsentTexts.RejectAll, 1035, Palette.Card, TileEdge, Palette.Ink);
        RejectButton.OnClick.AddListener(() => Choose(ConsentChoice.RejectedAll, false, false));
        ManageButton = Link(page, "ManageLink", ConsentTexts.Manage, 1170);
        ManageButton.OnClick.AddListener(() => ShowPage(manage: true));
    }

    private void BuildManagePage(Node page, bool personalized, bool measurement)
    {
        _managePage = page.Get<CanvasGroup>();
        page.Child("Title").Row(200, new Vector2(840, 90)).Text(ConsentTexts.ManageTitle, TypeScale.Heading, Palette.Ink);
        page.Child("Intro").Row(300, new Vector2(800, 100)).Text(ConsentTexts.ManageIntro, 36, Palette.InkSoft, FontId.Body);
        _personalized = Toggle.Build(this, page, "Personalized", 480, ConsentTexts.PersonalizedTitle, ConsentTexts.PersonalizedDetail, personalized);
        _measurement = Toggle.Build(this, page, "Measurement", 700, ConsentTexts.MeasurementTitle, ConsentTexts.MeasurementDetail, measurement);

        SaveButton = Chunky(page, "Save", ConsentTexts.Save, 960, Palette.Primary, Palette.PrimaryEdge, Palette.OnDark);
        SaveButton.OnClick.AddListener(() =>
        {
            // Read at the click, so the last position of each switch counts. Two equal switches
            // are reported as the plain answer: both on gives AcceptedAll, both off RejectedAll.
            // Only a mix, such as personalised on and measurement off, gives Custom.
            bool p = _personalized!.On, m = _measurement!.On;
            var choice = p && m ? ConsentChoice.AcceptedAll : !p && !m ? ConsentChoice.RejectedAll : ConsentChoice.Custom;
            Choose(choice, p, m);
        });
        BackButton = Link(page, "BackLink", ConsentTexts.Back, 1120);
        BackButton.OnClick.AddListener(() => ShowPage(manage: false));
    }

    /// <summary>
    /// The centre pivot makes y the middle of the button: Accept at 860 with height 150 covers 785
    /// to 935, and Reject at 1035 starts at 960, leaving 25 units between them. No sound is
    /// attached here, since Choose plays one.
    /// </summary>
    private static Button Chunky(Node page, string name, string text, float y, Color face, Color edge, Color ink)
    {
        var button = ChunkyButton.Build(page, name, text, new Vector2(ButtonWidth, ButtonHeight), face, edge, ink);
        button.Transform.Place(Anchor.Top, new Vector2(ButtonWidth, ButtonHeight), new Vector2(0, y), new Vector2(0.5f, 0.5f));
        return button;
    }

    private Button Link(Node page, string name, string text, float y)
    {
        var link = page.Child(name).Row(y, new Vector2(560, 90)).Fill(Color.Clear, 45);
        // The fill is transparent, but as a raycast target it makes the whole 560 by 90 box
        // tappable, not just the letters.
        link.Get<Image>().RaycastTarget = true;
        link.Child("Label").Stretch().Text(text, TypeScale.Caption + 2, Palette.Secondary);
        var textWidth = Runtime.TextMetrics.MeasureWidth(text, TypeScale.Caption + 2, FontId.Display);
        link.Child("Underline").Place(Anchor.Bottom, new Vector2(textWidth, 5), new Vector2(0, -16), new Vector2(0.5f, 0.5f))
            .Fill(Palette.Secondary.WithAlpha(0.55f), 2.5f);
        var button = link.Add<Button>();
        button.TargetGraphic = link.Get<Image>();
        button.OnClick.AddListener(() => AdsOverlay.Play(this, _audio, GameSounds.Click, 0.6f));
        return button;
    }

    /// <summary>
    /// Swaps the pages with a short slide whose direction follows the move. Opening the options
    /// brings them in from x = 60 while the main page leaves to -60; going back mirrors both.
    /// </summary>
    private void ShowPage(bool manage)
    {
        if (_chosen || manage == IsManagePage) return;
        IsManagePage = manage;
        var show = manage ? _managePage! : _mainPage!;
        var hide = manage ? _mainPage! : _managePage!;
        show.GameObject.SetActive(true);
        // Switched at once rather than after the fade, so the leaving page takes no more taps. The
        // completion callback below also reads this flag to tell which page is hidden.
        show.Interactable = true;
        hide.Interactable = false;
        float dir = manage ? 1f : -1f;
        show.Transform.AnchoredPosition = new Vector2(60 * dir, 0);
        Tweens.To(() => show.Alpha, a => show.Alpha = a, 1f, PageSeconds).WithRealTime().WithTarget(show);
        show.Transform.TweenAnchorPos(Vector2.Zero, PageSeconds).WithEase(Ease.OutQuad).WithRealTime();
        // Fades out in 0.2 × 0.8 = 0.16 s, a little ahead of the incoming page. If the player
        // returns before it completes, this page is interactable again and must stay active; the
        // IsAlive test covers a popup destroyed during the fade.
        Tweens.To(() => hide.Alpha, a => hide.Alpha = a, 0f, PageSeconds * 0.8f).WithRealTime().WithTarget(hide)
            .WhenCompleted(() => { if (hide.IsAlive && !hide.Interactable) hide.GameObject.SetActive(false); });
        hide.Transform.TweenAnchorPos(new Vector2(-60 * dir, 0), PageSeconds).WithEase(Ease.OutQuad).WithRealTime();
        AdsOverlay.Play(this, _audio, GameSounds.Whoosh, 0.35f);
    }

    private void Choose(ConsentChoice choice, bool personalized, bool measurement)
    {
        // A second tap while the card is closing ends here, so the first answer stands.
        if (_chosen) return;
        _chosen = true;
        if (_rootGroup != null) _rootGroup.Interactable = false;
        AdsOverlay.Play(this, _audio, GameSounds.Pop, 0.6f);
        AdsOverlay.Close(Popup);
        // The callback is detached before it runs, and runs after the close has been requested, so
        // code that opens another popup from it finds this one already on its way out.
        var report = _onChosen;
        _onChosen = null;
        report?.Invoke(choice, personalized, measurement);
    }

    protected override void Update()
    {
        // The form cannot be dismissed; the back key only leaves the options page.
        if (IsManagePage && BackKey.Take(this)) ShowPage(manage: false);
    }

    /// <summary>One purpose with its switch: a title and a line of detail on the left, a sliding switch on the right.</summary>
    private sealed class Toggle
    {
        /// <summary>
        /// The knob is 16 units lower than its track, which leaves a margin of 8 above and below
        /// it.
        /// </summary>
        private const float TrackWidth = 150f, TrackHeight = 84f, Knob = 68f;
        private Image _track = null!;
        private RectTransform _knob = null!;
        private ConsentPopup _owner = null!;

        public Button Button { get; private set; } = null!;
        public bool On { get; private set; }

        public static Toggle Build(ConsentPopup owner, Node page, string name, float y, string title, string detail, bool on)
        {
            var t = new Toggle { _owner = owner, On = on };
            var row = page.Child(name).Row(y, new Vector2(820, 190)).Fill(Palette.CardSunken, 30);
            row.Child("Title").Place(Anchor.TopLeft, new Vector2(560, 70), new Vector2(40, 34), Vector2.Zero)
                .Text(title, 42, Palette.Ink, FontId.Display, TextAlign.Left);
            row.Child("Detail").Place(Anchor.TopLeft, new Vector2(560, 70), new Vector2(40, 100), Vector2.Zero)
                .Text(detail, 30, Palette.InkSoft, FontId.Body, TextAlign.Left);
            var track = row.Child("Switch").Place(Anchor.Right, new Vector2(TrackWidth, TrackHeight), new Vector2(-40, 0), new Vector2(1, 0.5f)).Round(Palette.Disabled);
            t._track = track.Get<Image>();
            t._track.RaycastTarget = true;
            var knob = track.Child("Knob").Place(Anchor.Center, new Vector2(Knob, Knob)).Round(Palette.Card);
            var knobImage = knob.Get<Image>();
            knobImage.HasShadow = true;
            knobImage.ShadowBlur = 8;
            knobImage.ShadowOffset = new Vector2(0, 3);
            knobImage.ShadowColor = Palette.Shadow;
            t._knob = knob.Rect;
            t.Button = track.Add<Button>();
            t.Button.TargetGraphic = t._track;
            t.Button.OnClick.AddListener(t.Flip);
            // Needs the track and knob assigned above; without animation the switch appears in its
            // starting position instead of sliding there.
            t.Apply(animate: false);
            return t;
        }

        private void Flip()
        {
            // Flipped before the sound and Apply, because both read the new state. The consent
            // itself is untouched until Save.
            On = !On;
            AdsOverlay.Play(_owner, _owner._audio, GameSounds.Click, 0.6f, On ? 1.15f : 0.9f);
            Apply(animate: true);
        }

        private void Apply(bool animate)
        {
            // Offset of the knob from the track's centre: (150 - 68 - 16) / 2 = 33, so +33 when on
            // and -33 when off. The knob's outer edge then lies at 33 + 34 = 67 of the track's 75,
            // keeping the same margin of 8 at the ends.
            var x = (On ? 1f : -1f) * (TrackWidth - Knob - 16) / 2f;
            var color = On ? Palette.Found : Palette.Disabled;
            if (!animate)
            {
                _knob.AnchoredPosition = new Vector2(x, 0);
                _track.Color = color;
                return;
            }
            // OutBack carries the knob slightly past its target before it settles; the colour
            // changes over the same 0.16 s.
            _knob.TweenAnchorPos(new Vector2(x, 0), 0.16f).WithEase(Ease.OutBack).WithRealTime();
            _track.TweenColor(color, 0.16f).WithRealTime();
        }
    }
}
