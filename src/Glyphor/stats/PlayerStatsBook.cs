using System.Text.Json;
using Glyphor.Core;
using Glyphor.Engine.Core;

namespace Glyphor.Stats;

/// <summary>
/// Reads and writes <see cref="PlayerStats"/> under one saved key. Every change reads the saved value, changes it
/// and puts it back, so the statistics stay right whichever scene's recorder makes the change.
/// </summary>
public static class PlayerStatsBook
{
    public const string PP_Stats = "PLAYER_STATS";

    /// <summary>The saved statistics; none saved yet gives fresh ones counted from <paramref name="today"/>. A damaged value is logged and counted afresh.</summary>
    public static PlayerStats Load(DateOnly today)
    {
        var text = PlayerPrefs.GetString(PP_Stats, "");
        PlayerStats? stats = null;
        if (!string.IsNullOrEmpty(text))
        {
            try { stats = JsonSerializer.Deserialize<PlayerStats>(text); }
            catch (JsonException e) { Log.Error("[ERROR] [PlayerStatsBook] The saved statistics cannot be read (" + e.Message + "); counting afresh from today."); }
        }
        stats ??= new PlayerStats();
        stats.Since ??= Glyphor.Daily.DailyWordBook.Key(today);
        stats.Modes ??= new();
        stats.MistakesInWins ??= new int[PlayerStats.MistakeBuckets];
        return stats;
    }

    /// <summary>Changes the saved statistics in memory; the next save of the store writes them with whatever else changed.</summary>
    public static void Change(DateOnly today, Action<PlayerStats> change)
    {
        var stats = Load(today);
        change(stats);
        PlayerPrefs.SetString(PP_Stats, JsonSerializer.Serialize(stats));
    }
}
