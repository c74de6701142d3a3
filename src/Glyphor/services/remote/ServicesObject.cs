using Glyphor.Engine.Core;

namespace Corvanta;

/// <summary>
/// The long-lived object that carries the gateway and its companions: the remote-configuration gateway, the
/// attribution start-up, the analytics fan-out and catalogue, the network monitor with the lost-connection report
/// wired to it, the low-memory monitor and report, and the ANR report (fed by the ANR tracker). It survives scene
/// loads and is built once by name through <see cref="Template"/>.
/// </summary>
public static class ServicesObject
{
    public const string Name = "Services";

    public static UniqueNamedObjectTemplate Template { get; } = new(Name, Create);

    public static GameObject Create()
    {
        var o = new GameObject(Name);
        o.AddComponent<PersistentObject>();
        o.AddComponent<UniqueNamedObject>();
        // A source that failed (no network yet, a server hiccup) is asked again, with pauses that double.
        o.AddComponent<FirebaseManager>().RetryInitializationOnFail = true;
        o.AddComponent<SingularManager>();
        o.AddComponent<EventManager>();
        var analytics = o.AddComponent<GlyphorAnalytics>();
        analytics.EndLevelSingularEvents.AddRange(AnalyticsSettings.LoadEndLevelEvents(Runtime.Current.Platform));
        var network = o.AddComponent<NetworkManager>();
        var lostConnection = o.AddComponent<NetworkDisconnectionEventSender>();
        network.OnNetworkDisconnected += lostConnection.OnConnectionLost;
        o.AddComponent<LowMemoryMonitor>();
        o.AddComponent<OnLowMemoryEventSender>();
        o.AddComponent<OnANREventSender>();
        o.AddComponent<OnPaidAdSingularEventSender>();
        return o;
    }
}
