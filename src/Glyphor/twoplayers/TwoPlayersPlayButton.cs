using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.Menu.Home;
using Glyphor.Presentation;
using Glyphor.Scenes;

namespace Glyphor.TwoPlayers;

/// <summary>
/// The menu's way into a pass-and-play match: it selects the two-player mode and presses the home screen's play
/// button, so the usual checks apply (no match starts without a life). When no game starts after all, the level
/// takes its own mode back, so the next plain play is not a two-player one.
/// </summary>
public sealed class TwoPlayersPlayButton : Component
{
    public static readonly Vector2 DefaultSize = new(600, 150);

    private Button? _button;
    private PlayButton? _playButton;
    private Action? _onClick;

    public Button? Button { get => _button; set => _button = value; }
    /// <summary>The home screen's play button; found in the scene when unset.</summary>
    public PlayButton? PlayButton { get => _playButton; set => _playButton = value; }

    protected override void Start()
    {
        _onClick = OnClick;
        _button?.OnClick.AddListener(_onClick);
    }

    protected override void OnDestroy()
    {
        if (_onClick != null) _button?.OnClick.RemoveListener(_onClick);
    }

    public void OnClick()
    {
        var modes = GameModesManager.Instance is { IsAlive: true } m && m.Runtime == Runtime ? m : null;
        if (modes == null)
        {
            Log.Warning("[WARNING] [TwoPlayersPlayButton] no game modes; a match cannot start");
            return;
        }
        var play = _playButton is { IsAlive: true } p ? p : Runtime.FindObjectOfType<PlayButton>();
        if (play == null)
        {
            Log.Warning("[WARNING] [TwoPlayersPlayButton] no play button on the home screen; a match cannot start");
            return;
        }
        _playButton = play;
        modes.SetGameMode(GameMode.TwoPlayers);
        play.OnClick();
        bool started = SceneTransitioner.Instance is not { IsAlive: true } t || t.Runtime != Runtime || t.Transitioning;
        if (!started) modes.InitializeCurrentGameMode(-1);
    }

    /// <summary>
    /// A chunky "Two players" button with the two-heads badge, centred in <paramref name="parent"/> at
    /// <see cref="DefaultSize"/> (move or resize its <see cref="Component.Transform"/> to place it).
    /// </summary>
    public static TwoPlayersPlayButton Build(Node parent)
    {
        var size = DefaultSize;
        var chunky = ChunkyButton.Build(parent, "TwoPlayersPlayButton", "Two players", size,
            Palette.TwoPlayersBottom, Palette.TwoPlayersTop, Palette.OnDark);
        var face = new Node(chunky.GameObject.Find("Face")!);
        var badge = face.Child("Badge").Place(Anchor.Left, new Vector2(size.Y - 26, size.Y - 26), new Vector2(18, -3));
        badge.Round(Palette.TwoPlayersTop.WithAlpha(0.45f));
        badge.Child("Icon").Stretch(8, 8, 8, 8).Icon(new TwoPlayersModeIcon());
        if (face.Object.Find("Label")?.GetComponent<Label>() is { } label)
        {
            label.Transform.Stretch(size.Y, 0, 24, 6);
            label.FontSize = TypeScale.Heading * 0.82f;
            label.Font = FontId.Display;
            label.AutoSize = true;
            label.MaxFontSize = TypeScale.Heading * 0.82f;
            label.MinFontSize = TypeScale.Small;
        }
        SceneTexts.Localize(chunky.GameObject, "ModeTwoPlayers");
        var button = chunky.GameObject.AddComponent<TwoPlayersPlayButton>();
        button._button = chunky;
        return button;
    }
}
