using Glyphor.Engine.Core;

namespace Corvanta;

/// <summary>
/// Where the popups hand their analytics events: the fan-out to the analytics services once it is part of the
/// game, a log line until then. Tests listen through <see cref="Sink"/>.
/// </summary>
internal static class PopupAnalytics
{
    /// <summary>Receives (event, parameter name or null, parameter value or null) for every event sent.</summary>
    internal static Action<string, string?, string?>? Sink { get; set; }

    public static void Send(string eventName)
    {
        Log.Info("[Analytics] " + eventName);
        Sink?.Invoke(eventName, null, null);
    }

    public static void Send(string eventName, string parameterName, string parameterValue)
    {
        Log.Info("[Analytics] " + eventName + " " + parameterName + "=" + parameterValue);
        Sink?.Invoke(eventName, parameterName, parameterValue);
    }
}
