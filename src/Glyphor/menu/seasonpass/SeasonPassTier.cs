/*
 * Drives one built ladder row at run time. Initialize stores the data and owner and gives both
 * reward buttons their rewards, their track and a link back to this row. It has to come before
 * LoadProgress, which returns at once while Data is null. LoadProgress reads the saved claims into
 * the data and copies them to the buttons, while SetFillAmount and SetUnlocked apply values their
 * caller has worked out. The two claim setters write to the data alone and leave the buttons as
 * they are.
 */
using System.Globalization;
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.UI;

namespace Glyphor.Menu.SeasonPass;

/// <summary>
/// One row of the ladder: its number on a marker, its piece of the ladder's line (filled as far as the wins
/// reach), and its free and premium bundles.
/// </summary>
public sealed class SeasonPassTier : Component
{
    public Label? _idxText { get; set; }
    public RectTransform? _tierMarker { get; set; }
    public Image? _fillAmountProgressBar { get; set; }
    public SeasonPassRewardButton? _freeRewardsButton { get; set; }
    public SeasonPassRewardButton? _premiumRewardsButton { get; set; }
    public GameObject? _disabledTierMarkerObject { get; set; }
    public float _enabledTierMarkerScale { get; set; } = 1.25f;
    public RectTransform? _lineRectTransform { get; set; }
    public GameObject? _endKnob { get; set; }
    public GameObject? _endKnobFilledBody { get; set; }
    public bool _isLast { get; set; }

    public SeasonPassTierData? Data { get; set; }
    public SeasonPassPopup? SeasonPassPopup { get; set; }

    /// <summary>The tier's marker is shown enlarged: it is the tier being worked on.</summary>
    public bool MarkerEnlarged => _tierMarker != null && _tierMarker.LocalScale.X > 1f;
    public float FillAmount => _fillAmountProgressBar?.FillAmount ?? 0f;

    /// <summary>Takes its data and owner and shows its number and bundles.</summary>
    public void Initialize(SeasonPassTierData data, SeasonPassPopup owner, bool isLast)
    {
        Data = data;
        SeasonPassPopup = owner;
        _isLast = isLast;
        if (_idxText != null) _idxText.Text = data.Idx.ToString(CultureInfo.InvariantCulture);
        _endKnob?.SetActive(isLast);
        // The knob's filled body starts off and SetFillAmount lights it.
        _endKnobFilledBody?.SetActive(false);
        if (_freeRewardsButton != null) { _freeRewardsButton.rewards = data.FreeRewardBundle.Rewards; _freeRewardsButton.tier = this; _freeRewardsButton.premium = false; }
        if (_premiumRewardsButton != null) { _premiumRewardsButton.rewards = data.PremiumRewardBundle.Rewards; _premiumRewardsButton.tier = this; _premiumRewardsButton.premium = true; }
    }

    public void LoadProgress()
    {
        if (Data == null) return;
        Data.LoadProgress();
        _freeRewardsButton?.SetClaimed(Data.ClaimedFree);
        _premiumRewardsButton?.SetClaimed(Data.ClaimedPremium);
    }

    public void SetFillAmount(float fillAmount)
    {
        if (_fillAmountProgressBar != null) _fillAmountProgressBar.FillAmount = fillAmount;
        // Rows other than the last keep their knob hidden. On the last, 0.5 lights the body, 0.49
        // does not, and a later lower value turns it off again.
        if (_isLast) _endKnobFilledBody?.SetActive(fillAmount >= 0.5f);
    }

    public void SetUnlocked(bool unlocked, bool premium, bool newly)
    {
        _freeRewardsButton?.SetUnlocked(unlocked, newly);
        // Premium needs both the tier reached and the track open; newly is passed on as given,
        // even when premium stays locked.
        _premiumRewardsButton?.SetUnlocked(unlocked && premium, newly);
        _disabledTierMarkerObject?.SetActive(!unlocked);
        // MarkerEnlarged reads this scale back, so _enabledTierMarkerScale must stay above 1 for
        // it to report true.
        if (_tierMarker != null) _tierMarker.LocalScale = newly ? new Vector2(_enabledTierMarkerScale) : Vector2.One;
    }

    public void SetClaimedFree() => Data?.SetClaimedFree();
    public void SetClaimedPremium() => Data?.SetClaimedPremium();

    public bool GetCanBeClaimed() =>
        _freeRewardsButton is { CanBeClaimed: true } || _premiumRewardsButton is { CanBeClaimed: true };
}
