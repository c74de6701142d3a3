using Glyphor.Engine.Core;

namespace Corvanta;

/// <summary>
/// Fans one analytics event out to the analytics service (through <see cref="FirebaseManager.LogEvent(string, List{AnalyticsParameter})"/>,
/// so it is queued during the dependency check) and to the attribution service, each as far as switched on.
/// </summary>
public sealed partial class EventManager : Singleton<EventManager>
{
    public bool sendFirebase = true;
    public bool sendSingular = true;

    private bool _warnedNoGateway;

    public void Send(string eventName)
    {
        if (sendFirebase && Gateway() is { } gateway) gateway.LogEvent(eventName);
        if (sendSingular) LocalServices.Attribution.Event(eventName);
    }

    public void Send(string eventName, Parameter[] parameters)
    {
        parameters ??= [];
        if (sendFirebase && Gateway() is { } gateway)
        {
            var list = new List<AnalyticsParameter>(parameters.Length);
            for (int i = 0; i < parameters.Length; i++) list.Add(parameters[i].ToAnalytics());
            gateway.LogEvent(eventName, list);
        }
        if (sendSingular)
        {
            var attributes = new Dictionary<string, object>(parameters.Length, StringComparer.Ordinal);
            for (int i = 0; i < parameters.Length; i++)
            {
                var p = parameters[i];
                // A repeated name would make the attribute map refuse the event; keep the first value.
                if (!attributes.TryAdd(p.eventName, p.eventValue))
                    Log.Warning($"[WARNING] EventManager: event '{eventName}' repeats parameter '{p.eventName}'; the first value is kept.");
            }
            LocalServices.Attribution.Event(eventName, attributes);
        }
    }

    public void Send(string eventName, string parameterName, string parameterValue) =>
        Send(eventName, [new Parameter(parameterName, parameterValue)]);

    private FirebaseManager? Gateway()
    {
        var gateway = FirebaseManager.Instance;
        if (gateway != null && gateway.IsAlive) return gateway;
        if (!_warnedNoGateway)
        {
            _warnedNoGateway = true;
            Log.Warning("[WARNING] EventManager: no FirebaseManager in this run; analytics events go to attribution only.");
        }
        return null;
    }
}
