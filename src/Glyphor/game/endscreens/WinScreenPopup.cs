using System.Globalization;
using System.Numerics;
using Corvanta;
using Glyphor.Economy;
using Glyphor.Engine.Core;
using Glyphor.Engine.Particles;
using Glyphor.Engine.Text;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;
using Glyphor.Scenes;

namespace Glyphor.Game;

/// <summary>
/// The screen of a won level: three stars, the level's coins (counted up, then flown into the coin counter when
/// the player picks), the pencils earned, the progress toward the next power-up, a video offer that multiplies the
/// coins and a continue button. The round books the level's coins when the level is won and the video's extra
/// coins are booked when the video pays; the coin flight only shows them on the counter.
/// </summary>
public sealed class WinScreenPopup : EndScreenPopup
{
    private float _adRewardMultiplier = 2f;
    private Label? _continueCoinsText;
    private Label? _adCoinsText;
    private Label? _rewardCountText;
    private Label? _pencilsText;
    private GameObject? _pencilsRow;
    private WinScreenUnlockeableItem? _winScreenUnlockeableItem;
    private ParticleEmitter? _confettiParticles;
    private float _confettiParticlesDelay = 0.5f;
    private CoinsParticlesLayout? _coinsParticles;
    private int _continueCoinsCount = 15;
    private int _adCoinsCount = 30;
    private int _coinsRewardBase;
    private int _coinsRewardAd;
    private int _coinsToReceive;
    private int _shownCount;
    private readonly List<RectTransform> _stars = new(3);

    public float AdRewardMultiplier { get => _adRewardMultiplier; set => _adRewardMultiplier = float.IsFinite(value) && value > 0 ? value : 2f; }
    public int CoinsRewardBase => _coinsRewardBase;
    public int CoinsRewardAd => _coinsRewardAd;
    /// <summary>The amount being paid out by the running coin flight (0 before the choice).</summary>
    public int CoinsToReceive => _coinsToReceive;
    public CoinsParticlesLayout? CoinsParticles { get => _coinsParticles; set => _coinsParticles = value; }
    public WinScreenUnlockeableItem? UnlockeableItem { get => _winScreenUnlockeableItem; set => _winScreenUnlockeableItem = value; }
    public Label? ContinueCoinsText => _continueCoinsText;
    public Label? AdCoinsText => _adCoinsText;
    public Label? PencilsText => _pencilsText;

    /// <summary>Opens with the level's coins reward (the mode's <c>CoinsReward</c>).</summary>
    public void Open(int coinsReward) => Open(coinsReward, 0);

    /// <summary>Opens with the level's coins reward and the pencils the level booked (shown only: the round controller
    /// booked both, the coins held in flight until this screen's flight lands them).</summary>
    public void Open(int coinsReward, int pencilsEarned)
    {
        if (coinsReward < 0) { Log.Warning("[WARNING] [WinScreenPopup] negative reward " + coinsReward + "; paying 0"); coinsReward = 0; }
        _coinsRewardBase = coinsReward;
        _coinsRewardAd = (int)(_adRewardMultiplier * coinsReward);
        if (_continueCoinsText != null) _continueCoinsText.Text = "+" + N(_coinsRewardBase);
        if (_adCoinsText != null) _adCoinsText.Text = "+" + N(_coinsRewardAd);
        if (_pencilsRow != null) _pencilsRow.SetActive(pencilsEarned > 0);
        if (_pencilsText != null) _pencilsText.Text = "+" + N(pencilsEarned);
        base.Open();
        _winScreenUnlockeableItem?.TryShow();
        if (_confettiParticles != null)
        {
            var confetti = _confettiParticles;
            Invoke("Confetti", () => { confetti.Play(); ScreenKit.Sound(GameSounds.WordSolved, 0.7f); }, _confettiParticlesDelay);
        }
        Celebrate();
    }

    public override bool CanContinue() => true;

    protected override void OnContinue() => PayOut(_coinsRewardBase, ContinueButton, _continueCoinsCount);

    protected override void OnRewardedEarned()
    {
        ScreenKit.AdReward(AdRewardReasons.WinScreenMoreCoins);
        // The video's extra coins are the player's from this moment; the flight shows them with the level's.
        var coins = ScreenKit.Coins;
        int extra = coins?.AddCoinsInFlight(_coinsRewardAd - _coinsRewardBase) ?? 0;
        PayOut(_coinsRewardBase + extra, AdButton, _adCoinsCount);
    }

    private void PayOut(int amount, Button? from, int particles)
    {
        _coinsToReceive = amount;
        if (ContinueButton != null) ContinueButton.Interactable = false;
        if (AdButton != null) AdButton.Interactable = false;
        var coins = ScreenKit.Coins;
        if (coins == null) { Log.Warning("[WARNING] [WinScreenPopup] no coins manager; " + amount + " coins not shown"); return; }
        if (_coinsParticles == null) { coins.LandCoins(amount); return; }
        if (from != null) _coinsParticles.SetPosition(from.Transform.WorldCenter);
        _coinsParticles.SetCount(particles);
        _coinsParticles.PlayLanding(coins, amount);
    }

    private void Celebrate()
    {
        for (int i = 0; i < _stars.Count; i++)
        {
            int n = i;
            EndScreenLooks.PopIn(_stars[i], 0.3f + 0.18f * i, 0.45f, () => ScreenKit.PitchedSound(GameSounds.CorrectLetter, 1f + 0.12f * n));
        }
        if (_rewardCountText != null)
        {
            _shownCount = 0;
            var label = _rewardCountText;
            label.Text = "+0";
            Tweens.To(() => _shownCount, v =>
            {
                if (v != _shownCount) ScreenKit.PitchedSound(GameSounds.Tick, 1f + 0.02f * v);
                _shownCount = v;
                label.Text = "+" + N(v);
            }, _coinsRewardBase, 0.9f).WithDelay(0.75f).WithEase(Ease.OutQuad).WithRealTime().WithTarget(this)
                .WhenCompleted(() => label.Transform.TweenPunchScale(0.18f, 0.35f).WithRealTime());
        }
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    // ---- building ----

    /// <summary>Builds the closed win screen as a root of the active scene (or under <paramref name="parent"/>).</summary>
    public static WinScreenPopup Build(GameObject? parent = null)
    {
        var card = PopupCard.Build("WinScreenPopup", ScreenKit.Text("WinScreenTitle", "Level complete!"), new Vector2(920, 1140),
            EndScreenLooks.Celebration, closeButton: false, parent: parent);
        card.Popup.CanCloseWithBackButton = false;
        card.Popup.ScreenName = "win_screen";
        var root = new Node(card.GameObject);
        var window = new Node(card.Window.GameObject);
        var body = card.Body;

        // Behind the card: a turning sun; above it: three stars.
        var sunHolder = root.Child("SunHolder").Place(Anchor.Center, new Vector2(10, 10), new Vector2(0, -560));
        sunHolder.Object.SetAsFirstSibling();
        EndScreenLooks.Sun(sunHolder, "Sun", 1100, EndScreenLooks.Celebration.Lighten(0.3f));
        var stars = window.Child("Stars").Place(Anchor.Top, new Vector2(600, 260), new Vector2(0, -150), new Vector2(0.5f, 0.5f));
        var screen = root.Add<WinScreenPopup>();
        screen._stars.Add(EndScreenLooks.Star(stars, "StarLeft", 190, new Vector2(-200, 40), -16).Rect);
        screen._stars.Add(EndScreenLooks.Star(stars, "StarMiddle", 250, new Vector2(0, -10), 0).Rect);
        screen._stars.Add(EndScreenLooks.Star(stars, "StarRight", 190, new Vector2(200, 40), 16).Rect);

        body.Child("Subtitle").Place(Anchor.Top, new Vector2(760, 70), new Vector2(0, 6), new Vector2(0.5f, 0))
            .Text(ScreenKit.Text("WinScreenSubtitle", "Brilliant guessing!"), TypeScale.Body, Palette.InkSoft, FontId.Body);

        // The reward: big coin, a number counting up, and the pencils booked.
        var reward = EndScreenLooks.Panel(body, "Reward", 96, new Vector2(760, 210));
        var coinRow = reward.Child("Coins").Place(Anchor.Left, new Vector2(440, 180), new Vector2(30, 0));
        coinRow.Child("Coin").Place(Anchor.Left, new Vector2(150, 150)).Icon(CoinIcon.Instance);
        screen._rewardCountText = coinRow.Child("Count").Stretch(170, 0, 0, 0).Text("+0", TypeScale.Title * 1.1f, Palette.CoinOutline, FontId.Display, TextAlign.Left).Get<Label>();
        var pencils = reward.Child("Pencils").Place(Anchor.Right, new Vector2(240, 110), new Vector2(-30, 0)).Fill(Palette.Card, 55);
        pencils.Child("Icon").Place(Anchor.Left, new Vector2(110, 110), new Vector2(-10, 0)).Icon(PencilIcon.Instance);
        screen._pencilsText = pencils.Child("Count").Stretch(100, 0, 12, 4).Text("+0", TypeScale.Heading, Palette.Ink, FontId.Display).Get<Label>();
        screen._pencilsRow = pencils.Object;

        // Next power-up progress.
        var next = EndScreenLooks.Panel(body, "NextPowerUp", 336, new Vector2(760, 190));
        var iconBox = next.Child("IconBox").Place(Anchor.Left, new Vector2(160, 160), new Vector2(20, 0)).Round(Palette.Card);
        var mask = iconBox.Child("Mask").Stretch(16, 16, 16, 16).Icon(PowerUpGlyphIcon.Of(PowerUpGlyph.Lupa, PowerUpGlyphLook.Locked));
        var fill = iconBox.Child("Fill").Stretch(16, 16, 16, 16).Icon(PowerUpGlyphIcon.Of(PowerUpGlyph.Lupa, PowerUpGlyphLook.Mono));
        var fillImage = fill.Get<Image>();
        fillImage.FillMethod = FillMethod.Vertical;
        fillImage.FillOrigin = FillOrigin.Bottom;
        var unlockText = next.Child("Text").Stretch(200, 10, 30, 10).Text("", TypeScale.Caption, Palette.Ink, FontId.Display, TextAlign.Left).Get<Label>();
        unlockText.WordWrap = true;
        var sparkle = iconBox.Child("UnlockParticles").Place(Anchor.Center, new Vector2(10, 10)).Add<ParticleEmitter>();
        sparkle.Shape = ParticleShape.Star;
        sparkle.BurstCount = 24;
        sparkle.StartColors = new[] { Palette.Coin, Color.White, Palette.Primary };
        sparkle.StartSpeed = new FloatRange(200f, 520f);
        sparkle.StartSize = new FloatRange(16f, 30f);
        sparkle.Damping = 2.5f;
        sparkle.Lifetime = new FloatRange(0.5f, 0.9f);
        sparkle.SizeOverLife = static t => 1f - t;
        sparkle.UseRealTime = true;
        var item = next.Add<WinScreenUnlockeableItem>();
        item.IconMask = mask.Get<Image>();
        item.IconFillable = fillImage;
        item.UnlockText = unlockText;
        item.UnlockParticles = sparkle.GameObject;
        screen._winScreenUnlockeableItem = item;

        // The two choices with what each pays.
        var ad = card.AddButton(ScreenKit.Text("WinScreenDoubleWithVideo", "x2 with a video"), null, Palette.Accent, Palette.AccentEdge, Palette.OnDark);
        var go = card.AddButton(ScreenKit.Text("WinScreenContinue", "Continue"), null, Palette.Primary, Palette.PrimaryEdge, Palette.OnDark, primary: true);
        screen._adCoinsText = EndScreenLooks.AmountChip(window, "AdCoins", CoinIcon.Instance, "+0", new Vector2(200, 72), Palette.Coin.Lighten(0.55f), Palette.CoinOutline);
        screen._continueCoinsText = EndScreenLooks.AmountChip(window, "ContinueCoins", CoinIcon.Instance, "+0", new Vector2(200, 72), Palette.Primary.Lighten(0.6f), Palette.PrimaryEdge);
        PlaceChipOver(screen._adCoinsText, ad.Transform);
        PlaceChipOver(screen._continueCoinsText, go.Transform);
        PlaceLoadingBeside(RewardedAdIcon.Attach(ad), screen._adCoinsText);

        // Exactly over the level's own counter, so the two never show side by side.
        var counter = CoinsCounterView.Build(root, "CoinsCounter", CounterShortcut.None, LevelCoinsCounterSize, roomForBadge: true);
        counter.Transform.Place(Anchor.TopRight, LevelCoinsCounterSize, LevelCoinsCounterOffset);
        screen.CoinsParticles = CoinsParticlesLayout.Build(root, counter.Icon);
        // Behind the card (just in front of the sun): it rains around the card, never over its texts.
        screen._confettiParticles = EndScreenLooks.Confetti(root);
        screen._confettiParticles.GameObject.SiblingIndex = sunHolder.Object.SiblingIndex + 1;

        screen.Popup = card.Popup;
        screen.ContinueButton = go;
        screen.AdButton = ad;
        screen.OnOpenSound = GameSounds.LevelWon;
        screen.Music = null;
        return screen;
    }

    /// <summary>Where the level screen keeps its coin counter (top bar, right).</summary>
    internal static readonly Vector2 LevelCoinsCounterSize = new(300, 100);
    internal static readonly Vector2 LevelCoinsCounterOffset = new(-36, 62);

    /// <summary>
    /// Moves a video button's loading sign from the button's corner (where it would touch the neighbouring button)
    /// to the row of the amount chip above the button, just right of the chip.
    /// </summary>
    internal static void PlaceLoadingBeside(RewardedAdIcon loading, Label chipAmount)
    {
        var sign = loading.LoadingIcon?.Transform;
        if (sign == null) return;
        var chip = chipAmount.Transform.Parent!;
        float size = sign.SizeDelta.X;
        float x = chip.SizeDelta.X * 0.5f + 16f + size * 0.5f;
        sign.Place(Anchor.Top, sign.SizeDelta, new Vector2(x, -58f), new Vector2(0.5f, 0.5f));
    }

    /// <summary>Sits an amount chip on the window just above a bottom-row button (buttons hang from the window's bottom edge).</summary>
    internal static void PlaceChipOver(Label amount, RectTransform button)
    {
        var chip = amount.Transform.Parent!;
        float top = button.AnchoredPosition.Y - button.SizeDelta.Y;
        chip.Place(Anchor.Bottom, chip.SizeDelta, new Vector2(button.AnchoredPosition.X, top - 58f), new Vector2(0.5f, 0.5f));
    }
}
