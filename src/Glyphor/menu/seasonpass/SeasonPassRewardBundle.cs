using Glyphor.Engine.UI;

namespace Glyphor.Menu.SeasonPass;

/// <summary>What one tap on a tier's free or premium button pays, with the picture the ladder shows for it.</summary>
public sealed record SeasonPassRewardBundle(Sprite Icon, SeasonPassReward[] Rewards);
