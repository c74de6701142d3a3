using System.Text.Json;
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;

namespace Glyphor.Daily;

/// <summary>The coins a solved daily word pays by the streak it makes (assets/data/daily-rewards.json).</summary>
public sealed class DailyRewards
{
    public const string AssetName = "data/daily-rewards.json";

    public DailyRewards(IReadOnlyList<int> coinsByStreak) => CoinsByStreak = coinsByStreak;

    /// <summary>Entry i for a streak of i + 1 days; streaks longer than the list get its last entry.</summary>
    public IReadOnlyList<int> CoinsByStreak { get; }

    public int CoinsFor(int streak)
    {
        if (CoinsByStreak.Count == 0 || streak <= 0) return 0;
        return CoinsByStreak[Math.Min(streak, CoinsByStreak.Count) - 1];
    }

    private sealed record File(int[]? CoinsByStreak);

    /// <summary>Reads the shipped table; a missing or damaged file is an error in the log and pays nothing.</summary>
    public static DailyRewards Load(IPlatform platform)
    {
        var text = platform.LoadTextAsset(AssetName);
        if (text == null)
        {
            Log.Error("[ERROR] [DailyRewards] " + AssetName + " is missing; a solved daily word pays no coins.");
            return new DailyRewards([]);
        }
        return Parse(text);
    }

    public static DailyRewards Parse(string text)
    {
        try
        {
            var file = JsonSerializer.Deserialize<File>(text);
            var coins = file?.CoinsByStreak ?? [];
            if (coins.Length == 0 || Array.Exists(coins, c => c < 0))
            {
                Log.Error("[ERROR] [DailyRewards] " + AssetName + " needs a non-empty CoinsByStreak of amounts of zero or more; a solved daily word pays no coins.");
                return new DailyRewards([]);
            }
            return new DailyRewards(coins);
        }
        catch (JsonException e)
        {
            Log.Error("[ERROR] [DailyRewards] " + AssetName + " cannot be read (" + e.Message + "); a solved daily word pays no coins.");
            return new DailyRewards([]);
        }
    }
}
