/*
 * Mirrors the spendable balance of PencilsManager in a label. Start writes the current number
 * without animation and subscribes; from then on each event goes to Show, which compares it with
 * the last number shown, rewrites the label and punches icon and text. OnDestroy unsubscribes
 * while the manager is still alive.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;

namespace Glyphor.Economy;

/// <summary>A pencil counter: shows the spendable pencils and pops the icon when they change (a redeemed pencil landing).</summary>
public sealed class PencilsCounterUI : Component
{
    private Label? _text;
    private RectTransform? _icon;
    private PencilsManager? _pencilsManager;
    private Action<int>? _onChanged;
    /// <summary>
    /// Last number written; -1 until the first SetText, a value the balance never takes since it is
    /// kept at 0 or more.
    /// </summary>
    private int _shown = -1;

    public Label? Text { get => _text; set => _text = value; }
    public RectTransform? Icon { get => _icon; set => _icon = value; }
    public int ShownPencils => _shown;

    protected override void Awake() => _onChanged = Show;

    protected override void Start()
    {
        _pencilsManager = PencilsManager.Current;
        if (_pencilsManager == null)
        {
            Log.Warning($"[WARNING] PencilsCounterUI: no pencils manager for {Name}; the counter stays blank.");
            return;
        }
        SetText(_pencilsManager.CurrentPencils);
        _pencilsManager.OnPencilsChanged += _onChanged;
    }

    protected override void OnDestroy()
    {
        if (_pencilsManager != null && _pencilsManager.IsAlive) _pencilsManager.OnPencilsChanged -= _onChanged;
    }

    private void Show(int pencils)
    {
        // The manager also raises its event for unchanged balances, such as when only pending
        // pencils grow; returning here keeps those from animating.
        if (pencils == _shown) return;
        bool gained = pencils > _shown;
        SetText(pencils);
        if (_icon == null) return;
        // Completing the running punch first lets the next one start from the icon's rest pose, so
        // quick successive changes don't add up.
        Tweens.Kill(_icon, complete: true);
        if (gained) _icon.TweenPunchScale(new Vector2(0.2f), 0.3f, 8, 1f);
        else _icon.TweenPunchRotation(-12f, 0.3f, 8, 1f);
        if (_text != null)
        {
            Tweens.Kill(_text.Transform, complete: true);
            _text.Transform.TweenPunchScale(new Vector2(gained ? 0.12f : -0.1f), 0.3f, 8, 1f);
        }
    }

    private void SetText(int pencils)
    {
        _shown = pencils;
        if (_text != null) _text.Text = NumberText.Of(pencils);
    }
}
