using Glyphor.Game;

namespace Glyphor.TwoPlayers;

/// <summary>Plugs the pass-and-play match into the round controller: the running match, when the level is a two-player one.</summary>
public static class TwoPlayersParts
{
    public static void Install()
    {
        GameScreenParts.TwoPlayers = static () => TwoPlayersManager.Current;
    }
}
