using System.Text;
using Glyphor.Engine.Core;
using Glyphor.Engine.Input;

namespace Glyphor.Engine.UI;

/// <summary>
/// Single-line text entry. A press focuses it; while focused it takes the typed characters (accents and other
/// scripts included), Backspace deletes the last character, Enter submits and Escape stops editing. Pressing
/// anywhere else ends the edit. The text shows in <see cref="TextComponent"/> (rich text off), the
/// <see cref="Placeholder"/> while the text is empty, and a blinking caret after the text while focused.
/// </summary>
public class InputField : Selectable
{
    private string _text = "";
    private Label? _textComponent;
    private InputCaret? _caret;
    private double _blinkStart;

    /// <summary>The label showing the text; the field puts its caret on the same object.</summary>
    public Label? TextComponent
    {
        get => _textComponent;
        set { _textComponent = value; _caret = null; Refresh(); }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Label? Placeholder { get; set; }

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (CharacterLimit > 0 && CountRunes(value) > CharacterLimit) value = TruncateRunes(value, CharacterLimit);
            if (value == _text) { Refresh(); return; }
            _text = value;
            Refresh();
            OnValueChanged.Invoke(_text);
        }
    }

    /// <summary>Replaces the text without raising <see cref="OnValueChanged"/> (for showing a stored value).</summary>
    public void SetTextWithoutNotify(string value)
    {
        value ??= "";
        if (CharacterLimit > 0 && CountRunes(value) > CharacterLimit) value = TruncateRunes(value, CharacterLimit);
        _text = value;
        Refresh();
    }

    /// <summary>Most characters (Unicode scalars) the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Decides whether a typed character (a Unicode scalar value) is accepted; null accepts all printable ones.</summary>
    public Func<int, bool>? CharacterFilter { get; set; }

    public Color CaretColor { get; set; } = new(40, 40, 60);
    public float CaretWidth { get; set; } = 4f;
    /// <summary>Seconds of one on/off caret cycle.</summary>
    public float CaretBlinkPeriod { get; set; } = 1.06f;

    public UiEvent<string> OnValueChanged { get; } = new();
    /// <summary>Enter was pressed while editing.</summary>
    public UiEvent<string> OnSubmit { get; } = new();
    /// <summary>Editing stopped (submit, Escape, focus elsewhere).</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    public bool IsFocused => HasFocus;
    public override bool AcceptsFocus => true;

    /// <summary>Whether the caret is in the "on" half of its blink now.</summary>
    public bool CaretVisible
    {
        get
        {
            if (!HasFocus) return false;
            double t = Time.RealtimeSinceStartup - _blinkStart;
            float period = CaretBlinkPeriod > 0 ? CaretBlinkPeriod : 1f;
            return t % period < period * 0.5f;
        }
    }

    /// <summary>Takes the focus as if pressed.</summary>
    public void ActivateInputField() => Runtime.Ui.SetFocus(this);

    /// <summary>Stops editing (raising <see cref="OnEndEdit"/> when it was editing).</summary>
    public void DeactivateInputField() { if (HasFocus) Runtime.Ui.SetFocus(null); }

    protected internal override void Start() => Refresh();

    protected internal override void Update()
    {
        base.Update();
        if (!HasFocus) return;
        if (!IsInteractable()) { Runtime.Ui.SetFocus(null); return; }
        var input = Runtime.Input;

        var typed = input.TypedCharacters;
        if (typed.Count > 0)
        {
            string before = _text;
            StringBuilder? sb = null;
            int runes = CountRunes(_text);
            for (int i = 0; i < typed.Count; i++)
            {
                int cp = typed[i];
                if (!Accepts(cp)) continue;
                if (CharacterLimit > 0 && runes >= CharacterLimit) break;
                sb ??= new StringBuilder(_text);
                sb.Append(new Rune(cp).ToString());
                runes++;
            }
            if (sb != null) SetFromEdit(sb.ToString(), before);
        }

        if (input.GetKeyDown(KeyCode.Backspace) && _text.Length > 0)
        {
            int cut = _text.Length - 1;
            if (cut > 0 && char.IsLowSurrogate(_text[cut]) && char.IsHighSurrogate(_text[cut - 1])) cut--;
            SetFromEdit(_text[..cut], _text);
        }

        if (input.GetKeyDown(KeyCode.Enter))
        {
            OnSubmit.Invoke(_text);
            Runtime.Ui.SetFocus(null);
        }
        else if (input.GetKeyDown(KeyCode.Escape))
        {
            Runtime.Ui.SetFocus(null);
        }
    }

    protected internal override void OnFocusGained()
    {
        _blinkStart = Time.RealtimeSinceStartup;
        Refresh();
    }

    protected internal override void OnFocusLost()
    {
        Refresh();
        OnEndEdit.Invoke(_text);
    }

    private bool Accepts(int cp)
    {
        if (!Rune.IsValid(cp) || cp < 0x20 || (cp >= 0x7F && cp < 0xA0)) return false;
        if (CharacterFilter == null) return true;
        try { return CharacterFilter(cp); }
        catch (Exception e)
        {
            Log.Error($"[InputField] character filter on {Name} failed: {e}");
            return false;
        }
    }

    private void SetFromEdit(string next, string before)
    {
        if (next == before) return;
        _text = next;
        _blinkStart = Time.RealtimeSinceStartup;
        Refresh();
        OnValueChanged.Invoke(_text);
    }

    private void Refresh()
    {
        if (_textComponent != null)
        {
            _textComponent.RichText = false;
            _textComponent.WordWrap = false;
            _textComponent.Text = _text;
            if (_caret == null && _textComponent.GameObject.IsAlive)
            {
                _caret = _textComponent.GetComponent<InputCaret>() ?? _textComponent.GameObject.AddComponent<InputCaret>();
                _caret.Field = this;
                _caret.Label = _textComponent;
            }
        }
        if (Placeholder != null && Placeholder.GameObject.ActiveSelf != (_text.Length == 0))
            Placeholder.GameObject.SetActive(_text.Length == 0);
    }

    private static int CountRunes(string s)
    {
        int n = 0;
        foreach (var _ in s.EnumerateRunes()) n++;
        return n;
    }

    private static string TruncateRunes(string s, int max)
    {
        int n = 0, i = 0;
        foreach (var r in s.EnumerateRunes())
        {
            if (n == max) break;
            i += r.Utf16SequenceLength;
            n++;
        }
        return s[..i];
    }
}
