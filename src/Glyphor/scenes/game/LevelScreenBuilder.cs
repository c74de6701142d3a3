using System.Numerics;
using Glyphor.Economy;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.Game;
using Glyphor.Game.GameInput.Keyboard;
using Glyphor.Game.GameInput.Revolver;
using Glyphor.GameEvents;
using Glyphor.Presentation;

namespace Glyphor.Scenes.Game;

/// <summary>
/// Builds the level screen of the game scene and its round controller: the mode's background, the top bar (back,
/// level, coins), the mistakes area, the word on its card with the category above it and the words-left counter,
/// the power-ups area, the mode's input, the time-running-out glow, the input blocker and the end screens. It is the
/// one place the level's parts are made and handed their references; a part it cannot make is an error here.
/// </summary>
public static class LevelScreenBuilder
{
    private static readonly Vector2 BackSize = new(200, 120);
    private static readonly Vector2 HeaderSize = new(470, 124);

    /// <param name="standalone">A level outside the level progress (the daily word) with its own word, mode and header; null for the usual level.</param>
    public static GameplayManager Build(Runtime runtime, IStandaloneLevel? standalone = null)
    {
        var modes = GameModesManager.Instance;
        var mode = modes is { IsAlive: true } && modes.CurrentGameMode != GameMode.NONE ? modes.CurrentGameMode : GameMode.Normal;
        if (standalone != null) mode = standalone.Mode;
        var look = ModeLooks.Of(mode);

        var root = Node.Canvas("GameCanvas");
        root.Child("Background").Stretch().Gradient(look.Top, look.Bottom).Add<WindowFill>();
        var props = BackgroundPropsRandomizer.Build(root);
        var topBG = root.Child("TopBG").Place(Anchor.Top, new Vector2(1080, 470), new Vector2(0, -60), new Vector2(0.5f, 0))
            .Fill(Color.Black.WithAlpha(0.18f), 80);
        root.Child("GlowA").Place(Anchor.TopRight, new Vector2(700, 700), new Vector2(260, -200)).Round(Color.White.WithAlpha(0.05f));
        root.Child("GlowB").Place(Anchor.BottomLeft, new Vector2(820, 820), new Vector2(-300, 200)).Round(Color.White.WithAlpha(0.05f));

        var manager = root.Add<GameplayManager>();
        manager.StandaloneLevel = standalone;

        // Top bar.
        var backHolder = root.Child("BackHolder").Place(Anchor.TopLeft, BackSize, new Vector2(36, 56));
        var back = ChunkyButton.Build(backHolder, "BackButton", "Back", BackSize, Palette.Secondary, Palette.SecondaryEdge, Palette.OnDark);
        SceneTexts.Localize(back.GameObject, "Back");
        back.Transform.AnchoredPosition = Vector2.Zero;
        manager.PauseButton = back;
        // The header: the level and its mode, or the rival of a running game event.
        var events = GameEventsManager.Current;
        if (events == null) Log.Error("[ERROR] [LevelScreenBuilder] no game events service; event runs will not count this level");
        var header = root.Child("LevelHeader").Place(Anchor.Top, HeaderSize, new Vector2(0, 52), new Vector2(0.5f, 0));
        TopLayoutIndicator indicator = standalone != null ? standalone.BuildHeader(header, HeaderSize)
            : events is { IsEventActive: true }
            ? FakeOnlineLevelIndicator.Build(header, HeaderSize)
            : LevelIndicator.Build(header, HeaderSize);
        manager.TopLayoutIndicator = indicator;
        var coinsHolder = root.Child("CoinsHolder").Place(Anchor.TopRight, new Vector2(300, 100), new Vector2(-36, 62));
        var coinsCounter = CoinsCounterView.Build(coinsHolder, "CoinsCounter", CounterShortcut.InGame, new Vector2(300, 100));

        // Areas, laid out per mode by the resizer.
        var mistakesArea = root.Child("MistakesArea").Stretch();
        var wordArea = root.Child("WordArea").Stretch();
        var powerUpsArea = root.Child("PowerUpsArea").Stretch();
        var inputArea = root.Child("InputArea").Stretch();
        var resizer = root.Add<GameAreasResizer>();
        resizer.TopBG = topBG.Rect;
        resizer.MistakesArea = mistakesArea.Rect;
        resizer.WordArea = wordArea.Rect;
        resizer.InputArea = inputArea.Rect;
        resizer.PowerUpsArea = powerUpsArea.Rect;
        resizer.Values = GameAreasResizer.LoadShipped(runtime.Platform);
        manager.GameAreasResizer = resizer;
        resizer.ResizeFor(mode);

        if (mode == GameMode.Battle) VersusHeads(mistakesArea);

        // The word on its card, the category above it.
        var card = wordArea.Child("WordCard").Stretch(0, 40, 0, 0).Card(Shape.CardRadius);
        var slots = card.Child("WordSlots").Stretch(36, 60, 36, 30);
        var word = card.Child("GameplayWord").Stretch().Add<GameplayWord>();
        word.WordArea = slots.Rect;
        word.Round = manager;
        var moves = card.Object.AddComponent<GameplayWordAnimations>();
        word.Animations = moves;
        word.CorrectParticles = Confetti(card);
        manager.GameplayWord = word;
        manager.CategoryFrame = GameHud.BuildCategoryFrame(card.Object);
        var left = card.Child("WordsLeft").Place(Anchor.TopRight, new Vector2(150, 70), new Vector2(-24, 18)).Fill(Palette.Secondary, 35);
        var leftLabel = left.Child("Label").Stretch(0, 0, 0, 3).Text("", TypeScale.Caption, Palette.OnDark, FontId.Display).Get<Label>();
        var wordsLeft = left.Add<WordsLeftIndicator>();
        wordsLeft.Text = leftLabel;
        left.Object.SetActive(false);
        manager.WordsLeftIndicator = wordsLeft;
        var hint = GameHud.BuildHintLayout(wordArea.Object);
        hint.HintProvider = () => word.Hint;
        manager.HintLayout = hint;

        var powerUpButtons = PowerUpButtonTemplate.BuildRow(powerUpsArea);
        manager.PowerUpButtons = powerUpButtons;
        manager.PowerUpTutorial = PowerUpTutorialPopupTemplate.Build(powerUpButtons);

        // First-time tutorials of each mode; they also decide when power-ups may be used in a word round.
        var tutorials = GameplayTutorials.Build(root);
        tutorials._powerUpTutorialPopup = manager.PowerUpTutorial;
        tutorials.OnPowerUpsAllowed += () => manager.SetCanUsePowerUps(true);
        manager.StartTutorialIfNeeded = tutorials.StartTutorialIfNeeded;

        // Inputs: the letter wheel for its mode, the keyboard for the others. Every mode's mistakes display is
        // built into the same area; the round switches on the one it plays.
        var keyboard = KeyboardInputPrefab.Create(inputArea.Child("Keyboard").Stretch().Object);
        keyboard.GameObject.SetActive(false);
        manager.KeyboardInput = keyboard;
        var wheel = RevolverInputPrefab.Create(inputArea.Object);
        var elements = new GameModeSpecificElements[(int)GameMode.COUNT];
        for (int i = 0; i < elements.Length; i++)
        {
            var m = (GameMode)i;
            elements[i] = new GameModeSpecificElements
            {
                GameInput = m == GameMode.Revolver ? wheel : keyboard,
                MistakesLayout = GameHud.BuildMistakesLayout(mistakesArea.Object, m),
            };
        }
        manager.GameModeSpecificElements = elements;

        // Short texts of the first levels, over the mistakes display.
        manager.TutorialTexts = LevelTutorialPanel.Build(mistakesArea);
        // The first levels' texts belong to the level progress, not to a level outside it.
        if (standalone != null) manager.TutorialTexts.Configure(Array.Empty<TutorialTexts>());

        // The secret-word reward frame, over the word.
        var secret = wordArea.Child("SecretWord").Stretch();
        var frame = secret.Child("Frame").Place(Anchor.Center, new Vector2(620, 200)).Card(Shape.CardRadius, Palette.Accent);
        frame.Child("Label").Stretch(20, 20, 20, 24).Text("Secret word!", TypeScale.Heading, Palette.OnDark, FontId.Display).Localized("SecretWord");
        frame.Object.SetActive(false);
        var secretLayout = secret.Add<SecretWordLayout>();
        secretLayout.Frame = frame.Object;
        secretLayout.Round = manager;
        secretLayout.CoinsFlight = CoinsParticlesLayout.Build(root, coinsCounter.Icon, "SecretWordCoins");
        manager.SecretWordLayout = secretLayout;

        // Time running out: red light creeping in from the edges.
        var glow = root.Child("TimeRunningOutGlow").Stretch();
        glow.Child("Top").Place(Anchor.Top, new Vector2(1080, 360), Vector2.Zero, new Vector2(0.5f, 0)).Gradient(Palette.Wrong.WithAlpha(0.45f), Palette.Wrong.WithAlpha(0f));
        glow.Child("Bottom").Place(Anchor.Bottom, new Vector2(1080, 300), Vector2.Zero, new Vector2(0.5f, 1)).Gradient(Palette.Wrong.WithAlpha(0f), Palette.Wrong.WithAlpha(0.35f));
        glow.Object.SetActive(false);
        manager.TimeRunningOutGlow = glow.Object;

        var blocker = root.Child("InputBlocker").Stretch().Fill(Color.Black.WithAlpha(0f));
        blocker.Get<Image>().RaycastTarget = true;
        blocker.Object.SetActive(false);
        manager.InputBlocker = blocker.Object;

        // Popups: the in-game store, pause with its exit question, and the end screens, all talking to this round.
        var store = StorePopup.Build(root.Object);
        manager.StorePopup = store;
        var shortcut = coinsCounter.GetComponent<InGameCounterBehaviour>()!;
        shortcut.StorePopup = store;
        shortcut.Round = manager;
        var exit = ExitGamePopup.Build(root.Object);
        if (standalone != null) exit.LeaveWithoutLifeCost(standalone.LeaveMessage);
        exit.Round = manager;
        var pause = PausePopup.Build(exit, root.Object);
        pause.Round = manager;
        manager.PausePopup = pause;
        var win = WinScreenPopup.Build(root.Object);
        win.Round = manager;
        if (win.UnlockeableItem is { } next)
        {
            next.PowerUps = PowerUpsManager.Current;
            next.Levels = LevelsManager.Instance;
        }
        var lose = LoseScreenPopup.Build(root.Object);
        lose.Round = manager;
        lose.GameEvents = events;
        manager.EndScreens = new LevelEndScreens(win, lose, manager);
        manager.NeedMoreLivesPopup = NeedMoreLivesPopup.Build(1, root.Object);
        manager.NeedMoreCoinsPopup = NeedMoreCoinsPopup.Build(100, root.Object);
        manager.GameEvents = events;
        manager.TwoPlayersMatch = Glyphor.TwoPlayers.TwoPlayersScreen.Build(root.Object, manager, mode);
        Glyphor.Stats.PlayerRecorder.Attach(root.Object, manager);
        return manager;
    }

    /// <summary>What every scene with a level screen needs before it is built: the long-lived systems, the economy, the backdrop.</summary>
    public static void PrepareScene(Runtime runtime)
    {
        LongLivedSystems.EnsureCreated(runtime);
        GameEconomy.EnsureCreated(runtime);
        runtime.Backdrop = Palette.Backdrop;
    }

    private static Glyphor.Engine.Particles.ParticleEmitter Confetti(Node card)
    {
        var node = card.Child("Confetti").Place(Anchor.Center, new Vector2(10, 10));
        var emitter = node.Add<Glyphor.Engine.Particles.ParticleEmitter>();
        emitter.BurstCount = 60;
        emitter.StartSpeed = new Glyphor.Engine.Particles.FloatRange(500f, 1100f);
        // Positive y points down in this layout, so this pulls the burst pieces back towards the
        // bottom.
        emitter.Gravity = new Vector2(0, 1400f);
        emitter.Lifetime = new Glyphor.Engine.Particles.FloatRange(1.0f, 1.6f);
        emitter.StartSize = new Glyphor.Engine.Particles.FloatRange(14f, 24f);
        emitter.Shape = Glyphor.Engine.Particles.ParticleShape.Square;
        emitter.StartColors = [Palette.Coin, Palette.Found, Palette.Secondary, Palette.Heart, Palette.Accent];
        return emitter;
    }

    private static void VersusHeads(Node area)
    {
        var players = FakeMultiplayerManager.Instance;
        // Without a live manager both icons are null and the heads are drawn as an empty ring and
        // rim. The same flag is what makes the null-forgiving accesses below valid.
        bool known = players != null && players.IsAlive;
        Head(area, "Player", Anchor.Left, known ? players!.PlayerIcon : null, Palette.Secondary, -1);
        Head(area, "Enemy", Anchor.Right, known ? players!.EnemyIcon : null, Palette.Wrong, 1);
    }

    private static void Head(Node area, string name, Vector2 anchor, Sprite? icon, Color ring, float side)
    {
        // The side is -1 on the left and 1 on the right, so the offset becomes +10 or -10 and
        // moves each head inwards. The rim's 7-unit inset leaves a coloured band of that width
        // around a 116-unit disc.
        var frame = area.Child(name).Place(anchor, new Vector2(130, 130), new Vector2(-side * 10, 0)).Round(ring);
        frame.Child("Rim").Stretch(7, 7, 7, 7).Round(Palette.Card);
        if (icon != null) frame.Child("Picture").Stretch(12, 12, 12, 12).Icon(icon);
    }
}
