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
        if (LivesManager.Current is { } lives) lives.AddLives(RewardQuantity, true);
        ScreenKit.Sound(GameSounds.AddLife);
    }

    public static NeedMoreLivesPopup Build(int rewardQuantity = 1, GameObject? parent = null)
    {
        var (card, button, plus) = RefillPopupLook.Build("NeedMoreLivesPopup", ScreenKit.Text("NeedMoreLivesTitle", "Out of lives"), HeartIcon.Instance,
            ScreenKit.Text("NeedMoreLivesMessage", "Watch a short video to get a life now."),
            ScreenKit.Text("WatchVideo", "Watch video"), Palette.Heart, true, parent);
        var popup = card.GameObject.AddComponent<NeedMoreLivesPopup>();
        popup.Popup = card.Popup;
        popup.CanvasObject = card.GameObject;
        popup.SetButtons(button, plus);
        popup.RewardQuantity = rewardQuantity;
        return popup;
    }
}
