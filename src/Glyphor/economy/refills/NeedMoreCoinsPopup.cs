/*
 * Builds a video-for-coins popup on the shared refill base; its ReceiveReward override reports the
 * ad reward, adds RewardQuantity coins and plays the claim sound.
 */
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Game;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;

namespace Glyphor.Economy;

/// <summary>Offers coins for a video when the player cannot afford something.</summary>
public sealed class NeedMoreCoinsPopup : RewardedAdRefillPopup
{
    protected override void ReceiveReward()
    {
        ScreenKit.AdReward(AdRewardReasons.NeedMoreCoinsPopup);
        if (CoinsManager.Current is { } coins) coins.AddCoins(RewardQuantity);
        ScreenKit.Sound(GameSounds.RewardClaim);
    }

    public static NeedMoreCoinsPopup Build(int rewardQuantity = 100, GameObject? parent = null)
    {
        var popup = BuildWithLook<NeedMoreCoinsPopup>("NeedMoreCoinsPopup", ScreenKit.Text("NeedMoreCoinsTitle", "Need more coins?"), CoinIcon.Instance,
            ScreenKit.Text("NeedMoreCoinsMessage", "Watch a short video and the coins are yours."), Palette.Accent, rewardQuantity, parent);
        // The title and message keys repeat those given to ScreenKit.Text above, so a renamed key
        // has to change in both places.
        LabelTranslator.Follow(popup.GameObject, "NeedMoreCoinsTitle", "NeedMoreCoinsMessage", "WatchVideo");
        return popup;
    }
}
