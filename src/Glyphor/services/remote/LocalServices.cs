using Glyphor.Engine.Core;

namespace Corvanta;

/// <summary>
/// The local stand-ins of the outside services, one set per running engine, writing into its data folder.
/// The set is made on first use and made anew when a new engine starts (each test world gets a fresh one).
/// Tests reach the services here to flip their failure switches and to watch what they record.
/// </summary>
public static class LocalServices
{
    private static Runtime? _owner;
    private static ServiceDependencyCheck? _dependencyCheck;
    private static RemoteConfigService? _remoteConfig;
    private static MessagingService? _messaging;
    private static AnalyticsService? _analytics;
    private static AttributionService? _attribution;

    public static ServiceDependencyCheck DependencyCheck { get { Ensure(); return _dependencyCheck!; } }
    public static RemoteConfigService RemoteConfig { get { Ensure(); return _remoteConfig!; } }
    public static MessagingService Messaging { get { Ensure(); return _messaging!; } }
    public static AnalyticsService Analytics { get { Ensure(); return _analytics!; } }
    public static AttributionService Attribution { get { Ensure(); return _attribution!; } }

    /// <summary>Starts a fresh set bound to <paramref name="runtime"/> and its data folder.</summary>
    public static void Reset(Runtime runtime)
    {
        _owner = runtime;
        var data = runtime.Platform.DataDirectory;
        try { Directory.CreateDirectory(data); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"[WARNING] LocalServices: data folder {data} is not usable: {e.Message}"); }
        // Records are stamped by the runtime's wall clock, which tests move by hand.
        Func<DateTime> clock = () => runtime.WallClock.UtcNow;
        _dependencyCheck = new ServiceDependencyCheck(runtime.Dispatcher);
        _remoteConfig = new RemoteConfigService(runtime.Dispatcher);
        _messaging = new MessagingService(runtime.Dispatcher);
        _analytics = new AnalyticsService(data, clock);
        _attribution = new AttributionService(data, clock);
    }

    private static void Ensure()
    {
        var current = Runtime.Current;
        if (_owner != current || _remoteConfig == null) Reset(current);
    }
}
