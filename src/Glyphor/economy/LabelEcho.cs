using Glyphor.Engine.Core;
using Glyphor.Engine.UI;

namespace Glyphor.Economy;

/// <summary>Keeps a shadow copy of a label showing the same text and scale, so counters keep their depth while ticking.</summary>
internal sealed class LabelEcho : Component
{
    private Label? _source;
    private Label? _echo;

    public void Configure(Label source, Label echo)
    {
        _source = source;
        _echo = echo;
    }

    protected override void LateUpdate()
    {
        if (_source == null || _echo == null) return;
        if (!ReferenceEquals(_echo.Text, _source.Text)) _echo.Text = _source.Text;
        _echo.Transform.LocalScale = _source.Transform.LocalScale;
        bool on = _source.GameObject.ActiveInHierarchy;
        if (_echo.GameObject.ActiveSelf != on) _echo.GameObject.SetActive(on);
    }
}
