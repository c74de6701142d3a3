namespace Glyphor.Game;

/// <summary>The running game event as the round controller sees it.</summary>
public interface IGameEventProgress
{
    bool IsEventActive { get; }
    void AddProgress(bool won);
    void DeactivateEvent();
}
