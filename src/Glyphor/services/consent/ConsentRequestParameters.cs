namespace Corvanta.Consent;

/// <summary>What the game tells the consent service with an information update.</summary>
public sealed record ConsentRequestParameters(bool TagForUnderAgeOfConsent);
