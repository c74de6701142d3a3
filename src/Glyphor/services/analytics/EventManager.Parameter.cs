namespace Corvanta;

public sealed partial class EventManager
{
    /// <summary>The value kinds a <see cref="Parameter"/> can carry.</summary>
    public enum ParameterType { String = 0, Double = 1, Long = 2 }

    /// <summary>One analytics parameter: its name and a text, double or 64-bit integer value, fixed by the constructor used.</summary>
    public sealed class Parameter
    {
        public readonly string eventName;
        public readonly object eventValue;
        public readonly ParameterType type;

        public Parameter(string name, string value) { eventName = name ?? ""; eventValue = value ?? ""; type = ParameterType.String; }
        public Parameter(string name, double value) { eventName = name ?? ""; eventValue = value; type = ParameterType.Double; }
        public Parameter(string name, long value) { eventName = name ?? ""; eventValue = value; type = ParameterType.Long; }

        internal AnalyticsParameter ToAnalytics() => type switch
        {
            ParameterType.Double => new AnalyticsParameter(eventName, (double)eventValue),
            ParameterType.Long => new AnalyticsParameter(eventName, (long)eventValue),
            _ => new AnalyticsParameter(eventName, (string)eventValue),
        };

        public override string ToString() => eventName + "=" + eventValue;
    }
}
