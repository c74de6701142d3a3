using Glyphor.Core;
using Glyphor.Daily;
using Glyphor.Economy;
using Glyphor.Engine.Core;
using Glyphor.Game;

namespace Glyphor.Stats;

/// <summary>
/// Counts what the player does while its scene lives: coins earned and spent, time played and, in a level, the
/// words met (into the journal) and the level's result (into the statistics). Built into the menu and every level
/// by their scene builders.
/// </summary>
public sealed class PlayerRecorder : Component
{
    // Time is added to the saved statistics this often, and when the scene ends or the game closes.
    private const float FlushSeconds = 30f;

    private CoinsManager? _coins;
    private GameplayManager? _round;
    private DailyCalendar? _calendar;
    private float _unsavedSeconds;
    private float _sinceFlush;

    public GameplayManager? Round => _round;

    public static PlayerRecorder Attach(GameObject host, GameplayManager? round)
    {
        var recorder = host.AddComponent<PlayerRecorder>();
        recorder._round = round;
        recorder._calendar = DailyCalendar.Local(host.Runtime.WallClock);
        if (round != null)
        {
            round.OnWordRoundEnded += recorder.WordEnded;
            round.OnGameOver += recorder.LevelEnded;
        }
        return recorder;
    }

    private DateOnly Today => (_calendar ??= DailyCalendar.Local(Runtime.WallClock)).Today;

    protected override void Start()
    {
        _coins = CoinsManager.Current;
        if (_coins == null) Log.Error("[ERROR] [PlayerRecorder] No coins service; coins earned and spent are not counted in this scene.");
        else _coins.OnCoinsAddedOrRemoved += CoinsMoved;
    }

    protected override void Update()
    {
        float dt = Runtime.Time.UnscaledDeltaTime;
        _unsavedSeconds += dt;
        _sinceFlush += dt;
        if (_sinceFlush >= FlushSeconds) FlushTime();
    }

    protected override void OnDestroy()
    {
        if (_coins != null) _coins.OnCoinsAddedOrRemoved -= CoinsMoved;
        if (_round != null)
        {
            _round.OnWordRoundEnded -= WordEnded;
            _round.OnGameOver -= LevelEnded;
        }
        FlushTime();
        PlayerPrefs.Save();
    }

    protected override void OnApplicationQuit()
    {
        FlushTime();
        PlayerPrefs.Save();
    }

    // Raised before the coins service saves, so the count is written in the same save as the balance.
    private void CoinsMoved(int amount)
    {
        if (amount == 0) return;
        PlayerStatsBook.Change(Today, s =>
        {
            if (amount > 0) s.CoinsEarned += amount;
            else s.CoinsSpent -= amount;
        });
    }

    private void FlushTime()
    {
        _sinceFlush = 0;
        if (_unsavedSeconds <= 0) return;
        double seconds = _unsavedSeconds;
        _unsavedSeconds = 0;
        PlayerStatsBook.Change(Today, s => s.SecondsPlayed += seconds);
    }

    private string ModeName => _round?.StandaloneLevel is DailyLevel ? "Daily" : (_round?.GameMode ?? GameMode.Normal).ToString();

    private void WordEnded(bool found)
    {
        var word = _round?.GameplayWord?.GameWord;
        if (word == null || string.IsNullOrWhiteSpace(word.Word)) return;
        WordJournal.Add(new JournalEntry
        {
            Word = word.Word.Trim().ToUpperInvariant(),
            Hint = word.Hint,
            Category = word.Category,
            Language = Glyphor.Game.GameInput.Keyboard.KeyboardInput.CurrentLanguage.ToString(),
            Mode = ModeName,
            Date = DailyWordBook.Key(Today),
            Found = found,
        });
        if (found) PlayerStatsBook.Change(Today, s => s.WordsFound++);
    }

    private void LevelEnded()
    {
        if (_round == null) return;
        bool won = _round.GameIsWon;
        int mistakes = _round.Mistakes;
        string mode = ModeName;
        FlushTime();
        PlayerStatsBook.Change(Today, s => s.AddLevel(mode, won, mistakes));
        PlayerPrefs.Save();
    }
}
