using Glyphor.Economy;
using Glyphor.Game;
using Glyphor.Tests.Transitions;

namespace Glyphor.Tests.Gameplay;

/// <summary>The whole game started headless, with helpers to open a level and play it through the keyboard.</summary>
internal sealed class LevelWorld : IDisposable
{
    public LevelWorld()
    {
        World = new GameWorld();
        World.RunUntilOpen("Menu");
    }

    public GameWorld World { get; }
    public GameplayManager Round => GameplayManager.Current ?? throw new InvalidOperationException("no round");
    public LevelsManager Levels => LevelsManager.Instance;
    public int Lives => LivesManager.Current!.CurrentLives;
    public int Coins => CoinsManager.Current!.CurrentCoins;
    public int PendingPencils => PencilsManager.Current!.PendingPencils;

    public GameModeData Mode(GameMode mode) => GameModesManager.Instance.GetGameModeData(mode)!;

    /// <summary>Opens level <paramref name="level"/> from the menu and waits until its first word takes input.</summary>
    public void StartLevel(int level)
    {
        Levels.SetCurrentLevelIndex(level);
        World.Transitioner.ToGame();
        WaitForInput();
    }

    public void WaitForInput()
    {
        World.RunUntilOpen("Game");
        World.Driver.RunUntil(() => GameplayManager.Current is { InputEnabled: true, CurrentWordString.Length: > 0 }, 900, "the word takes input");
    }

    /// <summary>Types every letter of the current word on the physical keyboard.</summary>
    public void SolveWord()
    {
        var word = Round.CurrentWordString;
        foreach (char c in word)
            if (char.IsLetter(c) && !Round.GameplayWord!.VisibleWordString.Contains(c)) Type(c);
    }

    public void Type(char c)
    {
        World.Driver.Type(char.ToLowerInvariant(c).ToString());
        World.Step();
    }

    public char WrongLetter()
    {
        for (char c = 'A'; c <= 'Z'; c++)
            if (!Round.ContainsLetter(c)) return c;
        throw new InvalidOperationException("every letter is in the word");
    }

    public void PlayToWin()
    {
        var round = Round;
        while (!round.GameIsWon)
        {
            World.Driver.RunUntil(() => round.InputEnabled && !round.CurrentWordRoundCompleted, 900, "the next word takes input");
            SolveWord();
        }
    }

    /// <summary>Waits for the win or lose screen of the finished level.</summary>
    public EndScreenPopup WaitForEndScreen()
    {
        EndScreenPopup? open = null;
        World.Driver.RunUntil(() => (open = OpenEndScreen()) != null, 900, "an end screen opens");
        return open!;
    }

    public WinScreenPopup WaitForWinScreen() => Assert.IsType<WinScreenPopup>(WaitForEndScreen());
    public LoseScreenPopup WaitForLoseScreen() => Assert.IsType<LoseScreenPopup>(WaitForEndScreen());

    /// <summary>Finishes the level the way a player does: Continue on the win screen, give up on the lose screen, then waits for the hand-over.</summary>
    public void FinishThroughEndScreen(EndScreenPopup screen)
    {
        World.Step(30); // the card has scaled in
        World.Driver.Tap(screen.ContinueButton!.GameObject);
        World.Driver.RunUntil(() => !screen.IsAlive || screen.HandedOver, 600, "the end screen hands over to the round");
    }

    private EndScreenPopup? OpenEndScreen()
    {
        foreach (var o in World.Runtime.AllObjects())
            if (o.ActiveInHierarchy && o.GetComponent<EndScreenPopup>() is { IsOpen: true } s) return s;
        return null;
    }

    public void Dispose() => World.Dispose();
}
