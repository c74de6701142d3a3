/*
 * Shows the pencil balance in a label once at Start, then again on each change event from
 * PencilsManager, until destruction ends the subscription. Without a manager at Start, the label
 * is left alone.
 */
using System.Globalization;
using Glyphor.Economy;
using Glyphor.Engine.Core;
using Glyphor.Engine.UI;

namespace Glyphor.Menu.Build;

/// <summary>The pencil balance on the build screen, kept up to date.</summary>
public sealed class PencilsCounter : Component
{
    private PencilsManager? _pencils;
    private Action<int>? _onChanged;

    public Label? _quantityText { get; set; }

    protected override void Start()
    {
        _pencils = PencilsManager.Current;
        if (_pencils == null) return;
        Show(_pencils.CurrentPencils);
        _onChanged = Show;
        _pencils.OnPencilsChanged += _onChanged;
    }

    protected override void OnDestroy()
    {
        // Unsubscribes from the manager found in Start, even if Current has changed since.
        if (_pencils != null && _onChanged != null) _pencils.OnPencilsChanged -= _onChanged;
    }

    private void Show(int value)
    {
        if (_quantityText != null) _quantityText.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
