namespace Glyphor.Menu.SeasonPass;

/// <summary>One reward of a bundle: a count of coins or power-up uses, or minutes of infinite lives.</summary>
public readonly record struct SeasonPassReward(SeasonPassRewardType Type, float Amount);
