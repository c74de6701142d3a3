namespace Corvanta;

/// <summary>Ad formats; the facade's per-format arrays are indexed by it. The game serves only <see cref="REWARDED"/>.</summary>
public enum AdFormat
{
    NONE = -1,
    BANNER = 0,
    INTERSTITIAL = 1,
    REWARDED = 2,
    REWARDED_INTERSTITIAL = 3,
    APP_OPEN_AD = 4,
    NATIVE_AD = 5,
    Count = 6,
}
