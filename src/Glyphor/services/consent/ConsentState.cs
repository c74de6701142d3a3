namespace Corvanta.Consent;

/// <summary>Where the player's consent stands.</summary>
public enum ConsentState
{
    Unknown = 0,
    /// <summary>Consent is needed and not given yet: the form must be shown.</summary>
    Required = 1,
    /// <summary>The player lives where no consent is asked.</summary>
    NotRequired = 2,
    /// <summary>The player has made a choice (accepting or refusing).</summary>
    Obtained = 3,
}
