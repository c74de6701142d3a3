using System.Globalization;
using Glyphor.Engine.Core;

namespace Corvanta;

/// <summary>
/// The one validation step between a remote number and the game. A key the service does not hold (or holds empty)
/// keeps the shipped value without a word, as that is the normal case of a run without remote configuration; a value
/// that is not a number, or a number outside its <see cref="RemoteNumberRange"/>, keeps the shipped value with one
/// warning naming key and value. Whole-number keys are truncated before the range is checked.
/// </summary>
public static class RemoteNumbers
{
    /// <summary>True with the checked number in <paramref name="result"/>; false (the caller keeps <paramref name="shipped"/>) otherwise.</summary>
    public static bool TryRead(string key, RemoteValue value, RemoteNumberRange range, double shipped, out double result)
    {
        result = shipped;
        if (!value.HasValue) return false;
        var text = value.StringValue;
        if (!TryParse(text, out var number))
        {
            Warn(key, LogText.Quote(text), "is not a number", shipped);
            return false;
        }
        if (range.WholeNumber) number = Math.Truncate(number);
        if (!range.Contains(number))
        {
            Warn(key, LogText.Quote(text), "is outside " + range, shipped);
            return false;
        }
        result = number;
        return true;
    }

    public static bool TryReadInt(string key, RemoteValue value, RemoteNumberRange range, int shipped, out int result)
    {
        bool ok = TryRead(key, value, range with { WholeNumber = true }, shipped, out var d);
        result = ok ? (int)d : shipped;
        return ok;
    }

    public static bool TryReadFloat(string key, RemoteValue value, RemoteNumberRange range, float shipped, out float result)
    {
        bool ok = TryRead(key, value, range, shipped, out var d);
        result = ok ? (float)d : shipped;
        return ok;
    }

    /// <summary>A finite number in invariant notation; booleans, NaN and the infinities are not numbers here.</summary>
    internal static bool TryParse(string text, out double number) =>
        double.TryParse(text.AsSpan().Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out number) && double.IsFinite(number);

    internal static void Warn(string name, string quotedValue, string why, double shipped) =>
        Log.Warning($"[WARNING] Remote value \"{name}\" = {quotedValue} {why}; keeping {shipped.ToString("0.###", CultureInfo.InvariantCulture)}.");

    internal static void Warn(string name, string quotedValue, string why, string shipped) =>
        Log.Warning($"[WARNING] Remote value \"{name}\" = {quotedValue} {why}; keeping {shipped}.");
}
