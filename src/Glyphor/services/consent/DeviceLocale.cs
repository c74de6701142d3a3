using System.Globalization;
using Glyphor.Engine.Core;

namespace Corvanta.Consent;

/// <summary>
/// The country of the device's locale, as a two-letter code. Read from the OS culture (on Linux and macOS the
/// <c>LC_ALL</c>/<c>LC_MESSAGES</c>/<c>LANG</c> variables when the culture carries no region). The variable
/// <see cref="CountryVariable"/> replaces it, for trying other regions on one machine.
/// </summary>
public static class DeviceLocale
{
    public const string CountryVariable = "GLYPHOR_COUNTRY";

    /// <summary>The upper-case two-letter country code, or null when the locale names none.</summary>
    public static string? CountryCode()
    {
        var forced = Normalize(Environment.GetEnvironmentVariable(CountryVariable));
        if (forced != null) return forced;
        var fromCulture = FromCultureName(CultureInfo.CurrentCulture.Name);
        if (fromCulture != null) return fromCulture;
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var code = FromPosixLocale(Environment.GetEnvironmentVariable(variable));
            if (code != null) return code;
        }
        return null;
    }

    /// <summary>"de-AT" → "AT"; a culture without region → null.</summary>
    public static string? FromCultureName(string? name)
    {
        if (string.IsNullOrEmpty(name) || !name.Contains('-')) return null;
        try
        {
            var region = new RegionInfo(name);
            return Normalize(region.TwoLetterISORegionName);
        }
        catch (ArgumentException)
        {
            return Normalize(name[(name.LastIndexOf('-') + 1)..]);
        }
    }

    /// <summary>"fr_CH.UTF-8" or "sr_RS@latin" → "CH"/"RS"; "C", "POSIX" and bare languages → null.</summary>
    public static string? FromPosixLocale(string? value)
    {
        if (string.IsNullOrWhiteSpace(value)) return null;
        int cut = value.IndexOfAny(['.', '@']);
        var head = cut >= 0 ? value[..cut] : value;
        int sep = head.IndexOfAny(['_', '-']);
        return sep < 0 ? null : Normalize(head[(sep + 1)..]);
    }

    private static string? Normalize(string? code)
    {
        if (string.IsNullOrWhiteSpace(code)) return null;
        code = code.Trim().ToUpperInvariant();
        if (code.Length != 2 || !char.IsAsciiLetter(code[0]) || !char.IsAsciiLetter(code[1]))
        {
            Log.Debug("[DeviceLocale] Ignoring country code '" + code + "'");
            return null;
        }
        return code;
    }
}
