using System.Collections;
using System.Numerics;
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Scenes;

namespace Glyphor.Economy;

/// <summary>
/// The video state of a video button: its loading sign spins while a video is being fetched, and stops after a
/// reasonable wait or at a failure; a button that cannot bring a video then looks dimmed (a tap says there is
/// none, see <see cref="RewardedVideo.Show"/>). After a reward the next video has to load, so the wait starts again.
/// </summary>
public sealed class RewardedAdIcon : Component
{
    /// <summary>Opacity of a button that cannot bring a video now.</summary>
    public const float UnavailableAlpha = 0.5f;

    private GameObject? _loadingIcon;
    private CanvasGroup? _group;
    private double _waitingSince;
    private VideoState _state = VideoState.Loading;
    private AdsManager? _ads;
    private Action? _restartWait;

    public GameObject? LoadingIcon { get => _loadingIcon; set => _loadingIcon = value; }
    public bool IsLoadingShown => _loadingIcon is { ActiveSelf: true };
    /// <summary>What the button can promise now.</summary>
    public VideoState State => _state;
    /// <summary>A tap on the button brings a video.</summary>
    public bool VideoReady => _state == VideoState.Ready;

    protected override void Awake() => _restartWait = RestartWait;

    protected override void OnEnable()
    {
        _waitingSince = Time.RealtimeSinceStartup;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_ads is { IsAlive: true }) _ads.OnRewardEarned -= _restartWait;
        _ads = null;
        // Switched off (the button pays another way now): the button looks like itself again.
        if (_group != null) _group.Alpha = 1f;
    }

    protected override void Update() => Refresh();

    private void RestartWait() => _waitingSince = Time.RealtimeSinceStartup;

    private void Refresh()
    {
        if (_ads == null && RewardedVideo.Ads is { } ads)
        {
            _ads = ads;
            ads.OnRewardEarned += _restartWait;
        }
        var state = RewardedVideo.State(_waitingSince);
        _state = state;
        // Checked every frame: screens that show their content again on opening must not bring back a stale look.
        bool spin = state == VideoState.Loading;
        if (_loadingIcon != null && _loadingIcon.ActiveSelf != spin) _loadingIcon.SetActive(spin);
        float alpha = state == VideoState.Unavailable ? UnavailableAlpha : 1f;
        if (_group != null && _group.Alpha != alpha) _group.Alpha = alpha;
    }

    /// <summary>Adds a spinning loading sign at the top-right corner of <paramref name="button"/>.</summary>
    public static RewardedAdIcon Attach(Button button, float size = 74f)
    {
        var holder = new Node(button.GameObject);
        var sign = holder.Child("Loading").Place(Anchor.TopRight, new Vector2(size, size), new Vector2(14, -14), new Vector2(0.5f, 0.5f))
            .Round(Palette.Outline.WithAlpha(0.85f));
        var arc = sign.Child("Arc").Stretch(14, 14, 14, 14).Fill(Palette.OnDark);
        var img = arc.Get<Image>();
        img.FillMethod = FillMethod.Radial360;
        img.FillAmount = 0.7f;
        img.RadialThickness = size * 0.11f;
        var rt = arc.Rect;
        Tweens.To(() => rt.LocalRotation, r => rt.LocalRotation = r, 360f, 0.9f).WithEase(Ease.Linear)
            .WithLoops(-1, LoopType.Incremental).WithRealTime().WithTarget(rt);
        var icon = holder.Add<RewardedAdIcon>();
        icon._loadingIcon = sign.Object;
        // The button's own look fades as a whole; a group of its own keeps that apart from fades of its parents.
        icon._group = button.GameObject.GetComponent<CanvasGroup>() ?? button.GameObject.AddComponent<CanvasGroup>();
        if (!icon.IsActiveAndEnabled) sign.Object.SetActive(true);
        return icon;
    }
}
