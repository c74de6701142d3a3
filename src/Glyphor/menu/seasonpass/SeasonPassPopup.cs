/*
 * Turns the count of won levels into a position on a ladder of tiers and pays out the bundles
 * claimed there. LoadProgress, run from Awake, works out the position, and Set, run from Start,
 * pushes it onto the tiers; Open then glides the list to the tier reached. A tap on a
 * SeasonPassRewardButton comes back through ClaimRewards, which pays each reward through its
 * service, opens the claim popup and raises OnRewardsStatusChanged. Tiers have to be added before
 * Awake, because LoadProgress compares the position with their count and loads each one's claims.
 */
using System.Numerics;
using Corvanta;
using Glyphor.Economy;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;

namespace Glyphor.Menu.SeasonPass;

/// <summary>
/// The season pass: a ladder of tiers opened one by one by won levels, each with a free and a premium bundle that
/// every player may claim once. Progress is worked out from the levels won when the menu builds the popup; claims
/// are saved per tier and track. Claiming pays through the coins, power-up and lives services and shows the claim
/// popup.
/// </summary>
public sealed class SeasonPassPopup : Component
{
    private readonly List<SeasonPassTier> _tierList = new();
    private Tween? _centering;

    public Popup? popup { get; set; }
    public SeasonPassClaimRewardPopup? _claimPopup { get; set; }
    public GameObject? _premiumCheckObject { get; set; }
    public RectTransform? _scrollContentRectTransform { get; set; }
    public RectTransform? _topScrollItemRectTransform { get; set; }
    public ScrollRect? _scrollRect { get; set; }
    /// <summary>Height of one tier row: the step of the centring scroll.</summary>
    public float _tierHeight { get; set; } = 220f;
    /// <summary>
    /// Counted in tier rows, not in units: 1.5 rows of 220 leave 330 units of earlier ladder above
    /// the tier reached.
    /// </summary>
    public float _tierOffsetTop { get; set; } = 1.5f;
    public float _centeringDuration { get; set; } = 1.5f;
    public Ease _centeringEase { get; set; } = Ease.OutBack;
    /// <summary>
    /// The slot of a badge is the numeric value of its reward type, which GetRewardBadge relies on,
    /// so a replacement array must keep that order.
    /// </summary>
    public SeasonPassRewardBadgeTemplate?[] _rewardBadges { get; set; } = SeasonPassRewardBadgeTemplate.All();
    public int _winsToAdvanceTier { get; set; } = SeasonPassSettings.DefaultWinsToAdvanceTier;
    public SeasonPassTiersProgressBar? _tiersProgressBar { get; set; }
    public IReadOnlyList<SeasonPassTier> _tiers => _tierList;

    /// <summary>
    /// Not capped at the number of tiers: 100 wins at 2 per tier give 50 even on a ladder of 30.
    /// </summary>
    public int _tiersAdvanced { get; private set; }
    public bool completed { get; private set; }
    /// <summary>
    /// Wins counted towards the next tier, from 0 to one below _winsToAdvanceTier, and 0 once the
    /// ladder is completed.
    /// </summary>
    public int _tierProgress { get; private set; }
    public float tierProgressFactor { get; private set; }

    /// <summary>Raised when what can be claimed may have changed; starts with an empty handler.</summary>
    public event Action OnRewardsStatusChanged = static () => { };

    /// <summary>On screen (also while it animates in or out).</summary>
    public bool IsVisible => popup?.IsVisible ?? false;
    public bool IsOpen => popup?.isOpen ?? false;
    /// <summary>The list is gliding to the tier reached.</summary>
    public bool IsCentering => _centering is { IsActive: true };

    public void AddTier(SeasonPassTier tier) => _tierList.Add(tier);

    protected override void Awake()
    {
        // The claim popup gets its link back to this popup here, before any claim can open it.
        _claimPopup?.SetSeasonPassPopup(this);
        LoadProgress();
    }

    protected override void Start() => Set();

    protected override void Update()
    {
        // A finger on the list takes over from the centring glide.
        if (_centering is { IsActive: true } && _scrollRect is { IsDragging: true })
        {
            _centering.Kill();
            _centering = null;
        }
    }

    /// <summary>
    /// Stops the glide so that it does not go on moving the list after the popup is gone.
    /// </summary>
    protected override void OnDestroy() => _centering?.Kill();

    public void Open()
    {
        popup?.Open();
        GoToLastUnlockedTier();
    }

    public void Close() => popup?.Close();

    /// <summary>
    /// Works from the total of won levels each time and keeps no counter of its own, so calling it
    /// again is harmless. With 7 wins at 2 per tier, 3 tiers are advanced, 1 win is left over and
    /// the factor is 0.5. It changes the numbers and the progress bar; the tiers show the new
    /// position only after SetTiersStatus.
    /// </summary>
    public void LoadProgress()
    {
        if (_winsToAdvanceTier <= 0)
        {
            Log.Warning("[WARNING] [SeasonPassPopup] wins per tier must be above 0, not " + _winsToAdvanceTier + "; using " + SeasonPassSettings.DefaultWinsToAdvanceTier);
            _winsToAdvanceTier = SeasonPassSettings.DefaultWinsToAdvanceTier;
        }
        int won = Math.Max(0, LevelsWon());
        _tiersAdvanced = won / _winsToAdvanceTier;
        // An empty ladder counts as completed, since 0 advanced tiers already reach a count of 0.
        completed = _tiersAdvanced >= _tierList.Count;
        _tierProgress = completed ? 0 : won % _winsToAdvanceTier;
        tierProgressFactor = (float)_tierProgress / _winsToAdvanceTier;
        if (_tiersProgressBar != null)
        {
            if (completed) _tiersProgressBar.SetCompleted();
            else
            {
                _tiersProgressBar.Initialize(_tiersAdvanced, tierProgressFactor);
                _tiersProgressBar.SetWins(_tierProgress, _winsToAdvanceTier);
            }
        }
        foreach (var tier in _tierList) tier.LoadProgress();
    }

    public void Set()
    {
        SetTiersStatus();
        _premiumCheckObject?.SetActive(true);
    }

    /// <summary>
    /// The tier at index _tiersAdvanced is open too, so tier 0 can be claimed with no wins, and 7
    /// wins at 2 per tier open tiers 0 to 3. Only that last tier gets true as the third argument,
    /// the mark for newly opened.
    /// </summary>
    public void SetTiersStatus()
    {
        for (int i = 0; i < _tierList.Count; i++)
        {
            var tier = _tierList[i];
            if (i < _tiersAdvanced)
            {
                tier.SetFillAmount(1f);
                tier.SetUnlocked(true, true, false);
            }
            else if (i == _tiersAdvanced)
            {
                // The fill runs from the middle of one row to the middle of the next, hence the
                // half-row shift. A factor of 0 fills this row to 0.5; a factor of 0.75 fills it
                // to 1 and the next row to 0.25.
                tier.SetFillAmount(Math.Clamp(tierProgressFactor + 0.5f, 0f, 1f));
                tier.SetUnlocked(true, true, true);
                if (i + 1 < _tierList.Count) _tierList[i + 1].SetFillAmount(Math.Clamp(tierProgressFactor - 0.5f, 0f, 1f));
            }
            else
            {
                // The row right after the current one is left out because its fill was set one
                // pass earlier; setting 0 here would wipe it.
                if (i > _tiersAdvanced + 1) tier.SetFillAmount(0f);
                tier.SetUnlocked(false, true, false);
            }
        }
        OnRewardsStatusChanged();
    }

    public void GoToLastUnlockedTier()
    {
        var content = _scrollContentRectTransform;
        if (content == null) return;
        _centering?.Kill();
        _centering = null;
        // Ends any scrolling still under way, which would otherwise compete with the glide.
        _scrollRect?.StopMovement();
        float header = _topScrollItemRectTransform?.Height ?? 0f;
        // With no header, 3 advanced tiers give 660 - 330 = 330, while 1 gives 220 - 330, which is
        // raised to 0, the top of the list.
        float target = MathF.Max(0f, header + _tierHeight * _tiersAdvanced - _tierHeight * _tierOffsetTop);
        // Never past the end of the list, where the scroll view would pull it back against the glide.
        if (_scrollRect?.Viewport is { } view) target = MathF.Min(target, MathF.Max(0f, content.Height - view.Height));
        // Each glide starts from the top of the list, wherever the player last left it; a target
        // of 0 then needs no tween.
        content.AnchoredPosition = content.AnchoredPosition with { Y = 0f };
        if (target == 0f) return;
        _centering = content.TweenAnchorPos(new Vector2(content.AnchoredPosition.X, -target), _centeringDuration)
            .WithEase(_centeringEase).WithRealTime().WithTarget(this);
    }

    public bool CanAnyRewardBeClaimed()
    {
        foreach (var tier in _tierList)
            if (tier.GetCanBeClaimed()) return true;
        return false;
    }

    /// <summary>
    /// Does not check for an earlier claim: the button's TryClaimRewards refuses repeats and saves
    /// the claim before it calls this. Listeners are told last, when the rewards have been handed
    /// to their services.
    /// </summary>
    public void ClaimRewards(SeasonPassReward[] rewards, int tierIdx, bool premium)
    {
        foreach (var reward in rewards) ClaimReward(reward);
        _claimPopup?.Open(tierIdx, rewards);
        if (GlyphorAnalytics.Instance is { IsAlive: true } analytics && analytics.Runtime == Runtime) analytics.season_pass(tierIdx, premium);
        OnRewardsStatusChanged();
    }

    public void ClaimReward(SeasonPassReward reward)
    {
        // Counts are cut to whole numbers, so 2.9 hints pay 2. Infinite lives are stored in
        // minutes but started in hours, so 15 becomes 0.25.
        switch (reward.Type)
        {
            case SeasonPassRewardType.Coins: ClaimCoins((int)reward.Amount); break;
            case SeasonPassRewardType.Hints: ClaimPowerUp(PowerUpType.Hint, (int)reward.Amount); break;
            case SeasonPassRewardType.Lupas: ClaimPowerUp(PowerUpType.Lupa, (int)reward.Amount); break;
            case SeasonPassRewardType.Bombs: ClaimPowerUp(PowerUpType.Bomb, (int)reward.Amount); break;
            case SeasonPassRewardType.TemporaryInfiniteLives: StartInfiniteLivesPeriod(reward.Amount / 60f); break;
            default: Log.Warning("[WARNING] [SeasonPassPopup] unknown reward type " + (int)reward.Type); break;
        }
    }

    /// <summary>
    /// A missing service is logged and not thrown, so the other rewards of the bundle are still
    /// paid.
    /// </summary>
    public void ClaimCoins(int amount)
    {
        if (CoinsManager.Current is { } coins) coins.AddCoins(amount);
        else Log.Error("[ERROR] [SeasonPassPopup.ClaimCoins] no coins service; " + amount + " coins not paid");
    }

    public void ClaimPowerUp(PowerUpType type, int amount)
    {
        if (PowerUpsManager.Current is { } powerUps) powerUps.AddPowerUpUses(type, amount);
        else Log.Error("[ERROR] [SeasonPassPopup.ClaimPowerUp] no power-ups service; " + amount + " " + type + " not paid");
    }

    /// <param name="duration">Hours.</param>
    public void StartInfiniteLivesPeriod(float duration)
    {
        if (LivesManager.Current is { } lives) lives.StartInfiniteLivesPeriod(duration);
        else Log.Error("[ERROR] [SeasonPassPopup.StartInfiniteLivesPeriod] no lives service; the period is not started");
    }

    public SeasonPassRewardBadgeTemplate? GetRewardBadge(SeasonPassRewardType type)
    {
        int i = (int)type;
        return i >= 0 && i < _rewardBadges.Length ? _rewardBadges[i] : null;
    }

    private int LevelsWon()
    {
        // Progress belonging to another Runtime is ignored, so the ladder counts only the levels
        // of the game it runs in.
        if (LevelsManager.Instance is { IsAlive: true } levels && levels.Runtime == Runtime) return levels.LevelsWon;
        Log.Warning("[WARNING] [SeasonPassPopup] no level progress; counting 0 levels won");
        return 0;
    }
}
