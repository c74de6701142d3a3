/*
 * Runs the rewarded video and the consent form with a PopupManager present, and checks that each
 * one takes the top of the stack and deals with the back key itself. The stack is created before
 * either popup opens, so that the popup can join it. Both tests also watch ExitPanel, which must
 * stay closed when the back key is pressed over another popup.
 */
using Corvanta;
using Corvanta.Consent;

namespace Glyphor.Tests.Services.Ads;

/// <summary>The consent form and the video join the popup stack when there is one.</summary>
public sealed class PopupStackTests
{
    [Fact]
    public void The_video_is_the_top_popup_and_keeps_the_back_key_to_itself()
    {
        using var w = new AdsWorld();
        var stack = PopupManager.Create(w.Runtime);
        w.UntilLoaded();
        int rewards = 0;
        w.Ads.ShowRewarded(() => rewards++);
        w.StepSeconds(0.5f);
        var video = w.Video!;
        Assert.Equal(1, stack.openPopupCount);
        Assert.True(stack.IsOnTop(video.Popup));

        w.PressKeyBack();
        Assert.True(video.IsConfirmingClose);
        Assert.True(video.Popup.isOpen);
        Assert.False(stack.ExitPanel!.popup!.isOpen);

        w.Driver.Tap(video.KeepWatchingButton.GameObject);
        w.RunUntil(() => video.IsComplete, "the countdown ends");
        w.Driver.Tap(video.CloseButton.GameObject);
        w.RunUntil(() => stack.openPopupCount == 0 && w.Video == null, "the video leaves the stack");
        Assert.Equal(1, rewards);
        // Two more frames give a late reaction to the back key a chance to show.
        w.Step(2);
        Assert.False(stack.ExitPanel.popup.isOpen);
    }

    [Fact]
    public void The_consent_form_cannot_be_closed_from_the_stack()
    {
        using var w = new AdsWorld("DE");
        var stack = PopupManager.Create(w.Runtime);
        w.Ads.ShowConsentFormToInitialize();
        w.RunUntil(() => ConsentPopup.IsOpen, "the form opens");
        w.StepSeconds(0.5f);
        var popup = w.Popup!;
        Assert.True(stack.IsOnTop(popup.Popup));
        w.PressKeyBack();
        // The key and the direct call are both tried, and frames run before the check so that a
        // delayed close would be noticed.
        stack.CloseTopPopupIfAble();
        w.Step(2);
        Assert.True(popup.Popup.isOpen);
        Assert.False(stack.ExitPanel!.popup!.isOpen);

        w.Driver.Tap(popup.AcceptButton.GameObject);
        Assert.True(w.Ads.IsConsentProcessCompleted);
        w.RunUntil(() => stack.openPopupCount == 0 && !ConsentPopup.IsOpen, "the form leaves the stack");
    }
}
