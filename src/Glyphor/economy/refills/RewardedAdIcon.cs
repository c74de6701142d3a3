/*
 * Keeps a spinning sign on a video button in step with the advertising facade. Enabling the
 * component shows the sign and starts a coroutine that waits for the facade, checks whether a
 * video is loaded and then subscribes to its events. Disabling stops the wait and drops the
 * subscriptions, so the cycle starts afresh at the next enabling.
 */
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
/// The loading sign of a video button: shown while no rewarded video is ready, hidden as soon as one loads, shown
/// again when a reward was granted (the next video has to load).
/// </summary>
public sealed class RewardedAdIcon : Component
{
    private GameObject? _loadingIcon;
    private AdsManager? _ads;
    private Action? _hide;
    private Action? _show;
    private Coroutine? _wait;

    public GameObject? LoadingIcon { get => _loadingIcon; set => _loadingIcon = value; }
    public bool IsLoadingShown => _loadingIcon is { ActiveSelf: true };

    protected override void Awake()
    {
        _hide = Hide;
        _show = Show;
    }

    protected override void OnEnable()
    {
        // The sign starts visible because nothing is known about a video until the facade has been
        // found and asked.
        Show();
        _wait = StartCoroutine(WaitForAds());
    }

    protected override void OnDisable()
    {
        StopCoroutine(_wait);
        _wait = null;
        // _ads is set when the coroutine subscribes, so it is still null if the component is
        // disabled during the wait, and there is nothing to remove.
        if (_ads != null && _ads.IsAlive)
        {
            _ads.OnRewardedLoaded -= _hide;
            _ads.OnRewardEarned -= _show;
        }
        _ads = null;
    }

    private IEnumerator WaitForAds()
    {
        while (!RewardedVideo.IsInitialized) yield return null;
        var ads = RewardedVideo.Ads!;
        // A video loaded before the subscription raises no event for this listener, so the present
        // state has to be asked for once.
        if (ads.IsRewardedAdLoaded()) Hide();
        _ads = ads;
        ads.OnRewardedLoaded += _hide;
        ads.OnRewardEarned += _show;
        _wait = null;
    }

    private void Show() => _loadingIcon?.SetActive(true);
    private void Hide() => _loadingIcon?.SetActive(false);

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
        // A full turn takes 0.9 seconds, which is 400 degrees per second; linear ease and
        // incremental loops keep the turning even from one loop to the next.
        Tweens.To(() => rt.LocalRotation, r => rt.LocalRotation = r, 360f, 0.9f).WithEase(Ease.Linear)
            .WithLoops(-1, LoopType.Incremental).WithRealTime().WithTarget(rt);
        // The component sits on the button and not on the sign, so hiding the sign does not
        // disable the component that must show it again.
        var icon = holder.Add<RewardedAdIcon>();
        icon._loadingIcon = sign.Object;
        if (!icon.IsActiveAndEnabled) icon.Show();
        return icon;
    }
}
