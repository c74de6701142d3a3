using Glyphor.Engine.Core;

namespace Corvanta.Consent;

/// <summary>
/// The four consents every service that reads consent is given, worked out from where the player's choice
/// stands: nothing is granted before an answer where consent is asked; outside the consent area all is granted
/// (under-age players never get anything personalised); a choice gives what it says. Applying a decision sends it
/// to analytics and attribution at once and writes one log line.
/// </summary>
public readonly record struct ConsentSignals(bool AnalyticsStorage, bool AdStorage, bool AdUserData, bool AdPersonalization)
{
    public static readonly ConsentSignals Nothing = new(false, false, false, false);
    public static readonly ConsentSignals Everything = new(true, true, true, true);

    /// <summary>What a saved or just made choice allows.</summary>
    public static ConsentSignals OfChoice(ConsentChoice choice, bool personalizedAds, bool adMeasurement) => choice switch
    {
        ConsentChoice.AcceptedAll => Everything,
        ConsentChoice.Custom => new(adMeasurement, personalizedAds, personalizedAds, personalizedAds),
        _ => Nothing,
    };

    /// <summary>Hands the decision to every service that reads consent and logs it (<paramref name="why"/>: what decided it).</summary>
    public void Apply(string why)
    {
        LocalServices.Analytics.SetConsents(this);
        LocalServices.Attribution.SetConsent(AdUserData);
        Log.Info("[Consent] " + why + ": analytics storage " + Word(AnalyticsStorage) + ", ad storage " + Word(AdStorage) +
                 ", ad user data " + Word(AdUserData) + ", ad personalisation " + Word(AdPersonalization));
    }

    public ConsentStatus Status(ConsentType type) => (type switch
    {
        ConsentType.AnalyticsStorage => AnalyticsStorage,
        ConsentType.AdStorage => AdStorage,
        ConsentType.AdUserData => AdUserData,
        _ => AdPersonalization,
    }) ? ConsentStatus.Granted : ConsentStatus.Denied;

    private static string Word(bool granted) => granted ? "granted" : "denied";
}
