namespace Corvanta;

/// <summary>
/// The remote keys whose names are fixed. Word lists, mode tunables and power-up configurations use keys named in
/// their own data assets. Shipped values of the numeric keys are in <c>assets/data/remote-config-defaults.json</c>.
/// </summary>
public static class RemoteConfigKeys
{
    /// <summary>Number, truncated to an integer: levels between forced returns to the menu.</summary>
    public const string LevelsToForceReturnToMenuOnAdvance = "LevelsToForceReturnToMenuOnAdvance";
    /// <summary>Number, truncated to an integer: the most lives a player holds.</summary>
    public const string MaxLives = "MaxLives";
    /// <summary>Number, narrowed to a float: minutes to win back one life.</summary>
    public const string MinutesToRecoverOneLife = "MinutesToRecoverOneLife";
    /// <summary>Text: JSON of the advertising configuration.</summary>
    public const string AdSettings = "AdSettings";
    /// <summary>Text: JSON of the popup rules.</summary>
    public const string Popups = "popups";
}
