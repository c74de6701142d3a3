/*
 * Celebrates a claimed season pass tier. Open stores the rewards and starts Life, the coroutine
 * that runs the show: it rebuilds the badges, opens the popup, plays one sequence that scales in
 * the badges and then the claimed text, waits, and closes. Opening again replaces the coroutine
 * and sequence in progress, while the turning rays carry on. The sequence, spin and final wait run
 * on real time, so they do not depend on game time.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Particles;
using Glyphor.Engine.Routines;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;

namespace Glyphor.Menu.SeasonPass;

/// <summary>
/// The small popup that celebrates a claim: the tier's number, one badge per reward popping in one after the
/// other, then "claimed"; it closes by itself a few seconds later (or earlier, by its close button).
/// </summary>
public sealed class SeasonPassClaimRewardPopup : Component
{
    private const int BadgesPerRow = 3;

    private readonly List<SeasonPassRewardBadge> _badgeList = new();
    private Coroutine? _life;
    private Sequence? _sequence;
    private Tween? _spin;

    public Popup? popup { get; set; }
    public float _timeOpen { get; set; } = 4f;
    public Label? _tierText { get; set; }
    public RectTransform? _claimedTextRectTransform { get; set; }
    public RectTransform? _rewardBadgesParent { get; set; }
    public Vector2 _badgeSpacing { get; set; } = new(36, 40);
    public float _scaleRewardBadgeDuration { get; set; } = 0.75f;
    public Ease _scaleRewardBadgeEase { get; set; } = Ease.OutBack;
    public float _timeBetweenScaleRewardBadges { get; set; } = 0.5f;
    public string _openSound { get; set; } = GameSounds.RewardClaim;
    /// <summary>Sound of each badge landing.</summary>
    public string _badgeSound { get; set; } = GameSounds.Pop;
    public ParticleEmitter? _confetti { get; set; }
    /// <summary>Rays behind the badges, turned while the popup is open.</summary>
    public RectTransform? _flareRectTransform { get; set; }
    public SeasonPassReward[] rewards { get; private set; } = [];
    public IReadOnlyList<SeasonPassRewardBadge> _rewardBadges => _badgeList;
    public SeasonPassPopup? seasonPassPopup { get; private set; }

    public bool IsOpen => popup?.isOpen ?? false;
    public bool IsVisible => popup?.IsVisible ?? false;
    /// <summary>The badges have all grown in.</summary>
    public bool Presented { get; private set; }

    public void SetSeasonPassPopup(SeasonPassPopup owner) => seasonPassPopup = owner;

    public void Open(int tierIdx, SeasonPassReward[] rewards)
    {
        if (_tierText != null) _tierText.Text = tierIdx.ToString(CultureInfo.InvariantCulture);
        this.rewards = rewards ?? [];
        // Ends the previous run before it can reach its Close and shut the popup that is being
        // reopened. Its sequence goes too, since it animates badges that Populate is about to
        // destroy.
        if (_life != null) StopCoroutine(_life);
        _sequence?.Kill();
        _life = StartCoroutine(Life());
    }

    private IEnumerator Life()
    {
        // Cleared here only, so it stays true after the popup closes, until the next run.
        Presented = false;
        // Must come before the sequence is built, which reads the new badge list.
        Populate();
        popup?.Open();
        PlaySound(_openSound);
        _confetti?.Emit(40);
        // A spin still active from an earlier Open is kept, so the rays do not jump. Linear easing
        // with incremental loops gives a steady 45 degrees a second without a pause at each turn.
        if (_flareRectTransform != null && _spin is not { IsActive: true })
            _spin = _flareRectTransform.TweenRotate(_flareRectTransform.LocalRotation + 360f, 8f).WithEase(Ease.Linear).WithLoops(-1, LoopType.Incremental).WithRealTime().WithTarget(this);

        var s = Tweens.Sequence().WithRealTime().WithTarget(this);
        for (int i = 0; i < _badgeList.Count; i++)
        {
            // Starts are spaced by less than a badge's duration, so the growth overlaps: three
            // badges start at 0, 0.5 and 1 s, with sounds at 0.12, 0.62 and 1.12 s.
            float at = i * _timeBetweenScaleRewardBadges;
            s.Insert(at, _badgeList[i].Transform.TweenScale(1f, _scaleRewardBadgeDuration).WithEase(_scaleRewardBadgeEase));
            s.InsertCallback(at + 0.12f, PlayBadgeSound);
        }
        if (_claimedTextRectTransform != null)
            s.Insert(_badgeList.Count * _timeBetweenScaleRewardBadges, _claimedTextRectTransform.TweenScale(1f, _scaleRewardBadgeDuration).WithEase(_scaleRewardBadgeEase));
        _sequence = s;
        yield return s.WaitForCompletion();
        Presented = true;

        // Counted from the end of the animation, so three badges close after about 6.25 s in all.
        yield return new WaitForSecondsRealtime(_timeOpen);
        popup?.Close();
        _spin?.Kill();
        _spin = null;
        _life = null;
    }

    private void Populate()
    {
        foreach (var badge in _badgeList)
            if (badge.IsAlive) badge.GameObject.Destroy();
        _badgeList.Clear();
        if (_rewardBadgesParent == null) return;
        for (int i = 0; i < rewards.Length; i++)
        {
            // With no owner, or no badge from it for this type, a plain template of the type is
            // used.
            var template = seasonPassPopup?.GetRewardBadge(rewards[i].Type) ?? new SeasonPassRewardBadgeTemplate(rewards[i].Type);
            var badge = template.Create(_rewardBadgesParent.GameObject, "Badge" + i);
            badge.SetAmount(rewards[i].Amount);
            _badgeList.Add(badge);
        }
        LayOutBadges();
        // Hidden at zero scale, so the sequence's tweens to 1 have something to grow from.
        foreach (var badge in _badgeList) badge.Transform.LocalScale = Vector2.Zero;
        if (_claimedTextRectTransform != null) _claimedTextRectTransform.LocalScale = Vector2.Zero;
    }

    // Rows of up to three, each row centred, the block centred in the parent.
    private void LayOutBadges()
    {
        int n = _badgeList.Count;
        if (n == 0) return;
        var size = SeasonPassRewardBadgeTemplate.Size;
        // Rounds up: 5 badges give (5 + 2) / 3 = 2 rows.
        int rows = (n + BadgesPerRow - 1) / BadgesPerRow;
        float blockHeight = rows * size.Y + (rows - 1) * _badgeSpacing.Y;
        for (int i = 0; i < n; i++)
        {
            int row = i / BadgesPerRow, col = i % BadgesPerRow;
            // The last row may be shorter: of 5 badges, row 0 holds 3 and row 1 holds min(3, 5 -
            // 3) = 2.
            int inRow = Math.Min(BadgesPerRow, n - row * BadgesPerRow);
            float rowWidth = inRow * size.X + (inRow - 1) * _badgeSpacing.X;
            // Offsets are to badge centres, hence the half size. Two badges of width W, 36 apart,
            // land at -(W / 2 + 18) and +(W / 2 + 18).
            var offset = new Vector2(-rowWidth / 2f + size.X / 2f + col * (size.X + _badgeSpacing.X),
                -blockHeight / 2f + size.Y / 2f + row * (size.Y + _badgeSpacing.Y));
            _badgeList[i].Transform.Place(new Vector2(0.5f, 0.5f), size, offset);
        }
    }

    private void PlayBadgeSound() => PlaySound(_badgeSound);

    private void PlaySound(string id)
    {
        // An empty sound name turns that sound off.
        if (string.IsNullOrEmpty(id)) return;
        if (AudioManager.Instance is { IsAlive: true } audio && audio.Runtime == Runtime) audio.PlaySound(id, 1f);
    }

    protected override void OnDestroy()
    {
        _sequence?.Kill();
        _spin?.Kill();
    }
}
