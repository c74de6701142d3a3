using Corvanta;
using Glyphor.Engine.Core;

namespace Glyphor.Economy;

/// <summary>
/// The refills' and end screens' door to rewarded videos: the advertising facade of the running game. Asking
/// while nothing is loaded (or before the facade has started) does nothing and never pays.
/// </summary>
public static class RewardedVideo
{
    /// <summary>The facade, when it runs in the current game.</summary>
    public static AdsManager? Ads => AdsManager.Instance is { IsAlive: true } a && a.Runtime == Runtime.Current ? a : null;

    public static bool IsInitialized => Ads?.IsInitialized() ?? false;
    public static bool IsLoaded => Ads?.IsRewardedAdLoaded() ?? false;

    /// <summary>Shows a video; <paramref name="onReward"/> runs only once the reward is granted.</summary>
    public static void Show(Action onReward)
    {
        var ads = Ads;
        if (ads == null)
        {
            Log.Warning("[WARNING] [RewardedVideo] no advertising facade; no video shown");
            return;
        }
        // Handing a callback over without a video would leave it armed for somebody else's video.
        if (!ads.IsRewardedAdLoaded())
        {
            Log.Info("[RewardedVideo] no video loaded yet; nothing shown");
            return;
        }
        ads.ShowRewarded(onReward);
    }
}
