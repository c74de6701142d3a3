using Glyphor.Engine.Storage;

namespace Corvanta.Consent;

/// <summary>
/// Decides whether the player is under the GDPR: the countries of the EU and the EEA, the United Kingdom and
/// Switzerland ask for consent. A test switch replaces the decision: the environment variable
/// <see cref="ForceVariable"/> (<c>gdpr</c>/<c>on</c> or <c>off</c>), else the saved <see cref="PP_DebugGeography"/>
/// (1 = under the GDPR, 2 = not).
/// </summary>
public static class ConsentGeography
{
    public const string ForceVariable = "GLYPHOR_CONSENT";
    public const string PP_DebugGeography = "ConsentDebugGeography";

    private static readonly HashSet<string> GdprCountries = new(StringComparer.Ordinal)
    {
        // European Union
        "AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT",
        "LU", "MT", "NL", "PL", "PT", "RO", "SK", "SI", "ES", "SE",
        // the rest of the European Economic Area, and the two with their own equivalent law
        "IS", "LI", "NO", "GB", "CH",
        // overseas names some locales use for parts of the EU
        "GF", "GP", "MQ", "RE", "YT", "MF", "AX", "EL", "UK",
    };

    public static bool IsGdprCountry(string? countryCode) => countryCode != null && GdprCountries.Contains(countryCode.ToUpperInvariant());

    /// <summary>The forced answer, or null to decide from the country.</summary>
    public static bool? Forced(KeyValueStore? store)
    {
        var env = Environment.GetEnvironmentVariable(ForceVariable)?.Trim().ToLowerInvariant();
        switch (env)
        {
            case "gdpr" or "on" or "eea" or "1" or "true" or "yes": return true;
            case "off" or "none" or "other" or "0" or "false" or "no": return false;
        }
        return store?.GetInt(PP_DebugGeography, 0) switch
        {
            1 => true,
            2 => false,
            _ => null,
        };
    }

    public static bool IsUserUnderGdpr(string? countryCode, KeyValueStore? store) => Forced(store) ?? IsGdprCountry(countryCode);
}
