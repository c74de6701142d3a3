using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;
using Glyphor.Engine.Tweening;

namespace Glyphor.Game.GameInput.Keyboard;

/// <summary>
/// The on-screen keyboard as an input method: it shows the current language's usual or alphabetical layout
/// (as the player prefers, switchable in the middle of a word), takes one press per key and word, and carries out
/// the magnifier (press the first key of a missing letter) and the bomb (knock out keys the word does not need).
/// </summary>
public class KeyboardInput : GameInput
{
    protected Func<GameObject, Keyboard>? _keyboardPrefab;
    protected KeyboardConfiguration[] _keyboardConfigurations = Array.Empty<KeyboardConfiguration>();
    protected KeyboardConfiguration? _keyboardConfigurationFailsafe;
    /// <summary>
    /// This list and the two keyboard lists run in parallel: entry i of each belongs to language i,
    /// so they must grow together. Lookup takes the first match, so a language registered twice
    /// keeps its first pair.
    /// </summary>
    protected List<DeviceLanguage> _preloadedLanguages = new();
    protected List<Keyboard> _preloadedDefaultKeyboards = new();
    protected List<Keyboard> _preloadedAlphabeticalKeyboards = new();
    protected Keyboard? _currentKeyboard;
    /// <summary>
    /// Carries the choice from CanUseLupa to UseLupa; null when no reveal is pending.
    /// </summary>
    protected KeyboardKey? _keyRevealedWithLupa;

    // Keyboards built here are kept and reused, so switching layouts back and forth does not pile up copies.
    private readonly Dictionary<(DeviceLanguage Language, bool Alphabetical), Keyboard> _builtKeyboards = new();
    /// <summary>
    /// Scratch list, refilled on each bomb query. Callers receive a separate list, so a later query
    /// does not alter an earlier result.
    /// </summary>
    private readonly List<InputKey> _bombCandidates = new(32);
    /// <summary>
    /// The manager the handler is attached to, held so that Unsubscribe detaches from that one even
    /// if Current has changed since.
    /// </summary>
    private KeyboardPreferencesManager? _preferences;
    /// <summary>
    /// The last staggered animation, kept so it can be cut short. Instant ones finish inside
    /// ScaleKeys and leave this null.
    /// </summary>
    private Sequence? _scaleSequence;
    /// <summary>
    /// The last direction asked of ScaleKeys, recorded even without a keyboard; a layout swapped in
    /// later takes its key scale from it.
    /// </summary>
    private bool _shown;

    /// <summary>Grow or shrink time of one key, seconds.</summary>
    public float KeyScaleAnimationDuration { get; set; } = 0.1f;

    /// <summary>Stagger between two consecutive keys, seconds.</summary>
    public float KeyScaleDelay { get; set; } = 0.05f;

    // ---- set when the scene is built ----

    /// <summary>Builds a keyboard under the given input object.</summary>
    public Func<GameObject, Keyboard>? KeyboardPrefab { get => _keyboardPrefab; set => _keyboardPrefab = value; }

    public IReadOnlyList<KeyboardConfiguration> KeyboardConfigurations
    {
        get => _keyboardConfigurations;
        // Copies into a new array, so later changes to the caller's list have no effect here; null
        // becomes an empty array.
        set => _keyboardConfigurations = value is null ? Array.Empty<KeyboardConfiguration>() : [.. value];
    }

    public KeyboardConfiguration? KeyboardConfigurationFailsafe { get => _keyboardConfigurationFailsafe; set => _keyboardConfigurationFailsafe = value; }

    /// <summary>Registers keyboards built ahead of time for <paramref name="language"/>; they are used instead of building at run time.</summary>
    public void AddPreloadedKeyboards(DeviceLanguage language, Keyboard defaultKeyboard, Keyboard alphabeticalKeyboard)
    {
        _preloadedLanguages.Add(language);
        _preloadedDefaultKeyboards.Add(defaultKeyboard);
        _preloadedAlphabeticalKeyboards.Add(alphabeticalKeyboard);
    }

    /// <summary>The keyboard in use, or null before <see cref="Activate"/>.</summary>
    public Keyboard? CurrentKeyboard => _currentKeyboard;

    /// <summary>The language whose keyboard is shown: the localization's, or its default when there is no localization.</summary>
    public static DeviceLanguage CurrentLanguage =>
        Localization.Instance is { IsAlive: true } localization ? localization.language : Localization.DefaultLanguage;

    /// <summary>
    /// Without a preferences manager the usual layout is taken.
    /// </summary>
    private static bool PrefersAlphabetical => KeyboardPreferencesManager.Current?.Alphabetical ?? false;

    /// <summary>
    /// If no keyboard can be had, the previous one, if any, stays current and is the one animated.
    /// The call ends with SetEnabled(false), so finishing the animation does not by itself turn
    /// input on.
    /// </summary>
    public override void Activate()
    {
        GameObject.SetActive(true);
        var keyboard = GetKeyboardWithLanguage(CurrentLanguage, false);
        if (keyboard != null) MakeCurrent(keyboard);
        Subscribe();
        DisappearAnimation(true);
        AppearAnimation(false);
        SetEnabled(false);
    }

    public override void Initialize()
    {
        // Only a successful Activate or layout switch sets the current keyboard; before that there
        // are no keys to prepare.
        if (_currentKeyboard == null)
        {
            Log.Error("[ERROR] Current keyboard was null. Be sure to call Enable before Initialize.");
            return;
        }
        var rows = _currentKeyboard.rows;
        for (int r = 0; r < rows.Count; r++)
        {
            var keys = rows[r].keys;
            for (int k = 0; k < keys.Count; k++) keys[k].Initialize();
        }
    }

    public override bool IsMistake() => true;

    /// <summary>
    /// Besides answering, this stores the key that UseLupa will press: the first, row by row and
    /// left to right, that still takes input and whose letter the round contains. The old choice is
    /// dropped first, so a failed check leaves UseLupa nothing to press.
    /// </summary>
    public override bool CanUseLupa()
    {
        _keyRevealedWithLupa = null;
        var round = Round;
        if (round == null || round.WordSolved || _currentKeyboard == null) return false;
        var rows = _currentKeyboard.rows;
        // The break below leaves only the inner loop; the null test here ends the outer one, so a
        // later row cannot replace the choice.
        for (int r = 0; r < rows.Count && _keyRevealedWithLupa == null; r++)
        {
            var keys = rows[r].keys;
            for (int k = 0; k < keys.Count; k++)
            {
                if (!keys[k].CanBeRevealedWithLupa()) continue;
                _keyRevealedWithLupa = keys[k];
                break;
            }
        }
        return _keyRevealedWithLupa != null;
    }

    public override void UseLupa()
    {
        // Cleared before the reveal, so a second call without a new CanUseLupa does nothing.
        var key = _keyRevealedWithLupa;
        _keyRevealedWithLupa = null;
        key?.RevealWithLupa();
    }

    /// <summary>
    /// Draws at random without replacement, so no key is chosen twice. With a count of 3 and two
    /// candidates, both are returned. Null means no keyboard or no candidate, which includes having
    /// no round, since CanBeDisabledWithBomb is then false; a count of 0 with candidates present
    /// gives an empty list instead.
    /// </summary>
    public override List<InputKey>? GetKeysToDisableWithBomb()
    {
        if (_currentKeyboard == null) return null;
        _bombCandidates.Clear();
        var rows = _currentKeyboard.rows;
        for (int r = 0; r < rows.Count; r++)
        {
            var keys = rows[r].keys;
            for (int k = 0; k < keys.Count; k++)
                if (keys[k].CanBeDisabledWithBomb()) _bombCandidates.Add(keys[k]);
        }
        if (_bombCandidates.Count == 0) return null;
        var chosen = new List<InputKey>(Math.Min(_keysDisabledWithBomb, _bombCandidates.Count));
        while (chosen.Count < _keysDisabledWithBomb && _bombCandidates.Count > 0)
        {
            int i = Runtime.Random.Range(0, _bombCandidates.Count);
            chosen.Add(_bombCandidates[i]);
            _bombCandidates.RemoveAt(i);
        }
        return chosen;
    }

    public override void AppearAnimation(bool instant) => ScaleKeys(appear: true, instant);

    public override void DisappearAnimation(bool instant) => ScaleKeys(appear: false, instant);

    /// <summary>The letters of the current language (of the failsafe language when it has no keyboard).</summary>
    public string GetCurrentAlphabet()
    {
        var configuration = FindConfiguration(CurrentLanguage) ?? _keyboardConfigurationFailsafe;
        return configuration?.GetAlphabet() ?? string.Empty;
    }

    /// <summary>
    /// Presses the keys a physically typed letter lands on (see <see cref="TypedLetters"/>), each exactly as a tap
    /// would, so a used key or a disabled round swallows it the same way. Returns how many keys it pressed.
    /// </summary>
    public int PressTypedLetter(char typed)
    {
        var keyboard = _currentKeyboard;
        if (keyboard == null) return 0;
        Span<char> letters = stackalloc char[TypedLetters.MaxKeys];
        int n = TypedLetters.Resolve(typed, _hasKey ??= c => _currentKeyboard?.FindKey(c) != null, letters);
        for (int i = 0; i < n; i++) keyboard.FindKey(letters[i])?.Press();
        return n;
    }

    private Predicate<char>? _hasKey;

    /// <summary>The keyboard of <paramref name="language"/> in the preferred layout, built on first use; null (logged) when none can be had.</summary>
    public Keyboard? GetKeyboardWithLanguage(DeviceLanguage language, bool failsafe)
    {
        bool alphabetical = PrefersAlphabetical;
        Keyboard? keyboard = null;
        // A registered language never reaches BuildKeyboard: if its list has no entry at this
        // index, the result stays null and the failsafe step below takes over.
        int preloaded = _preloadedLanguages.IndexOf(language);
        if (preloaded >= 0)
        {
            var list = alphabetical ? _preloadedAlphabeticalKeyboards : _preloadedDefaultKeyboards;
            keyboard = preloaded < list.Count ? list[preloaded] : null;
        }
        else
        {
            var configuration = FindConfiguration(language);
            // On the failsafe pass the failsafe configuration is accepted even when it is missing
            // from the configuration list.
            if (configuration == null && failsafe && _keyboardConfigurationFailsafe?.Language == language)
                configuration = _keyboardConfigurationFailsafe;
            if (configuration == null)
                Log.Error($"[ERROR] No KeyboardConfiguration exists for language \"{language}\". Returning null.");
            else keyboard = BuildKeyboard(configuration, alphabetical);
        }

        // The flag limits the recursion to one level: the inner call passes true, so it skips this
        // block and returns null if it fails as well.
        if (keyboard == null && !failsafe)
        {
            string failsafeLanguage = _keyboardConfigurationFailsafe?.Language.ToString() ?? "none";
            Log.Warning($"[WARNING] Could not create keyboard for language \"{language}\". Getting failsafe keyboard in language \"{failsafeLanguage}\" instead.");
            if (_keyboardConfigurationFailsafe != null)
                keyboard = GetKeyboardWithLanguage(_keyboardConfigurationFailsafe.Language, true);
        }

        if (keyboard == null)
            Log.Error(failsafe
                ? "[ERROR] Could not get failsafe keyboard. Check failsafe keyboard configuration."
                : "[ERROR] Something went wrong getting current keyboard. Returning null.");
        return keyboard;
    }

    protected override void OnDisable()
    {
        Unsubscribe();
    }

    /// <summary>
    /// The first match wins, and null slots in the array are passed over.
    /// </summary>
    private KeyboardConfiguration? FindConfiguration(DeviceLanguage language)
    {
        for (int i = 0; i < _keyboardConfigurations.Length; i++)
            if (_keyboardConfigurations[i] != null && _keyboardConfigurations[i].Language == language) return _keyboardConfigurations[i];
        return null;
    }

    private Keyboard? BuildKeyboard(KeyboardConfiguration configuration, bool alphabetical)
    {
        // The cache key includes the layout, so one language can hold two keyboards. A destroyed
        // keyboard is not reused; its replacement overwrites the entry.
        if (_builtKeyboards.TryGetValue((configuration.Language, alphabetical), out var built) && built.IsAlive) return built;
        // Both texts are required although only one is used now, so a configuration that could not
        // serve a layout switch is refused at once.
        if (configuration.GetDefaultKeyboardConfigurationString() == null || configuration.GetAlphabeticalKeyboardConfigurationString() == null)
        {
            Log.Error($"[ERROR] KeyboardConfiguration for language \"{configuration.Language}\" needs both its usual and its alphabetical layout text.");
            return null;
        }
        if (_keyboardPrefab == null)
        {
            Log.Error("[ERROR] KeyboardInput has no keyboard template.");
            return null;
        }
        var keyboard = _keyboardPrefab(GameObject);
        keyboard.GameObject.Name = $"Keyboard {configuration.Language} {(alphabetical ? "Alphabetical" : "Default")}";
        keyboard.Set(configuration.GetConfigurationString(alphabetical));
        // Left disabled here; MakeCurrent enables it when it is put to use.
        keyboard.Disable();
        _builtKeyboards[(configuration.Language, alphabetical)] = keyboard;
        return keyboard;
    }

    private void MakeCurrent(Keyboard keyboard)
    {
        // The inequality test keeps a keyboard that is made current again from being disabled
        // first.
        if (_currentKeyboard != null && _currentKeyboard != keyboard) _currentKeyboard.Disable();
        _currentKeyboard = keyboard;
        keyboard.Enable();
    }

    private void Subscribe()
    {
        var preferences = KeyboardPreferencesManager.Current;
        // Activate may run repeatedly; without this test each run would detach and reattach the
        // same handler.
        if (preferences == _preferences) return;
        Unsubscribe();
        _preferences = preferences;
        if (preferences != null) preferences.OnKeyboardAlphabeticalPreferenceChanged += OnAlphabeticalPreferenceChanged;
    }

    private void Unsubscribe()
    {
        // A destroyed manager is only forgotten, not called.
        if (_preferences is { IsAlive: true } preferences)
            preferences.OnKeyboardAlphabeticalPreferenceChanged -= OnAlphabeticalPreferenceChanged;
        _preferences = null;
    }

    // A half-played word keeps its used, found and bombed keys on the new layout.
    private void OnAlphabeticalPreferenceChanged(bool alphabetical)
    {
        var old = _currentKeyboard;
        var next = GetKeyboardWithLanguage(CurrentLanguage, false);
        // With no replacement the old keyboard stays in play; with the same one there is no state
        // to carry over.
        if (next == null || next == old) return;
        // The running animation drives the old keys, so it is jumped to its end; the new keys get
        // their final scale directly below.
        _scaleSequence?.Kill(complete: true);
        MakeCurrent(next);
        var rows = next.rows;
        for (int r = 0; r < rows.Count; r++)
        {
            var keys = rows[r].keys;
            for (int k = 0; k < keys.Count; k++)
            {
                var key = keys[k];
                // Matched by letter because positions differ between layouts. A letter the old
                // keyboard lacks starts fresh.
                var counterpart = old?.FindKey(key.Letter);
                if (counterpart != null) key.Initialize(counterpart);
                else key.Initialize();
                key.Transform.LocalScale = _shown ? System.Numerics.Vector2.One : System.Numerics.Vector2.Zero;
            }
        }
    }

    private void ScaleKeys(bool appear, bool instant)
    {
        _scaleSequence?.Kill();
        _scaleSequence = null;
        _shown = appear;
        if (_currentKeyboard == null) return;
        var sequence = Tweens.Sequence().WithTarget(Transform);
        // The offset runs on across rows instead of restarting. With a 0.1 s duration and 0.05 s
        // delay, the eleventh key starts at 0.5 s and ends at 0.6 s. Instant runs keep it at 0.
        float t = 0f;
        var rows = _currentKeyboard.rows;
        for (int r = 0; r < rows.Count; r++)
        {
            var keys = rows[r].keys;
            for (int k = 0; k < keys.Count; k++)
            {
                var tween = appear
                    ? keys[k].DOAppearAnimation(instant, KeyScaleAnimationDuration)
                    : keys[k].DODisappearAnimation(instant, KeyScaleAnimationDuration);
                sequence.Insert(t, tween);
                if (!instant) t += KeyScaleDelay;
            }
        }
        if (instant) sequence.Complete();
        else _scaleSequence = sequence;
    }
}
