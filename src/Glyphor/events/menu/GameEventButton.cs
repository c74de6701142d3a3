using System.Numerics;
using Glyphor.Presentation.Icons;
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Scenes;

namespace Glyphor.GameEvents;

/// <summary>
/// The menu's button of a game event: the treasure chest on a stone disc with the event's name. It draws attention
/// while the event's run has not started, and opens the event's splash popup.
/// </summary>
public sealed class GameEventButton : Glyphor.Menu.EventButton
{
    private GameEventType _type = GameEventType.Dungeon;

    public GameEventType Type { get => _type; set => _type = value; }
    public GameEventsSplashPopups? SplashPopups { get; set; }

    /// <summary>Opens the splash popup; the menu's own way (when it has one) is set here.</summary>
    public Action<GameEventType>? OpenSplashPopup { get; set; }

    /// <summary>Where the run's manager comes from; the game's one unless set.</summary>
    public Func<GameEventsManager?> Events { get; set; } = static () => GameEventsManager.Current;

    protected override void Start()
    {
        base.Start();
        StartCoroutine(HighlightWhenSettled());
    }

    // A run that just ended starts over while the curtain still covers the menu: judge once it has opened.
    private System.Collections.IEnumerator HighlightWhenSettled()
    {
        while (Glyphor.SceneTransitioner.Instance is { IsAlive: true, Transitioning: true }) yield return null;
        if (Events()?.GetGameEvent(_type) is { LevelProgress: 0 }) SetHightlighted(true);
    }

    public override void OnClick()
    {
        if (OpenSplashPopup != null) OpenSplashPopup(_type);
        else SplashPopups?.Open(_type);
    }

    /// <summary>A button for <paramref name="type"/> under <paramref name="parent"/> (230 × 270, centred); place it with its transform.</summary>
    public static GameEventButton Build(Node parent, GameEventType type, GameEventsSplashPopups? popups)
    {
        var root = parent.Child(type + "EventButton").Place(Anchor.Center, new Vector2(230, 270));
        var hit = root.Fill(Color.Clear);
        hit.Get<Image>().RaycastTarget = true;
        var highlight = root.Child("Highlight").Place(Anchor.Top, new Vector2(250, 250), new Vector2(0, -10), new Vector2(0.5f, 0)).Round(Palette.Coin.WithAlpha(0.35f));
        var disc = root.Child("Disc").Place(Anchor.Top, new Vector2(210, 210), new Vector2(0, 0), new Vector2(0.5f, 0));
        disc.Child("Edge").Stretch(0, 12, 0, -12).Round(Color.Hex("#2A2148"));
        var face = disc.Child("Face").Stretch().Round(Color.Hex("#4A3D78"));
        face.Get<Image>().OutlineColor = Palette.Coin;
        face.Get<Image>().OutlineThickness = 7;
        disc.Child("Inner").Stretch(16, 16, 16, 16).Gradient(DungeonBackdrop.Top.Lighten(0.1f), DungeonBackdrop.Bottom).Get<Image>().FullyRound = true;
        disc.Child("Chest").Stretch(30, 26, 30, 34).Icon(ChestIcon.Instance);
        var badge = disc.Child("Badge").Place(Anchor.TopRight, new Vector2(64, 64), new Vector2(-6, 6), new Vector2(0.5f, 0.5f)).Round(Palette.Wrong);
        badge.Get<Image>().OutlineColor = Palette.Card;
        badge.Get<Image>().OutlineThickness = 5;
        badge.Child("Mark").Stretch(0, 0, 0, 4).Text("!", TypeScale.Heading * 0.8f, Palette.OnDark, FontId.Display);
        var pill = root.Child("CaptionPill").Place(Anchor.Bottom, new Vector2(236, 66), new Vector2(0, 0), new Vector2(0.5f, 1f)).Fill(Color.Hex("#2A2148"), 33);
        pill.Get<Image>().OutlineColor = Palette.Card;
        pill.Get<Image>().OutlineThickness = 4;
        var caption = pill.Child("Caption").Stretch(14, 0, 14, 4)
            .Text("", TypeScale.Caption, Palette.OnDark, FontId.Display);
        var label = caption.Get<Label>();
        label.AutoSize = true;
        label.MaxFontSize = TypeScale.Caption;
        label.MinFontSize = TypeScale.Small * 0.8f;
        label.WordWrap = false;
        // The pill is small: the event's short title ("The Dungeon") rather than its full name.
        caption.Add<SetText>().textCode = type + "Title";

        var button = root.Add<Button>();
        button.TargetGraphic = face.Get<Image>();
        var eventButton = root.Add<GameEventButton>();
        eventButton._type = type;
        eventButton.SplashPopups = popups;
        eventButton.button = button;
        eventButton._highlightObject = highlight.Object;
        highlight.Object.SetActive(false);
        var glow = highlight.Rect;
        Tweens.Sequence().Append(glow.TweenScale(1.08f, 0.7f).WithEase(Ease.InOutSine)).Append(glow.TweenScale(1f, 0.7f).WithEase(Ease.InOutSine))
            .WithLoops(-1).WithRealTime().WithTarget(glow);
        badge.Object.SetActive(false);
        eventButton.Badge = badge.Object;
        return eventButton;
    }

    /// <summary>The "!" on the disc, shown with the highlight.</summary>
    public GameObject? Badge { get; set; }

    protected override void Update()
    {
        if (Badge != null && _highlightObject != null && Badge.ActiveSelf != _highlightObject.ActiveSelf) Badge.SetActive(_highlightObject.ActiveSelf);
    }
}
