using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Scenes;

namespace Corvanta;

/// <summary>
/// The short line that tells the player no video can be had right now, over whatever screen asked for one:
/// it fades in near the bottom, stays a moment and fades out. Built with the advertising object.
/// </summary>
public sealed class VideoNotice : Component
{
    public const string TextCode = "VideoUnavailable";
    public const string English = "No video right now. Try again later.";
    /// <summary>Above popups, the consent form and the video screen.</summary>
    public const int SortingOrder = 6500;

    private CanvasGroup? _group;
    private Label? _label;
    private Tween? _fade;
    private double _hideAt = double.NegativeInfinity;

    /// <summary>Real seconds the line stays fully shown.</summary>
    public float ShowSeconds { get; set; } = 2.2f;

    /// <summary>Whether the line is on screen (fading in, shown or fading out).</summary>
    public bool IsShowing => GameObject.ActiveSelf && _group is { Alpha: > 0.01f };

    /// <summary>What the line says now.</summary>
    public string Text => _label?.Text ?? "";

    public static VideoNotice Build(Runtime runtime)
    {
        var root = AdsOverlay.CreateRoot("VideoNotice", SortingOrder);
        root.Get<CanvasGroup>().Alpha = 0f;
        root.Get<CanvasGroup>().BlocksRaycasts = false;
        var pill = root.Child("Pill").Place(Anchor.Bottom, new Vector2(940, 150), new Vector2(0, -250), new Vector2(0.5f, 1f))
            .Fill(Palette.Outline.WithAlpha(0.94f), 75);
        var label = pill.Child("Text").Stretch(40, 0, 40, 4).Text("", TypeScale.Body, Palette.OnDark, FontId.Display).Get<Label>();
        label.AutoSize = true;
        label.MaxFontSize = TypeScale.Body;
        label.MinFontSize = TypeScale.Small;
        var notice = root.Add<VideoNotice>();
        notice._group = root.Get<CanvasGroup>();
        notice._label = label;
        // Nothing of it is drawn or updated until it has something to say.
        root.Object.SetActive(false);
        return notice;
    }

    /// <summary>Shows the line in the player's language (again from the start when it is already up).</summary>
    public void Show()
    {
        if (_group == null || _label == null) return;
        _label.Text = LabelTranslator.Get(TextCode, English);
        Log.Info("[VideoNotice] " + _label.Text);
        GameObject.SetActive(true);
        _fade?.Kill();
        var group = _group;
        _fade = Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, 0.18f).WithEase(Ease.OutQuad).WithRealTime().WithTarget(group);
        _hideAt = Time.RealtimeSinceStartup + ShowSeconds;
    }

    protected override void Update()
    {
        if (_group == null || Time.RealtimeSinceStartup < _hideAt) return;
        _hideAt = double.PositiveInfinity;
        _fade?.Kill();
        var group = _group;
        _fade = Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, 0.3f).WithEase(Ease.InQuad).WithRealTime().WithTarget(group)
            .WhenCompleted(() => { if (_hideAt == double.PositiveInfinity) GameObject.SetActive(false); });
    }

    protected override void OnDestroy() => _fade?.Kill();
}
