using Glyphor.Engine.Core;

namespace Glyphor.Scenes;

/// <summary>
/// Stands in for level progress and the choice of a level's mode until those systems exist: the level counts up
/// each time a level is left, and the levels cycle through the four modes so every curtain gets its turn.
/// </summary>
public sealed class PlaceholderProgress : Component
{
    private static readonly GameMode[] Cycle = [GameMode.Normal, GameMode.Revolver, GameMode.Battle, GameMode.TwoPlayers];

    /// <summary>Zero-based index of the level to play next.</summary>
    public int Level { get; set; }

    public GameMode CurrentGameMode => Cycle[((Level % Cycle.Length) + Cycle.Length) % Cycle.Length];

    public void CompleteLevel() => Level++;
}
