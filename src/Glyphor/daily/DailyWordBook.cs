using System.Globalization;
using System.Text.Json;
using Glyphor.Core;
using Glyphor.Engine.Core;

namespace Glyphor.Daily;

/// <summary>
/// Keeps the daily word's record in the saved data: the day's one try is booked when its level starts (leaving or
/// closing the game ends it as not solved), every counted guess adds its mark, and the end books the streak and the
/// coins at once. The record is one saved value, so a try and its streak change together.
/// </summary>
public sealed class DailyWordBook
{
    public const string PP_Record = "DAILY_WORD_RECORD";

    private DailyRecord _record;

    private DailyWordBook(DailyRecord record) => _record = record;

    public DailyRecord Record => _record;

    public static string Key(DateOnly date) => date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>Reads the saved record; a damaged one is logged and read as no record (the streak starts again).</summary>
    public static DailyWordBook Load()
    {
        var text = PlayerPrefs.GetString(PP_Record, "");
        if (string.IsNullOrEmpty(text)) return new DailyWordBook(new DailyRecord());
        try
        {
            return new DailyWordBook(JsonSerializer.Deserialize<DailyRecord>(text) ?? new DailyRecord());
        }
        catch (JsonException e)
        {
            Log.Error("[ERROR] [DailyWordBook] The saved daily word record cannot be read (" + e.Message + "); starting a new one.");
            return new DailyWordBook(new DailyRecord());
        }
    }

    /// <summary>Whether the try of <paramref name="today"/> has been used (finished or left).</summary>
    public bool Played(DateOnly today) => _record.Date == Key(today);

    /// <summary>The streak as it stands today: it lapses once a day goes by without a solved word.</summary>
    public int CurrentStreak(DateOnly today)
    {
        if (_record.LastWonDate == null || _record.Streak <= 0) return 0;
        if (!DateOnly.TryParseExact(_record.LastWonDate, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var won)) return 0;
        return won >= today.AddDays(-1) ? _record.Streak : 0;
    }

    /// <summary>A try that was started and never finished (the player left the level or the game closed) ends as not solved.</summary>
    public void SettleAbandoned()
    {
        if (_record.Date == null || _record.Finished) return;
        Log.Info("[DailyWordBook] The daily word of " + _record.Date + " was left unfinished; it counts as not solved.");
        _record.Finished = true;
        _record.Won = false;
        _record.Streak = 0;
        Save();
    }

    /// <summary>Books the day's try as it starts.</summary>
    public void Begin(DateOnly today, string language, string word, int maxMistakes)
    {
        SettleAbandoned();
        _record.Date = Key(today);
        _record.Language = language;
        _record.Word = word;
        _record.MaxMistakes = maxMistakes;
        _record.Marks = "";
        _record.Finished = false;
        _record.Won = false;
        _record.Coins = 0;
        Save();
    }

    public void Mark(bool right)
    {
        if (_record.Finished || _record.Date == null) return;
        _record.Marks += right ? DailyRecord.Right : DailyRecord.Wrong;
        Save();
    }

    /// <summary>Ends the day's try: a solved word extends the streak (or starts one) and earns its coins; otherwise the streak ends.</summary>
    /// <returns>The coins earned.</returns>
    public int Finish(DateOnly today, bool won, DailyRewards rewards)
    {
        if (_record.Finished || _record.Date != Key(today)) return 0;
        _record.Finished = true;
        _record.Won = won;
        if (won)
        {
            _record.Streak = CurrentStreak(today) + 1;
            _record.BestStreak = Math.Max(_record.BestStreak, _record.Streak);
            _record.LastWonDate = Key(today);
            _record.Coins = rewards.CoinsFor(_record.Streak);
        }
        else _record.Streak = 0;
        Save();
        return _record.Coins;
    }

    private void Save()
    {
        PlayerPrefs.SetString(PP_Record, JsonSerializer.Serialize(_record));
        PlayerPrefs.Save();
    }
}
