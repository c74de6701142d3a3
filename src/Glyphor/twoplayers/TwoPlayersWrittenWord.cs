using System.Collections;
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;

namespace Glyphor.TwoPlayers;

/// <summary>
/// The secret word being written, one slot per character up to the word's length limit: what was typed
/// (letters and single spaces between words), the letter shown in each slot, and the underline under each slot
/// (one look for filled slots, another for empty ones). Letters pop in when typed and shrink away when deleted.
/// The writer sees the letters; while <see cref="LettersHidden"/> is set (the writer's own choice) a filled slot
/// shows a dot instead, so a guesser glancing at the screen learns only the word's shape.
/// </summary>
public sealed class TwoPlayersWrittenWord : Component
{
    /// <summary>An empty slot: shown as nothing and never part of the result.</summary>
    public const char Empty = '\u2063';
    public const char Underline = '_';
    public const char Space = ' ';

    private float _typeWordWait = 0.35f;
    private int _maxWordLength = 12;
    private string _wordString = "";
    private string _visibleWordString = "";
    private string _usedUnderlinesWordString = "";
    private string _unusedUnderlinesWordString = "";
    private Coroutine? _slotRoutine;
    private WaitForSeconds? _typeWait;
    private bool _lettersHidden;
    private bool _initialized;

    /// <summary>The slots left to right; the builder makes <see cref="MaxWordLength"/> of them.</summary>
    public IReadOnlyList<TwoPlayersWrittenWordSlot> Slots
    {
        get => _slots;
        set
        {
            _slots = value ?? Array.Empty<TwoPlayersWrittenWordSlot>();
            // Slots handed over after the entry was emptied show its state at once, not their built look.
            if (_initialized)
            {
                ShowUnderlines();
                ShowGlyphs();
            }
        }
    }

    private IReadOnlyList<TwoPlayersWrittenWordSlot> _slots = Array.Empty<TwoPlayersWrittenWordSlot>();

    /// <summary>Seconds a deleted letter is given to shrink away before its slot is cleared.</summary>
    public float TypeWordWait { get => _typeWordWait; set { _typeWordWait = float.IsFinite(value) && value >= 0f ? value : 0.35f; _typeWait = null; } }

    /// <summary>Most characters, spaces included. Set before the component first runs.</summary>
    public int MaxWordLength { get => _maxWordLength; set => _maxWordLength = Math.Max(1, value); }

    /// <summary>Seconds of a letter's pop-in and shrink-away.</summary>
    public float EffectDuration { get; set; } = 0.22f;

    public string WordString => _wordString;
    public string VisibleWordString => _visibleWordString;
    public string UsedUnderlinesWordString => _usedUnderlinesWordString;
    public string UnusedUnderlinesWordString => _unusedUnderlinesWordString;

    /// <summary>Filled slots show a dot instead of their letter.</summary>
    public bool LettersHidden
    {
        get => _lettersHidden;
        set
        {
            if (_lettersHidden == value) return;
            _lettersHidden = value;
            if (_initialized) ShowGlyphs();
        }
    }

    protected override void Awake() => Initialize();

    /// <summary>An empty entry: every slot empty with its underline in the empty look, shown without effects.</summary>
    public void Initialize()
    {
        _wordString = "";
        _visibleWordString = new string(Empty, _maxWordLength);
        _usedUnderlinesWordString = new string(Empty, _maxWordLength);
        _unusedUnderlinesWordString = new string(Underline, _maxWordLength);
        _initialized = true;
        if (_slotRoutine != null) StopCoroutine(_slotRoutine);
        _slotRoutine = null;
        ShowUnderlines();
        ShowGlyphs();
    }

    public bool CanAddLetter(char letter)
    {
        int n = _wordString.Length;
        if (n >= _maxWordLength) return false;
        if (letter != Space) return char.IsLetter(letter);
        // No leading space, no space in the last slot, no two in a row.
        if (n == 0 || n + 1 == _maxWordLength) return false;
        char last = _wordString[n - 1];
        return last != Space && last != Empty;
    }

    public bool TryAddLetter(char letter)
    {
        if (!CanAddLetter(letter)) return false;
        int n = _wordString.Length;
        _wordString += letter;
        SetLetter(n, letter);
        return true;
    }

    public bool CanRemoveLastLetter() => _wordString.Length > 0;

    public bool TryRemoveLastLetter()
    {
        if (!CanRemoveLastLetter()) return false;
        int last = _wordString.Length - 1;
        SetLetter(last, Empty);
        _wordString = _wordString.Substring(0, last);
        return true;
    }

    /// <summary>At least one character that is a letter (not an empty slot, not a space).</summary>
    public bool IsWordValid()
    {
        foreach (char c in _wordString)
            if (c != Empty && c != Space) return true;
        return false;
    }

    /// <summary>The entry without empty slots or spaces at either end; inner single spaces stay.</summary>
    public string GetFormattedWord() => _wordString.Trim(Empty).Trim(Space);

    private void SetLetter(int index, char letter)
    {
        bool removal = letter == Empty;
        _visibleWordString = _visibleWordString.ReplaceAt(index, letter == Space ? Empty : letter);
        _usedUnderlinesWordString = _usedUnderlinesWordString.ReplaceAt(index, removal ? Empty : Underline);
        _unusedUnderlinesWordString = _unusedUnderlinesWordString.ReplaceAt(index, removal ? Underline : Empty);
        if (_slotRoutine != null) StopCoroutine(_slotRoutine);
        _slotRoutine = StartCoroutine(SlotRoutine(index, !removal));
    }

    private IEnumerator SlotRoutine(int index, bool visible)
    {
        ShowUnderlines();
        var slot = index < Slots.Count ? Slots[index] : null;
        if (visible)
        {
            ShowGlyphs();
            slot?.PopIn(EffectDuration);
            _slotRoutine = null;
            yield break;
        }
        // The glyph still shows the deleted letter: it shrinks away before the slot is cleared.
        slot?.ShrinkAway(EffectDuration);
        yield return _typeWait ??= new WaitForSeconds(_typeWordWait);
        ShowGlyphs();
        _slotRoutine = null;
    }

    private void ShowUnderlines()
    {
        for (int i = 0; i < Slots.Count && i < _maxWordLength; i++)
            Slots[i].SetUnderline(used: _usedUnderlinesWordString[i] == Underline);
    }

    private void ShowGlyphs()
    {
        for (int i = 0; i < Slots.Count && i < _maxWordLength; i++)
            Slots[i].SetGlyph(_visibleWordString[i], _lettersHidden);
    }

    protected override void OnDestroy()
    {
        for (int i = 0; i < Slots.Count; i++) Slots[i].StopEffects();
    }
}
