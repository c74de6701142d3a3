namespace Glyphor.Game;

/// <summary>The win and lose screens of a level as its round controller opens them.</summary>
public sealed class LevelEndScreens(WinScreenPopup win, LoseScreenPopup lose, GameplayManager round) : IGameEndScreens
{
    public WinScreenPopup Win => win;
    public LoseScreenPopup Lose => lose;

    // The round booked the mode's pencils before opening the screen; the screen shows what was booked.
    public void OpenWinScreen(int coinsReward) => win.Open(coinsReward, round.GameModeData?.Configuration.PencilsReward ?? 0);

    public void OpenLoseScreen() => lose.Open();
}
