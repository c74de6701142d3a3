namespace Glyphor.Game;

/// <summary>The running game event as the round controller sees it.</summary>
public interface IGameEventProgress
{
    bool IsEventActive { get; }
    void AddProgress(bool won);
    void DeactivateEvent();
    /// <summary>A lost level of the run counts as won after all (the player kept the life).</summary>
    void SetGameIsWon(bool gameIsWon);
}
