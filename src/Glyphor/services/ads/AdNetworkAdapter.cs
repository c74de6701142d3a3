using Glyphor.Engine.Core;

namespace Corvanta;

/// <summary>
/// One video network as the facade drives it. An adapter sits on the facade's object; it reports its SDK's
/// start through <see cref="OnSDKInitialized"/> and each rewarded-video event through the facade's handlers,
/// always on the main thread.
/// </summary>
public abstract class AdNetworkAdapter : Component
{
    /// <summary>Raised once the network's SDK has started.</summary>
    public event Action OnSDKInitialized = static () => { };

    /// <summary>The network this adapter stands for.</summary>
    public abstract AdsNetworkType NetworkName { get; }

    /// <summary>The rewarded ad unit the facade gave it.</summary>
    public string? RewardedAdUnitId { get; set; }

    /// <summary>The facade that receives the adapter's callbacks.</summary>
    public AdsManager? Facade { get; set; }

    /// <summary>The SDK is part of this build and may be started.</summary>
    public abstract bool IsSDKActive();
    public abstract void InitializeSDK();
    public abstract bool IsRewardedAdLoaded();
    /// <summary>Requests a rewarded video; the answer comes as a loaded or failed-to-load callback.</summary>
    public abstract void SystemCreateRewarded();
    /// <summary>Shows the loaded rewarded video.</summary>
    public abstract void SystemShowRewarded();

    protected void RaiseSDKInitialized() => OnSDKInitialized();

    protected AdCallbackInfo Info(string? error = null) => new(NetworkName, RewardedAdUnitId, error);
}
