namespace Glyphor.Game;

/// <summary>
/// The win and lose screens the round controller opens at the end of a level. Each ends with the player's
/// choice, after which the screen calls <see cref="GameplayManager.Continue"/>.
/// </summary>
public interface IGameEndScreens
{
    /// <summary>The win screen; it pays <paramref name="coinsReward"/> (or more after a video).</summary>
    void OpenWinScreen(int coinsReward);
    /// <summary>The lose screen, where the lost life can be bought back.</summary>
    void OpenLoseScreen();
}
