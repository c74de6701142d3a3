using System.Globalization;

namespace Corvanta;

/// <summary>
/// The values a remote number may take before the game believes it. Anything outside, of another type or not a
/// number keeps the shipped value (<see cref="RemoteNumbers"/>). The ranges are generous for tuning and narrow
/// enough that no sum, product or time span built from them can overflow.
/// </summary>
public readonly record struct RemoteNumberRange(double Min, double Max, bool WholeNumber)
{
    // Top-level keys.
    public static readonly RemoteNumberRange MaxLives = new(1, 100, true);
    public static readonly RemoteNumberRange MinutesToRecoverOneLife = new(0.1, 10_080, false); // six seconds to a week
    public static readonly RemoteNumberRange LevelsToForceReturnToMenuOnAdvance = new(-1_000, 1_000, true);

    // Members of a mode's tunables.
    public static readonly RemoteNumberRange CoinsReward = new(0, 1_000, true);
    public static readonly RemoteNumberRange PencilsReward = new(0, 1_000, true);
    public static readonly RemoteNumberRange TimeLimitInSeconds = new(-1, 3_600, false);
    public static readonly RemoteNumberRange ModeFrequency = new(-1_000, 1_000_000, true);
    public static readonly RemoteNumberRange ModePriority = new(-1_000_000, 1_000_000, true);

    // Members of a power-up's configuration.
    public static readonly RemoteNumberRange PowerUpPrice = new(0, 10_000, true);
    public static readonly RemoteNumberRange PowerUpInitialAmount = new(0, 1_000, true);
    public static readonly RemoteNumberRange PowerUpUnlockLevel = new(0, 1_000_000, true);

    // Members of the advertising configuration.
    public static readonly RemoteNumberRange AdSeconds = new(0, 86_400, false);
    public static readonly RemoteNumberRange AdWholeSeconds = new(0, 86_400, true);
    public static readonly RemoteNumberRange RamLimitGigabytes = new(0, 1_024, true);
    public static readonly RemoteNumberRange AdChoice = new(-1, 100, true);

    // Criteria of a remote popup rule (-1 switches one off).
    public static readonly RemoteNumberRange PopupCriterion = new(-1, 1_000_000, true);

    public bool Contains(double value) => value >= Min && value <= Max;

    public override string ToString() =>
        Min.ToString("0.###", CultureInfo.InvariantCulture) + " to " + Max.ToString("0.###", CultureInfo.InvariantCulture);
}
