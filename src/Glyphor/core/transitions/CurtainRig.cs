using System.Numerics;
using Glyphor.Engine.Animation;
using Glyphor.Engine.Audio;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;

namespace Glyphor;

/// <summary>
/// The moving parts of the normal curtain and the clips its animator plays: rounded panels that drop in one after
/// another and lift away again, the mode's badge popping in over a soft glow, and one middle clip per mode.
/// Each clip sets its own starting values, so a clip cut short never leaves the next one in a wrong pose.
/// </summary>
public sealed class CurtainRig
{
    // Motion tunables (seconds, reference units).
    public const float PanelStagger = 0.045f;
    public const float PanelDrop = 0.5f;
    public const float BadgePopAt = 0.5f;
    public const float LiftDelay = 0.12f;

    public NormalSceneTransitionAnimations Owner { get; set; } = null!;
    public AudioSource? Audio { get; set; }

    public List<RectTransform> Panels { get; } = new();
    /// <summary>Centre height of a panel covering the screen, and of a panel waiting above it.</summary>
    public float PanelRestY { get; set; }
    public float PanelAboveY { get; set; }

    public CanvasGroup Overlay { get; set; } = null!;
    public CanvasGroup Pattern { get; set; } = null!;
    public RectTransform Glow { get; set; } = null!;
    public RectTransform IconsRoot { get; set; } = null!;
    public Vector2 IconsHome { get; set; }
    public Label Caption { get; set; } = null!;
    public Vector2 CaptionHome { get; set; }
    public List<RectTransform> Dots { get; } = new();

    public KeyboardModeIcon? Keyboard { get; set; }
    public RectTransform? WheelArt { get; set; }
    public TwoPlayersModeIcon? Faces { get; set; }

    public GameObject? Versus { get; set; }
    public RectTransform? PlayerCard { get; set; }
    public RectTransform? EnemyCard { get; set; }
    public Vector2 PlayerCardHome { get; set; }
    public Vector2 EnemyCardHome { get; set; }
    public GameObject? PlayerName { get; set; }
    public GameObject? EnemyName { get; set; }
    public RectTransform? PlayerAvatar { get; set; }
    public RectTransform? EnemyAvatar { get; set; }
    public RectTransform? VsBadge { get; set; }
    public RectTransform? VsBolt { get; set; }
    public AudioClip? ImpactSound { get; set; }

    private RectTransform? Badge => Owner.CurrentIcon?.Transform;

    /// <summary>The panels drop in, left to right; then the glow, the badge, the caption and the dots.</summary>
    public Sequence Covering(Animator _)
    {
        Overlay.Alpha = 1f;
        Pattern.Alpha = 0f;
        Glow.LocalScale = Vector2.Zero;
        IconsRoot.AnchoredPosition = IconsHome;
        Caption.Color = Caption.Color.WithAlpha(0f);
        for (int i = 0; i < Dots.Count; i++) Dots[i].LocalScale = Vector2.Zero;
        if (Versus != null) Versus.SetActive(false);
        var badge = Badge;
        if (badge != null) { badge.LocalScale = Vector2.Zero; badge.LocalRotation = 0f; }

        var s = Tweens.Sequence();
        for (int i = 0; i < Panels.Count; i++)
        {
            var p = Panels[i];
            var x = p.AnchoredPosition.X;
            s.Insert(i * PanelStagger, p.TweenAnchorPos(new Vector2(x, PanelRestY), PanelDrop).From(new Vector2(x, PanelAboveY)).WithEase(Ease.OutQuart));
        }
        s.Insert(0.4f, Glow.TweenScale(1f, 0.5f).WithEase(Ease.OutBack));
        s.Insert(0.45f, Fade(Pattern, 1f, 0.35f));
        if (badge != null)
        {
            s.Insert(BadgePopAt, badge.TweenScale(1f, 0.42f).WithEase(Ease.OutBack, 2.2f));
            s.Insert(BadgePopAt, badge.TweenRotate(0f, 0.5f).From(-14f).WithEase(Ease.OutBack));
        }
        s.Insert(0.68f, Caption.TweenFade(1f, 0.25f));
        s.Insert(0.68f, Caption.Transform.TweenAnchorPos(CaptionHome, 0.3f).From(CaptionHome + new Vector2(0, 40)).WithEase(Ease.OutBack));
        for (int i = 0; i < Dots.Count; i++)
            s.Insert(0.78f + i * 0.05f, Dots[i].TweenScale(1f, 0.22f).WithEase(Ease.OutBack));
        return s;
    }

    /// <summary>While the curtain is closed: the glow breathes, the badge bobs and the dots wave.</summary>
    public Sequence Covered(Animator _)
    {
        const float half = 0.6f;
        var s = Tweens.Sequence();
        s.Insert(0, Glow.TweenScale(1.07f, half).WithEase(Ease.InOutSine));
        s.Insert(half, Glow.TweenScale(1f, half).WithEase(Ease.InOutSine));
        s.Insert(0, IconsRoot.TweenAnchorPos(IconsHome + new Vector2(0, -12), half).WithEase(Ease.InOutSine));
        s.Insert(half, IconsRoot.TweenAnchorPos(IconsHome, half).WithEase(Ease.InOutSine));
        for (int i = 0; i < Dots.Count; i++)
        {
            s.Insert(i * 0.15f, Dots[i].TweenScale(1.45f, 0.2f).WithEase(Ease.OutQuad));
            s.Insert(i * 0.15f + 0.2f, Dots[i].TweenScale(1f, 0.25f).WithEase(Ease.InOutQuad));
        }
        return s;
    }

    /// <summary>The badge and texts shrink away, then the panels lift off, left to right.</summary>
    public Sequence Uncovering(Animator _)
    {
        var s = Tweens.Sequence();
        var badge = Badge;
        if (badge != null) s.Insert(0, badge.TweenScale(0f, 0.25f).WithEase(Ease.InBack));
        s.Insert(0.05f, Fade(Overlay, 0f, 0.22f));
        for (int i = 0; i < Panels.Count; i++)
        {
            var p = Panels[i];
            var x = p.AnchoredPosition.X;
            s.Insert(LiftDelay + i * PanelStagger, p.TweenAnchorPos(new Vector2(x, PanelAboveY), PanelDrop).WithEase(Ease.InQuart));
        }
        return s;
    }

    /// <summary>Classic mode: a press runs along the keyboard's keys, as if a word were typed.</summary>
    public Sequence Keys(Animator _)
    {
        var s = Tweens.Sequence();
        if (Keyboard is { } kb)
        {
            kb.Wave = -0.1f;
            s.Insert(0, Tweens.To(() => kb.Wave, v => kb.Wave = v, 1.1f, 0.65f).WithEase(Ease.Linear));
            s.InsertCallback(0.66f, () => kb.Wave = -1f);
        }
        if (Badge is { } badge) s.Insert(0.62f, badge.TweenPunchScale(0.12f, 0.3f, 5, 0.5f));
        return s;
    }

    /// <summary>Wheel mode: the wheel spins round once and settles with a little overshoot.</summary>
    public Sequence Spin(Animator _)
    {
        var s = Tweens.Sequence();
        if (WheelArt is { } art)
        {
            art.LocalRotation = 0f;
            s.Insert(0, art.TweenRotate(360f, 0.75f).WithEase(Ease.OutBack, 1.4f));
            s.InsertCallback(0.76f, () => art.LocalRotation = 0f);
        }
        if (Badge is { } badge) s.Insert(0.55f, badge.TweenPunchScale(0.1f, 0.3f, 5, 0.5f));
        return s;
    }

    /// <summary>Two players: the faces hop in turn, passing the device along.</summary>
    public Sequence Hop(Animator _)
    {
        var s = Tweens.Sequence();
        if (Faces is { } faces)
        {
            faces.Hop = 0f;
            s.Insert(0, Tweens.To(() => faces.Hop, v => faces.Hop = v, 1f, 0.7f).WithEase(Ease.Linear));
            s.InsertCallback(0.71f, () => faces.Hop = 0f);
        }
        if (Badge is { } badge) s.Insert(0.3f, badge.TweenPunchRotation(8f, 0.45f, 6, 0.6f));
        return s;
    }

    /// <summary>
    /// Battle: the swords badge gives way to the two player cards sliding in from either side; the names type in as
    /// each card lands, and the VS badge slams down between them with a shake.
    /// </summary>
    public Sequence VersusClip(Animator _)
    {
        var s = Tweens.Sequence();
        if (Badge is { } badge) s.Insert(0, badge.TweenScale(0f, 0.22f).WithEase(Ease.InBack));
        s.Insert(0, Caption.TweenFade(0f, 0.18f));
        for (int i = 0; i < Dots.Count; i++) s.Insert(0, Dots[i].TweenScale(0f, 0.15f));
        if (Versus == null || PlayerCard == null || EnemyCard == null || VsBadge == null) return s;

        Versus.SetActive(true);
        PlayerName?.SetActive(false);
        EnemyName?.SetActive(false);
        PlayerCard.AnchoredPosition = PlayerCardHome + new Vector2(-1200, 0);
        EnemyCard.AnchoredPosition = EnemyCardHome + new Vector2(1200, 0);
        VsBadge.LocalScale = Vector2.Zero;
        if (VsBolt != null) VsBolt.LocalScale = Vector2.Zero;

        s.Insert(0.12f, PlayerCard.TweenAnchorPos(PlayerCardHome, 0.45f).WithEase(Ease.OutBack, 1.3f));
        s.Insert(0.28f, EnemyCard.TweenAnchorPos(EnemyCardHome, 0.45f).WithEase(Ease.OutBack, 1.3f));
        s.InsertCallback(0.45f, () => PlayerName?.SetActive(true));
        s.InsertCallback(0.6f, () => EnemyName?.SetActive(true));
        if (VsBolt != null)
        {
            s.Insert(0.55f, VsBolt.TweenScale(1f, 0.3f).WithEase(Ease.OutBack, 2f));
            s.Insert(0.55f, VsBolt.TweenRotate(12f, 0.4f).From(-30f).WithEase(Ease.OutBack));
        }
        s.Insert(0.6f, VsBadge.TweenScale(1f, 0.32f).From(new Vector2(2.6f)).WithEase(Ease.OutBack, 1.6f));
        s.InsertCallback(0.78f, () => Audio?.PlayOneShot(ImpactSound, 0.9f));
        s.Insert(0.8f, Versus.Transform.TweenShakePosition(22f, 0.32f));
        if (PlayerAvatar != null) s.Insert(1.0f, PlayerAvatar.TweenPunchScale(0.12f, 0.35f, 5, 0.5f));
        if (EnemyAvatar != null) s.Insert(1.15f, EnemyAvatar.TweenPunchScale(0.12f, 0.35f, 5, 0.5f));
        return s;
    }

    private static ValueTween<float> Fade(CanvasGroup group, float alpha, float duration) =>
        Tweens.To(() => group.Alpha, v => group.Alpha = v, alpha, duration).WithTarget(group);
}
