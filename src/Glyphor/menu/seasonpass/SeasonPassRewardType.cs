namespace Glyphor.Menu.SeasonPass;

/// <summary>What a season pass reward pays. The values are saved in tier data files by name.</summary>
public enum SeasonPassRewardType
{
    Coins = 0,
    Hints = 1,
    Lupas = 2,
    Bombs = 3,
    /// <summary>An infinite-lives period; the amount is its length in minutes.</summary>
    TemporaryInfiniteLives = 4,
}
