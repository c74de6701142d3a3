using System.Numerics;
using Glyphor.Engine.Animation;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;

namespace Glyphor.Menu;

/// <summary>
/// The animation state machine every menu screen shares: hidden, opening (fades in while it rises into place),
/// shown, closing (fades out). A hidden screen lets taps through to nothing, so only the shown screen reacts.
/// </summary>
public sealed class MenuScreenAnimations
{
    public const float OpenSeconds = 0.32f;
    public const float CloseSeconds = 0.16f;
    private const float RiseFrom = 70f;

    private readonly CanvasGroup _group;
    private readonly RectTransform _content;
    private readonly Vector2 _home;

    private MenuScreenAnimations(CanvasGroup group, RectTransform content)
    {
        _group = group;
        _content = content;
        _home = content.AnchoredPosition;
    }

    /// <summary>
    /// Gives <paramref name="screen"/> an animator on its own object, fading <paramref name="group"/> and moving
    /// <paramref name="content"/>. Each trigger list names the triggers that lead to opening, closing and showing at once.
    /// </summary>
    public static Animator Attach(MenuScreen screen, CanvasGroup group, RectTransform content,
        string[] openTriggers, string[] closeTriggers, string[] instantTriggers)
    {
        var rig = new MenuScreenAnimations(group, content);
        var a = screen.GameObject.AddComponent<Animator>();
        a.UseRealTime = true;
        a.AddState("Hidden", rig.Hidden);
        a.AddState("Opening", rig.Opening);
        a.AddState("Shown", rig.Shown);
        a.AddState("Closing", rig.Closing);
        a.DefaultStateName = "Hidden";
        foreach (var t in openTriggers) { a.AddTrigger(t); a.AddAnyStateTransition("Opening").OnTrigger(t); }
        foreach (var t in closeTriggers) { a.AddTrigger(t); a.AddAnyStateTransition("Closing").OnTrigger(t); }
        foreach (var t in instantTriggers) { a.AddTrigger(t); a.AddAnyStateTransition("Shown").OnTrigger(t); }
        a.AddTransition("Opening", "Shown").AtClipEnd();
        a.AddTransition("Closing", "Hidden").AtClipEnd();
        screen.animator = a;
        rig.SetShown(false);
        return a;
    }

    private void SetShown(bool shown)
    {
        _group.Alpha = shown ? 1f : 0f;
        _group.Interactable = shown;
        _group.BlocksRaycasts = shown;
        _content.AnchoredPosition = _home;
    }

    private Sequence Hidden(Animator _) => Tweens.Sequence().AppendCallback(() => SetShown(false));

    private Sequence Shown(Animator _) => Tweens.Sequence().AppendCallback(() => SetShown(true));

    private Sequence Opening(Animator _)
    {
        var g = _group;
        g.Interactable = true;
        g.BlocksRaycasts = true;
        var s = Tweens.Sequence();
        s.Append(Tweens.To(() => g.Alpha, v => g.Alpha = v, 1f, OpenSeconds * 0.7f).WithEase(Ease.OutQuad));
        s.Join(_content.TweenAnchorPos(_home, OpenSeconds).From(_home + new Vector2(0, RiseFrom)).WithEase(Ease.OutBack));
        return s;
    }

    private Sequence Closing(Animator _)
    {
        var g = _group;
        g.Interactable = false;
        g.BlocksRaycasts = false;
        return Tweens.Sequence().Append(Tweens.To(() => g.Alpha, v => g.Alpha = v, 0f, CloseSeconds).WithEase(Ease.InQuad));
    }
}
