/*
 * Builds a video-for-lives popup on the shared refill base; its ReceiveReward override reports the
 * ad reward, adds RewardQuantity lives and plays the life sound.
 */
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Game;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;

namespace Glyphor.Economy;

/// <summary>Offers lives for a video when the player has none left.</summary>
public sealed class NeedMoreLivesPopup : RewardedAdRefillPopup
{
    protected override void ReceiveReward()
    {
        ScreenKit.AdReward(AdRewardReasons.NeedMoreLivesPopup);
        // Passes true as a second argument, which the store's life button leaves out; with no
        // current lives manager the call is skipped.
        if (LivesManager.Current is { } lives) lives.AddLives(RewardQuantity, true);
        ScreenKit.Sound(GameSounds.AddLife);
    }

    public static NeedMoreLivesPopup Build(int rewardQuantity = 1, GameObject? parent = null)
    {
        var popup = BuildWithLook<NeedMoreLivesPopup>("NeedMoreLivesPopup", ScreenKit.Text("NeedMoreLivesTitle", "Out of lives"), HeartIcon.Instance,
            ScreenKit.Text("NeedMoreLivesMessage", "Watch a short video to get a life now."), Palette.Heart, rewardQuantity, parent);
        LabelTranslator.Follow(popup.GameObject, "NeedMoreLivesTitle", "NeedMoreLivesMessage", "WatchVideo");
        return popup;
    }
}
