/*
 * Picks the JSON form from the value's runtime type, with float and double both going through
 * WriteNumber because the JSON writer throws on non-finite numbers.
 */
using System.Globalization;
using System.Text.Json;

namespace Corvanta;

/// <summary>Writes analytics values: JSON has no NaN or infinity, so those go as text.</summary>
internal static class JsonValues
{
    public static void WriteNumber(Utf8JsonWriter w, string name, double value)
    {
        if (double.IsFinite(value)) w.WriteNumber(name, value);
        else w.WriteString(name, value.ToString(CultureInfo.InvariantCulture));
    }

    public static void Write(Utf8JsonWriter w, string name, object? value)
    {
        switch (value)
        {
            case null: w.WriteNull(name); break;
            case string s: w.WriteString(name, s); break;
            case double d: WriteNumber(w, name, d); break;
            // Widening to double brings out extra digits: 0.1f is written as 0.10000000149011612.
            case float f: WriteNumber(w, name, f); break;
            case long l: w.WriteNumber(name, l); break;
            case int i: w.WriteNumber(name, i); break;
            case bool b: w.WriteBoolean(name, b); break;
            // Types not listed become text, so the decimal 1.5 is written in quotes, as "1.5".
            default: w.WriteString(name, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
