/*
 * Open builds the node tree once (film, controls, close question), and from then on Update drives
 * it each frame from unscaled time. Two clocks share that time: Elapsed counts toward the reward
 * and stops at Duration, while _filmTime runs the animation and goes on after the reward. Both
 * stand still while the close question is open. When Elapsed reaches Duration, Complete tells the
 * listener and turns the close button into a direct exit; before that, RequestClose opens the
 * question instead. All exits meet in Close, which lets go of the listener and reports Closed
 * through the callback it hands to the overlay.
 */
using System.Numerics;
using Glyphor.Engine.Audio;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;
using Glyphor.Scenes;

namespace Corvanta;

/// <summary>
/// The local network's full-screen rewarded video: a looping little film of letter tiles that spell a word, turn
/// green and float away under a sunset sky, with "Reward in 5…" counting down in real time. The reward is earned
/// when the count ends; the close button then takes the player back. Closing before the end asks first and
/// forfeits the reward. The film pauses while that question is open.
/// </summary>
public sealed class RewardedVideoScreen : Component
{
    /// <summary>
    /// The row has five tiles for any word: StartWord cuts a longer word to this length, and
    /// AnimateFilm hides the tiles a shorter one leaves over.
    /// </summary>
    private const int Slots = 5;
    private const float TileSize = 156f;
    private const float TileGap = 22f;
    private const float TilesY = 930f;
    /// <summary>
    /// Seconds one word stays in play. The offsets in AnimateFilm (1.05 for green, 1.45 for the
    /// sparkles, 2.05 for leaving) are measured from the start of this span, so a change here has
    /// to be weighed against them.
    /// </summary>
    private const float Cycle = 2.6f;
    /// <summary>
    /// Capitals A to Z only: StartWord turns each character into an index with word[i] - 'A', and
    /// any other character would fall outside Letters.
    /// </summary>
    private static readonly string[] Words = ["PLAY", "WORDS", "SPELL", "GLOW", "SHINE", "TILES"];
    /// <summary>
    /// One string instance per letter, made once, so changing a word allocates nothing and
    /// StartWord can compare texts by reference.
    /// </summary>
    private static readonly string[] Letters = BuildLetters();
    private static readonly Color SkyTop = Color.Hex("#2B1C6E");
    private static readonly Color SkyBottom = Color.Hex("#F38C7C");
    private static readonly Color Sun = Color.Hex("#FFD66E");
    private static readonly Color HillBack = Color.Hex("#3E8F8C");
    private static readonly Color HillFront = Color.Hex("#27676F");
    private static readonly Color TileEdge = Palette.TileEdge;
    private static readonly Color Glass = new(16, 10, 40, 120);

    /// <summary>
    /// Close sets this to null, which is why the calls on it are conditional: once closing has
    /// begun, a tap on the offer reaches nobody.
    /// </summary>
    private IRewardedVideoListener? _listener;
    private AudioSource? _audio;
    private readonly RectTransform[] _tiles = new RectTransform[Slots];
    private readonly Image[] _tileFaces = new Image[Slots];
    private readonly Image[] _tileEdges = new Image[Slots];
    private readonly Label[] _tileLetters = new Label[Slots];
    private readonly CanvasGroup[] _tileGroups = new CanvasGroup[Slots];
    private readonly RectTransform[] _sparkles = new RectTransform[8];
    private readonly Image[] _sparkleImages = new Image[8];
    private readonly RectTransform[] _clouds = new RectTransform[3];
    /// <summary>
    /// Horizontal drift in layout units per second, matched by index with _clouds.
    /// </summary>
    private readonly float[] _cloudSpeed = [26f, 40f, 18f];
    private RectTransform? _sun;
    private Image? _progress;
    private Label? _countdown;
    private Image? _countdownPill;
    private RectTransform? _countdownRect;
    private RectTransform? _closeRect;
    private Image? _closeDisc;
    private Image[] _closeStrokes = [];
    private GameObject? _confirm;
    /// <summary>
    /// Indexed by whole seconds left; entry 0 is the reward-earned text.
    /// </summary>
    private string[] _countdownTexts = [];
    /// <summary>
    /// -1 is no possible count, so the first UpdateCountdown writes the label.
    /// </summary>
    private int _shownCount = -1;
    /// <summary>
    /// -1 matches no cycle, so the first AnimateFilm calls StartWord(0) and _wordLength is set
    /// before the row is laid out.
    /// </summary>
    private int _cycleIndex = -1;
    private int _wordLength;
    private float _filmTime;
    private bool _reportedShown;
    private bool _closing;

    /// <summary>Real seconds of video before the reward.</summary>
    public float Duration { get; private set; } = 5f;
    /// <summary>Real seconds watched so far (the film stops while the close question is open).</summary>
    public float Elapsed { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsConfirmingClose => _confirm != null && _confirm.ActiveSelf;
    public string CountdownText => _countdown?.Text ?? "";

    /// <summary>The screen as a popup of the stack.</summary>
    public Popup Popup { get; private set; } = null!;
    public Button CloseButton { get; private set; } = null!;
    public Button CallToAction { get; private set; } = null!;
    public Button KeepWatchingButton { get; private set; } = null!;
    public Button ConfirmCloseButton { get; private set; } = null!;

    /// <summary>Builds and opens the video over everything; the listener hears when it shows, completes and closes.</summary>
    public static RewardedVideoScreen Open(float seconds, IRewardedVideoListener listener)
    {
        var root = AdsOverlay.CreateRoot("RewardedVideo", AdsOverlay.VideoSortingOrder);
        var screen = root.Add<RewardedVideoScreen>();
        screen._listener = listener;
        // Set before Build, which sizes the countdown texts from it. The floor of one second also
        // keeps Elapsed / Duration in UpdateCountdown from dividing by zero.
        screen.Duration = Math.Max(1f, seconds);
        screen.Build(root);
        // Runs after Build because it works on the labels under the root, which have to exist by
        // then.
        LabelTranslator.Translate(root.Object, VideoTexts.Codes);
        screen.Popup = AdsOverlay.AttachPopup(root, null, "rewarded_video");
        AdsOverlay.Play(screen, screen._audio, GameSounds.Whoosh, 0.4f, 1.1f);
        AdsOverlay.Open(screen.Popup);
        return screen;
    }

    protected override void Awake() => _audio = AddComponent<AudioSource>();

    private void Build(Node root)
    {
        // Rounded up so that a broken second has its own text: 5.5 gives 6, hence seven entries, 0
        // to 6. The array must be filled before BuildChrome, which reads its last entry.
        int whole = (int)MathF.Ceiling(Duration);
        _countdownTexts = new string[whole + 1];
        for (int i = 0; i <= whole; i++) _countdownTexts[i] = i > 0 ? VideoTexts.RewardIn(i) : VideoTexts.RewardEarnedText();

        var film = root.Child("Film").Stretch();
        var sky = film.Child("Sky").Stretch().Gradient(SkyTop, SkyBottom);
        sky.Get<Image>().RaycastTarget = true; // the film swallows taps, as a video player does
        sky.Add<WindowFill>();
        film.Child("SunGlow").Place(Anchor.TopLeft, new Vector2(900, 900), new Vector2(540, 700), new Vector2(0.5f, 0.5f)).Round(Sun.WithAlpha(0.16f));
        _sun = film.Child("Sun").Place(Anchor.TopLeft, new Vector2(520, 520), new Vector2(540, 700), new Vector2(0.5f, 0.5f)).Round(Sun.WithAlpha(0.92f)).Rect;
        Cloud(film, 0, new Vector2(220, 420), 1f);
        Cloud(film, 1, new Vector2(820, 300), 0.8f);
        Cloud(film, 2, new Vector2(640, 560), 0.6f);
        film.Child("HillBack").Place(Anchor.TopLeft, new Vector2(1500, 1500), new Vector2(200, 2050), new Vector2(0.5f, 0.5f)).Round(HillBack);
        film.Child("HillFront").Place(Anchor.TopLeft, new Vector2(1700, 1700), new Vector2(980, 2280), new Vector2(0.5f, 0.5f)).Round(HillFront);

        var row = film.Child("Word").Row(TilesY, new Vector2(Slots * (TileSize + TileGap), TileSize + 60));
        for (int i = 0; i < Slots; i++)
        {
            // Tiles start with empty text; StartWord fills them. The lookups below rely on
            // LetterTile naming its children Face, Edge and Letter, and a renamed child would fail
            // here with a null reference.
            var tile = LetterTile.Build(row, "Tile" + i, "", TileSize, Palette.Card, TileEdge, Palette.Ink).Group();
            _tiles[i] = tile.Rect;
            _tileGroups[i] = tile.Get<CanvasGroup>();
            _tileFaces[i] = tile.Object.Find("Face")!.GetComponent<Image>()!;
            _tileEdges[i] = tile.Object.Find("Edge")!.GetComponent<Image>()!;
            _tileLetters[i] = tile.Object.Find("Letter")!.GetComponent<Label>()!;
        }
        for (int i = 0; i < _sparkles.Length; i++)
        {
            // All sparkles start on one point in the middle of the row; AnimateFilm spreads them
            // out and sets their size and opacity.
            var s = film.Child("Sparkle" + i).Place(Anchor.TopLeft, new Vector2(70, 70), new Vector2(540, TilesY), new Vector2(0.5f, 0.5f)).Icon(StarIcon.Instance);
            _sparkles[i] = s.Rect;
            _sparkleImages[i] = s.Get<Image>();
        }
        film.Child("Tagline").Row(TilesY + 190, new Vector2(900, 70)).Text(VideoTexts.Tagline, TypeScale.Caption, Palette.OnDark, FontId.Display);

        BuildChrome(root);
        BuildConfirm(root);
    }

    /// <summary>
    /// Builds one cloud from three rounded shapes. The scale applies to sizes and inner offsets but
    /// not to the position: at 0.6 the 320 by 140 frame becomes 192 by 84, still centred on the
    /// given point. The index must be below the length of _clouds and _cloudSpeed.
    /// </summary>
    private void Cloud(Node film, int index, Vector2 at, float scale)
    {
        var cloud = film.Child("Cloud" + index).Place(Anchor.TopLeft, new Vector2(320, 140) * scale, at, new Vector2(0.5f, 0.5f));
        var white = Color.White.WithAlpha(0.82f);
        cloud.Child("A").Place(Anchor.Bottom, new Vector2(320, 90) * scale, Vector2.Zero, new Vector2(0.5f, 1f)).Round(white);
        cloud.Child("B").Place(Anchor.BottomLeft, new Vector2(150, 150) * scale, new Vector2(50 * scale, -20 * scale), new Vector2(0, 1)).Round(white);
        cloud.Child("C").Place(Anchor.BottomRight, new Vector2(120, 120) * scale, new Vector2(-50 * scale, -10 * scale), new Vector2(1, 1)).Round(white);
        _clouds[index] = cloud.Rect;
    }

    private void BuildChrome(Node root)
    {
        var chrome = root.Child("Chrome").Stretch();
        chrome.Child("AdBadge").Place(Anchor.TopLeft, new Vector2(100, 64), new Vector2(50, 78))
            .Fill(Glass, 20).With("Text", t => t.Stretch().Text(VideoTexts.AdBadge, TypeScale.Small, Palette.OnDark));

        var pill = chrome.Child("Countdown").Row(110, new Vector2(520, 100)).Fill(Glass, 50);
        _countdownPill = pill.Get<Image>();
        _countdownRect = pill.Rect;
        pill.Child("Star").Place(Anchor.Left, new Vector2(70, 70), new Vector2(24, 0), new Vector2(0, 0.5f)).Icon(StarIcon.Instance);
        _countdown = pill.Child("Text").Stretch(100, 0, 24, 4).Text(_countdownTexts[^1], 42, Palette.OnDark, FontId.Display, TextAlign.Left).Get<Label>();

        var close = chrome.Child("Close").Place(Anchor.TopRight, new Vector2(104, 104), new Vector2(-50, 58)).Round(Glass);
        _closeRect = close.Rect;
        _closeDisc = close.Get<Image>();
        _closeDisc.RaycastTarget = true;
        _closeStrokes = new Image[2];
        for (int i = 0; i < 2; i++)
        {
            // Two thin bars turned 45 degrees either way make the cross. They are kept so that
            // Complete can darken them when the disc behind turns light.
            var stroke = close.Child("Stroke" + i).Place(Anchor.Center, new Vector2(50, 9)).Fill(Palette.OnDarkSoft, 4.5f);
            stroke.Rect.LocalRotation = i == 0 ? 45f : -45f;
            _closeStrokes[i] = stroke.Get<Image>();
        }
        CloseButton = close.Add<Button>();
        CloseButton.TargetGraphic = _closeDisc;
        CloseButton.OnClick.AddListener(RequestClose);

        var cta = chrome.Child("Offer").Place(Anchor.Bottom, new Vector2(960, 220), new Vector2(0, -70), new Vector2(0.5f, 1f)).Card(36);
        var icon = LetterTile.Build(cta, "AppIcon", "G", 150, Palette.Found, Palette.Found.Darken(0.3f), Palette.OnDark);
        icon.Rect.Place(Anchor.Left, new Vector2(150, 150), new Vector2(36, -4), new Vector2(0, 0.5f));
        cta.Child("Name").Place(Anchor.TopLeft, new Vector2(470, 70), new Vector2(214, 44), Vector2.Zero)
            .Text(VideoTexts.OfferName, 50, Palette.Ink, FontId.Display, TextAlign.Left);
        cta.Child("Pitch").Place(Anchor.TopLeft, new Vector2(470, 80), new Vector2(214, 114), Vector2.Zero)
            .Text(VideoTexts.OfferPitch, 30, Palette.InkSoft, FontId.Body, TextAlign.Left);
        CallToAction = ChunkyButton.Build(cta, "Play", VideoTexts.OfferButton, new Vector2(220, 112), Palette.Accent, Palette.AccentEdge, Palette.OnDark);
        CallToAction.Transform.Place(Anchor.Right, new Vector2(220, 112), new Vector2(-36, -4), new Vector2(1, 0.5f));
        // The listener is read at the moment of the tap, not captured when the button is built, so
        // the null set by Close takes effect. A tap neither pauses nor closes the video.
        CallToAction.OnClick.AddListener(() => _listener?.Clicked());

        var track = chrome.Child("Progress").Place(Anchor.Bottom, new Vector2(1080, 12), Vector2.Zero, new Vector2(0.5f, 1f)).Fill(new Color(0, 0, 0, 90));
        _progress = track.Child("Fill").Stretch().Fill(Palette.Coin).Get<Image>();
        _progress.FillAmount = 0f;
    }

    private void BuildConfirm(Node root)
    {
        var confirm = root.Child("ConfirmClose").Stretch().Group();
        confirm.Child("Scrim").Stretch().Fill(new Color(10, 6, 30, 150)).Get<Image>().RaycastTarget = true;
        var card = confirm.Child("Card").Place(Anchor.Center, new Vector2(840, 600)).Card(48);
        card.Child("Title").Row(110, new Vector2(760, 90)).Text(VideoTexts.ConfirmTitle, TypeScale.Heading - 4, Palette.Ink);
        card.Child("Body").Row(210, new Vector2(720, 80)).Text(VideoTexts.ConfirmBody, 38, Palette.InkSoft, FontId.Body);
        KeepWatchingButton = ChunkyButton.Build(card, "Keep", VideoTexts.KeepWatching, new Vector2(680, 140), Palette.Primary, Palette.PrimaryEdge, Palette.OnDark);
        KeepWatchingButton.Transform.Place(Anchor.Top, new Vector2(680, 140), new Vector2(0, 370), new Vector2(0.5f, 0.5f));
        KeepWatchingButton.OnClick.AddListener(HideConfirm);
        var quit = card.Child("Quit").Row(515, new Vector2(520, 80)).Fill(Color.Clear, 40);
        quit.Get<Image>().RaycastTarget = true;
        quit.Child("Label").Stretch().Text(VideoTexts.CloseAnyway, TypeScale.Caption, Palette.Wrong);
        ConfirmCloseButton = quit.Add<Button>();
        ConfirmCloseButton.TargetGraphic = quit.Get<Image>();
        // Goes straight to Close. Completed has not been called while the question is up, so
        // leaving this way ends with Closed alone.
        ConfirmCloseButton.OnClick.AddListener(Close);
        _confirm = confirm.Object;
        // Hidden until RequestClose shows it. Its active state is the pause flag:
        // IsConfirmingClose reads it, and Update stops both clocks on it.
        _confirm.SetActive(false);
    }

    private static string[] BuildLetters()
    {
        var letters = new string[26];
        for (int i = 0; i < 26; i++) letters[i] = ((char)('A' + i)).ToString();
        return letters;
    }

    // ---- flow ----

    /// <summary>The close button: closes after the reward, or asks first while the video still runs.</summary>
    public void RequestClose()
    {
        if (_closing) return;
        if (IsComplete) { Close(); return; }
        if (_confirm == null || _confirm.ActiveSelf) return;
        AdsOverlay.Play(this, _audio, GameSounds.Click, 0.6f);
        _confirm.SetActive(true);
        var card = _confirm.Find("Card")!.Transform;
        // Scale and opacity go back to their starting values on each opening, since the same card
        // is reused when the player keeps watching and asks again. The tweens run in real time, as
        // the film does.
        card.LocalScale = new Vector2(0.75f);
        card.TweenScale(1f, 0.3f).WithEase(Ease.OutBack).WithRealTime();
        var group = _confirm.GetComponent<CanvasGroup>()!;
        group.Alpha = 0f;
        Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, 0.15f).WithRealTime().WithTarget(group);
    }

    /// <summary>
    /// Hiding the card is all it takes to resume: Elapsed was kept, so the count goes on from where
    /// it stopped.
    /// </summary>
    private void HideConfirm()
    {
        if (_confirm == null || !_confirm.ActiveSelf) return;
        AdsOverlay.Play(this, _audio, GameSounds.Click, 0.5f);
        _confirm.SetActive(false);
    }

    /// <summary>
    /// The common end of every exit. The flag lets only the first call through, so a double tap
    /// cannot close the popup twice. The listener moves to a local before the field is cleared: the
    /// callback can still report Closed, while other events no longer reach it.
    /// </summary>
    private void Close()
    {
        if (_closing) return;
        _closing = true;
        if (_confirm != null) _confirm.SetActive(false);
        var listener = _listener;
        _listener = null;
        AdsOverlay.Close(Popup, () => listener?.Closed());
    }

    /// <summary>
    /// Update calls this once, since IsComplete guards the call and is set first. The listener
    /// comes last, so if it reads the screen it finds IsComplete true and a close request goes
    /// through without a question.
    /// </summary>
    private void Complete()
    {
        IsComplete = true;
        AdsOverlay.Play(this, _audio, GameSounds.RewardClaim, 0.8f);
        if (_countdownPill != null) _countdownPill.TweenColor(Palette.Found, 0.25f).WithRealTime();
        _countdownRect?.TweenPunchScale(0.12f, 0.4f, 5, 0.6f).WithRealTime();
        if (_closeRect != null && _closeDisc != null)
        {
            _closeDisc.Color = Palette.Card;
            _closeDisc.HasShadow = true;
            _closeDisc.ShadowColor = Palette.Shadow;
            _closeDisc.ShadowBlur = 16;
            _closeDisc.ShadowOffset = new Vector2(0, 5);
            foreach (var s in _closeStrokes) s.Color = Palette.Ink;
            _closeRect.LocalScale = new Vector2(0.5f);
            // Ends at 1.12, the middle of the pulse that UpdateCountdown applies to the same
            // button once this tween is over.
            _closeRect.TweenScale(1.12f, 0.35f).WithEase(Ease.OutBack).WithRealTime();
        }
        _listener?.Completed();
    }

    protected override void Update()
    {
        // Shown waits for the first Update rather than being called in Open, so the caller already
        // holds the returned screen when it arrives.
        if (!_reportedShown)
        {
            _reportedShown = true;
            _listener?.Shown();
        }
        if (_closing) return;
        // The back key answers an open question with "keep watching" and otherwise acts as the
        // close button. It is handled before the clocks advance, so a question opened here already
        // holds back this frame's time.
        if (BackKey.Take(this))
        {
            if (IsConfirmingClose) HideConfirm();
            else RequestClose();
        }
        float dt = Time.UnscaledDeltaTime;
        if (!IsConfirmingClose)
        {
            _filmTime += dt;
            if (!IsComplete)
            {
                // Capped at Duration, so a long frame cannot push the progress bar past full.
                Elapsed = MathF.Min(Duration, Elapsed + dt);
                if (Elapsed >= Duration) Complete();
            }
        }
        UpdateCountdown();
        AnimateFilm(_filmTime);
    }

    private void UpdateCountdown()
    {
        // Seconds left, rounded up: with a Duration of 5, Elapsed 0 shows 5, 2 shows 3 and 4.5
        // shows 1. The small subtraction keeps a rounding error from lifting the count, as 3.00005
        // left would otherwise show 4. The lower bound of 1 reserves entry 0 for IsComplete, and
        // the upper bound is the last index of the array.
        int remaining = IsComplete ? 0 : Math.Clamp((int)MathF.Ceiling(Duration - Elapsed - 1e-4f), 1, _countdownTexts.Length - 1);
        if (remaining != _shownCount && _countdown != null)
        {
            _shownCount = remaining;
            _countdown.Text = _countdownTexts[remaining];
        }
        if (_progress != null) _progress.FillAmount = Elapsed / Duration;
        // Pulses between 1.07 and 1.17 about once a second. It waits while a tween runs on the
        // button, because both write LocalScale and would fight each other.
        if (IsComplete && _closeRect != null && !Tweens.IsTweening(_closeRect))
            _closeRect.LocalScale = new Vector2(1.12f + 0.05f * MathF.Sin(_filmTime * 6f));
    }

    // ---- the film ----

    private void AnimateFilm(float t)
    {
        if (_sun != null) _sun.LocalScale = new Vector2(1f + 0.025f * MathF.Sin(t * 1.6f));
        for (int i = 0; i < _clouds.Length; i++)
        {
            var c = _clouds[i];
            if (c == null) continue;
            float x = c.AnchoredPosition.X + _cloudSpeed[i] * Time.UnscaledDeltaTime * (IsConfirmingClose ? 0f : 1f);
            // A cloud past 1320 re-enters at -240. The widest is 320 across and placed by its
            // centre, so at both points it lies wholly outside the 1080 wide picture and the jump
            // is not seen.
            if (x > 1080 + 240) x = -240;
            c.AnchoredPosition = new Vector2(x, c.AnchoredPosition.Y + MathF.Sin(t * 0.8f + i) * 0.15f);
        }

        // Splits film time into the word's number and the seconds into it: t = 6.0 gives cycle 2
        // and p = 0.8, the third word. StartWord must run before the layout below, which depends
        // on _wordLength.
        int cycle = (int)(t / Cycle);
        float p = t - cycle * Cycle;
        if (cycle != _cycleIndex) StartWord(cycle);

        // Centres the word on zero. PLAY is 4 * 156 + 3 * 22 = 690 wide, so x0 is -345 + 78 = -267
        // and the tiles stand at -267, -89, 89 and 267.
        float rowWidth = _wordLength * TileSize + (_wordLength - 1) * TileGap;
        float x0 = -rowWidth / 2f + TileSize / 2f;
        for (int i = 0; i < Slots; i++)
        {
            var tile = _tiles[i];
            if (i >= _wordLength) { _tileGroups[i].Alpha = 0f; continue; }
            // Pop in one by one, bob in a wave, turn green in a sweep, then float up and away.
            float appear = Math.Clamp((p - i * 0.09f) / 0.34f, 0f, 1f);
            float scale = Easing.Evaluate(Ease.OutBack, appear);
            // Runs from 0 to 1 over 0.45 s, beginning at 2.05 for the first tile and 0.05 later
            // for each next one. It damps the bob while the squared rise starts slowly: halfway,
            // at p = 2.275, the first tile is 65 up, at 0.875 of its size and half transparent.
            float leave = Math.Clamp((p - 2.05f - i * 0.05f) / 0.45f, 0f, 1f);
            float bob = -14f * MathF.Sin(p * 4.2f - i * 0.7f) * (1f - leave);
            float rise = -260f * leave * leave;
            tile.AnchoredPosition = new Vector2(x0 + i * (TileSize + TileGap), bob + rise);
            tile.LocalScale = new Vector2(scale * (1f - 0.25f * leave));
            tile.LocalRotation = leave * (i % 2 == 0 ? 14f : -14f);
            _tileGroups[i].Alpha = 1f - leave;

            // The sweep takes 0.18 s per tile: the first turns between 1.05 and 1.23, the fifth
            // between 1.37 and 1.55. Face, edge and letter share the value so they change
            // together.
            float green = Math.Clamp((p - 1.05f - i * 0.08f) / 0.18f, 0f, 1f);
            _tileFaces[i].Color = Color.Lerp(Palette.Card, Palette.Found, green);
            _tileEdges[i].Color = Color.Lerp(TileEdge, Palette.Found.Darken(0.3f), green);
            _tileLetters[i].Color = Color.Lerp(Palette.Ink, Palette.OnDark, green);
        }

        // The burst runs from 1.45 to 2.15 and then stays at 1 until the next word resets p.
        float burst = Math.Clamp((p - 1.45f) / 0.7f, 0f, 1f);
        for (int i = 0; i < _sparkles.Length; i++)
        {
            float angle = i * MathF.PI * 2f / _sparkles.Length + 0.3f;
            // The radius grows from 160 to 420. The factors below stretch it into a wide ellipse,
            // 567 to each side and 294 up and down at the end, to suit the shape of the row.
            float radius = 160f + 260f * Easing.Evaluate(Ease.OutQuad, burst);
            _sparkles[i].AnchoredPosition = new Vector2(540 + MathF.Cos(angle) * radius * 1.35f, TilesY + MathF.Sin(angle) * radius * 0.7f);
            // Half a sine wave: nothing at the start, largest at p = 1.8 and back to about zero at
            // the end. It drives both scale and opacity, so the sparkles are invisible outside the
            // burst.
            float size = burst <= 0f ? 0f : MathF.Sin(burst * MathF.PI);
            _sparkles[i].LocalScale = new Vector2(size * (i % 2 == 0 ? 1f : 0.7f));
            _sparkles[i].LocalRotation = burst * 120f * (i % 2 == 0 ? 1f : -1f);
            _sparkleImages[i].Color = Color.White.WithAlpha(size);
        }
    }

    private void StartWord(int cycle)
    {
        _cycleIndex = cycle;
        // The list repeats: cycle 6 shows PLAY again.
        var word = Words[cycle % Words.Length];
        _wordLength = Math.Min(Slots, word.Length);
        for (int i = 0; i < Slots; i++)
        {
            var letter = i < _wordLength ? Letters[word[i] - 'A'] : "";
            // Assigns the label only when the letter differs. Comparing references is enough
            // because letters come from the shared table and unused slots use the same empty
            // literal.
            if (!ReferenceEquals(_tileLetters[i].Text, letter)) _tileLetters[i].Text = letter;
        }
        // The first word stays silent, as Open has just played its own sound. After that the pitch
        // steps through 1.08, 1.16 and 1.0 so the repeated pop varies.
        if (cycle > 0 && !IsConfirmingClose) AdsOverlay.Play(this, _audio, GameSounds.Pop, 0.35f, 1f + (cycle % 3) * 0.08f);
    }
}
