namespace Corvanta;

/// <summary>The reasons "ad_reward_custom" reports for a rewarded video that granted its reward.</summary>
public static class AdRewardReasons
{
    public const string LoseScreenKeepLife = "lose_screen_keep_life";
    public const string WinScreenMoreCoins = "win_screen_more_coins";
    public const string NeedMoreCoinsPopup = "need_more_coins_popup";
    public const string NeedMoreLivesPopup = "need_more_lives_popup";
    public const string GameEventKeepPlaying = "game_event_keep_playing";

    /// <summary>A power-up granted by a video: its name in lower case + "_powerup_use" (hint_powerup_use …).</summary>
    public static string PowerUpUse(Enum powerUp) => powerUp.ToString().ToLowerInvariant() + "_powerup_use";
}
