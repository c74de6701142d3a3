using System.Globalization;
using System.Numerics;
using Corvanta;
using Glyphor.Economy;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;
using Glyphor.Scenes;

namespace Glyphor.Game;

/// <summary>
/// The screen of a lost level: the player may keep the life the loss took, for coins when the balance covers the
/// price or for a rewarded video otherwise, or give up. Coins are taken only while the choice is still open, so a
/// player who already gave up never pays for a life that would not be returned.
/// </summary>
public sealed class LoseScreenPopup : EndScreenPopup
{
    private int _keepLifesPrice = 100;
    private GameObject? _adIcon;
    private GameObject? _priceFrame;
    private Label? _priceText;
    private bool _canAffordKeepLife;
    private bool _paidWithVideo;
    private RectTransform? _heart;
    private RewardedAdIcon? _loading;

    /// <summary>The game events service: a running event counts the level as won when the life is kept.</summary>
    public IGameEventProgress? GameEvents { get; set; }

    public int KeepLifesPrice { get => _keepLifesPrice; set => _keepLifesPrice = Math.Max(0, value); }
    public bool CanAffordKeepLife => _canAffordKeepLife;
    public GameObject? AdIcon => _adIcon;
    public GameObject? PriceFrame => _priceFrame;
    /// <summary>The life was kept (by coins or video).</summary>
    public bool LifeKept { get; private set; }

    public override void Open()
    {
        _canAffordKeepLife = ScreenKit.Coins is { } coins && coins.CurrentCoins >= _keepLifesPrice;
        _adIcon?.SetActive(!_canAffordKeepLife);
        _priceFrame?.SetActive(_canAffordKeepLife);
        if (_loading != null)
        {
            // Paying with coins needs no video, so no loading sign either.
            _loading.Enabled = !_canAffordKeepLife;
            if (_canAffordKeepLife) _loading.LoadingIcon?.SetActive(false);
        }
        if (_priceText != null) _priceText.Text = _keepLifesPrice.ToString(CultureInfo.InvariantCulture);
        base.Open();
        if (_heart != null)
        {
            _heart.LocalRotation = 0f;
            _heart.TweenPunchRotation(10f, 0.9f, 5, 0.8f).WithDelay(0.35f).WithRealTime();
        }
    }

    public override bool CanContinue() => true;

    protected override void OnContinue() { }

    /// <summary>The offer to keep the life: coins at once when affordable, otherwise a video.</summary>
    public override void OnClickAdButton()
    {
        // Once the player has given up (or already kept the life) the offer is gone: taking coins now would buy nothing.
        if (Interacted) return;
        if (_canAffordKeepLife)
        {
            var coins = ScreenKit.Coins;
            if (coins == null || !coins.TrySpendCoins(_keepLifesPrice))
            {
                Log.Warning("[WARNING] [LoseScreenPopup] the coins for keeping the life are not there any more");
                ScreenKit.Sound(GameSounds.Denied);
                return;
            }
            _paidWithVideo = false;
            RewardedEarned();
            return;
        }
        _paidWithVideo = true;
        RequestRewarded();
    }

    protected override void OnRewardedEarned()
    {
        LifeKept = true;
        if (ScreenKit.Lives is { } lives) lives.AddLives(1);
        else Log.Warning("[WARNING] [LoseScreenPopup] no lives manager; the life is not returned");
        GameEvents?.SetGameIsWon(true);
        if (_paidWithVideo) ScreenKit.AdReward(AdRewardReasons.LoseScreenKeepLife);
        ScreenKit.Sound(GameSounds.AddLife);
        if (_heart != null) _heart.TweenPunchScale(0.25f, 0.5f).WithRealTime();
        if (ContinueButton != null) ContinueButton.Interactable = false;
        if (AdButton != null) AdButton.Interactable = false;
    }

    // ---- building ----

    public static LoseScreenPopup Build(GameObject? parent = null)
    {
        var card = PopupCard.Build("LoseScreenPopup", ScreenKit.Text("LoseScreenTitle", "Out of tries"), new Vector2(900, 900),
            EndScreenLooks.Soft, closeButton: false, parent: parent);
        card.Popup.CanCloseWithBackButton = false;
        card.Popup.ScreenName = "lose_screen";
        var body = card.Body;
        var window = new Node(card.Window.GameObject);
        var screen = card.GameObject.AddComponent<LoseScreenPopup>();

        var heartBox = body.Child("HeartBox").Place(Anchor.Top, new Vector2(300, 300), new Vector2(0, 0), new Vector2(0.5f, 0));
        heartBox.Child("Halo").Stretch().Round(Palette.Heart.WithAlpha(0.14f));
        heartBox.Child("Halo2").Stretch(34, 34, 34, 34).Round(Palette.Heart.WithAlpha(0.16f));
        var heart = heartBox.Child("Heart").Stretch(58, 58, 58, 58).Icon(HeartIcon.Instance);
        heart.Child("Crack").Place(Anchor.Center, new Vector2(16, 120), new Vector2(0, -6)).Fill(Palette.Card, 8).Rect.LocalRotation = 12;
        screen._heart = heart.Rect;
        var message = body.Child("Message").Place(Anchor.Top, new Vector2(760, 150), new Vector2(0, 320), new Vector2(0.5f, 0))
            .Text(ScreenKit.Text("LoseScreenMessage", "Keep playing and your life stays with you."), TypeScale.Body, Palette.Ink, FontId.Body).Get<Label>();
        message.WordWrap = true;

        var keep = card.AddButton(ScreenKit.Text("LoseScreenKeepPlaying", "Keep playing"), null, Palette.Primary, Palette.PrimaryEdge, Palette.OnDark);
        var giveUp = card.AddButton(ScreenKit.Text("LoseScreenGiveUp", "Give up"), null, Color.Hex("#ECE9F8"), Color.Hex("#B9B1DD"), Palette.Ink);

        var price = EndScreenLooks.AmountChip(window, "PriceFrame", CoinIcon.Instance, "100", new Vector2(200, 72), Palette.Coin.Lighten(0.55f), Palette.CoinOutline);
        WinScreenPopup.PlaceChipOver(price, keep.Transform);
        screen._priceFrame = price.Transform.Parent!.GameObject;
        screen._priceText = price;
        var video = window.Child("AdIcon").Place(Anchor.Center, new Vector2(220, 72)).Fill(Color.Hex("#E7E0FF"), 36);
        video.Child("Icon").Place(Anchor.Left, new Vector2(80, 80), new Vector2(4, 0)).Icon(VideoIcon.Instance);
        video.Child("Label").Stretch(84, 0, 14, 2).Text(ScreenKit.Text("VideoFree", "Free"), TypeScale.Caption, Color.Hex("#5B3CC4"), FontId.Display);
        var videoLabel = video.Object.Find("Label")!.GetComponent<Label>()!;
        WinScreenPopup.PlaceChipOver(videoLabel, keep.Transform);
        screen._adIcon = video.Object;
        screen._loading = RewardedAdIcon.Attach(keep);
        WinScreenPopup.PlaceLoadingBeside(screen._loading, videoLabel);

        screen.Popup = card.Popup;
        screen.ContinueButton = giveUp;
        screen.AdButton = keep;
        screen.OnOpenSound = GameSounds.LevelLost;
        return screen;
    }
}
