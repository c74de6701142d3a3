using Corvanta;
using Glyphor.Engine.Core;

namespace Glyphor.Economy;

/// <summary>
/// The refills' and end screens' door to rewarded videos: the advertising facade of the running game. Asking
/// while no video can be had (none loaded, the facade not started, the last show failed) tells the player so and
/// never pays.
/// </summary>
public static class RewardedVideo
{
    /// <summary>The facade, when it runs in the current game.</summary>
    public static AdsManager? Ads => AdsManager.Instance is { IsAlive: true } a && a.Runtime == Runtime.Current ? a : null;

    public static bool IsInitialized => Ads?.IsInitialized() ?? false;
    public static bool IsLoaded => Ads?.IsRewardedAdLoaded() ?? false;

    /// <summary>Real seconds a video button shows its loading sign before it says no video can be had.</summary>
    public const float WaitSeconds = 8f;
    /// <summary>Real seconds after a failed load or show during which buttons stay unavailable before trying again.</summary>
    public const float FailureHoldSeconds = 20f;

    /// <summary>
    /// What a video button can promise now, for a button that has been waiting since <paramref name="waitingSince"/>
    /// (real time): a video to watch, a video still loading, or none to be had for now.
    /// </summary>
    public static VideoState State(double waitingSince)
    {
        var ads = Ads;
        if (ads == null) return VideoState.Unavailable;
        double now = ads.Runtime.Time.RealtimeSinceStartup;
        bool recentFailure = now - ads.LastRewardedFailureAt < FailureHoldSeconds;
        if (ads.IsRewardedAdLoaded())
            return ads.RewardedShowFailedSinceLoad && recentFailure ? VideoState.Unavailable : VideoState.Ready;
        if (recentFailure && ads.LastRewardedFailureAt >= ads.LastRewardedLoadedAt) return VideoState.Unavailable;
        return now - waitingSince >= WaitSeconds ? VideoState.Unavailable : VideoState.Loading;
    }

    /// <summary>Shows a video; <paramref name="onReward"/> runs only once the reward is granted.</summary>
    public static void Show(Action onReward)
    {
        var ads = Ads;
        if (ads == null)
        {
            Log.Error("[ERROR] [RewardedVideo] no advertising facade; no video shown");
            return;
        }
        // Handing a callback over without a video would leave it armed for somebody else's video. The player
        // tapped for one, so they are told there is none.
        if (!ads.IsRewardedAdLoaded() || State(double.NegativeInfinity) == VideoState.Unavailable)
        {
            Log.Info("[RewardedVideo] no video to show now");
            if (ads.Notice is { IsAlive: true } notice) notice.Show();
            else Log.Error("[ERROR] [RewardedVideo] No video notice to tell the player there is no video");
            return;
        }
        ads.ShowRewarded(onReward);
    }
}

/// <summary>What a video button can promise.</summary>
public enum VideoState
{
    /// <summary>A video is still being fetched: the button shows its loading sign.</summary>
    Loading,
    /// <summary>A video can be watched now.</summary>
    Ready,
    /// <summary>No video can be had for now: the button looks dimmed and a tap says so.</summary>
    Unavailable,
}
