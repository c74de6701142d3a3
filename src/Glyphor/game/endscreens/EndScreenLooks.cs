using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Particles;
using Glyphor.Engine.Text;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;
using Glyphor.Scenes;

namespace Glyphor.Game;

/// <summary>Pieces the end screens and the store share: amount chips, a turning sun of rays, confetti and star pops.</summary>
public static class EndScreenLooks
{
    public static readonly Color Celebration = Color.Hex("#FFB020");
    public static readonly Color Soft = Color.Hex("#8A7BD8");

    /// <summary>A capsule with an icon and a number ("+15"); returns the number's label.</summary>
    public static Label AmountChip(Node parent, string name, Sprite icon, string text, Vector2 size, Color fill, Color ink)
    {
        var chip = parent.Child(name).Place(Anchor.Center, size).Fill(fill, size.Y / 2f);
        chip.Child("Icon").Place(Anchor.Left, new Vector2(size.Y * 1.05f, size.Y * 1.05f), new Vector2(-6, 0)).Icon(icon);
        var label = chip.Child("Amount").Stretch(size.Y * 0.95f, 0, 14, 2).Text(text, size.Y * 0.62f, ink, FontId.Display).Get<Label>();
        label.AutoSize = true;
        label.MaxFontSize = size.Y * 0.62f;
        label.MinFontSize = TypeScale.Small * 0.7f;
        return label;
    }

    /// <summary>A slowly turning ring of soft rays behind a centre point.</summary>
    public static Node Sun(Node parent, string name, float diameter, Color color)
    {
        var sun = parent.Child(name).Place(Anchor.Center, new Vector2(diameter, diameter));
        sun.Child("Glow").Place(Anchor.Center, new Vector2(diameter * 0.62f, diameter * 0.62f)).Round(color.WithAlpha(0.35f));
        for (int i = 0; i < 12; i++)
        {
            var ray = sun.Child("Ray" + i).Place(Anchor.Center, new Vector2(diameter * 0.5f, diameter * 0.1f), Vector2.Zero, new Vector2(0f, 0.5f))
                .Fill(color.WithAlpha(0.22f), diameter * 0.05f);
            ray.Rect.LocalRotation = i * 30f;
        }
        var rt = sun.Rect;
        Tweens.To(() => rt.LocalRotation, r => rt.LocalRotation = r, 360f, 24f).WithEase(Ease.Linear)
            .WithLoops(-1, LoopType.Incremental).WithRealTime().WithTarget(rt);
        return sun;
    }

    /// <summary>Confetti raining from the top of the screen, ready to play.</summary>
    public static ParticleEmitter Confetti(Node parent, string name = "Confetti")
    {
        var node = parent.Child(name).Place(Anchor.Top, new Vector2(10, 10), new Vector2(0, -40));
        var e = node.Add<ParticleEmitter>();
        e.BurstCount = 140;
        e.Capacity = 300;
        e.Shape = ParticleShape.Square;
        e.StartColors = new[] { Palette.Coin, Palette.Primary, Palette.Secondary, Palette.Wrong, Palette.PencilEraser, Color.White };
        e.StartSize = new FloatRange(16f, 30f);
        e.StartSpeed = new FloatRange(500f, 1500f);
        e.Direction = 180f;
        e.Spread = 110f;
        e.Gravity = new Vector2(0, 900f);
        e.Damping = 1.3f;
        e.EmitRadius = 120f;
        e.Lifetime = new FloatRange(2.2f, 3.2f);
        e.AngularVelocity = new FloatRange(-540f, 540f);
        e.AlphaOverLife = static t => t < 0.8f ? 1f : (1f - t) * 5f;
        e.UseRealTime = true;
        return e;
    }

    /// <summary>Pops a thing in from nothing with an overshoot after <paramref name="delay"/> real seconds.</summary>
    public static void PopIn(RectTransform rt, float delay, float duration = 0.42f, Action? onStart = null)
    {
        rt.LocalScale = Vector2.Zero;
        var t = rt.TweenScale(1f, duration).WithEase(Ease.OutBack).WithDelay(delay).WithRealTime();
        if (onStart != null) t.WhenStarted(onStart);
    }

    /// <summary>The small card-coloured panel that holds a row of content.</summary>
    public static Node Panel(Node parent, string name, float y, Vector2 size) =>
        parent.Child(name).Place(Anchor.Top, size, new Vector2(0, y), new Vector2(0.5f, 0)).Fill(Palette.CardSunken, 30);

    /// <summary>A star for the celebration row.</summary>
    public static Node Star(Node parent, string name, float size, Vector2 offset, float tilt)
    {
        var star = parent.Child(name).Place(Anchor.Center, new Vector2(size, size), offset).Icon(StarIcon.Instance);
        star.Rect.LocalRotation = tilt;
        return star;
    }
}
