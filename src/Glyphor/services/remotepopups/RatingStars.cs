using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;
using Glyphor.Scenes;

namespace Corvanta;

/// <summary>
/// A row of stars the player taps to give a rating: the tapped star and those before it light up one after
/// another, each with a little pop and a rising chime.
/// </summary>
public sealed class RatingStars : Component
{
    private readonly List<Button> _buttons = new(5);
    private readonly List<Image> _fills = new(5);
    private readonly List<RectTransform> _stars = new(5);

    /// <summary>Stars chosen, 0 for none yet.</summary>
    public int Selected { get; private set; }
    public int Count => _buttons.Count;

    /// <summary>Raised with the new rating after each tap.</summary>
    public event Action<int>? Changed;

    public IReadOnlyList<Button> StarButtons => _buttons;

    /// <summary>A row of <paramref name="count"/> stars centred in <paramref name="parent"/>, <paramref name="y"/> from its top.</summary>
    public static RatingStars Build(Node parent, string name, float y, float starSize = 136f, int count = 5)
    {
        float gap = starSize * 0.14f;
        float width = count * starSize + (count - 1) * gap;
        parent.Child(name + "Tray").Row(y, new Vector2(width + starSize * 0.5f, starSize * 1.3f)).Fill(Palette.CardSunken, starSize * 0.4f);
        var row = parent.Child(name).Row(y, new Vector2(width, starSize));
        var stars = row.Add<RatingStars>();
        for (int i = 0; i < count; i++)
        {
            int rating = i + 1;
            var star = row.Child("Star" + rating)
                .Place(Anchor.Left, new Vector2(starSize, starSize), new Vector2(starSize / 2 + i * (starSize + gap), 0), new Vector2(0.5f, 0.5f));
            star.Fill(Color.Clear).Get<Image>().RaycastTarget = true;
            star.Child("Empty").Stretch().Icon(EmptyStar.Instance);
            var fill = star.Child("Fill").Stretch().Icon(StarIcon.Instance);
            fill.Object.GetComponent<Image>()!.Enabled = false;
            var button = star.Add<Button>();
            button.OnClick.AddListener(() => stars.Select(rating));
            stars._buttons.Add(button);
            stars._fills.Add(fill.Get<Image>());
            stars._stars.Add(star.Rect);
        }
        return stars;
    }

    /// <summary>Lights up the first <paramref name="rating"/> stars.</summary>
    public void Select(int rating)
    {
        rating = Math.Clamp(rating, 0, _buttons.Count);
        int previous = Selected;
        Selected = rating;
        for (int i = 0; i < _fills.Count; i++)
        {
            bool on = i < rating;
            bool wasOn = _fills[i].Enabled;
            _fills[i].Enabled = on;
            var star = _stars[i];
            Runtime.Tweens.Kill(star);
            star.LocalScale = Vector2.One;
            star.LocalRotation = 0;
            if (on && (!wasOn || i == rating - 1))
            {
                float delay = Math.Max(0, i - Math.Min(previous, rating - 1)) * 0.06f;
                star.LocalScale = new Vector2(0.7f);
                star.TweenScale(1f, 0.35f).WithEase(Ease.OutBack, 2.4f).WithDelay(delay).WithRealTime();
                float pitch = 0.85f + i * 0.08f;
                Tweens.Delay(delay, () => PopupSounds.Play(this, PopupSounds.Star, 0.35f, pitch)).WithRealTime().WithTarget(this);
            }
        }
        Changed?.Invoke(rating);
    }

    /// <summary>Back to no stars, without fuss.</summary>
    public void Clear()
    {
        Selected = 0;
        for (int i = 0; i < _fills.Count; i++)
        {
            _fills[i].Enabled = false;
            Runtime.Tweens.Kill(_stars[i]);
            _stars[i].LocalScale = Vector2.One;
            _stars[i].LocalRotation = 0;
        }
    }

    /// <summary>A wiggle that says "tap a star first".</summary>
    public void Nudge()
    {
        for (int i = 0; i < _stars.Count; i++)
        {
            Runtime.Tweens.Kill(_stars[i]);
            _stars[i].LocalRotation = 0;
            _stars[i].TweenPunchRotation(14f, 0.45f, 6, 0.8f).WithDelay(i * 0.04f).WithRealTime();
        }
        PopupSounds.Play(this, PopupSounds.Click, 0.5f, 0.8f);
    }

    /// <summary>An unlit star: pale fill with a soft violet outline.</summary>
    private sealed class EmptyStar : IconSprite
    {
        public static readonly EmptyStar Instance = new();
        private static readonly Color Outline = Color.Hex("#AFA5D8");
        private static readonly Color Inner = Color.Hex("#FFFFFF");

        protected override void DrawIcon(DrawList list, float alpha)
        {
            StarIcon.DrawStar(list, new Vector2(50, 53), 49, 22, Outline.Fade(alpha));
            StarIcon.DrawStar(list, new Vector2(50, 53), 41, 18, Inner.Fade(alpha));
        }
    }
}
