/*
 * Assembles the node tree of one level and wires it to the GameplayManager that Build returns. The
 * mode and level number are read first because they select the colours, labels and layout. The
 * manager is added before the widgets, so each one can be assigned to it as soon as it exists.
 * Optional pieces come from the GameScreenParts factories; the category frame, input and mistakes
 * display fall back to built-in versions, while the other pieces may stay null.
 */
using System.Numerics;
using Glyphor.Economy;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.Game;
using Glyphor.Game.GameInput.Keyboard;
using Glyphor.GameEvents;
using Glyphor.Presentation;

namespace Glyphor.Scenes.Game;

/// <summary>
/// Builds the level screen of the game scene and its round controller: the mode's background, the top bar (back,
/// level, coins), the mistakes area, the word on its card with the category above it and the words-left counter,
/// the power-ups area, the mode's input, the time-running-out glow, the input blocker and the end screens. Parts
/// other systems provide plug in through <see cref="GameScreenParts"/>.
/// </summary>
public static class LevelScreenBuilder
{
    private static readonly Vector2 BackSize = new(200, 120);

    public static GameplayManager Build(Runtime runtime)
    {
        var modes = GameModesManager.Instance;
        // A missing or dead modes manager, or one whose mode is still NONE, falls back to Normal.
        // The look, the layout and the label below all depend on this value.
        var mode = modes is { IsAlive: true } && modes.CurrentGameMode != GameMode.NONE ? modes.CurrentGameMode : GameMode.Normal;
        var look = ModeLooks.Of(mode);
        int level = LevelsManager.Instance is { IsAlive: true } levels ? levels.CurrentLevelIndex : 1;

        var root = Node.Canvas("GameCanvas");
        root.Child("Background").Stretch().Gradient(look.Top, look.Bottom);
        // The negative offset pushes the panel 60 units above the top edge, so 410 of its 470
        // units of height remain on screen.
        var topBG = root.Child("TopBG").Place(Anchor.Top, new Vector2(1080, 470), new Vector2(0, -60), new Vector2(0.5f, 0))
            .Fill(Color.Black.WithAlpha(0.18f), 80);
        root.Child("GlowA").Place(Anchor.TopRight, new Vector2(700, 700), new Vector2(260, -200)).Round(Color.White.WithAlpha(0.05f));
        root.Child("GlowB").Place(Anchor.BottomLeft, new Vector2(820, 820), new Vector2(-300, 200)).Round(Color.White.WithAlpha(0.05f));

        var manager = root.Add<GameplayManager>();

        // Top bar.
        var backHolder = root.Child("BackHolder").Place(Anchor.TopLeft, BackSize, new Vector2(36, 56));
        var back = ChunkyButton.Build(backHolder, "BackButton", "Back", BackSize, Palette.Secondary, Palette.SecondaryEdge, Palette.OnDark);
        SceneTexts.Localize(back.GameObject, "Back");
        // The holder already carries the screen offset and has the same size as the button, so the
        // button sits at zero inside it.
        back.Transform.AnchoredPosition = Vector2.Zero;
        manager.PauseButton = back;
        var pill = root.Child("LevelPill").Place(Anchor.Top, new Vector2(360, 110), new Vector2(0, 61), new Vector2(0.5f, 0))
            .Fill(Color.Black.WithAlpha(0.25f), 55);
        var pillLabel = pill.Child("Label").Stretch(10, 0, 10, 4).Text("", TypeScale.Heading * 0.8f, Palette.OnDark, FontId.Display);
        // Battle shows the mode's name instead of a number. Other modes pass the number as a
        // suffix, separate from the text code, so a language change replaces the word and keeps
        // the number.
        if (mode == GameMode.Battle) pillLabel.Localized("ModeBattle");
        else pillLabel.Localized("Level", " " + level);
        var coinsHolder = root.Child("CoinsHolder").Place(Anchor.TopRight, new Vector2(300, 100), new Vector2(-36, 62));
        CoinsCounterView.Build(coinsHolder, "CoinsCounter", CounterShortcut.None, new Vector2(300, 100));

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
        // Runs after the area rects and the loaded values are assigned, since those are what the
        // resizer works on. A new area has to be created and assigned above this call.
        resizer.ResizeFor(mode);

        if (mode == GameMode.Battle) VersusHeads(mistakesArea);
        // In battle the two 130-unit heads sit at the ends of this same area, so the timer bar is
        // narrowed from 860 to 620 to leave them room.
        var meter = MistakesMeter.Build(mistakesArea, mode == GameMode.Battle ? 620f : 860f);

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
        // The built-in banner is used both when no factory is set and when the factory returns
        // null. Its centred pivot at zero offset makes the 84-unit capsule straddle the card's top
        // edge, 42 units above and 42 below; the card's 40-unit top inset makes space for the
        // upper half.
        manager.CategoryFrame = Part(GameScreenParts.CategoryFrame, card.Object)
            ?? CategoryBanner.Build(card, new Vector2(520, 84), new Vector2(0, 0));
        var left = card.Child("WordsLeft").Place(Anchor.TopRight, new Vector2(150, 70), new Vector2(-24, 18)).Fill(Palette.Secondary, 35);
        var leftLabel = left.Child("Label").Stretch(0, 0, 0, 3).Text("", TypeScale.Caption, Palette.OnDark, FontId.Display).Get<Label>();
        var wordsLeft = left.Add<WordsLeftIndicator>();
        wordsLeft.Text = leftLabel;
        left.Object.SetActive(false);
        manager.WordsLeftIndicator = wordsLeft;
        manager.HintLayout = Part(GameScreenParts.HintLayout, wordArea.Object);

        var powerUpButtons = GameScreenParts.PowerUps?.Invoke(powerUpsArea.Object);
        // The popup is built only when the factory returned at least one button, because it is
        // built around those buttons.
        if (powerUpButtons is { Count: > 0 }) manager.PowerUpTutorial = PowerUpTutorialPopupTemplate.Build(powerUpButtons);

        // First-time tutorials of each mode; they also decide when power-ups may be used in a word round.
        var tutorials = GameplayTutorials.Build(root);
        // Copies the reference once, so the manager's PowerUpTutorial has to be settled before
        // this line. It may be null when there are no power-up buttons.
        tutorials._powerUpTutorialPopup = manager.PowerUpTutorial;
        tutorials.OnPowerUpsAllowed += () => manager.SetCanUsePowerUps(true);
        manager.StartTutorialIfNeeded = tutorials.StartTutorialIfNeeded;

        // Inputs: the keyboard unless another input serves the mode.
        var keyboard = KeyboardInputPrefab.Create(inputArea.Child("Keyboard").Stretch().Object);
        // The keyboard is created even if another input serves the current mode, because the table
        // below uses it as the fallback. It starts inactive so that it doesn't show beside a
        // plugged-in input.
        keyboard.GameObject.SetActive(false);
        manager.KeyboardInput = keyboard;
        // One entry per mode, indexed by the enum's numeric value, so the order of the entries
        // must follow GameMode.
        var elements = new GameModeSpecificElements[(int)GameMode.COUNT];
        for (int i = 0; i < elements.Length; i++)
        {
            var m = (GameMode)i;
            // The factories are called for every mode in the table, not just the current one, and
            // with the same holder each time. A factory returns null for a mode it doesn't serve;
            // all such modes then share the single keyboard and the single meter, so state left in
            // either is visible to each of them.
            var input = GameScreenParts.Input?.Invoke(inputArea.Object, m) ?? keyboard;
            var layout = GameScreenParts.MistakesLayout?.Invoke(mistakesArea.Object, m) ?? meter;
            elements[i] = new GameModeSpecificElements { GameInput = input, MistakesLayout = layout };
        }
        manager.GameModeSpecificElements = elements;

        // The secret-word reward frame, over the word.
        var secret = wordArea.Child("SecretWord").Stretch();
        var frame = secret.Child("Frame").Place(Anchor.Center, new Vector2(620, 200)).Card(Shape.CardRadius, Palette.Accent);
        frame.Child("Label").Stretch(20, 20, 20, 24).Text("Secret word!", TypeScale.Heading, Palette.OnDark, FontId.Display).Localized("SecretWord");
        // Only the frame is hidden. The layout component sits on the parent node, which stays
        // active, so it can switch the frame on later.
        frame.Object.SetActive(false);
        var secretLayout = secret.Add<SecretWordLayout>();
        secretLayout.Frame = frame.Object;
        secretLayout.Round = manager;
        manager.SecretWordLayout = secretLayout;

        // Time running out: red light creeping in from the edges.
        var glow = root.Child("TimeRunningOutGlow").Stretch();
        // The two gradients mirror each other: the top one fades from 0.45 alpha to zero going
        // down, the bottom one rises from zero to 0.35, so the middle of the screen stays clear.
        glow.Child("Top").Place(Anchor.Top, new Vector2(1080, 360), Vector2.Zero, new Vector2(0.5f, 0)).Gradient(Palette.Wrong.WithAlpha(0.45f), Palette.Wrong.WithAlpha(0f));
        glow.Child("Bottom").Place(Anchor.Bottom, new Vector2(1080, 300), Vector2.Zero, new Vector2(0.5f, 1)).Gradient(Palette.Wrong.WithAlpha(0f), Palette.Wrong.WithAlpha(0.35f));
        glow.Object.SetActive(false);
        manager.TimeRunningOutGlow = glow.Object;

        var blocker = root.Child("InputBlocker").Stretch().Fill(Color.Black.WithAlpha(0f));
        // The image is fully transparent but still a raycast target, so while the object is active
        // it catches touches without being seen.
        blocker.Get<Image>().RaycastTarget = true;
        blocker.Object.SetActive(false);
        manager.InputBlocker = blocker.Object;

        // These three have no built-in fallback here: without a factory the manager receives null.
        manager.StorePopup = Part(GameScreenParts.StorePopup, root.Object);
        manager.PausePopup = Part(GameScreenParts.PauseScreen, root.Object);
        manager.EndScreens = Part(GameScreenParts.EndScreens, root.Object);
        // Built last, so the manager it receives already holds the areas, word, inputs and popups
        // assigned above.
        Glyphor.TwoPlayers.TwoPlayersScreen.Build(root.Object, manager, mode);
        return manager;
    }

    /// <summary>
    /// Yields null both for an unset factory and for one that declines, which lets callers chain a
    /// fallback with a single ?? operator.
    /// </summary>
    private static T? Part<T>(Func<GameObject, T?>? factory, GameObject holder) where T : class => factory?.Invoke(holder);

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
