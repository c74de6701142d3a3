/*
 * Answers the facade's requests for a rewarded video locally, through timed coroutines.
 * InitializeSDK waits and then raises the started event; SystemCreateRewarded waits and reports
 * loaded or failed; SystemShowRewarded spends the loaded video and opens a RewardedVideoScreen.
 * The nested Listener passes what happens on that screen back to the facade as events. The flags
 * _loading and _loaded keep a second request out while one is pending or ready, and waits,
 * failures and revenue come from Simulation.
 */
using System.Collections;
using System.Globalization;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;

namespace Corvanta;

/// <summary>
/// A video network that runs on the desktop: its SDK starts after a moment, a request loads a video after a
/// random delay on the real-time clock, and showing plays the full-screen <see cref="RewardedVideoScreen"/>.
/// The shared <see cref="AdSimulation"/> can make loads fail or time out and shows fail.
/// </summary>
public sealed class SimulatedAdNetwork : AdNetworkAdapter
{
    private AdsNetworkType _network = AdsNetworkType.ADMOB;
    private bool _sdkStarted;
    private bool _sdkStarting;
    private bool _loaded;
    private bool _loading;
    private int _impressions;
    private Coroutine? _loadRoutine;

    /// <summary>Which network this instance stands for; set when it is added.</summary>
    public AdsNetworkType Network { get => _network; set => _network = value; }

    /// <summary>Whether this network's SDK ships in the build.</summary>
    public bool SdkActive { get; set; } = true;

    public override AdsNetworkType NetworkName => _network;

    /// <summary>The video screen while a video plays.</summary>
    public RewardedVideoScreen? Screen { get; private set; }

    /// <summary>
    /// Looked up at each use, so it follows the facade's current settings; an adapter without a
    /// facade falls back to the shared defaults.
    /// </summary>
    private AdSimulation Simulation => Facade?.Simulation ?? DefaultSimulation;
    private static readonly AdSimulation DefaultSimulation = new();

    public override bool IsSDKActive() => SdkActive;

    public override bool IsRewardedAdLoaded() => _loaded;

    public override void InitializeSDK()
    {
        // A repeated call after the start raises the event again at once; one made during the
        // start is dropped, since the running coroutine will raise it.
        if (_sdkStarted) { RaiseSDKInitialized(); return; }
        if (_sdkStarting) return;
        _sdkStarting = true;
        StartCoroutine(StartSdk());
    }

    private IEnumerator StartSdk()
    {
        yield return new WaitForSecondsRealtime(Simulation.SdkStartSeconds);
        _sdkStarting = false;
        _sdkStarted = true;
        Log.Info("[" + _network + "] SDK started (simulated)");
        RaiseSDKInitialized();
    }

    public override void SystemCreateRewarded()
    {
        if (_loading || _loaded)
        {
            Log.Warning("[WARNING] [" + _network + "] A rewarded video is already " + (_loaded ? "loaded" : "loading"));
            return;
        }
        _loading = true;
        // The failure is fixed when the request is made: changing it during the wait does not
        // affect this load. ShowFail, in contrast, is read when the video is shown.
        _loadRoutine = StartCoroutine(Load(Simulation.Failure));
    }

    private IEnumerator Load(SimulatedAdFailure failure)
    {
        var sim = Simulation;
        if (failure == SimulatedAdFailure.LoadTimeout)
        {
            yield return new WaitForSecondsRealtime(sim.LoadTimeoutSeconds);
            _loading = false;
            Facade?.RewardedOnFailedToLoadEvent(Info("Request timed out"));
            yield break;
        }
        // A point between the limits: with 1 and 3 seconds and a random value of 0.25, the load
        // takes 1.5 seconds.
        float seconds = sim.LoadSecondsMin + Runtime.Random.Value * (sim.LoadSecondsMax - sim.LoadSecondsMin);
        yield return new WaitForSecondsRealtime(seconds);
        // Cleared before the facade is told, so a handler can ask for another video from inside
        // the failure callback without being turned away.
        _loading = false;
        if (failure == SimulatedAdFailure.LoadFail)
        {
            Facade?.RewardedOnFailedToLoadEvent(Info("No fill"));
            yield break;
        }
        _loaded = true;
        Facade?.RewardedOnLoadedEvent(Info());
    }

    public override void SystemShowRewarded()
    {
        if (!_loaded)
        {
            // Reported a frame later, so the facade gets the answer after its own call to show has
            // returned, not inside it.
            StartCoroutine(NextFrame(() => Facade?.RewardedOnFailedToShowEvent(Info("Ad not ready"))));
            return;
        }
        // A video is used by its first show, whether it plays or not.
        _loaded = false;
        if (Simulation.Failure == SimulatedAdFailure.ShowFail)
        {
            StartCoroutine(NextFrame(() => Facade?.RewardedOnFailedToShowEvent(Info("Video player failed to start"))));
            return;
        }
        Screen = RewardedVideoScreen.Open(Simulation.VideoSeconds, new Listener(this));
    }

    private static IEnumerator NextFrame(Action action)
    {
        yield return null;
        action();
    }

    protected override void OnDestroy()
    {
        // Destroys the screen directly, without its Close, so this path itself sends no Closed.
        if (Screen != null && Screen.IsAlive) Screen.GameObject.Destroy();
        Screen = null;
    }

    /// <summary>Turns the screen's moments into the adapter's callbacks.</summary>
    private sealed class Listener(SimulatedAdNetwork owner) : IRewardedVideoListener
    {
        public void Shown()
        {
            var facade = owner.Facade;
            facade?.RewardedOnShowEvent(owner.Info());
            facade?.RewardedOnImpressionRecordedEvent(owner.Info());
            // Raised before the id below is built, so a first impression on ADMOB at frame 120
            // gets the id ADMOB-120-1.
            owner._impressions++;
            var sim = owner.Simulation;
            facade?.OnPaidEventReceived(owner.Info(), new AdRevenueData
            {
                platform = "Glyphor local video network",
                currency = sim.Currency,
                revenue = sim.RevenuePerImpression,
                networkName = owner._network.ToString(),
                type = nameof(AdFormat.REWARDED),
                unitId = owner.RewardedAdUnitId ?? "",
                unitName = "rewarded",
                impressionId = owner._network + "-" + owner.Runtime.Time.FrameCount.ToString(CultureInfo.InvariantCulture) + "-" + owner._impressions.ToString(CultureInfo.InvariantCulture),
                placementName = "rewarded_video",
            });
        }

        public void Clicked() => owner.Facade?.RewardedOnClickedEvent(owner.Info());
        public void Completed() => owner.Facade?.RewardedOnEarnedReward(owner.Info());
        public void Closed()
        {
            // Cleared before the facade hears of it: a handler that shows the next video at once
            // sets Screen anew, and clearing it afterwards would lose that.
            owner.Screen = null;
            owner.Facade?.RewardedOnClosedEvent(owner.Info());
        }
    }
}
