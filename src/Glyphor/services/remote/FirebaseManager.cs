using System.Collections;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;

namespace Corvanta;

/// <summary>
/// The door to the outside services: analytics events (queued while the dependency check runs), remote values
/// by key, and the messaging token and messages. It passes when the remote configuration has been fetched and
/// activated; readers of remote values test <see cref="InitializableSystem.IsInitialized"/> first and otherwise
/// subscribe once to <see cref="InitializableSystem.OnInitializationPass"/> (see <see cref="RemoteConfigReader"/>).
/// <para>The application sets <see cref="RemoteSource"/> at start; without a source nothing is fetched, the
/// system stays pending and every reader keeps its shipped default.</para>
/// </summary>
public sealed class FirebaseManager : SingletonInitializableSystem<FirebaseManager>
{
    /// <summary>First pause before fetching again after a failed fetch; each further failure doubles it.</summary>
    public const float FirstFetchRetryPauseSeconds = 1f;
    public const float MaxFetchRetryPauseSeconds = 60f;

    private readonly List<FirebaseEvent> eventList = new();
    private bool _checkingDependencies = true;
    private ServiceDependencyCheck? app;
    private string _deviceToken = "";
    private bool _messagingStarted;
    private int _failedFetches;
    private Coroutine? _retry;

    /// <summary>Where remote configuration comes from: a JSON file path or an https address; null or empty for none.</summary>
    public static string? RemoteSource { get; set; }

    public event Action<string> OnTokenReceived = static _ => { };
    public event Action<RemoteMessage> OnMessageReceived = static _ => { };

    /// <summary>The messaging device token; "" until it arrives.</summary>
    public string deviceToken => _deviceToken;

    /// <summary>Events waiting for the dependency check, in the order logged.</summary>
    public int QueuedEventCount => eventList.Count;

    /// <summary>Seconds the next fetch retry will wait (for the log and for tests).</summary>
    public float NextFetchRetryPauseSeconds => FetchRetryPause(_failedFetches);

    /// <summary>The pause after <paramref name="failedBefore"/> earlier failed fetches in a row: 1 s, 2 s, 4 s … up to a minute.</summary>
    internal static float FetchRetryPause(int failedBefore) =>
        MathF.Min(MaxFetchRetryPauseSeconds, FirstFetchRetryPauseSeconds * MathF.Pow(2f, Math.Clamp(failedBefore, 0, 16)));

    protected override void Initialize()
    {
        _checkingDependencies = true;
        LocalServices.DependencyCheck.CheckAndFixDependencies(OnDependenciesChecked);
    }

    private void OnDependenciesChecked(DependencyStatus status)
    {
        if (!IsAlive) return;
        _checkingDependencies = false;
        FlushQueue();
        if (status == DependencyStatus.Available)
        {
            app = LocalServices.DependencyCheck;
            StartMessaging();
            FetchRemoteConfig();
        }
        else
        {
            Log.Error(string.Format("Could not resolve all Firebase dependencies: {0}", status));
            InitializationFail();
        }
    }

    // ---- analytics ----

    public void LogEvent(string eventName) => LogEvent(eventName, (List<AnalyticsParameter>?)null);

    public void LogEvent(string eventName, List<AnalyticsParameter>? parameters)
    {
        if (_checkingDependencies)
        {
            eventList.Add(new FirebaseEvent(eventName, parameters));
            return;
        }
        Send(eventName, parameters);
    }

    public void LogEvent(string eventName, string parameterName, string parameterValue) =>
        LogEvent(eventName, new List<AnalyticsParameter>(1) { new(parameterName, parameterValue) });

    private void FlushQueue()
    {
        for (int i = 0; i < eventList.Count; i++) Send(eventList[i].eventName, eventList[i].parameters);
        eventList.Clear();
    }

    private static void Send(string eventName, List<AnalyticsParameter>? parameters)
    {
        if (parameters != null) LocalServices.Analytics.LogEvent(eventName, parameters);
        else LocalServices.Analytics.LogEvent(eventName);
    }

    // ---- messaging ----

    private void StartMessaging()
    {
        var messaging = LocalServices.Messaging;
        if (!_messagingStarted)
        {
            _messagingStarted = true;
            messaging.MessageReceived += HandleMessage;
        }
        messaging.RequestToken(HandleToken);
    }

    private void HandleMessage(RemoteMessage message)
    {
        if (!IsAlive) return;
        Log.Info("[FirebaseManager.OnMessageReceived] from " + message.From);
        OnMessageReceived(message);
    }

    private void HandleToken(string token)
    {
        if (!IsAlive) return;
        // The token identifies the device: the log gets its first characters only.
        Log.Info("[FirebaseManager.OnTokenReceived]: " + MessagingService.Abbreviate(token));
        _deviceToken = token;
        OnTokenReceived(token);
    }

    // ---- remote configuration ----

    /// <summary>The active remote value of <paramref name="key"/>; "" and 0 when the service holds none.</summary>
    public RemoteValue GetValue(string key) => LocalServices.RemoteConfig.GetValue(key);

    private void FetchRemoteConfig()
    {
        var source = RemoteSource;
        if (string.IsNullOrWhiteSpace(source))
        {
            Log.Info("[FirebaseManager] No remote configuration source: shipped defaults stay in force.");
            return;
        }
        LocalServices.RemoteConfig.FetchAndActivate(source, OnFetchCompleted);
    }

    private void OnFetchCompleted()
    {
        if (!IsAlive) return;
        var service = LocalServices.RemoteConfig;
        if (service.LastFetchStatus == RemoteFetchStatus.Success)
        {
            _failedFetches = 0;
            InitializationPass();
            return;
        }
        var message = string.Format("RemoteConfig status: {0}", service.LastFetchStatus);
        if (service.LastFetchStatus == RemoteFetchStatus.Failure)
            message += string.Format("\nFailure Reason:{0}", service.LastFailureReason);
        Log.Error(message);
        if (!retryInitializationOnFail) return;
        // A source that keeps failing would otherwise be asked again every frame: back off, doubling the pause.
        float pause = NextFetchRetryPauseSeconds;
        _failedFetches++;
        Log.Info($"[FirebaseManager] Fetching the remote configuration again in {pause:0.#} s.");
        StopCoroutine(_retry);
        _retry = StartCoroutine(FetchAfter(pause));
    }

    private IEnumerator FetchAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        _retry = null;
        FetchRemoteConfig();
    }
}
