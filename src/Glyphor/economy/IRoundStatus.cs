namespace Glyphor.Economy;

/// <summary>What the in-game counter shortcuts need to know of the running round.</summary>
public interface IRoundStatus
{
    /// <summary>The game modes system has started and picked the level's mode.</summary>
    bool ModesReady { get; }
    /// <summary>The round has been won or lost.</summary>
    bool RoundOver { get; }
}
