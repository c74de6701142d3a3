using Glyphor.Economy;
using Glyphor.Engine.Core;

namespace Glyphor.Game;

/// <summary>
/// Plugs the end-of-level screens into the level screen: the win and lose screens, the pause popup with its exit
/// question, and the in-game store, all talking to the running round through <see cref="RoundBridge"/>.
/// </summary>
public static class EndScreensParts
{
    public static void Install()
    {
        EndScreenPopup.FindRound = static () => GameplayManager.Current is { } round ? new RoundBridge(round) : null;
        GameScreenParts.EndScreens = static root => new EndScreens(WinScreenPopup.Build(root), LoseScreenPopup.Build(root));
        GameScreenParts.PauseScreen = static root => new PauseScreen(PausePopup.Build(ExitGamePopup.Build(root), root));
        GameScreenParts.StorePopup = static root => StorePopup.Build(root);
    }

    private sealed class EndScreens(WinScreenPopup win, LoseScreenPopup lose) : IGameEndScreens
    {
        // The round booked the mode's pencils before opening the screen; the screen shows what was booked.
        public void OpenWinScreen(int coinsReward) =>
            win.Open(coinsReward, GameplayManager.Current?.GameModeData?.Configuration.PencilsReward ?? 0);
        public void OpenLoseScreen() => lose.Open();
    }

    private sealed class PauseScreen(PausePopup pause) : IGamePauseScreen
    {
        public void Open() => pause.Open();
    }

    /// <summary>The round as the end screens see it. The exit question has already taken the life when it leaves.</summary>
    private sealed class RoundBridge(GameplayManager round) : IEndScreenRound
    {
        public GameMode CurrentGameMode => round.GameMode;
        public void Continue() => round.Continue();
        public void GoToMenu() => round.GoToMenu();
        public void TwoPlayersGoToMenu()
        {
            if (GameScreenParts.TwoPlayers() is { } match) match.GoToMenu();
            else round.GoToMenu();
        }
    }
}
