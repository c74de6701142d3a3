namespace Corvanta.Consent;

/// <summary>What the player chose on the consent form.</summary>
public enum ConsentChoice
{
    None = 0,
    AcceptedAll = 1,
    RejectedAll = 2,
    /// <summary>Chosen purpose by purpose on the "manage options" page.</summary>
    Custom = 3,
}
