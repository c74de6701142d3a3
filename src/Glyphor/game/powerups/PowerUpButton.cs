using System.Numerics;
using Corvanta;
using Glyphor.Economy;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Presentation;

namespace Glyphor.Game;

/// <summary>
/// The in-game button of one power-up. Locked it shows a padlock and the level it opens at; unlocked, its icon
/// with the stock on a badge, or, with an empty stock, how to get one more use: a coin price or a video tag.
/// Pressing it uses the power-up from the stock, buys one use with coins, or earns one with a rewarded video;
/// a press that cannot be served shakes the button. Build one with <see cref="PowerUpButtonTemplate.Build"/>.
/// </summary>
public sealed class PowerUpButton : Component
{
    public const float DefaultHighlightedScale = 1.25f;
    /// <summary>Drawing order of a highlighted button: above any popup of the stack.</summary>
    public const int HighlightedSortingOrder = 30000;

    private Button? _button;
    private PowerUpType _powerUpType = PowerUpType.NONE;
    private Canvas? _canvas;
    private float _highlightedScale = DefaultHighlightedScale;
    private GameObject? _lockedUI;
    private Label? _levelText;
    private string _levelLocalizationKey = "Level";
    private GameObject? _unlockedUI;
    private GameObject? _counterIcon;
    private Label? _powerUpCountText;
    private GameObject? _adIcon;
    private GameObject? _priceIcon;
    private Label? _priceText;
    private string? _useSound = GameSounds.PowerUp;
    private GameObject? _getMoreIcon;
    private Tween? _animationTween;
    private Tween? _highlightedTween;
    private bool unlocked;
    private bool _purchasable;
    private int _price;
    private bool _stateShown;
    private int _shownCount = -1;
    private bool _highlighted;
    private bool _registered;
    private readonly Action _onVideoReward;

    public PowerUpButton() { _onVideoReward = OnVideoReward; }

    /// <summary>The round being played; the round controller sets it for its scene's lifetime.</summary>
    public static IPowerUpRound? Round { get; set; }

    /// <summary>Raised after every use through this button (the introduction closes on it).</summary>
    public event Action OnUse = static () => { };

    public PowerUpType PowerUpType { get => _powerUpType; set => _powerUpType = value; }
    public Button? Button { get => _button; set => _button = value; }
    /// <summary>The button's own drawing layer, lifted above popups while highlighted.</summary>
    public Canvas? Canvas { get => _canvas; set => _canvas = value; }
    public float HighlightedScale { get => _highlightedScale; set => _highlightedScale = value; }
    public string LevelLocalizationKey { get => _levelLocalizationKey; set => _levelLocalizationKey = value ?? "Level"; }
    /// <summary>Effect played after a use; null for none.</summary>
    public string? UseSound { get => _useSound; set => _useSound = value; }

    /// <summary>The part that punches and shakes (the round face with its badges); the object itself when not set.</summary>
    public RectTransform? Body { get; set; }
    /// <summary>Coloured disc and its edge, recoloured by state.</summary>
    public Image? FaceImage { get; set; }
    public Image? EdgeImage { get; set; }

    public GameObject? LockedUI { get => _lockedUI; set => _lockedUI = value; }
    public Label? LevelText { get => _levelText; set => _levelText = value; }
    public GameObject? UnlockedUI { get => _unlockedUI; set => _unlockedUI = value; }
    public GameObject? CounterIcon { get => _counterIcon; set => _counterIcon = value; }
    public Label? PowerUpCountText { get => _powerUpCountText; set => _powerUpCountText = value; }
    public GameObject? AdIcon { get => _adIcon; set => _adIcon = value; }
    public GameObject? PriceIcon { get => _priceIcon; set => _priceIcon = value; }
    public Label? PriceText { get => _priceText; set => _priceText = value; }

    // ---- state, for the introduction and for tests ----

    public bool Unlocked => unlocked;
    public bool Purchasable => _purchasable;
    public bool Highlighted => _highlighted;
    /// <summary>Whichever of the price and video marks applies.</summary>
    public GameObject? GetMoreIcon => _getMoreIcon;
    /// <summary>A press is waiting for its rewarded video.</summary>
    public bool WaitingForVideo { get; private set; }

    protected override void Start()
    {
        _button?.OnClick.AddListener(PressPowerUp);
        if (PowerUpsManager.Current is { } manager)
        {
            manager.AddButton(this);
            _registered = true;
        }
        else Log.Warning("[WARNING] PowerUpButton: no PowerUpsManager; " + _powerUpType + " stays as built.");
    }

    protected override void OnDestroy()
    {
        _button?.OnClick.RemoveListener(PressPowerUp);
        KillTween(ref _animationTween, false);
        KillTween(ref _highlightedTween, false);
        if (_registered) PowerUpsManager.Current?.RemoveButton(this);
        _registered = false;
    }

    /// <summary>Shows the state for <paramref name="currentLevel"/> with the active configuration of the button's power-up.</summary>
    public void UpdateButtonState(int currentLevel, int unlockLevel, int powerUpCount)
    {
        var config = PowerUpsManager.Current?.GetPowerUpData(_powerUpType)?.Configuration ?? new PowerUpConfiguration { Purchasable = _purchasable, Price = _price };
        UpdateButtonState(currentLevel, unlockLevel, powerUpCount, config);
    }

    /// <summary>Shows locked or unlocked, the stock, and the price or video mark for an empty stock.</summary>
    public void UpdateButtonState(int currentLevel, int unlockLevel, int powerUpCount, PowerUpConfiguration configuration)
    {
        bool wasShown = _stateShown;
        bool wasUnlocked = unlocked;
        int previousCount = _shownCount;

        _purchasable = configuration.Purchasable;
        _price = configuration.Price;
        unlocked = currentLevel >= unlockLevel;
        _lockedUI?.SetActive(!unlocked);
        _unlockedUI?.SetActive(unlocked);

        bool hasUses = powerUpCount > 0;
        _counterIcon?.SetActive(hasUses);
        _getMoreIcon = _purchasable ? _priceIcon : _adIcon;
        (_purchasable ? _adIcon : _priceIcon)?.SetActive(false);
        _getMoreIcon?.SetActive(!hasUses);

        if (!unlocked && _levelText != null) _levelText.Text = string.Format("{0} {1}", PowerUpTexts.Get(_levelLocalizationKey), unlockLevel);
        if (hasUses && _powerUpCountText != null) _powerUpCountText.Text = powerUpCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (_purchasable && _priceText != null) _priceText.Text = _price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        PowerUpButtonTemplate.Recolour(this, unlocked);

        _stateShown = true;
        _shownCount = powerUpCount;
        if (!wasShown) return;
        // The state changed in front of the player: let it be seen.
        if (unlocked && !wasUnlocked) PlayUnlock();
        else if (unlocked && previousCount != powerUpCount && _counterIcon is { ActiveSelf: true } badge)
            Punch(badge.Transform, powerUpCount > previousCount ? 0.35f : 0.2f);
    }

    /// <summary>What a tap on the button does (also wired to its click).</summary>
    public void PressPowerUp()
    {
        if (WaitingForVideo)
        {
            // A video that never came on screen (it failed to show) must not keep the button waiting.
            if (AdsManager.Instance is { IsAlive: true, IsShowingRewarded: true }) return;
            WaitingForVideo = false;
        }
        var round = Round;
        if (!unlocked || round == null || !round.CanUsePowerUp(_powerUpType))
        {
            Refuse();
            return;
        }
        var manager = PowerUpsManager.Current;
        if (manager != null && manager.UsePowerUp(_powerUpType))
        {
            Use();
            return;
        }
        if (_purchasable)
        {
            var coins = CoinsManager.Current;
            if (coins != null && coins.TrySpendCoins(_price))
            {
                PowerUpSounds.Play(this, GameSounds.AddCoin, 0.8f);
                Use();
                return;
            }
            Refuse();
            round.OpenCoinsStorePopup();
            return;
        }
        var ads = AdsManager.Instance;
        if (ads == null || !ads.IsAlive || ads.Runtime != Runtime || !ads.IsRewardedAdLoaded())
        {
            Log.Warning("[WARNING] PowerUpButton: no rewarded video is ready for " + _powerUpType + ".");
            Refuse();
            return;
        }
        WaitingForVideo = true;
        ads.OnRewardedClosed += OnVideoClosed;
        ads.ShowRewarded(_onVideoReward);
    }

    private void OnVideoReward()
    {
        WaitingForVideo = false;
        if (!IsAlive) return;
        GlyphorAnalytics.Instance?.ad_reward_custom(AdRewardReasons.PowerUpUse(_powerUpType));
        Use();
    }

    private void OnVideoClosed()
    {
        if (AdsManager.Instance is { } ads) ads.OnRewardedClosed -= OnVideoClosed;
        WaitingForVideo = false;
    }

    private void Use()
    {
        var body = Body ?? Transform;
        KillTween(ref _animationTween, true);
        body.LocalScale = Vector2.One;
        _animationTween = body.TweenPunchScale(new Vector2(-0.25f, -0.25f), 0.25f, 2, 1f);
        Round?.UsePowerUp(_powerUpType);
        var analytics = GlyphorAnalytics.Instance;
        if (analytics != null && analytics.IsAlive)
            analytics.powerup_use(_powerUpType, PowerUpsManager.Current?.GetCurrentLevel() ?? 0, Round?.CurrentWord ?? "");
        OnUse();
        PowerUpSounds.Play(this, _useSound, 1f);
        PowerUpButtonTemplate.Burst(this);
    }

    /// <summary>Shakes the button: the press cannot be served.</summary>
    public void Refuse()
    {
        var body = Body ?? Transform;
        KillTween(ref _animationTween, true);
        _animationTween = body.TweenShakePosition(10f, 0.5f, 10, 90f, false, true);
        PowerUpSounds.Play(this, GameSounds.Denied, 0.7f);
    }

    /// <summary>Lifts the button above every layer and grows it (true), or puts it back (false).</summary>
    public void Tutorial_SetHighlighted(bool highlighted)
    {
        _highlighted = highlighted;
        KillTween(ref _highlightedTween, true);
        if (highlighted && _canvas != null)
        {
            _canvas.OverrideSorting = true;
            _canvas.SortingOrder = HighlightedSortingOrder;
        }
        var tween = Transform.TweenScale(highlighted ? _highlightedScale : 1f, 0.5f).WithEase(highlighted ? Ease.OutBack : Ease.OutQuad).WithRealTime();
        if (!highlighted) tween.WhenCompleted(RestoreLayer);
        _highlightedTween = tween;
    }

    private void RestoreLayer()
    {
        if (_highlighted || _canvas == null) return;
        _canvas.OverrideSorting = false;
        _canvas.SortingOrder = 0;
    }

    private void PlayUnlock()
    {
        var body = Body ?? Transform;
        KillTween(ref _animationTween, true);
        body.LocalScale = Vector2.One;
        _animationTween = body.TweenPunchScale(0.3f, 0.6f, 5, 0.7f);
        PowerUpSounds.Play(this, GameSounds.Unlock, 0.9f);
    }

    private void Punch(RectTransform rt, float amount)
    {
        Tweens.Kill(rt, true);
        rt.LocalScale = Vector2.One;
        rt.TweenPunchScale(amount, 0.35f, 4, 0.6f);
    }

    private static void KillTween(ref Tween? tween, bool complete)
    {
        if (tween != null && tween.IsActive) tween.Kill(complete);
        tween = null;
    }
}
