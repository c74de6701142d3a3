namespace Corvanta.Consent;

/// <summary>Whether the game must offer a way to change the consent choice later.</summary>
public enum PrivacyOptionsRequirementStatus
{
    Unknown = 0,
    Required = 1,
    NotRequired = 2,
}
