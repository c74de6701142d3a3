/*
 * Shows either hearts for the tries left or a bar for the time left, both living under one node
 * that Build creates with the bar inactive. Set adds hearts on demand and restyles them. The first
 * SetTimer call activates the bar and hides the hearts; while the bar is active, Set only records
 * its numbers, so the two displays don't overlap.
 */
using System.Globalization;
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Game;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;

namespace Glyphor.Scenes.Game;

/// <summary>
/// The level screen's own mistakes display: a row of hearts that empty one by one for levels that count mistakes,
/// and a countdown bar with the seconds left for timed ones (it turns red in the last seconds).
/// </summary>
public sealed class MistakesMeter : Component, IMistakesLayout
{
    private const float HeartSize = 78f;
    private readonly List<Image> _hearts = new();
    private Node _heartsRow;
    private RectTransform? _timerFill;
    private Image? _timerFillImage;
    private Label? _secondsLabel;
    private GameObject? _timerBar;
    private float _timerWidth;
    /// <summary>
    /// Seconds left are clamped to zero or more, so -1 matches no real value and the first SetTimer
    /// call writes the label.
    /// </summary>
    private int _lastSecondsLeft = -1;

    public int Mistakes { get; private set; }
    public int MaxMistakes { get; private set; }
    public int SecondsShown { get; private set; }

    /// <summary>Builds the meter filling <paramref name="area"/>.</summary>
    public static MistakesMeter Build(Node area, float timerWidth = 860f)
    {
        var node = area.Child("MistakesMeter").Stretch();
        var meter = node.Add<MistakesMeter>();
        meter._heartsRow = node.Child("Hearts").Stretch();
        var bar = node.Child("TimerBar").Place(Anchor.Center, new Vector2(timerWidth, 64), new Vector2(20, 0)).Fill(Color.Black.WithAlpha(0.28f), 32);
        // Leaves 8 units at each end of the bar, matching the 8 above and below the 48-unit fill
        // in the 64-unit bar.
        meter._timerWidth = timerWidth - 16;
        var fill = bar.Child("Fill").Place(Anchor.Left, new Vector2(meter._timerWidth, 48), new Vector2(8, 0)).Gradient(Palette.Found.Lighten(0.2f), Palette.Found, 24);
        meter._timerFill = fill.Rect;
        meter._timerFillImage = fill.Get<Image>();
        var clock = bar.Child("Clock").Place(Anchor.Left, new Vector2(110, 110), new Vector2(-40, 0)).Round(Palette.Card);
        clock.Child("Face").Stretch(10, 10, 10, 10).Round(Palette.Accent);
        meter._secondsLabel = clock.Child("Seconds").Stretch(0, 0, 0, 4).Text("", TypeScale.Caption, Palette.OnDark, FontId.Display).Get<Label>();
        meter._timerBar = bar.Object;
        bar.Object.SetActive(false);
        return meter;
    }

    public void Set(int mistakes, int maxMistakes)
    {
        // Has to be read before Mistakes is overwritten; it limits the punch animation to calls
        // that add a mistake.
        bool grew = mistakes > Mistakes;
        Mistakes = mistakes;
        MaxMistakes = maxMistakes;
        if (_timerBar is { ActiveSelf: true }) return;
        // Hearts are only added, never destroyed. When the maximum shrinks, the loop below
        // deactivates the surplus ones.
        while (_hearts.Count < maxMistakes)
        {
            int i = _hearts.Count;
            var heart = _heartsRow.Child("Heart" + i).Place(Anchor.Center, new Vector2(HeartSize, HeartSize)).Icon(HeartIcon.Instance);
            _hearts.Add(heart.Get<Image>());
        }
        float step = HeartSize + 14f;
        // Centres the row: with 3 hearts the step is 92, x0 is -92, and the hearts land at -92, 0
        // and 92.
        float x0 = -(maxMistakes - 1) * step / 2f;
        for (int i = 0; i < _hearts.Count; i++)
        {
            var img = _hearts[i];
            img.GameObject.SetActive(i < maxMistakes);
            img.Transform.AnchoredPosition = new Vector2(x0 + i * step, 0);
            bool left = i < maxMistakes - mistakes;
            img.Color = left ? Color.White : Color.White.WithAlpha(0.22f);
            // With a maximum of 3 and 1 mistake, hearts 0 and 1 stay white and heart 2 is dimmed
            // and punched. If mistakes jump by two at once, both hearts dim but only the leftmost
            // of them is punched.
            if (grew && i == maxMistakes - mistakes) img.Transform.TweenPunchScale(-0.35f, 0.4f, 5, 0.5f);
        }
    }

    public void SetCompletedWords(int completedWords) { }

    public void SetTimer(int secondsPassed, float timeLimit, bool instant)
    {
        if (_timerBar == null || _timerFill == null) return;
        if (!_timerBar.ActiveSelf)
        {
            _timerBar.SetActive(true);
            foreach (var h in _hearts) h.GameObject.SetActive(false);
        }
        SecondsShown = secondsPassed;
        float left = MathF.Max(0f, timeLimit - secondsPassed);
        float frac = timeLimit > 0 ? left / timeLimit : 0f;
        // The width never drops below the fill's height of 48, so its rounded ends keep their
        // shape. With the default bar, half the time left gives 844 * 0.5 = 422.
        var size = new Vector2(MathF.Max(48f, _timerWidth * frac), 48);
        if (instant) _timerFill.SizeDelta = size;
        else _timerFill.TweenSize(size, 0.9f).WithEase(Ease.Linear);
        // Rounding up means 0.5 seconds left still reads 1, and 0 appears only once the time is
        // used up.
        int secondsLeft = (int)MathF.Ceiling(left);
        if (secondsLeft != _lastSecondsLeft && _secondsLabel != null)
        {
            _lastSecondsLeft = secondsLeft;
            _secondsLabel.Text = secondsLeft.ToString(CultureInfo.InvariantCulture);
        }
        // From ten seconds down the fill turns red on each call. The label's punch is skipped for
        // instant updates and at zero.
        if (_timerFillImage != null && left <= 10f)
        {
            _timerFillImage.Color = Palette.Wrong.Lighten(0.2f);
            _timerFillImage.GradientBottom = Palette.Wrong;
            if (!instant && left > 0) _secondsLabel?.Transform.TweenPunchScale(0.25f, 0.3f, 3, 0.5f);
        }
    }

    public void Win() => Transform.TweenPunchScale(0.1f, 0.5f, 4, 0.5f);

    public void Lose() => Transform.TweenShakePosition(new Vector2(18, 0), 0.45f, 12);
}
