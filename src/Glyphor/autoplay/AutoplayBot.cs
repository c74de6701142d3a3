using System.Numerics;
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Input;
using Glyphor.Engine.UI;
using Glyphor.Game;
using Glyphor.Game.GameInput.Revolver;

namespace Glyphor.Autoplay;

/// <summary>
/// A player made of code: it plays through the same input a person uses — taps on buttons, letters typed on the
/// keyboard — so a long run goes through every screen. In a level it guesses letters by how often they occur in
/// the language; with probability <see cref="Accuracy"/> it picks a letter it knows is in the word instead.
/// On the letter wheel it draws a chain with the pointer, a few frames from key to key: the word's letters with
/// probability <see cref="Accuracy"/>, otherwise a chain of random keys as long as the word.
/// On a popup it presses the button a person most likely would (continue, accept, play …).
/// </summary>
public sealed class AutoplayBot : Component
{
    public const string ObjectName = "AutoplayBot";

    // Buttons are tried in this order of name; the first visible, interactable match is pressed.
    private static readonly string[] PreferredButtons =
        ["Continue", "Accept", "TryIt", "Try", "Ok", "OK", "Play", "Claim", "Close", "Rate", "Keep", "GiveUp", "Yes", "Primary"];

    private readonly HashSet<char> _tried = new();
    private readonly List<Button> _buttons = new();
    private string _word = "";
    private GameplayManager? _round;
    private float _cooldown;
    private float _idle;
    // The drag under way on the wheel: the key centres to pass through, and how far along it is.
    private readonly List<Vector2> _dragPoints = new(16);
    private readonly List<RevolverKey> _dragKeys = new(16);
    private int _dragSegment;
    private int _dragFrame;
    private const int FramesPerSegment = 5;

    /// <summary>Chance of choosing a letter of the word rather than the most frequent untried letter.</summary>
    public float Accuracy { get; set; } = 0.7f;

    /// <summary>Seconds between two actions, so the screens have time to animate (and a watcher can follow).</summary>
    public float ThinkSeconds { get; set; } = 0.3f;

    public static AutoplayBot Create(Runtime runtime, float accuracy)
    {
        var go = new GameObject(runtime, ObjectName);
        runtime.Scenes.DontDestroyOnLoad(go);
        var bot = go.AddComponent<AutoplayBot>();
        bot.Accuracy = Math.Clamp(accuracy, 0f, 1f);
        Log.Info($"[AutoplayBot] Playing by itself (accuracy {bot.Accuracy:0.00}).");
        return bot;
    }

    protected override void Update()
    {
        if (_dragPoints.Count > 0)
        {
            StepDrag();
            return;
        }
        _cooldown -= Time.UnscaledDeltaTime;
        if (_cooldown > 0 || Runtime.ScriptedInput.HasPendingInput) return;
        _cooldown = ThinkSeconds;
        if (Act()) { _idle = 0; return; }
        _idle += ThinkSeconds;
        // Nothing to do for long: a screen the bot does not know; the back key moves most screens on.
        if (_idle > 12f) { _idle = 0; Runtime.ScriptedInput.PressKey(KeyCode.Escape); }
    }

    private bool Act()
    {
        if (PlayGameEventScreens()) return true;
        if (SceneTransitioner.Instance is { IsAlive: true } t && t.Transitioning) return true;
        if (PopupManager.For(this)?.TopPopup is { } popup)
        {
            // A video is watched to its end and then closed: its offer only opens a store page, and the screen
            // under it waits for the video to go.
            if (popup.GetComponent<RewardedVideoScreen>() is { } video)
            {
                if (video.IsComplete && video.CloseButton.IsInteractable()) Tap(video.CloseButton.Transform);
                return true;
            }
            if (PlayTwoPlayersPopup(popup)) return true;
            if (ClaimSeasonPass(popup)) return true;
            return popup.IsVisible && !popup.closing && PressBestButton(popup.GameObject);
        }
        var scene = Runtime.Scenes.ActiveScene.Name;
        if (scene == SceneTransitioner.MenuScene) return PlayMenu();
        if ((scene == SceneTransitioner.GameScene || scene == Glyphor.Scenes.DailySceneBuilder.DailyScene) && GameplayManager.Current is { } round) return PlayRound(round);
        return false;
    }

    private bool PlayRound(GameplayManager round)
    {
        if (round.GameIsOver)
        {
            // The end screen of the level (a result card or a popup) has a button to go on.
            var scene = Runtime.Scenes.ActiveScene.RootObjects;
            for (int i = 0; i < scene.Count; i++)
                if (PressBestButton(scene[i])) return true;
            return false;
        }
        if (!round.InputEnabled) return false;
        if (round.CurrentGameModeElements?.GameInput is RevolverInput wheel) return PlayWheel(round, wheel);
        var word = round.CurrentWordString.ToUpperInvariant();
        // A lost word comes again in the next level: a new round starts the guessing afresh.
        if (word != _word || round != _round) { _word = word; _round = round; _tried.Clear(); }
        char letter = ChooseLetter(word);
        if (letter == '\0') return false;
        _tried.Add(letter);
        Runtime.ScriptedInput.TypeText(letter.ToString());
        return true;
    }

    private bool PlayWheel(GameplayManager round, RevolverInput wheel)
    {
        if (wheel.Shuffling || wheel.Writing || round.CurrentWordRoundCompleted) return true;
        var keys = wheel.Keys;
        int length = Math.Min(wheel.ObjectiveWord.Length, keys.Count);
        if (length == 0) return false;
        _dragKeys.Clear();
        if (Runtime.Random.Value < Accuracy)
            for (int i = 0; i < length; i++) _dragKeys.Add(keys[i]);
        else
        {
            for (int i = 0; i < keys.Count; i++)
                if (keys[i].Interactable) _dragKeys.Add(keys[i]);
            for (int i = 0; i < _dragKeys.Count - 1; i++)
            {
                int j = Runtime.Random.Range(i, _dragKeys.Count);
                (_dragKeys[i], _dragKeys[j]) = (_dragKeys[j], _dragKeys[i]);
            }
            if (_dragKeys.Count > length) _dragKeys.RemoveRange(length, _dragKeys.Count - length);
        }
        if (_dragKeys.Count == 0) return false;
        _dragPoints.Clear();
        for (int i = 0; i < _dragKeys.Count; i++) _dragPoints.Add(_dragKeys[i].Transform.WorldCenter);
        _dragSegment = 1;
        _dragFrame = 0;
        Runtime.ScriptedInput.PointerDown(_dragPoints[0]);
        return true;
    }

    // One pointer move a frame, as a finger slides; the finger lifts after the last key.
    private void StepDrag()
    {
        var input = Runtime.ScriptedInput;
        if (input.HasPendingInput) return;
        if (_dragSegment >= _dragPoints.Count)
        {
            input.PointerUp();
            _dragPoints.Clear();
            _cooldown = ThinkSeconds;
            return;
        }
        _dragFrame++;
        var a = _dragPoints[_dragSegment - 1];
        var b = _dragPoints[_dragSegment];
        input.PointerMove(Vector2.Lerp(a, b, _dragFrame / (float)FramesPerSegment));
        if (_dragFrame < FramesPerSegment) return;
        _dragFrame = 0;
        _dragSegment++;
    }

    private char ChooseLetter(string word)
    {
        if (Runtime.Random.Value < Accuracy)
            foreach (char c in word)
                if (char.IsLetter(c) && !_tried.Contains(c)) return c;
        foreach (char c in LetterFrequency.For(KeyboardLanguage()))
            if (!_tried.Contains(c)) return c;
        foreach (char c in word)
            if (char.IsLetter(c) && !_tried.Contains(c)) return c;
        return '\0';
    }

    private static Engine.Platform.DeviceLanguage KeyboardLanguage() =>
        Glyphor.Game.GameInput.Keyboard.KeyboardInput.CurrentLanguage;

    private bool PressBestButton(GameObject root)
    {
        _buttons.Clear();
        root.GetComponentsInChildren(_buttons);
        Button? best = null;
        int bestRank = int.MaxValue;
        foreach (var b in _buttons)
        {
            if (!b.IsInteractable() || !b.GameObject.ActiveInHierarchy) continue;
            // A video button that cannot bring a video now is passed over, as a player would once told.
            if (b.GetComponent<Glyphor.Economy.RewardedAdIcon>() is { VideoReady: false }) continue;
            int rank = Rank(b.GameObject.Name);
            if (rank < bestRank) { best = b; bestRank = rank; }
        }
        if (best == null) return false;
        Tap(best.Transform);
        return true;
    }

    private static int Rank(string name)
    {
        for (int i = 0; i < PreferredButtons.Length; i++)
            if (name.Contains(PreferredButtons[i], StringComparison.OrdinalIgnoreCase)) return i;
        return PreferredButtons.Length;
    }

    private float _holdUntil = -1f;

    /// <summary>
    /// In the menu: spends pencils on the build screen whenever a prop can be paid for (the first visit's guided
    /// build included), holding the build button as a person would; otherwise goes home and presses Play.
    /// </summary>
    private bool PlayMenu()
    {
        if (Glyphor.Menu.MenuManager.Current is not { } menu) return false;
        if (_holdUntil >= 0f)
        {
            var build = menu.GetScreen(Glyphor.Menu.MenuScreenType.Build) as Glyphor.Menu.Build.BuildScreen;
            bool done = (float)Time.RealtimeSinceStartup >= _holdUntil || build == null || (!build.InTutorial && !build.Animating && !CanSpend(build));
            if (done || build!.Animating && !build.InTutorial)
            {
                Runtime.ScriptedInput.PointerUp();
                _holdUntil = -1f;
            }
            return true;
        }
        if (!menu.IsTakingInput && !menu.IsInBuildTutorial()) return true;
        if (menu.GetScreen(Glyphor.Menu.MenuScreenType.Build) is Glyphor.Menu.Build.BuildScreen buildScreen
            && (menu.IsInBuildTutorial() || (buildScreen.Initialized && buildScreen.CanBuildProp())))
        {
            if (menu.CurrentMenuScreenTab != buildScreen) return TapNamed("BuildTab");
            if (buildScreen.Animating || buildScreen._buildButton is not { } button || !button.GameObject.ActiveInHierarchy) return true;
            Runtime.ScriptedInput.PointerDown(button.Transform.WorldCenter);
            _holdUntil = (float)Time.RealtimeSinceStartup + 6f;
            return true;
        }
        if (menu.CurrentMenuScreenTab != menu.GetScreen(Glyphor.Menu.MenuScreenType.Home)) return TapNamed("HomeTab");
        if (_menuVisited != menu)
        {
            _menuVisited = menu;
            _menuVisits++;
            _claimTaps = 0;
            _passChecked = _dungeonChecked = false;
        }
        // Once a visit: collect what the season pass offers, and every third visit run the dungeon.
        if (!_passChecked)
        {
            _passChecked = true;
            if (FindLive<Glyphor.Menu.SeasonPass.SeasonPassButton>() is { IsHighlighted: true } pass && pass.button != null)
            {
                Tap(pass.button.Transform);
                return true;
            }
        }
        if (!_dungeonChecked)
        {
            _dungeonChecked = true;
            if (_menuVisits % 3 == 0 && FindLive<Glyphor.GameEvents.GameEventButton>() is { } dungeon)
            {
                Tap(dungeon.Transform);
                return true;
            }
        }
        return TapNamed("PlayButton");
    }

    private Glyphor.Menu.MenuManager? _menuVisited;
    private int _menuVisits;
    private int _claimTaps;
    private bool _passChecked, _dungeonChecked;

    /// <summary>In the season pass: taps a bundle that can be claimed (a few tries at most), then lets the pass close.</summary>
    private bool ClaimSeasonPass(Popup popup)
    {
        var pass = popup.GetComponent<Glyphor.Menu.SeasonPass.SeasonPassPopup>() ?? popup.GameObject.GetComponentInChildren<Glyphor.Menu.SeasonPass.SeasonPassPopup>();
        if (pass == null) return false;
        if (!pass.IsOpen || pass.IsCentering || popup.closing) return true;
        if (_claimTaps >= 6) return false;
        _rewardButtons.Clear();
        pass.GameObject.GetComponentsInChildren(_rewardButtons);
        foreach (var reward in _rewardButtons)
        {
            if (!reward.CanBeClaimed || !reward.GameObject.ActiveInHierarchy) continue;
            _claimTaps++;
            Tap(reward.Transform);
            return true;
        }
        return false;
    }

    private readonly List<Glyphor.Menu.SeasonPass.SeasonPassRewardButton> _rewardButtons = new();

    private T? FindLive<T>() where T : Component
    {
        var found = Runtime.FindObjectOfType<T>();
        return found != null && found.IsAlive && found.GameObject.ActiveInHierarchy ? found : null;
    }

    private static bool CanSpend(Glyphor.Menu.Build.BuildScreen build) =>
        build.CurrentWorldLayout is { Completed: false } && (Glyphor.Economy.PencilsManager.Current?.CurrentPencils ?? 0) > 0;

    private bool TapNamed(string name)
    {
        var roots = Runtime.Scenes.ActiveScene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].Find(name) is { } target && target.ActiveInHierarchy)
            {
                Tap(target.Transform);
                return true;
            }
        return false;
    }

    private void Tap(RectTransform target) => Runtime.ScriptedInput.Tap(target.WorldCenter);

    /// <summary>
    /// On a game event run's lose screen (shown inside its scene change): keep playing when a video is ready and
    /// watch it through, otherwise give up the run.
    /// </summary>
    private bool PlayGameEventScreens()
    {
        if (SceneTransitioner.Instance is not { IsAlive: true } t || t.GameEventAnimations is not Glyphor.GameEvents.GameEventSceneTransitionAnimations run) return false;
        if (run.LoseScreen is not { IsShowing: true } lose) return false;
        if (PopupManager.For(this)?.TopPopup?.GetComponent<RewardedVideoScreen>() is { } video)
        {
            if (video.IsComplete && video.CloseButton.IsInteractable()) Tap(video.CloseButton.Transform);
            return true;
        }
        if (lose.Closing) return true;
        var button = Glyphor.Economy.RewardedVideo.State(double.NegativeInfinity) == Glyphor.Economy.VideoState.Ready ? lose.KeepPlayingButton : lose.SurrenderButton;
        if (button != null && button.IsInteractable()) Tap(button.Transform);
        return true;
    }

    // A two-player round: the bot writes a word of the language's list for itself, guesses it, and leaves the
    // match from the winner popup so a long run goes back to the levels.
    private bool PlayTwoPlayersPopup(Popup popup)
    {
        if (!popup.IsVisible || popup.closing) return false;
        if (popup.GetComponent<Glyphor.TwoPlayers.TwoPlayersWinScreenPopup>() is { GoToMenuButton: { } menu })
        {
            if (menu.IsInteractable()) Tap(menu.Transform);
            return true;
        }
        if (popup.GetComponent<Glyphor.TwoPlayers.TwoPlayersWordWritingPopup>() is not { Word: { } written }) return false;
        if (written.IsWordValid()) Runtime.ScriptedInput.PressKey(KeyCode.Enter);
        else Runtime.ScriptedInput.TypeText(SecretWordToWrite(written.MaxWordLength));
        return true;
    }

    private string SecretWordToWrite(int maxLength)
    {
        var list = GameDictionariesManager.Instance is { IsAlive: true } d ? d.CurrentDictionary?.GetGameWordsDictionary(GameMode.Normal) : null;
        if (list != null && list.WordCount > 0)
            for (int tries = 0; tries < 20; tries++)
            {
                var word = list[Runtime.Random.Range(0, list.WordCount)].Word;
                if (word.Length > 0 && word.Length <= maxLength) return word;
            }
        return "GLYPH";
    }
}
