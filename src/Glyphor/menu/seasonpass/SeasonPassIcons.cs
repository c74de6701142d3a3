using Glyphor.Engine.UI;
using Glyphor.Presentation.Icons;

namespace Glyphor.Menu.SeasonPass;

/// <summary>The pictures a tier data file may name for its bundles, and the picture of each reward type.</summary>
public static class SeasonPassIcons
{
    /// <summary>The picture called <paramref name="name"/> (case-insensitive), or null.</summary>
    public static Sprite? Find(string? name) => name?.Trim().ToLowerInvariant() switch
    {
        "coins" => CoinIcon.Instance,
        "coinpile" => CoinPileIcon.Instance,
        "chest" => ChestIcon.Instance,
        "hint" or "hints" => BulbIcon.Instance,
        "magnifier" or "lupas" => MagnifierIcon.Instance,
        "bomb" or "bombs" => BombIcon.Instance,
        "infinitelives" or "lives" => InfiniteLivesIcon.Instance,
        _ => null,
    };

    public static Sprite For(SeasonPassRewardType type) => type switch
    {
        SeasonPassRewardType.Hints => BulbIcon.Instance,
        SeasonPassRewardType.Lupas => MagnifierIcon.Instance,
        SeasonPassRewardType.Bombs => BombIcon.Instance,
        SeasonPassRewardType.TemporaryInfiniteLives => InfiniteLivesIcon.Instance,
        _ => CoinIcon.Instance,
    };
}
