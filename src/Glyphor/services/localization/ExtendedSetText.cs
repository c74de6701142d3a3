namespace Corvanta;

/// <summary>A translated label with fixed text around the translation (escapes in both are turned into line breaks too).</summary>
public class ExtendedSetText : SetText
{
    private string _prefixText = "";
    private string _suffixText = "";

    public string PrefixText { get => _prefixText; set => _prefixText = value ?? ""; }
    public string SuffixText { get => _suffixText; set => _suffixText = value ?? ""; }

    public override void ApplyText(string text) => base.ApplyText(_prefixText + text + _suffixText);
}
