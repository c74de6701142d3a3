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
        var (card, button, plus) = RefillPopupLook.Build("NeedMoreCoinsPopup", ScreenKit.Text("NeedMoreCoinsTitle", "Need more coins?"), CoinIcon.Instance,
            ScreenKit.Text("NeedMoreCoinsMessage", "Watch a short video and the coins are yours."),
            ScreenKit.Text("WatchVideo", "Watch video"), Palette.Accent, true, parent);
        var popup = card.GameObject.AddComponent<NeedMoreCoinsPopup>();
        popup.Popup = card.Popup;
        popup.CanvasObject = card.GameObject;
        popup.SetButtons(button, plus);
        popup.RewardQuantity = rewardQuantity;
        return popup;
    }
}
