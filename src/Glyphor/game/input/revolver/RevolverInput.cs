using System.Collections;
using System.Numerics;
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Input;
using Glyphor.Engine.Routines;
using Glyphor.Engine.Tweening;

namespace Glyphor.Game.GameInput.Revolver;

/// <summary>
/// The letter wheel: the letters of the hidden word and a few decoys lie on a ring of keys, and the player writes a
/// word by sliding from key to key and letting go. A released chain as long as the word is judged: the hidden word
/// wins the round, any other accepted word pays the secret-word coins once per round, anything else is a mistake;
/// a shorter chain is simply dropped. The magnifier reveals where the next letter sits, the bomb knocks decoys out.
/// <para><c>keys[i]</c> always carries the word's letter i (i below the word's length); only the keys' places on
/// the ring are shuffled. A desktop player may also type the letters: each one takes the first free key that
/// carries it, Backspace takes the last one back and Enter lets the chain go.</para>
/// </summary>
public sealed class RevolverInput : GameInput
{
    private RectTransform? _keysParent;
    private float _keyPositionFactor = 0.7f;
    private RectTransform? _orderNumbersParent;
    private float _orderNumberPositionFactor = 1.15f;
    private Func<GameObject, RevolverConnector>? _connectorPrefab;
    private RectTransform? _connectorsParent;
    private RevolverShuffleButton? _shuffleButton;
    private float _shuffleDuration = 0.45f;
    private Ease _shuffleEase = Ease.InOutBack;
    private int _secretWordCoinReward = 10;
    private string? _setKeyInUseSound = GameSounds.KeyInUse;
    private List<RevolverKey> keys = new();
    private List<RevolverConnector> _availableConnectors = new();
    private string _objectiveWord = "";
    private List<RevolverKey> _currentWordKeys = new();
    private List<RevolverConnector> _currentConnectors = new();
    private string _currentWord = "";
    private bool _shufflingKeys;
    private Sequence? _shuffleKeysSequence;
    private Sequence? _shuffleOrderNumbersSequence;
    private int _orderNumbersRevealed;
    private RevolverOrderNumber? _orderNumberRevealedWithLupa;
    private RevolverKey? _lastHighlightedKey;
    private List<InputKey> _falseKeys = new();
    private Tween? _appearanceTween;
    private List<string> _secretWordsFound = new();

    private readonly List<RevolverKey> _shuffleCopy = new(16);
    private readonly List<Vector2> _shuffleAnchors = new(16);
    private readonly List<Vector2> _shuffleNumberAnchors = new(16);
    private RectTransform? _wheel;
    private RectTransform? _fit;
    private Vector2 _fittedFor;
    private Coroutine? _writingRoutine;
    private bool _typing;
    private float _pitchStep = 2f;

    // The wheel keeps a little air between itself and the power-ups above it.
    private const float FitMargin = 0.96f;

    // ---- set when the scene is built ----

    /// <summary>The layer the keys lie on (its local space is the connectors' too).</summary>
    public RectTransform? KeysParent { get => _keysParent; set => _keysParent = value; }
    public RectTransform? OrderNumbersParent { get => _orderNumbersParent; set => _orderNumbersParent = value; }
    public RectTransform? ConnectorsParent { get => _connectorsParent; set => _connectorsParent = value; }
    /// <summary>Builds a connector under the given parent, for chains longer than the pool.</summary>
    public Func<GameObject, RevolverConnector>? ConnectorPrefab { get => _connectorPrefab; set => _connectorPrefab = value; }
    public RevolverShuffleButton? ShuffleButton { get => _shuffleButton; set => _shuffleButton = value; }
    /// <summary>The wheel itself: scaled for its entrance and exit, shaken on a mistake.</summary>
    public RectTransform? Wheel { get => _wheel; set => _wheel = value; }
    /// <summary>The wheel's holder, scaled so the wheel fills the input area without changing its shape.</summary>
    public RectTransform? Fit { get => _fit; set => _fit = value; }
    public float KeyPositionFactor { get => _keyPositionFactor; set => _keyPositionFactor = value; }
    public float OrderNumberPositionFactor { get => _orderNumberPositionFactor; set => _orderNumberPositionFactor = value; }
    public float ShuffleDuration { get => _shuffleDuration; set => _shuffleDuration = MathF.Max(0f, value); }
    public Ease ShuffleEase { get => _shuffleEase; set => _shuffleEase = value; }
    public int SecretWordCoinReward { get => _secretWordCoinReward; set => _secretWordCoinReward = Math.Max(0, value); }
    public string? SetKeyInUseSound { get => _setKeyInUseSound; set => _setKeyInUseSound = value; }
    /// <summary>Semitones the key-in-use sound rises with each key of a chain.</summary>
    public float PitchStepSemitones { get => _pitchStep; set => _pitchStep = MathF.Max(0f, value); }

    /// <summary>The wheel's keys in their fixed order (prepared with the scene).</summary>
    public List<RevolverKey> Keys { get => keys; set => keys = value ?? new List<RevolverKey>(); }

    /// <summary>Idle connectors (prepared with the scene).</summary>
    public List<RevolverConnector> AvailableConnectors { get => _availableConnectors; set => _availableConnectors = value ?? new List<RevolverConnector>(); }

    // ---- state ----

    public string ObjectiveWord => _objectiveWord;
    public string CurrentWord => _currentWord;
    public IReadOnlyList<RevolverKey> CurrentWordKeys => _currentWordKeys;
    public IReadOnlyList<RevolverConnector> CurrentConnectors => _currentConnectors;
    public IReadOnlyList<InputKey> FalseKeys => _falseKeys;
    public IReadOnlyList<string> SecretWordsFound => _secretWordsFound;
    public int OrderNumbersRevealed => _orderNumbersRevealed;
    public bool Shuffling => _shufflingKeys;
    public RevolverKey? HighlightedKey => _lastHighlightedKey;
    /// <summary>A chain is being drawn (or typed).</summary>
    public bool Writing => _writingRoutine != null;

    /// <summary>The longest bar a chain can need: across the keys' ring.</summary>
    public float MaxConnectorWidth => (_keysParent ?? _wheel ?? Transform).Width * _keyPositionFactor;

    /// <summary>The bar that follows the finger (the last of the chain), or null.</summary>
    public RevolverConnector? CurrentConnector => _currentConnectors.Count > 0 ? _currentConnectors[^1] : null;

    /// <summary>A finger is down or the primary mouse button is held.</summary>
    public bool TouchingScreen => Runtime.Input.PointerHeld;

    /// <summary>The player is drawing: touching the screen (or typing a chain) while no shuffle runs.</summary>
    public bool Interacting => (TouchingScreen || _typing) && !_shufflingKeys;

    /// <summary>The pointer is drawing on the wheel: held down while no shuffle runs. A pointer merely passing over
    /// a key never takes it, not even while a word is being typed.</summary>
    public bool PointerDrawing => TouchingScreen && !_shufflingKeys;

    /// <summary>The shuffle button may shuffle now: no shuffle, no chain, and the round takes entries.</summary>
    public bool CanShuffle => !_shufflingKeys && _currentWordKeys.Count == 0 && (Round?.InputEnabled ?? false);

    // ---- the round's calls ----

    public override void Activate()
    {
        FitToArea();
        DisappearAnimation(true);
        AppearAnimation(false);
        SetEnabled(false);
        GameObject.SetActive(true);
    }

    public override void Initialize()
    {
        _currentWord = "";
        StopWriting();
        ReleaseChainQuietly();
        SetUpKeys();
        SetUpConnectors();
        _orderNumbersRevealed = 0;
        _orderNumberRevealedWithLupa = null;
        _secretWordsFound = new List<string>();
    }

    public override bool IsMistake()
    {
        if (_currentWordKeys.Count < _objectiveWord.Length) return false;
        var dictionaries = GameDictionariesManager.Instance;
        bool valid = dictionaries is { IsAlive: true } && dictionaries.IsValidWord(_currentWord);
        if (valid && !_secretWordsFound.Contains(_currentWord))
        {
            GameplayManager.Current?.GiveSecretWordReward(_secretWordCoinReward);
            _secretWordsFound.Add(_currentWord);
        }
        if (!valid) Shake();
        return !valid;
    }

    public override bool CanUseLupa()
    {
        _orderNumberRevealedWithLupa = null;
        if (_orderNumbersRevealed >= _objectiveWord.Length) return false;
        int wanted = _orderNumbersRevealed + 1;
        for (int i = 0; i < keys.Count; i++)
        {
            var number = keys[i].OrderNumber;
            if (number != null && number.Number == wanted)
            {
                _orderNumberRevealedWithLupa = number;
                break;
            }
        }
        return _orderNumberRevealedWithLupa != null;
    }

    public override void UseLupa()
    {
        var target = _orderNumberRevealedWithLupa;
        if (target == null && !CanUseLupa()) return;
        target = _orderNumberRevealedWithLupa!;
        _orderNumberRevealedWithLupa = null;
        GameplayManager.Current?.GameplayWord?.RevealLetter(_orderNumbersRevealed);
        target.Reveal();
        _orderNumbersRevealed++;
        if (_orderNumbersRevealed == 1) HighlightFirstKey();
        if (_orderNumbersRevealed >= _objectiveWord.Length) TryCurrentWord();
    }

    public override List<InputKey>? GetKeysToDisableWithBomb()
    {
        if (_falseKeys.Count == 0) return null;
        int n = Math.Min(_keysDisabledWithBomb, _falseKeys.Count);
        var chosen = new List<InputKey>(n);
        for (int i = 0; i < n; i++) chosen.Add(_falseKeys[i]);
        return chosen;
    }

    public override void UseBomb()
    {
        var chosen = _keysToDisableWithBomb;
        base.UseBomb();
        if (chosen == null) return;
        for (int i = 0; i < chosen.Count; i++) _falseKeys.Remove(chosen[i]);
    }

    public override void AppearAnimation(bool instant) => ScaleWheel(1f, instant, Ease.OutBack);

    public override void DisappearAnimation(bool instant) => ScaleWheel(0f, instant, Ease.InBack);

    // ---- shuffling ----

    /// <summary>Puts the letters in new places on the ring (at once, or moving there); nothing while a shuffle runs.</summary>
    public void ShuffleKeys(bool instant)
    {
        if (_shufflingKeys) return;
        _shufflingKeys = true;
        int n = keys.Count;
        _shuffleCopy.Clear();
        _shuffleCopy.AddRange(keys);
        for (int i = 0; i < n - 1; i++)
        {
            int j = Runtime.Random.Range(i, n);
            (_shuffleCopy[i], _shuffleCopy[j]) = (_shuffleCopy[j], _shuffleCopy[i]);
        }
        _shuffleAnchors.Clear();
        _shuffleNumberAnchors.Clear();
        for (int i = 0; i < n; i++)
        {
            _shuffleAnchors.Add(_shuffleCopy[i].Transform.AnchorMin);
            var number = _shuffleCopy[i].OrderNumber;
            _shuffleNumberAnchors.Add(number != null ? number.Transform.AnchorMin : Vector2.Zero);
        }

        _shuffleKeysSequence?.Kill();
        _shuffleOrderNumbersSequence?.Kill();
        if (instant || _shuffleDuration <= 0f)
        {
            for (int i = 0; i < n; i++)
            {
                SetAnchor(keys[i].Transform, _shuffleAnchors[i]);
                if (keys[i].OrderNumber is { } number) SetAnchor(number.Transform, _shuffleNumberAnchors[i]);
            }
            _shuffleKeysSequence = null;
            _shuffleOrderNumbersSequence = null;
            _shufflingKeys = false;
            return;
        }

        var moves = Tweens.Sequence().WithTarget(this);
        for (int i = 0; i < n; i++)
        {
            var rt = keys[i].Transform;
            moves.Insert(0f, Tweens.To(() => rt.AnchorMin, a => SetAnchor(rt, a), _shuffleAnchors[i], _shuffleDuration).WithEase(_shuffleEase));
        }
        moves.AppendCallback(() => _shufflingKeys = false);
        _shuffleKeysSequence = moves;

        // The numbers fade out, jump with their keys and fade back in; only revealed ones are on show.
        var numbers = Tweens.Sequence().WithTarget(this);
        float fade = 0f;
        for (int i = 0; i < n; i++)
            if (keys[i].OrderNumber is { Revealed: true } shown && shown.Fade(false) is { } t)
            {
                numbers.Insert(0f, t);
                fade = MathF.Max(fade, shown.FadeDuration);
            }
        var targets = _shuffleNumberAnchors.ToArray();
        numbers.InsertCallback(fade, () =>
        {
            for (int i = 0; i < keys.Count && i < targets.Length; i++)
                if (keys[i].OrderNumber is { } number) SetAnchor(number.Transform, targets[i]);
            for (int i = 0; i < keys.Count; i++)
                keys[i].OrderNumber?.Fade(true);
        });
        _shuffleOrderNumbersSequence = numbers;
    }

    private static void SetAnchor(RectTransform rt, Vector2 anchor)
    {
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
    }

    // ---- drawing a word ----

    /// <summary>Adds <paramref name="key"/> to the chain, unless the chain is full or already holds it.</summary>
    public bool TryPushKey(RevolverKey key)
    {
        if (_currentWordKeys.Count >= _objectiveWord.Length || _currentWordKeys.Contains(key)) return false;
        PlayKeyInUseSound(_currentWordKeys.Count);
        key.SetInUse(true);
        _currentWordKeys.Add(key);
        _currentWord += key.Letter;
        GameplayManager.Current?.GameplayWord?.SetLetter(_currentWord.Length - 1, key.Letter, false);
        StartConnector(key);
        UpdateHighlight();
        if (_currentWordKeys.Count == 1) _writingRoutine = StartCoroutine(WritingRoutine());
        return true;
    }

    /// <summary>Takes the last key off the chain; its letter leaves the word, the bar before it follows the finger again.</summary>
    public bool TryRemoveLastKey()
    {
        int count = _currentWordKeys.Count;
        if (count == 0) return false;
        var key = _currentWordKeys[count - 1];
        key.SetInUse(false);
        _currentWordKeys.RemoveAt(count - 1);
        GameplayManager.Current?.GameplayWord?.SetLetter(count - 1, WordLayer.Empty, false);
        _currentWord = _currentWord.Substring(0, count - 1);
        RemoveConnector(CurrentConnector);
        UpdateHighlight();
        return true;
    }

    /// <summary>Whether <paramref name="key"/> is the key before the last of the chain.</summary>
    public bool IsSecondToLastKey(RevolverKey key) =>
        _currentWordKeys.Count >= 2 && _currentWordKeys[_currentWordKeys.Count - 2] == key;

    private IEnumerator WritingRoutine()
    {
        SetZonesSmall(true);
        _shuffleButton?.Fade(false);
        while (true)
        {
            if (_typing ? !TypingGoesOn() : !TouchingScreen) break;
            if (CurrentConnector is { } connector && !_typing && _connectorsParent != null)
                connector.SetEnd(_connectorsParent.WorldToLocal(Runtime.Input.PointerPosition));
            yield return null;
        }
        _writingRoutine = null;
        _typing = false;
        TryCurrentWord();
    }

    // The round judges the word display; a chain that did not solve it is cleared.
    private void TryCurrentWord()
    {
        var round = GameplayManager.Current;
        bool solved = round != null && round.TryCurrentWord();
        if (solved) return;
        ClearChain();
        if (_orderNumbersRevealed > 0) HighlightFirstKey();
    }

    private void ClearChain()
    {
        var word = GameplayManager.Current?.GameplayWord;
        for (int i = _currentWordKeys.Count - 1; i >= 0; i--)
        {
            _currentWordKeys[i].SetInUse(false);
            word?.SetLetter(i, WordLayer.Empty, false);
        }
        _currentWordKeys.Clear();
        _currentWord = "";
        for (int i = _currentConnectors.Count - 1; i >= 0; i--) RemoveConnector(_currentConnectors[i]);
        SetZonesSmall(false);
        _shuffleButton?.Fade(true);
    }

    // A new word: whatever was left of a solved word's chain goes back without touching the word display.
    private void ReleaseChainQuietly()
    {
        _currentWordKeys.Clear();
        for (int i = _currentConnectors.Count - 1; i >= 0; i--) RemoveConnector(_currentConnectors[i]);
        SetZonesSmall(false);
        _shuffleButton?.ShowInstantly();
        _typing = false;
    }

    private void StopWriting()
    {
        if (_writingRoutine != null) StopCoroutine(_writingRoutine);
        _writingRoutine = null;
        _typing = false;
    }

    private void SetZonesSmall(bool small)
    {
        for (int i = 0; i < keys.Count; i++) keys[i].InteractionZone?.SetSmall(small);
    }

    // ---- connectors ----

    private void StartConnector(RevolverKey key)
    {
        var at = key.WheelPosition;
        CurrentConnector?.SetEnd(at);
        RevolverConnector? connector = null;
        if (_availableConnectors.Count > 0)
        {
            connector = _availableConnectors[^1];
            _availableConnectors.RemoveAt(_availableConnectors.Count - 1);
        }
        else if (_connectorPrefab != null && _connectorsParent != null)
        {
            connector = _connectorPrefab(_connectorsParent.GameObject);
            connector.GameObject.Name = "Connector";
            connector.MaxWidth = MaxConnectorWidth;
        }
        if (connector == null) return;
        connector.GameObject.SetActive(true);
        connector.SetOrigin(at);
        _currentConnectors.Add(connector);
    }

    private void RemoveConnector(RevolverConnector? connector)
    {
        if (connector == null) return;
        connector.Clear();
        _currentConnectors.Remove(connector);
        _availableConnectors.Add(connector);
    }

    // ---- guide highlight ----

    private void UpdateHighlight()
    {
        StopLastHighlight();
        int count = _currentWordKeys.Count;
        if (count == 0) return;
        var last = _currentWordKeys[count - 1].OrderNumber;
        if (last is not { Revealed: true } || last.Number != count) return;
        if (count < keys.Count && count < _objectiveWord.Length && keys[count].OrderNumber is { Revealed: true }) Highlight(keys[count]);
    }

    /// <summary>Stops the guide pulse and starts it on the key of the word's first letter.</summary>
    public void HighlightFirstKey()
    {
        StopLastHighlight();
        if (keys.Count > 0) Highlight(keys[0]);
    }

    private void Highlight(RevolverKey key)
    {
        key.Highlight();
        _lastHighlightedKey = key;
    }

    private void StopLastHighlight()
    {
        _lastHighlightedKey?.StopHighlight();
        _lastHighlightedKey = null;
    }

    // ---- setting up a word ----

    private void SetUpKeys()
    {
        if (keys.Count == 0)
        {
            Log.Error("[ERROR] Revolver has not been populated with Keys, and can't be initialized. Press the POPULATE Editor Button to do so.");
            return;
        }
        var round = GameplayManager.Current;
        _objectiveWord = round?.CurrentWordString ?? "";
        _falseKeys = new List<InputKey>();
        _shuffleKeysSequence?.Kill();
        _shuffleOrderNumbersSequence?.Kill();
        _shufflingKeys = false;
        _lastHighlightedKey = null;
        for (int i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            bool inWord = i < _objectiveWord.Length;
            key.Set(inWord ? _objectiveWord[i] : DecoyLetter(round));
            key.OrderNumber?.Set(inWord ? i + 1 : -1);
            if (!inWord) _falseKeys.Add(key);
            key.RevolverInput ??= this;
            key.Initialize();
        }
        ShuffleKeys(true);
        if (_shuffleButton != null) _shuffleButton.RevolverInput = this;
        _currentWordKeys = new List<RevolverKey>();
    }

    // Decoys are drawn from the alphabet until one is no letter of the word, also once accents are folded away
    // (an E beside the word's É would let the hidden word be spelt without counting as it).
    private char DecoyLetter(GameplayManager? round)
    {
        char letter = 'A';
        for (int draw = 0; draw < 1000; draw++)
        {
            letter = round?.GetRandomAlphabetLetter() ?? (char)('A' + Runtime.Random.Range(0, 26));
            if (!InWord(letter)) return letter;
        }
        return letter;
    }

    private bool InWord(char letter)
    {
        var word = _objectiveWord;
        for (int i = 0; i < word.Length; i++)
            if (word[i] == letter || HandyExtensions.LettersMatch(letter, word[i]) || HandyExtensions.LettersMatch(word[i], letter)) return true;
        return false;
    }

    private void SetUpConnectors()
    {
        if (_availableConnectors.Count == 0)
            Log.Error("[WARNING] Revolver has not been populated with connectors. This is okay, but not ideal. Press the POPULATE Editor Button to do so.");
        float max = MaxConnectorWidth;
        for (int i = 0; i < _availableConnectors.Count; i++) _availableConnectors[i].MaxWidth = max;
        _currentConnectors = new List<RevolverConnector>();
    }

    // ---- look ----

    private void ScaleWheel(float to, bool instant, Ease ease)
    {
        _appearanceTween?.Kill();
        _appearanceTween = null;
        var wheel = _wheel ?? Transform;
        if (instant)
        {
            wheel.LocalScale = new Vector2(to);
            return;
        }
        _appearanceTween = wheel.TweenScale(to, 0.5f).WithEase(ease);
    }

    private void Shake()
    {
        var target = _keysParent;
        if (target == null) return;
        Tweens.Kill(target, complete: true);
        target.TweenShakePosition(new Vector2(22f, 0f), 0.4f);
    }

    private void FitToArea()
    {
        var fit = _fit;
        if (fit == null) return;
        var area = Transform.Size;
        if (area == _fittedFor) return;
        _fittedFor = area;
        float side = fit.SizeDelta.X;
        if (side <= 0f || area.X <= 0f || area.Y <= 0f) return;
        fit.LocalScale = new Vector2(MathF.Min(area.X, area.Y) * FitMargin / side);
    }

    private void PlayKeyInUseSound(int index)
    {
        if (string.IsNullOrEmpty(_setKeyInUseSound)) return;
        if (AudioManager.Instance is not { IsAlive: true } audio) return;
        audio.PlayPitchedSound(_setKeyInUseSound, MathF.Pow(2f, index * _pitchStep / 12f));
    }

    // ---- typing (desktop) ----

    protected override void Update()
    {
        FitToArea();
        if (RevealKeysForScripts) RevealKeys();
        var input = Runtime.Input;
        if (_typing && input.PointerPressed) _typing = false; // the pointer takes the chain over
        if (!Enabled || Runtime.Ui.IsEditingText || PopupManager.IsAnyPopupOpen) return;
        var typed = input.TypedCharacters;
        for (int i = 0; i < typed.Count; i++)
        {
            int scalar = typed[i];
            if (scalar <= 0 || scalar > char.MaxValue || !char.IsLetter((char)scalar)) continue;
            TypeLetter((char)scalar);
        }
        if (_typing && input.GetKeyDown(KeyCode.Backspace)) TryRemoveLastKey();
        if (_typing && _currentWordKeys.Count == 0 && _writingRoutine != null)
        {
            // Everything typed was taken back: nothing to judge.
            StopWriting();
            ClearChain();
        }
    }

    /// <summary>
    /// Set by the environment variable <c>GLYPHOR_REVEAL_WHEEL</c>=1 for scripts that drive a real window: the
    /// wheel then writes, at debug level, where each key stands in window pixels whenever the keys come to rest,
    /// so a script can drag across them. Off in every normal run.
    /// </summary>
    public static readonly bool RevealKeysForScripts = Environment.GetEnvironmentVariable("GLYPHOR_REVEAL_WHEEL") == "1";

    private string _revealed = "";

    private void RevealKeys()
    {
        if (_shufflingKeys || _wheel == null || _wheel.LocalScale.X < 0.999f || !(Round?.InputEnabled ?? false) || PopupManager.IsAnyPopupOpen) return;
        var text = new System.Text.StringBuilder("[RevolverInput] wheel keys");
        var viewport = Runtime.Viewport;
        for (int i = 0; i < keys.Count; i++)
        {
            var p = viewport.ReferenceToWindow(keys[i].Transform.WorldCenter);
            text.Append(' ').Append(keys[i].Letter).Append(':').Append((int)p.X).Append(',').Append((int)p.Y);
        }
        var line = text.ToString();
        if (line == _revealed) return;
        _revealed = line;
        Log.Debug(line + " word " + _objectiveWord);
    }

    private bool TypingGoesOn() => !Runtime.Input.GetKeyDown(KeyCode.Enter);

    private void TypeLetter(char typed)
    {
        if (TouchingScreen && !_typing && _currentWordKeys.Count > 0) return; // a finger is drawing
        Span<char> letters = stackalloc char[TypedLetters.MaxKeys];
        int n = TypedLetters.Resolve(typed, _hasKey ??= HasKey, letters);
        for (int i = 0; i < n; i++)
        {
            var key = FindFreeKey(letters[i]);
            if (key == null || !key.InputEnabled || _shufflingKeys) return;
            bool wasTyping = _typing;
            _typing = true;
            if (!TryPushKey(key)) _typing = wasTyping || _currentWordKeys.Count > 0;
        }
    }

    private Predicate<char>? _hasKey;

    // A letter the wheel can take: one a key carries, or one the round takes as a key's letter (E for È).
    private bool HasKey(char letter)
    {
        for (int i = 0; i < keys.Count; i++)
            if (keys[i].Letter == letter || HandyExtensions.LettersMatch(letter, keys[i].Letter)) return true;
        return false;
    }

    /// <summary>The first usable key out of the chain that carries <paramref name="typed"/> (or the letter it folds to).</summary>
    public RevolverKey? FindFreeKey(char typed)
    {
        char upper = char.ToUpperInvariant(typed);
        for (int i = 0; i < keys.Count; i++)
            if (!keys[i].InUse && keys[i].Interactable && keys[i].Letter == upper) return keys[i];
        for (int i = 0; i < keys.Count; i++)
            if (!keys[i].InUse && keys[i].Interactable && HandyExtensions.LettersMatch(upper, keys[i].Letter)) return keys[i];
        return null;
    }

    protected override void OnDestroy()
    {
        _appearanceTween?.Kill();
        _shuffleKeysSequence?.Kill();
        _shuffleOrderNumbersSequence?.Kill();
    }
}
