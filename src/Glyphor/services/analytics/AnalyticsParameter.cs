using System.Globalization;

namespace Corvanta;

/// <summary>One parameter of an analytics event as the analytics service takes it: a name and a text, double or 64-bit integer.</summary>
public sealed class AnalyticsParameter
{
    public AnalyticsParameter(string name, string value) { Name = name ?? ""; Kind = AnalyticsParameterKind.Text; StringValue = value ?? ""; }
    public AnalyticsParameter(string name, double value) { Name = name ?? ""; Kind = AnalyticsParameterKind.Double; DoubleValue = value; StringValue = ""; }
    public AnalyticsParameter(string name, long value) { Name = name ?? ""; Kind = AnalyticsParameterKind.Long; LongValue = value; StringValue = ""; }

    public string Name { get; }
    public AnalyticsParameterKind Kind { get; }
    public string StringValue { get; }
    public double DoubleValue { get; }
    public long LongValue { get; }

    /// <summary>The value as text, whatever its kind (invariant culture).</summary>
    public string ValueText => Kind switch
    {
        AnalyticsParameterKind.Double => DoubleValue.ToString("R", CultureInfo.InvariantCulture),
        AnalyticsParameterKind.Long => LongValue.ToString(CultureInfo.InvariantCulture),
        _ => StringValue,
    };

    public override string ToString() => Name + "=" + ValueText;
}
