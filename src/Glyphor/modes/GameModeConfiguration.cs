namespace Glyphor;

/// <summary>
/// The tunables of one mode, and the remote JSON document that replaces them. Members a JSON text leaves out
/// keep the defaults of a new record, so a remote value may tune a single member.
/// </summary>
public sealed class GameModeConfiguration
{
    public int CoinsReward { get; set; } = 15;
    /// <summary>Carried for the remote document; the win screen's video offer multiplies <see cref="CoinsReward"/> instead.</summary>
    public int CoinsRewardWithAd { get; set; } = 30;
    public int PencilsReward { get; set; } = 10;
    public bool CanCommitMistakes { get; set; } = true;
    /// <summary>The level is timed when greater than 0.</summary>
    public float TimeLimitInSeconds { get; set; } = -1f;
    /// <summary>The mode is a candidate on levels whose index is a multiple of this; 0 or less: never.</summary>
    public int Frequency { get; set; }
    /// <summary>Among candidates the highest wins; ties go to the mode listed first.</summary>
    public int Priority { get; set; }
    public bool AdvanceOnLose { get; set; }
    public bool ReturnToMenuOnAdvance { get; set; }

    public GameModeConfiguration Clone() => (GameModeConfiguration)MemberwiseClone();
}
