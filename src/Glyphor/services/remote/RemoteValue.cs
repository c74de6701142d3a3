using System.Globalization;

namespace Corvanta;

/// <summary>An active remote value, read as text or as a number. A key the service does not hold reads as "" and 0.</summary>
public readonly struct RemoteValue
{
    private readonly string? _text;

    public RemoteValue(string? text, string? shippedAsset = null)
    {
        _text = text;
        ShippedAsset = shippedAsset;
    }

    /// <summary>The shipped asset this value is the whole text of, when the configuration pointed at one; else null.</summary>
    public string? ShippedAsset { get; }

    public static RemoteValue Empty => default;

    public string StringValue => _text ?? "";

    /// <summary>The text as a number (invariant culture; "true"/"false" as 1/0); 0 when it is not one.</summary>
    public double DoubleValue
    {
        get
        {
            var s = StringValue;
            if (double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)) return d;
            if (bool.TryParse(s, out var b)) return b ? 1 : 0;
            return 0;
        }
    }

    public long LongValue
    {
        get
        {
            var d = DoubleValue;
            return double.IsFinite(d) ? (long)Math.Clamp(d, long.MinValue, long.MaxValue) : 0;
        }
    }

    public bool BooleanValue => StringValue is var s && (s.Equals("true", StringComparison.OrdinalIgnoreCase) || s == "1");

    /// <summary>Whether the service holds a non-empty value.</summary>
    public bool HasValue => StringValue.Length > 0;

    public override string ToString() => StringValue;
}
