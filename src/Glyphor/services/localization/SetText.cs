using Glyphor.Engine.Core;
using Glyphor.Engine.UI;

namespace Corvanta;

/// <summary>
/// Keeps the label on its object showing the text of <see cref="textCode"/> in the current language, and
/// re-applies it on every language change. Stored texts write line breaks as the two characters "\n".
/// <code>node.Text("", 48f, Palette.Ink).With&lt;SetText&gt;(t => t.SetTextCode("BUTTON_PLAY"));</code>
/// </summary>
public class SetText : Component
{
    private string _textCode = "";
    private Label? _label;
    private bool _subscribed;

    public string textCode
    {
        get => _textCode;
        set => _textCode = value ?? "";
    }

    /// <summary>The label written to (found on the same object when the component is created).</summary>
    public Label? Label => _label;

    public string GetTextCode() => _textCode;

    /// <summary>Stores <paramref name="code"/> and shows its text at once.</summary>
    public void SetTextCode(string code)
    {
        textCode = code;
        CheckAndChangeText();
    }

    /// <summary>Shows the text of <see cref="textCode"/> in the current language.</summary>
    public void CheckAndChangeText()
    {
        var service = Localization.Instance;
        if (service == null || !service.IsAlive)
        {
            Log.Warning($"[WARNING] [SetText] No language service for '{_textCode}' on {Name}");
            return;
        }
        ApplyText(service.Texts.GetText(service.language, _textCode));
    }

    /// <summary>Writes <paramref name="text"/> to the label, turning the escapes "\n" and "\r" into line breaks.</summary>
    public virtual void ApplyText(string text)
    {
        // A screen built closed sets its codes before this component wakes: the label is found then.
        _label ??= GetComponent<Label>();
        if (_label == null) return;
        _label.Text = (text ?? "").Replace("\\n", "\n").Replace("\\r", "\r");
    }

    protected override void Awake()
    {
        _label ??= GetComponent<Label>();
        if (_label == null) Log.Warning($"[WARNING] [SetText] {Name} has no label to translate");
    }

    protected override void Start()
    {
        CheckAndChangeText();
        var service = Localization.Instance;
        if (service == null || !service.IsAlive) return;
        service.OnChangeLanguage += CheckAndChangeText;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        var service = Localization.Instance;
        if (!_subscribed || service == null || !service.IsAlive) return;
        service.OnChangeLanguage -= CheckAndChangeText;
        _subscribed = false;
    }
}
