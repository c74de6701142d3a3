using Glyphor.Engine.Input;
using Glyphor.Engine.Storage;
using Glyphor.Game;
using Glyphor.Scenes;
using Glyphor.Tests.Level;
using Glyphor.TwoPlayers;

namespace Glyphor.Tests.TwoPlayers;

/// <summary>
/// A whole game on the headless host with the two-player steps a pair of players takes: the menu's two-player
/// button, the secret word typed on the physical keyboard or tapped, the hand-over, and the winner popup.
/// </summary>
internal sealed class TwoPlayersRun : IDisposable
{
    public TwoPlayersRun(string? dataDir = null, Action<KeyValueStore>? seed = null)
    {
        Game = new LevelRun(dataDir, seed: seed);
    }

    public LevelRun Game { get; }
    public TwoPlayersManager Match => TwoPlayersManager.Current ?? throw new InvalidOperationException("no match");
    public TwoPlayersWordWritingPopup Entry => Match.WordWritingPopup!;
    public TwoPlayersWrittenWord Written => Entry.Word!;
    public TwoPlayersWinScreenPopup Winner => Match.WinScreenPopup!;
    public int SavedLastWriter => Game.Store.GetInt(TwoPlayersManager.PP_LastWritingPlayer, 0);

    /// <summary>From the menu: the home screen's two-player button and the curtain.</summary>
    public void StartFromMenu()
    {
        var button = PlaceButton();
        Game.Driver.Tap(button.GameObject);
        WaitForEntry();
    }

    /// <summary>The two-player button the menu places on its home screen, once the menu takes input.</summary>
    public TwoPlayersPlayButton PlaceButton()
    {
        Game.RunUntil(() => Glyphor.Menu.MenuManager.Current is { IsTakingInput: true }, "the menu takes input");
        var button = Game.Runtime.FindObjectOfType<TwoPlayersPlayButton>() ?? throw new InvalidOperationException("the menu has no two-player button");
        Game.Step(30); // the home screen has settled
        return button;
    }

    public void WaitForEntry()
    {
        Game.RunUntilOpen("Game");
        Game.RunUntil(() => TwoPlayersManager.Current is { WordWritingPopup.IsOpen: true } m && m.WordWritingPopup.Popup!.IsOnTop(), "the word entry opens");
        Game.Step(40); // the entry has scaled in and its keys have grown
    }

    /// <summary>Types on the physical keyboard; '\b' is Backspace.</summary>
    public void Type(string text)
    {
        foreach (char c in text)
        {
            if (c == '\b') Game.Driver.PressKey(KeyCode.Backspace);
            else Game.Driver.Type(c.ToString());
        }
        Game.Step();
    }

    public void PressEnter() => Game.Driver.PressKey(KeyCode.Enter);

    /// <summary>Writes <paramref name="word"/>, hands it over and waits until the guesser can type.</summary>
    public void WriteAndHandOver(string word)
    {
        Type(word);
        PressEnter();
        Game.RunUntil(() => !Corvanta.PopupManager.IsAnyPopupOpen && Game.Round is { InputEnabled: true, CurrentWordString.Length: > 0 }, "the guesser can type");
        Game.Step(30); // the word has typed in
    }

    public TwoPlayersWinScreenPopup WaitForWinner()
    {
        Game.RunUntil(() => Winner.IsOpen && Winner.Popup!.IsOnTop(), "the winner popup opens", 20f);
        Game.Step(30);
        return Winner;
    }

    /// <summary>Play again on the winner popup, then the next round's entry.</summary>
    public void PlayAgain()
    {
        Game.Driver.Tap(Winner.PlayAgainButton!.GameObject);
        WaitForEntry();
    }

    public void Dispose() => Game.Dispose();
}
