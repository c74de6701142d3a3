using Glyphor.Engine.Core;
using Glyphor.Engine.UI;

namespace Glyphor.Presentation;

/// <summary>
/// Keeps a drawn copy of a label (a title's shadow) saying what the label says, however the label's text is
/// changed: a language change, a translator, a caller's own text.
/// </summary>
public sealed class LabelEcho : Component
{
    public Label? Source { get; set; }

    private Label? _copy;

    protected override void Awake() => _copy = GetComponent<Label>();

    protected override void OnEnable() => Copy();

    protected override void LateUpdate() => Copy();

    private void Copy()
    {
        if (_copy != null && Source != null && !ReferenceEquals(_copy.Text, Source.Text)) _copy.Text = Source.Text;
    }
}
