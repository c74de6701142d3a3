using Glyphor.Engine.Core;
using Glyphor.Engine.UI;

namespace Glyphor.Presentation;

/// <summary>
/// Keeps a drawn copy of a label (a shadow behind a title or a counter) showing the same text and scale, however
/// the label changes: a counter ticking, a language change, a caller's own text.
/// </summary>
public sealed class LabelEcho : Component
{
    private Label? _source;
    private Label? _echo;

    public void Configure(Label source, Label echo)
    {
        _source = source;
        _echo = echo;
        Copy();
    }

    protected override void OnEnable() => Copy();

    protected override void LateUpdate() => Copy();

    private void Copy()
    {
        if (_source == null || _echo == null) return;
        if (!ReferenceEquals(_echo.Text, _source.Text)) _echo.Text = _source.Text;
        _echo.Transform.LocalScale = _source.Transform.LocalScale;
        bool on = _source.GameObject.ActiveInHierarchy;
        if (_echo.GameObject.ActiveSelf != on) _echo.GameObject.SetActive(on);
    }
}
