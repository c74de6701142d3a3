using System.Globalization;
using System.Numerics;
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.Game;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;
using Glyphor.Scenes;

namespace Glyphor.GameEvents;

/// <summary>
/// The popup that starts a run: the event's picture, what it asks of the player, the prize and, for a run under
/// way, the level it resumes at. Its play button enters the run and asks the menu for the game.
/// </summary>
public sealed class GameEventSplashPopup : Component
{
    private GameEventType _type = GameEventType.Dungeon;
    private Popup? _popup;
    private Button? _startButton;
    private readonly List<Button> _closeButtons = new();
    private Action? _onStart;
    private Action? _onClose;

    public GameEventType Type { get => _type; set => _type = value; }
    public Popup? Popup { get => _popup; set => _popup = value; }
    public Button? StartButton { get => _startButton; set { Unwire(); _startButton = value; Wire(); } }
    public IReadOnlyList<Button> CloseButtons => _closeButtons;
    public Label? PrizeText { get; set; }
    public Label? ProgressText { get; set; }
    public GameObject? ProgressRow { get; set; }
    public LevelsCountSetText? Description { get; set; }
    public bool IsOpen => _popup is { isOpen: true };

    /// <summary>Asks the menu for the game once the run is entered; the menu's own way unless set.</summary>
    public Action GoToGame { get; set; } = static () => Glyphor.Menu.MenuManager.Current?.GoToGame();

    /// <summary>Where the run's manager comes from; the game's one unless set.</summary>
    public Func<GameEventsManager?> Events { get; set; } = static () => GameEventsManager.Current;

    protected override void Awake()
    {
        _onStart = OnClickStart;
        _onClose = Close;
        Wire();
    }

    public void AddCloseButton(Button button)
    {
        _closeButtons.Add(button);
        if (_onClose != null) button.OnClick.AddListener(_onClose);
    }

    public void Open()
    {
        Refresh();
        _popup?.Open();
    }

    public void Close() => _popup?.Close();

    /// <summary>Shows the current prize and the progress of the run.</summary>
    public void Refresh()
    {
        var events = Events();
        var e = events?.GetGameEvent(_type);
        if (PrizeText != null) PrizeText.Text = (events?.PlayerReward ?? 0).ToString(CultureInfo.InvariantCulture);
        if (Description != null && e != null)
        {
            Description.Levels = e.TotalLevels;
            Description.CheckAndChangeText();
        }
        if (ProgressText != null && e != null)
            ProgressText.Text = (Math.Min(e.LevelProgress + 1, e.TotalLevels)).ToString(CultureInfo.InvariantCulture) + "/" + e.TotalLevels.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Enters the run and goes to its level; a run that could not start (no life left) is left again.</summary>
    public void OnClickStart()
    {
        if (_popup is { closing: true }) return;
        var events = Events();
        if (events == null)
        {
            Log.Warning("[WARNING] [GameEventSplashPopup] no game events manager; the run cannot start");
            return;
        }
        events.ActivateEvent(_type);
        Close();
        GoToGame();
        // Without a life the menu opens its lives offer instead: the run must not stay active behind the menu.
        if (!(SceneTransitioner.Instance is { IsAlive: true } t && t.Runtime == Runtime && t.Transitioning))
            events.DeactivateEvent();
    }

    private void Wire()
    {
        if (_onStart == null) return;
        _startButton?.OnClick.AddListener(_onStart);
    }

    private void Unwire()
    {
        if (_onStart == null) return;
        _startButton?.OnClick.RemoveListener(_onStart);
    }

    protected override void OnDestroy()
    {
        Unwire();
        if (_onClose != null) foreach (var b in _closeButtons) b.OnClick.RemoveListener(_onClose);
    }

    // ---- building ----

    /// <summary>A closed splash popup of <paramref name="type"/> under <paramref name="parent"/>.</summary>
    public static GameEventSplashPopup Build(GameObject parent, GameEventType type, GameEvent? gameEvent)
    {
        string nameKey = gameEvent?.NameLocalizationKey ?? type + "Name";
        var card = PopupCard.Build(type + "SplashPopup", ScreenKit.Text(nameKey, type.ToString()), new Vector2(940, 1190), Palette.Accent, closeButton: true, parent: parent);
        card.Popup.ScreenName = "game_event_splash";
        var translatedTitle = new Node(card.Title.GameObject).Add<SetText>();
        translatedTitle.textCode = nameKey;
        if (card.Window.GameObject.Find("TitleShade") is { } shadeObject) new Node(shadeObject).Add<SetText>().textCode = nameKey;
        var body = card.Body;
        var popup = card.GameObject.AddComponent<GameEventSplashPopup>();
        popup._type = type;
        popup._popup = card.Popup;

        // The dungeon in a rounded window: the crowd on its bases and the chest at the end.
        var art = body.Child("Art").Place(Anchor.Top, new Vector2(780, 400), new Vector2(0, 0), new Vector2(0.5f, 0));
        art.Child("Frame").Stretch(-10, -10, -10, -10).Fill(Color.Hex("#2A2148"), 46);
        var clip = art.Child("Clip").Stretch();
        clip.Add<RectMask>();
        var window = clip.Child("Window").Stretch().Icon(gameEvent?.Background ?? DungeonBackdrop.Instance);
        window.Get<Image>().PreserveAspect = false;
        // Rounded corners over the clipped picture, in the frame's colour.
        art.Child("Corners").Stretch(-4, -4, -4, -4).Fill(Color.Clear, 44).Get<Image>().OutlineColor = Color.Hex("#2A2148");
        art.Object.Find("Corners")!.GetComponent<Image>()!.OutlineThickness = 12;
        art.Child("Glow").Place(Anchor.Center, new Vector2(300, 300), new Vector2(200, -20)).Round(Palette.Coin.WithAlpha(0.18f));
        art.Child("Chest").Place(Anchor.Center, new Vector2(230, 230), new Vector2(200, -20)).Icon(gameEvent?.Icon ?? ChestIcon.Instance);
        var stones = new[] { new Vector2(-280, 130), new Vector2(-120, 90), new Vector2(40, 130) };
        for (int i = 0; i < stones.Length; i++)
        {
            var stone = art.Child("Stone" + i).Place(Anchor.Center, new Vector2(130, 58), stones[i]);
            stone.Child("Side").Stretch(0, 12, 0, -12).Round(Color.Hex("#4E4670"));
            stone.Child("Top").Stretch().Round(Color.Hex("#8D86A8"));
        }
        var icons = Presentation.Avatars.AvatarCatalog.All;
        var faces = new[] { new Vector2(-310, 50), new Vector2(-250, 40), new Vector2(-280, 80), new Vector2(-150, 20), new Vector2(-92, 32) };
        for (int i = 0; i < faces.Length; i++)
        {
            var f = art.Child("Face" + i).Place(Anchor.Center, new Vector2(74, 74), faces[i]).Round(Color.Hex("#9C8FD0"));
            f.Child("Rim").Stretch(6, 6, 6, 6).Round(Palette.Card);
            f.Child("Pic").Stretch(9, 9, 9, 9).Icon(icons[(i * 5 + 2) % icons.Count]);
        }

        var description = body.Child("Description").Place(Anchor.Top, new Vector2(800, 130), new Vector2(0, 425), new Vector2(0.5f, 0))
            .Text("", TypeScale.Body, Palette.Ink, FontId.Body);
        description.Get<Label>().WordWrap = true;
        popup.Description = description.Add<LevelsCountSetText>();
        popup.Description.Levels = gameEvent?.TotalLevels ?? 10;
        popup.Description.textCode = "EventSplashMessage";

        var prize = body.Child("PrizeRow").Place(Anchor.Top, new Vector2(780, 116), new Vector2(0, 572), new Vector2(0.5f, 0)).Fill(Palette.CardSunken, 58);
        prize.Child("Caption").Place(Anchor.Left, new Vector2(360, 100), new Vector2(40, 0)).Text("", TypeScale.Heading * 0.85f, Palette.InkSoft, FontId.Display, TextAlign.Left)
            .Add<SetText>().textCode = "EventPrize";
        popup.PrizeText = EndScreenLooks.AmountChip(prize, "PrizeChip", CoinIcon.Instance, "200", new Vector2(300, 96), Palette.Coin.Lighten(0.55f), Palette.CoinOutline);
        popup.PrizeText.Transform.Parent!.AnchoredPosition = new Vector2(200, 0);

        var progress = body.Child("ProgressRow").Place(Anchor.Top, new Vector2(780, 80), new Vector2(0, 702), new Vector2(0.5f, 0));
        progress.Child("Flag").Place(Anchor.Left, new Vector2(70, 70), new Vector2(190, 0)).Icon(new FlagIcon { Fill = Palette.Wrong });
        progress.Child("Caption").Place(Anchor.Left, new Vector2(300, 80), new Vector2(270, 0)).Text("", TypeScale.Body, Palette.InkSoft, FontId.Display, TextAlign.Left)
            .Add<SetText>().textCode = "Level";
        popup.ProgressText = progress.Child("Value").Place(Anchor.Left, new Vector2(200, 80), new Vector2(480, 0))
            .Text("1/10", TypeScale.Heading, Palette.Ink, FontId.Display, TextAlign.Left).Get<Label>();
        popup.ProgressRow = progress.Object;

        var play = card.AddButton(ScreenKit.Text("Play", "Play"), null, Palette.Primary, Palette.PrimaryEdge, Palette.OnDark, primary: true);
        play.GameObject.Name = "PlayEventButton";
        new Node(play.GameObject.Find("Label")!).Add<SetText>().textCode = "Play";
        popup.StartButton = play;
        if (card.CloseButton != null)
        {
            // The card already closes itself on its cross; counted as one of the splash's close buttons.
            card.CloseButton.OnClick.RemoveListener(card.Popup.Close);
            popup.AddCloseButton(card.CloseButton);
        }
        return popup;
    }
}
