using Corvanta;
using Glyphor.Core;
using Glyphor.Engine.Core;
using Glyphor.Economy;
using Glyphor.Game;

namespace Glyphor.TwoPlayers;

/// <summary>
/// The pass-and-play match of one game scene: decides who writes and who guesses (the roles swap every round and
/// the last writer is saved, so a closed game picks up where it was), opens the secret word entry, hands the
/// written word to the round controller and names the round's winner. A fresh scene makes a fresh manager; only
/// the saved last writer carries over.
/// </summary>
public sealed class TwoPlayersManager : Component, ITwoPlayersMatch
{
    public const string PP_LastWritingPlayer = "TWO_PLAYERS_LAST_WRITING_PLAYER";

    private string _pp_lastWritingPlayerKey = PP_LastWritingPlayer;
    private PlayerConfiguration _player1Configuration = new(null, Color.Hex("#4D8DFF"));
    private PlayerConfiguration _player2Configuration = new(null, Color.Hex("#FF9F1C"));
    private TwoPlayersWordWritingPopup? _wordWritingPopup;
    private TwoPlayersWinScreenPopup? _winScreenPopup;
    private GameplayManager? _round;
    private GameplayManager? _subscribedRound;
    private Action? _tryInitialize;
    private bool _leaving;

    /// <summary>Most characters of a written word, spaces included.</summary>
    public int MaxWordLength { get; set; } = 12;

    /// <summary>1 or 2 once the round is set up; -1 before.</summary>
    public int WritingPlayerIndex { get; private set; } = -1;

    /// <summary>1 or 2 once the round is set up; -1 before.</summary>
    public int GuessingPlayerIndex { get; private set; } = -1;

    /// <summary>The written word; empty while the writer is still writing.</summary>
    public string Word { get; private set; } = "";

    public bool WaitingForWord => Word.Length == 0;

    /// <summary>Raised when the round's roles are known.</summary>
    public event Action OnRolesSet = static () => { };

    // ---- set when the scene is built ----

    public PlayerConfiguration Player1Configuration { get => _player1Configuration; set => _player1Configuration = value ?? _player1Configuration; }
    public PlayerConfiguration Player2Configuration { get => _player2Configuration; set => _player2Configuration = value ?? _player2Configuration; }
    public TwoPlayersWordWritingPopup? WordWritingPopup { get => _wordWritingPopup; set => _wordWritingPopup = value; }
    public TwoPlayersWinScreenPopup? WinScreenPopup { get => _winScreenPopup; set => _winScreenPopup = value; }
    /// <summary>The round controller of this scene; the running one when unset.</summary>
    public GameplayManager? Round { get => _round ?? GameplayManager.Current; set => _round = value; }
    public string LastWritingPlayerKey { get => _pp_lastWritingPlayerKey; set => _pp_lastWritingPlayerKey = string.IsNullOrEmpty(value) ? PP_LastWritingPlayer : value; }

    /// <summary>The live match of the running game scene, or null.</summary>
    public static TwoPlayersManager? Current => _current is { IsAlive: true } m && m.Runtime == Runtime.Current ? m : null;
    private static TwoPlayersManager? _current;

    /// <summary>Player 1's look for 1, player 2's for any other index.</summary>
    public PlayerConfiguration GetPlayerConfiguration(int playerIndex) => playerIndex == 1 ? _player1Configuration : _player2Configuration;

    protected override void Awake()
    {
        _current = this;
        _tryInitialize = TryInitialize;
    }

    protected override void Start()
    {
        var round = Round;
        if (round == null)
        {
            Log.Warning("[WARNING] [TwoPlayersManager] no round controller to follow; the match will not start");
            return;
        }
        round.OnGameStart += _tryInitialize!;
        _subscribedRound = round;
    }

    protected override void OnDestroy()
    {
        if (_subscribedRound != null && _tryInitialize != null) _subscribedRound.OnGameStart -= _tryInitialize;
        _subscribedRound = null;
        if (_current == this) _current = null;
    }

    /// <summary>Sets up a round when the level being started is a two-player one: roles, the guesser's colour, the word entry.</summary>
    public void TryInitialize()
    {
        if (CurrentGameMode() != GameMode.TwoPlayers) return;
        int last = PlayerPrefs.GetInt(_pp_lastWritingPlayerKey, 0);
        WritingPlayerIndex = last == 1 ? 2 : 1;
        GuessingPlayerIndex = last == 1 ? 1 : 2;
        if (Round?.CurrentGameModeElements?.MistakesLayout is MistakesLayout layout)
            layout.SetColor(GetPlayerConfiguration(GuessingPlayerIndex).Color);
        OnRolesSet();
        if (_wordWritingPopup == null)
        {
            Log.Error("[ERROR] [TwoPlayersManager] no word entry popup; the round cannot get its word");
            return;
        }
        _wordWritingPopup.Open();
    }

    /// <summary>The writer is done: the entered word (trimmed) becomes the round's word and the entry closes.</summary>
    public void SetWordWritingPopupReady()
    {
        if (_wordWritingPopup == null || !WaitingForWord) return;
        var word = _wordWritingPopup.GetFormattedWord();
        if (word.Length == 0)
        {
            Log.Warning("[WARNING] [TwoPlayersManager] the entry holds no letter; the word entry stays open");
            return;
        }
        Word = word;
        _wordWritingPopup.Close();
    }

    /// <summary>The end of the round: the guesser won when <paramref name="gameIsWon"/>, the writer otherwise.</summary>
    public void OpenWinScreenPopup(bool gameIsWon)
    {
        int winner = gameIsWon ? GuessingPlayerIndex : WritingPlayerIndex;
        if (_winScreenPopup == null)
        {
            Log.Warning("[WARNING] [TwoPlayersManager] no winner popup; going on to the next round");
            Continue();
            return;
        }
        _winScreenPopup.Open(winner);
    }

    /// <summary>Play again: this round's writer is saved as the last one, so the roles swap in the next round.</summary>
    public void Continue()
    {
        if (_leaving) return;
        PlayerPrefs.SetInt(_pp_lastWritingPlayerKey, WritingPlayerIndex);
        PlayerPrefs.Save();
        var round = Round;
        if (round == null) { GoToMenu(); return; }
        // Without a life left the round goes back to the menu instead: that ends the match like leaving it.
        if (round.GameIsLost && !round.GameIsWon && LivesManager.Current is { CurrentLives: 0 })
        {
            GoToMenu();
            return;
        }
        _leaving = true;
        round.Continue();
    }

    /// <summary>Ends the match: the next one starts with player 1 writing, and the level decides the mode again.</summary>
    public void GoToMenu()
    {
        if (_leaving) return;
        _leaving = true;
        WritingPlayerIndex = 0;
        PlayerPrefs.SetInt(_pp_lastWritingPlayerKey, 0);
        PlayerPrefs.Save();
        if (GameModesManager.Instance is { IsAlive: true } modes && modes.Runtime == Runtime) modes.InitializeCurrentGameMode(-1);
        var round = Round;
        if (round != null) round.GoToMenu();
        else Runtime.Scenes.LoadScene(SceneTransitioner.MenuScene);
    }

    private GameMode CurrentGameMode()
    {
        if (GameModesManager.Instance is { IsAlive: true } modes && modes.Runtime == Runtime) return modes.CurrentGameMode;
        return Round?.GameMode ?? GameMode.NONE;
    }
}
