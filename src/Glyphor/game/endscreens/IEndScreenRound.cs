namespace Glyphor.Game;

/// <summary>
/// The round controller as the end, pause and exit screens see it. The game scene's controller implements it;
/// the level screen's builder hands it to each screen.
/// </summary>
public interface IEndScreenRound
{
    /// <summary>The mode of the level being played.</summary>
    GameMode CurrentGameMode { get; }
    /// <summary>Leaves the ended level: the next level, the same one again, or the menu.</summary>
    void Continue();
    /// <summary>Leaves the level for the menu (the exit popup has already taken the life).</summary>
    void GoToMenu();
    /// <summary>The two-player flow's way back to the menu (no life is lost).</summary>
    void TwoPlayersGoToMenu();
}
