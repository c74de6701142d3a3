using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;

namespace Glyphor.Menu.SeasonPass;

/// <summary>
/// One bundle of a tier, free or premium: locked (padlock, dimmed), claimable (a claim tag; it glows and bobs) or
/// claimed (a tick, faded). A tap on a claimable one saves the claim and pays it.
/// </summary>
public sealed class SeasonPassRewardButton : Component
{
    private const float BobHeight = 9f;
    private const float BobSeconds = 0.9f;
    private const float GlowSeconds = 0.8f;

    /// <summary>
    /// Holds the delegate given to the button in Awake, so that OnDestroy removes the same one.
    /// </summary>
    private Action? _onClick;
    private Tween? _bob;
    private Tween? _glow;
    private Tween? _flare;

    public Button? button { get; set; }
    public Image? icon { get; set; }
    public Label? _quantityText { get; set; }
    public GameObject? _claimButtonObject { get; set; }
    public GameObject? _lockIconObject { get; set; }
    public GameObject? _claimedIconObject { get; set; }
    public GameObject? _newOutlineObject { get; set; }
    public GameObject? _newFlareObject { get; set; }
    public GameObject? _newIconObject { get; set; }
    public float _withQuantityTextIconAnchorMinY { get; set; } = 0.2f;
    public SeasonPassReward[] rewards { get; set; } = [];
    public SeasonPassTier? tier { get; set; }
    public bool premium { get; set; }

    // The look: the part that bobs, the glow behind it, the face that dims while locked or claimed.
    public RectTransform? _bobRectTransform { get; set; }
    public Image? _glowImage { get; set; }
    public CanvasGroup? _contentGroup { get; set; }
    public Image? _faceImage { get; set; }
    public Color _faceColor { get; set; } = Color.White;
    public Color _lockedFaceColor { get; set; } = Color.White;
    public Color _claimedFaceColor { get; set; } = Color.White;

    public bool Claimed { get; private set; }
    public bool Unlocked { get; private set; }
    /// <summary>Unlocked and not claimed yet: a tap pays it.</summary>
    public bool CanBeClaimed => Unlocked && !Claimed;
    public bool ShowsNewMarks => _newOutlineObject is { ActiveSelf: true };

    protected override void Awake()
    {
        _onClick = TryClaimRewards;
        button?.OnClick.AddListener(_onClick);
        SetNewlyUnlocked(false);
    }

    protected override void OnDestroy()
    {
        if (_onClick != null) button?.OnClick.RemoveListener(_onClick);
        StopLoops();
    }

    public void TryClaimRewards()
    {
        if (!Unlocked || Claimed || tier?.Data == null) return;
        SetNewlyUnlocked(false);
        Claimed = true;
        SetStatusVisuals();
        if (_bobRectTransform != null) _bobRectTransform.TweenPunchScale(0.18f, 0.4f, 5, 0.6f).WithRealTime().WithTarget(this);
        // The claim mark and every reward of the bundle reach the disk in one save: a crash can neither pay a
        // bundle twice nor mark it claimed with part of it unpaid.
        using (Glyphor.Core.PlayerPrefs.Store?.DeferSaves())
        {
            if (premium) tier.SetClaimedPremium();
            else tier.SetClaimedFree();
            tier.SeasonPassPopup?.ClaimRewards(rewards, tier.Data.Idx, premium);
        }
    }

    public void SetClaimed(bool claimed)
    {
        Claimed = claimed;
        // A claimed bundle drops its new marks; passing false does not bring them back, which only
        // SetUnlocked does.
        if (claimed) SetNewlyUnlocked(false);
        SetStatusVisuals();
    }

    /// <summary>
    /// The new marks need all three: newly opened, unlocked and unclaimed. A claimed bundle on the
    /// tier just reached therefore stays plain.
    /// </summary>
    public void SetUnlocked(bool unlocked, bool newly)
    {
        Unlocked = unlocked;
        SetStatusVisuals();
        SetNewlyUnlocked(newly && unlocked && !Claimed);
    }

    public void SetStatusVisuals()
    {
        _lockIconObject?.SetActive(!Unlocked);
        _claimButtonObject?.SetActive(Unlocked && !Claimed);
        if (button != null) button.IsPrimary = Unlocked && !Claimed;
        _claimedIconObject?.SetActive(Claimed);
        if (_faceImage != null) _faceImage.Color = Claimed ? _claimedFaceColor : Unlocked ? _faceColor : _lockedFaceColor;
        if (_contentGroup != null) _contentGroup.Alpha = Claimed ? 0.55f : Unlocked ? 1f : 0.5f;
        if (CanBeClaimed) StartLoops();
        else StopLoops();
    }

    public void SetNewlyUnlocked(bool newlyUnlocked)
    {
        _newOutlineObject?.SetActive(newlyUnlocked);
        _newFlareObject?.SetActive(newlyUnlocked);
        _newIconObject?.SetActive(newlyUnlocked);
        // The old spin is stopped first, so repeated calls leave one tween turning the flare, at
        // one full turn every 9 seconds.
        _flare?.Kill();
        _flare = null;
        if (newlyUnlocked && _newFlareObject != null)
        {
            var flare = _newFlareObject.Transform;
            flare.LocalRotation = 0f;
            _flare = flare.TweenRotate(360f, 9f).WithEase(Ease.Linear).WithLoops(-1).WithRealTime().WithTarget(this);
        }
    }

    private void StartLoops()
    {
        // SetStatusVisuals comes here on each refresh; leaving a running bob alone keeps the tile
        // from jumping back to its start.
        if (_bob is { IsActive: true }) return;
        if (_bobRectTransform != null)
        {
            var rt = _bobRectTransform;
            rt.AnchoredPosition = Vector2.Zero;
            // Neighbours start out of step so a column of claimable rewards does not move as one block.
            float phase = (tier?.Data?.Idx ?? 0) * 0.23f + (premium ? 0.4f : 0f);
            // The delay is kept below one bob: tier 3 on the premium track gives 0.69 + 0.4 =
            // 1.09, which wraps to 0.19 seconds.
            _bob = rt.TweenAnchorPos(new Vector2(0, -BobHeight), BobSeconds).WithEase(Ease.InOutSine)
                .WithLoops(-1, LoopType.Yoyo).WithDelay(phase % BobSeconds).WithRealTime().WithTarget(this);
        }
        if (_glowImage != null)
        {
            var glow = _glowImage;
            glow.GameObject.SetActive(true);
            glow.Color = glow.Color.WithAlpha(0.35f);
            // The colour stores alpha as 0 to 255 but WithAlpha takes a fraction, hence the
            // division. The glow swings between 0.35 and 0.95.
            _glow = Tweens.To(() => glow.Color.A / 255f, a => glow.Color = glow.Color.WithAlpha(a), 0.95f, GlowSeconds)
                .WithEase(Ease.InOutSine).WithLoops(-1, LoopType.Yoyo).WithRealTime().WithTarget(this);
        }
    }

    private void StopLoops()
    {
        _bob?.Kill();
        _glow?.Kill();
        _bob = null;
        _glow = null;
        // Puts the tile back at rest, as a killed bob would leave it wherever it was.
        if (_bobRectTransform != null) _bobRectTransform.AnchoredPosition = Vector2.Zero;
        _glowImage?.GameObject.SetActive(false);
    }
}
