namespace Glyphor.Game;

/// <summary>The pause popup opened by the pause button or the back key during a level.</summary>
public interface IGamePauseScreen
{
    void Open();
}
