using Glyphor.Engine.Core;
using Glyphor.Engine.UI;

namespace Glyphor.Economy;

/// <summary>
/// The store's "life for a video" button: offered while lives are below the maximum. Its caption says what is
/// true when it is not offered: lives are full, or no video can be had right now.
/// </summary>
public sealed class StoreLivesRewardedAdButton : Component
{
    private Button? _button;
    private int _livesReward = 1;
    private readonly List<GameObject> _enabledObjects = new();
    private readonly List<GameObject> _disabledObjects = new();
    private Action? _watch;
    private Action? _update;
    private Action<int>? _livesChanged;
    private Action? _reward;
    private Corvanta.AdsManager? _ads;
    private LivesManager? _lives;

    public Button? Button { get => _button; set { _button?.OnClick.RemoveListener(_watch!); _button = value; _button?.OnClick.AddListener(_watch!); } }
    public int LivesReward { get => _livesReward; set => _livesReward = Math.Max(1, value); }
    public List<GameObject> EnabledObjects => _enabledObjects;
    public List<GameObject> DisabledObjects => _disabledObjects;
    public bool Usable { get; private set; }
    /// <summary>The caption shown while the offer is off; its text code follows the reason.</summary>
    public Corvanta.SetText? OffCaption { get; set; }
    /// <summary>The video state of the button (its loading sign and dimming).</summary>
    public RewardedAdIcon? VideoIcon { get; set; }

    public const string LivesFullCode = "StoreLivesFull";
    public const string NoVideoCode = "VideoNone";

    protected override void Awake()
    {
        _watch = WatchRewardedForLives;
        _update = UpdateState;
        _livesChanged = _ => UpdateState();
        // The lives manager is looked up when the reward arrives, not when the video starts, and
        // the amount is read at that moment too.
        _reward = () => { if (LivesManager.Current is { } l) l.AddLives(_livesReward); Game.ScreenKit.Sound(Corvanta.GameSounds.AddLife); };
    }

    protected override void OnEnable()
    {
        // Both sources are remembered so that OnDisable unsubscribes from the same objects, even
        // if the current ones have changed by then.
        _ads = RewardedVideo.Ads;
        _lives = LivesManager.Current;
        if (_ads != null) { _ads.OnRewardedLoaded += _update; _ads.OnRewardEarned += _update; }
        if (_lives != null) _lives.OnLivesChanged += _livesChanged;
        UpdateState();
    }

    protected override void OnDisable()
    {
        if (_ads is { IsAlive: true }) { _ads.OnRewardedLoaded -= _update; _ads.OnRewardEarned -= _update; }
        if (_lives is { IsAlive: true }) _lives.OnLivesChanged -= _livesChanged;
        _ads = null;
        _lives = null;
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(_watch!);

    // The video's state moves with time (a wait running out, a failure), not only with events.
    protected override void Update() => UpdateState();

    public void UpdateState()
    {
        var lives = LivesManager.Current;
        bool full = lives == null || lives.CurrentLives >= lives.MaxLives;
        var video = VideoIcon?.State ?? RewardedVideo.State(double.NegativeInfinity);
        bool usable = !full && video != VideoState.Unavailable;
        string code = full ? LivesFullCode : NoVideoCode;
        Usable = usable;
        if (_button != null && _button.Interactable != usable) _button.Interactable = usable;
        for (int i = 0; i < _enabledObjects.Count; i++) if (_enabledObjects[i].ActiveSelf != usable) _enabledObjects[i].SetActive(usable);
        for (int i = 0; i < _disabledObjects.Count; i++) if (_disabledObjects[i].ActiveSelf == usable) _disabledObjects[i].SetActive(!usable);
        if (OffCaption != null && OffCaption.textCode != code) OffCaption.SetTextCode(code);
    }

    public void WatchRewardedForLives() => RewardedVideo.Show(_reward!);
}
