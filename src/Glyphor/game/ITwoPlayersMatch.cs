namespace Glyphor.Game;

/// <summary>The pass-and-play match as the round controller sees it: the written word and its own end screen.</summary>
public interface ITwoPlayersMatch
{
    bool WaitingForWord { get; }
    string Word { get; }
    void OpenWinScreenPopup(bool won);
}
