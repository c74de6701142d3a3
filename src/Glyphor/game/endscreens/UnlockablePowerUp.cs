using Glyphor.Engine.UI;

namespace Glyphor.Game;

/// <summary>What the win screen needs of one power-up to show the progress toward it.</summary>
/// <param name="Name">The power-up's name (Hint, Lupa, Bomb).</param>
/// <param name="UnlockLevel">The level index from which it is available.</param>
/// <param name="Icon">Its normal icon, shown once it unlocks.</param>
/// <param name="IconBNW">Its grey icon, the part that fills up.</param>
/// <param name="IconLocked">Its locked silhouette, the mask under the fill.</param>
/// <param name="UnlockedLocalizationKey">Text key of the "unlocked" line.</param>
public sealed record UnlockablePowerUp(string Name, int UnlockLevel, Sprite Icon, Sprite IconBNW, Sprite IconLocked, string UnlockedLocalizationKey);
