/*
 * Builds the animator that moves a tab between its lit and unlit looks. Attach creates one rig per
 * tab, registers four states whose sequences the rig supplies, and links each to a trigger
 * reachable from any state. The animated states tween plate, icon and label from wherever they
 * are, so a change of direction midway continues from the current look. The instant states call
 * Set, which holds the same end values; a change to a scale, alpha or lift must be made in both
 * places.
 */
using System.Numerics;
using Glyphor.Engine.Animation;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;

namespace Glyphor.Menu;

/// <summary>
/// How a tab shows it is the active one: its lit plate rises behind it, the icon grows and lifts, and the label
/// brightens. The instant triggers jump to the end state (used when the menu opens).
/// </summary>
public sealed class MenuTabAnimations
{
    private const float Seconds = 0.28f;
    private const float IconLift = -22f;

    private readonly RectTransform _plate;
    private readonly Image _plateImage;
    private readonly RectTransform _icon;
    private readonly Vector2 _iconHome;
    private readonly Label _label;

    private MenuTabAnimations(RectTransform plate, RectTransform icon, Label label)
    {
        _plate = plate;
        _plateImage = plate.GameObject.GetComponent<Image>()!;
        _icon = icon;
        // The icon's resting place is read once here, so the icon must already be laid out when
        // Attach runs. Lifts are added to this stored point rather than to the current position,
        // which keeps repeated activations from drifting.
        _iconHome = icon.AnchoredPosition;
        _label = label;
    }

    public static Animator Attach(MenuScreenButton tab, RectTransform plate, RectTransform icon, Label label)
    {
        var rig = new MenuTabAnimations(plate, icon, label);
        var a = tab.GameObject.AddComponent<Animator>();
        a.UseRealTime = true;
        a.AddState("Inactive", rig.Deactivating);
        a.AddState("Active", rig.Activating);
        a.AddState("ActiveInstant", rig.ActiveNow);
        a.AddState("InactiveInstant", rig.InactiveNow);
        a.DefaultStateName = "InactiveInstant";
        foreach (var t in new[] { "Activate", "Deactivate", "ActivateInstantly", "DeactivateInstantly" }) a.AddTrigger(t);
        a.AddAnyStateTransition("Active").OnTrigger("Activate");
        a.AddAnyStateTransition("Inactive").OnTrigger("Deactivate");
        a.AddAnyStateTransition("ActiveInstant").OnTrigger("ActivateInstantly");
        a.AddAnyStateTransition("InactiveInstant").OnTrigger("DeactivateInstantly");
        tab.animator = a;
        // Applies the unlit look at once, without waiting for the animator to play its default
        // state.
        rig.Set(false);
        return a;
    }

    /// <summary>
    /// Writes the end state directly: an active icon sits at its home plus (0, -22) with scale
    /// 1.18, an inactive one at its home with scale 0.92.
    /// </summary>
    private void Set(bool active)
    {
        _plate.LocalScale = new Vector2(active ? 1f : 0.6f);
        _plateImage.Color = _plateImage.Color.WithAlpha(active ? 1f : 0f);
        _icon.LocalScale = new Vector2(active ? 1.18f : 0.92f);
        _icon.AnchoredPosition = _iconHome + new Vector2(0, active ? IconLift : 0);
        _label.Color = _label.Color.WithAlpha(active ? 1f : 0.55f);
    }

    private Sequence ActiveNow(Animator _) => Tweens.Sequence().AppendCallback(() => Set(true));
    private Sequence InactiveNow(Animator _) => Tweens.Sequence().AppendCallback(() => Set(false));

    private Sequence Activating(Animator _)
    {
        var img = _plateImage;
        var label = _label;
        var s = Tweens.Sequence();
        s.Append(_plate.TweenScale(1f, Seconds).WithEase(Ease.OutBack));
        // Join runs this beside the plate's scaling. The fade takes 0.28 * 0.6 = 0.168 s, so the
        // plate is fully opaque before it finishes growing.
        s.Join(Tweens.To(() => img.Color.Alpha, v => img.Color = img.Color.WithAlpha(v), 1f, Seconds * 0.6f));
        s.Join(_icon.TweenScale(1.18f, Seconds).WithEase(Ease.OutBack));
        s.Join(_icon.TweenAnchorPos(_iconHome + new Vector2(0, IconLift), Seconds).WithEase(Ease.OutBack));
        s.Join(Tweens.To(() => label.Color.Alpha, v => label.Color = label.Color.WithAlpha(v), 1f, Seconds));
        return s;
    }

    private Sequence Deactivating(Animator _)
    {
        var img = _plateImage;
        var label = _label;
        var s = Tweens.Sequence();
        // The plate shrinks in 0.28 * 0.8 = 0.224 s and fades in 0.168 s, so it is invisible
        // before the icon and label settle at 0.28 s.
        s.Append(_plate.TweenScale(0.6f, Seconds * 0.8f).WithEase(Ease.InQuad));
        s.Join(Tweens.To(() => img.Color.Alpha, v => img.Color = img.Color.WithAlpha(v), 0f, Seconds * 0.6f));
        s.Join(_icon.TweenScale(0.92f, Seconds).WithEase(Ease.OutQuad));
        s.Join(_icon.TweenAnchorPos(_iconHome, Seconds).WithEase(Ease.OutQuad));
        s.Join(Tweens.To(() => label.Color.Alpha, v => label.Color = label.Color.WithAlpha(v), 0.55f, Seconds));
        return s;
    }
}
