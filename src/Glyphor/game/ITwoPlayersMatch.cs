namespace Glyphor.Game;

/// <summary>The pass-and-play match as the round controller sees it: the written word, its own end screen and its own way back to the menu.</summary>
public interface ITwoPlayersMatch
{
    bool WaitingForWord { get; }
    string Word { get; }
    void OpenWinScreenPopup(bool won);
    /// <summary>Ends the match and goes back to the menu (no life is lost).</summary>
    void GoToMenu();
}
