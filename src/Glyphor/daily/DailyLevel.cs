using System.Numerics;
using Corvanta;
using Glyphor.Economy;
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;
using Glyphor.Game;
using Glyphor.Scenes;

namespace Glyphor.Daily;

/// <summary>
/// The day's word played as a keyboard level: the word comes from the date, the try is booked as the level starts,
/// each counted guess adds its mark, and the end books the streak and the coins before the result screen opens.
/// The day is fixed when the level is built, so a word started before midnight belongs to the day it was started.
/// </summary>
public sealed class DailyLevel : IStandaloneLevel
{
    private readonly DailyWordBook _book;
    private readonly DailyRewards _rewards;
    private GameplayManager? _round;
    private bool _booked;

    public DailyLevel(DailyWordBook book, DailyRewards rewards, DateOnly date, DeviceLanguage language, GameWord? word)
    {
        _book = book;
        _rewards = rewards;
        Date = date;
        Language = language;
        Word = word;
    }

    public GameMode Mode => GameMode.Normal;
    public GameWord? Word { get; }
    public DateOnly Date { get; }
    public DeviceLanguage Language { get; }
    public DailyWordBook Book => _book;
    /// <summary>The result screen it opens; set by the scene builder.</summary>
    public DailyResultPopup? ResultPopup { get; set; }

    /// <summary>The day's word for <paramref name="language"/> from its shipped Normal list; null (and an error) without one.</summary>
    public static GameWord? WordOf(IPlatform platform, DeviceLanguage language, DateOnly date)
    {
        var asset = $"words/{language}/{GameMode.Normal}.txt";
        var list = new GameWordsDictionary();
        list.Load(GameMode.Normal, platform.LoadTextAsset(asset), false);
        int index = DailyWordPicker.IndexFor(date, language, list.WordCount);
        if (index < 0)
        {
            Log.Error("[ERROR] [DailyLevel] " + asset + " has no words; there is no daily word in " + language + ".");
            return null;
        }
        return list[index];
    }

    // Leaving costs no life here: the day's try ends as not solved instead.
    public string LeaveMessage => SceneTexts.Get("DailyLeaveMessage", "If you leave now today's word counts as not solved.");

    public TopLayoutIndicator BuildHeader(Node parent, Vector2 size) => DailyIndicator.Build(parent, size, Date);

    /// <summary>Follows <paramref name="round"/>: its start books the try, its judged entries the marks, its end the result.</summary>
    public void Attach(GameplayManager round)
    {
        _round = round;
        round.OnGameStart += Begin;
        round.OnInputJudged += Mark;
        round.OnGameOver += End;
    }

    private void Begin()
    {
        // The day's try is used already: this level is played for nothing and books nothing.
        if (_book.Played(Date))
        {
            Log.Warning("[WARNING] [DailyLevel] The daily word of " + DailyWordBook.Key(Date) + " was already played; this try is not counted.");
            return;
        }
        if (Word == null) return;
        _booked = true;
        _book.Begin(Date, Language.ToString(), Word.Word.Trim().ToUpperInvariant(), _round?.GameModeData?.MaxMistakes ?? 0);
        Analytics()?.daily_word_start(DailyWordBook.Key(Date), Language);
    }

    private void Mark(bool right)
    {
        if (_booked) _book.Mark(right);
    }

    private void End()
    {
        if (!_booked) return;
        bool won = _round?.GameIsWon ?? false;
        int coins = _book.Finish(Date, won, _rewards);
        if (coins > 0)
        {
            var wallet = CoinsManager.Current;
            if (wallet == null) Log.Error("[ERROR] [DailyLevel] No coins service; the daily word's " + coins + " coins cannot be paid.");
            else wallet.AddCoins(coins);
        }
        Analytics()?.daily_word_end(DailyWordBook.Key(Date), Language, won, _book.Record.Mistakes, _book.Record.Streak);
    }

    public void OpenResult(bool won)
    {
        if (ResultPopup == null)
        {
            Log.Error("[ERROR] [DailyLevel] No result screen; back to the menu.");
            _round?.GoToMenu();
            return;
        }
        ResultPopup.Show(_book);
    }

    private static GlyphorAnalytics? Analytics() =>
        GlyphorAnalytics.Instance is { IsAlive: true } a && a.Runtime == Runtime.Current ? a : null;
}
