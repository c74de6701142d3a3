namespace Corvanta;

/// <summary>An analytics event held back while the services' dependency check runs.</summary>
public sealed class FirebaseEvent
{
    public FirebaseEvent(string eventName, List<AnalyticsParameter>? parameters)
    {
        this.eventName = eventName;
        this.parameters = parameters;
    }

    public readonly string eventName;
    /// <summary>Null for an event without parameters.</summary>
    public readonly List<AnalyticsParameter>? parameters;
}
