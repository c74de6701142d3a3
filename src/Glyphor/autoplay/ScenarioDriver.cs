using System.Collections;
using Corvanta;
using Corvanta.Consent;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;
using Glyphor.Engine.UI;
using Glyphor.Game;

namespace Glyphor.Autoplay;

/// <summary>
/// Plays one <see cref="Scenario"/> through the input a person uses (taps on buttons, typed letters), watching the
/// real systems until the wanted state shows; then it lets the screen settle and asks the application to quit,
/// so the last frame is the picture of that state. A state not reached within <see cref="TimeoutSeconds"/> is
/// logged as an error with the step it was waiting for, and the application is asked to quit all the same.
/// </summary>
public sealed class ScenarioDriver : Component
{
    public const string ObjectName = "ScenarioDriver";

    private Scenario? _scenario;
    private string _waitingFor = "the game to start";
    private double _startedAt;
    private double _nextConsentTap;
    private Coroutine? _routine;
    // Letters already typed wrong in the word named by _wrongFor: a used key takes no second press.
    private readonly HashSet<char> _triedWrong = new();
    private string _wrongFor = "";

    /// <summary>The scenario being played.</summary>
    public Scenario Scenario => _scenario ?? throw new InvalidOperationException("ScenarioDriver has no scenario");

    /// <summary>The wanted state was reached (the screen may still be settling).</summary>
    public bool Reached { get; private set; }

    /// <summary>The scenario gave up; <see cref="FailureReason"/> says at which step.</summary>
    public bool Failed { get; private set; }

    public string? FailureReason { get; private set; }

    /// <summary>Real seconds the scenario may take to reach its state.</summary>
    public float TimeoutSeconds { get; set; } = 150f;

    /// <summary>Real seconds between two typed letters, so each key's animation is seen through as a player's would be.</summary>
    public float KeyGapSeconds { get; set; } = 0.3f;

    /// <summary>The step the scenario is waiting on now (for the log when it times out).</summary>
    public string WaitingFor => _waitingFor;

    /// <summary>A driver that lives across scene loads and starts playing on the next frame.</summary>
    public static ScenarioDriver Create(Runtime runtime, Scenario scenario)
    {
        var go = new GameObject(runtime, ObjectName);
        runtime.Scenes.DontDestroyOnLoad(go);
        var driver = go.AddComponent<ScenarioDriver>();
        driver._scenario = scenario;
        Log.Info($"[ScenarioDriver] Playing the scenario \"{scenario.Name}\": {scenario.Summary}.");
        return driver;
    }

    protected override void Start()
    {
        _startedAt = Time.RealtimeSinceStartup;
        _routine = StartCoroutine(Run());
    }

    protected override void Update()
    {
        if (Reached || Failed) return;
        AcceptConsentIfAsked();
        if (Time.RealtimeSinceStartup - _startedAt > TimeoutSeconds)
            Fail($"timed out after {TimeoutSeconds:0} s waiting for {_waitingFor}");
    }

    private IEnumerator Run()
    {
        yield return Scenario.Play(this);
        if (Failed) yield break;
        Reached = true;
        Log.Info($"[ScenarioDriver] \"{Scenario.Name}\" reached after {Time.RealtimeSinceStartup - _startedAt:0.0} s; settling {Scenario.SettleSeconds:0.##} s.");
        if (Scenario.SettleSeconds > 0f) yield return new WaitForSecondsRealtime(Scenario.SettleSeconds);
        Runtime.Platform.Quit();
    }

    private void Fail(string reason)
    {
        Failed = true;
        FailureReason = reason;
        if (_routine != null) StopCoroutine(_routine);
        Log.Error($"[ERROR] [ScenarioDriver] \"{Scenario.Name}\" did not reach its state: {reason}.");
        Runtime.Platform.Quit();
    }

    // The privacy question comes first for some regions; a player answers it before anything else.
    private void AcceptConsentIfAsked()
    {
        if (!ConsentPopup.IsOpen || Time.RealtimeSinceStartup < _nextConsentTap || Runtime.ScriptedInput.HasPendingInput) return;
        _nextConsentTap = Time.RealtimeSinceStartup + 0.5;
        if (Runtime.FindObjectOfType<ConsentPopup>() is { } consent && consent.AcceptButton.IsInteractable())
            Runtime.ScriptedInput.Tap(consent.AcceptButton.Transform.WorldCenter);
    }

    // ---- steps the scenarios are made of ----

    /// <summary>Waits until <paramref name="condition"/> holds; <paramref name="what"/> names the step for a time-out.</summary>
    public IEnumerator Until(Func<bool> condition, string what)
    {
        _waitingFor = what;
        while (!condition()) yield return null;
    }

    public IEnumerator Seconds(float seconds)
    {
        _waitingFor = $"{seconds:0.##} s to pass";
        return Wait(seconds);
        static IEnumerator Wait(float s) { yield return new WaitForSecondsRealtime(s); }
    }

    /// <summary>Waits until <paramref name="button"/> takes taps, taps its centre and waits for the tap to be played.</summary>
    public IEnumerator Tap(Func<Button?> button, string what)
    {
        Button? target = null;
        yield return Until(() => (target = button()) is { IsActiveAndEnabled: true } b && b.IsInteractable() && b.GameObject.ActiveInHierarchy, what);
        Runtime.ScriptedInput.Tap(target!.Transform.WorldCenter);
        yield return Until(() => !Runtime.ScriptedInput.HasPendingInput, "the tap on " + what);
    }

    /// <summary>Taps the active object called <paramref name="name"/> in the active scene (by name, whatever type the screen is).</summary>
    public IEnumerator TapNamed(string name)
    {
        yield return Tap(() => FindNamed(name)?.GetComponent<Button>(), "the button " + name);
    }

    private GameObject? FindNamed(string name)
    {
        var roots = Runtime.Scenes.ActiveScene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].Find(name) is { ActiveInHierarchy: true } target) return target;
        return null;
    }

    public bool Transitioning => SceneTransitioner.Instance is { IsAlive: true } t && t.Transitioning;

    public bool SceneOpen(string scene) => Runtime.Scenes.ActiveScene.Name == scene && !Transitioning;

    /// <summary>Waits for the menu, curtain open, with its play button ready.</summary>
    public IEnumerator OpenMenu()
    {
        yield return Until(() => SceneOpen(SceneTransitioner.MenuScene), "the menu to show");
    }

    /// <summary>From the menu's play button to the first word of the level taking letters.</summary>
    public IEnumerator StartLevel()
    {
        yield return OpenMenu();
        yield return TapNamed("PlayButton");
        yield return Until(() => SceneOpen(SceneTransitioner.GameScene) && GameplayManager.Current is { InputEnabled: true, CurrentWordString.Length: > 0 },
            "the level's first word to take input");
    }

    public GameplayManager Round => GameplayManager.Current ?? throw new InvalidOperationException("no level is running");

    /// <summary>
    /// Types up to <paramref name="count"/> letters of the current word not yet shown, one after another, always
    /// leaving one letter to find so the word stays on screen unsolved.
    /// </summary>
    public IEnumerator TypeCorrect(int count)
    {
        for (int n = 0; n < count; n++)
        {
            yield return Until(() => GameplayManager.Current is { InputEnabled: true, CurrentWordRoundCompleted: false }, "the word to take a letter");
            if (MissingLetterCount(Round) <= 1) yield break;
            yield return Type(MissingLetter(Round));
        }
    }

    /// <summary>Types <paramref name="count"/> letters of the keyboard that are not in the word.</summary>
    public IEnumerator TypeWrong(int count)
    {
        for (int n = 0; n < count; n++)
        {
            yield return Until(() => GameplayManager.Current is { InputEnabled: true, CurrentWordRoundCompleted: false }, "the word to take a letter");
            var round = Round;
            if (round.CurrentWordString != _wrongFor) { _wrongFor = round.CurrentWordString; _triedWrong.Clear(); }
            char c = '\0';
            foreach (char a in round.CurrentAlphabet)
                if (char.IsLetter(a) && !_triedWrong.Contains(a) && !round.ContainsLetter(a)) { c = a; break; }
            if (c == '\0') yield break;
            _triedWrong.Add(c);
            yield return Type(c);
        }
    }

    /// <summary>Solves words until the level is won.</summary>
    public IEnumerator WinLevel()
    {
        var round = Round;
        while (!round.GameIsWon)
        {
            yield return Until(() => round.GameIsWon || (round.InputEnabled && !round.CurrentWordRoundCompleted), "the next word to take input");
            if (round.GameIsWon) yield break;
            char c = MissingLetter(round);
            if (c != '\0') yield return Type(c);
            else yield return null;
        }
    }

    /// <summary>Types letters not in the word until the level is lost.</summary>
    public IEnumerator LoseLevel()
    {
        var round = Round;
        while (!round.GameIsLost)
        {
            int mistakes = round.Mistakes;
            yield return TypeWrong(1);
            // A letter that counts no mistake (the keyboard has none left to offer) ends the attempt.
            if (round.Mistakes == mistakes && !round.GameIsLost) yield return Until(() => round.Mistakes > mistakes || round.GameIsLost, "a wrong letter to count as a mistake");
            yield return Until(() => round.GameIsLost || round.InputEnabled, "the word to take the next wrong letter");
        }
    }

    public IEnumerator Type(char letter)
    {
        Runtime.ScriptedInput.TypeText(char.ToLowerInvariant(letter).ToString());
        yield return Until(() => !Runtime.ScriptedInput.HasPendingInput, "a typed letter to be played");
        yield return new WaitForSecondsRealtime(KeyGapSeconds);
    }

    private static int MissingLetterCount(GameplayManager round)
    {
        var shown = round.GameplayWord?.VisibleWordString ?? "";
        var word = round.CurrentWordString;
        int n = 0;
        for (int i = 0; i < word.Length; i++)
            if (char.IsLetter(word[i]) && shown.IndexOf(word[i]) < 0 && word.IndexOf(word[i]) == i) n++;
        return n;
    }

    private static char MissingLetter(GameplayManager round)
    {
        var shown = round.GameplayWord?.VisibleWordString ?? "";
        foreach (char c in round.CurrentWordString)
            if (char.IsLetter(c) && shown.IndexOf(c) < 0) return c;
        return '\0';
    }

    /// <summary>The first live, active component of type <typeparamref name="T"/> meeting <paramref name="match"/>.</summary>
    public T? Find<T>(Func<T, bool> match) where T : Component
    {
        foreach (var o in Runtime.AllObjects())
        {
            if (!o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null && match(c)) return c;
        }
        return null;
    }
}
