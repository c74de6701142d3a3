using Glyphor.Engine.Core;

namespace Glyphor.Engine.UI;

/// <summary>
/// Base of interactive controls: tracks pointer inside/down, focus, and tints <see cref="TargetGraphic"/> per
/// <see cref="SelectionState"/> (fading over <see cref="FadeDuration"/> of real time). A control is interactable
/// when <see cref="Interactable"/> is set and every enclosing <see cref="CanvasGroup"/> allows interaction.
/// </summary>
public class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private SelectionState _state = SelectionState.Normal;
    private Color _tintFrom = Color.White;
    private Color _tintTo = Color.White;
    private float _tintTime = 1f;
    private bool _interactable = true;
    internal bool GroupsAllowInteraction = true;

    /// <summary>The graphic tinted by state; defaults to the first graphic on the object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; EvaluateState(); }
    }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(245, 245, 245);
    public Color PressedColor { get; set; } = new(205, 205, 205);
    public Color DisabledColor { get; set; } = new(200, 200, 200, 128);
    /// <summary>Seconds (real time) a tint change takes; 0 switches at once.</summary>
    public float FadeDuration { get; set; } = 0.08f;

    public bool IsPointerInside { get; private set; }
    public bool IsPointerDown { get; private set; }
    public SelectionState CurrentState => _state;

    /// <summary>Whether this control holds the UI focus (see <see cref="UiSystem.Focused"/>).</summary>
    public bool HasFocus => Runtime.Ui.Focused == this;

    /// <summary>Whether a press on this control takes the UI focus (text fields do).</summary>
    public virtual bool AcceptsFocus => false;

    /// <summary>Raised when <see cref="CurrentState"/> changes.</summary>
    public event Action<SelectionState>? StateChanged;

    /// <summary>Whether Tab and the arrow keys stop on this control (false for the keys of an on-screen keyboard,
    /// which the physical keys already reach).</summary>
    public bool KeyboardNavigable { get; set; } = true;

    public bool IsInteractable() => _interactable && GroupsAllowInteraction;

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnable() => EvaluateState(instant: true);

    protected internal override void OnDisable()
    {
        IsPointerInside = false;
        IsPointerDown = false;
        EvaluateState(instant: true);
        if (Runtime.Ui.Focused == this) Runtime.Ui.SetFocus(null);
    }

    protected internal override void Update()
    {
        EvaluateState();
        if (_tintTime < 1f && TargetGraphic != null)
        {
            _tintTime = FadeDuration <= 0f ? 1f : MathF.Min(1f, _tintTime + Time.UnscaledDeltaTime / FadeDuration);
            TargetGraphic.StateTint = Color.Lerp(_tintFrom, _tintTo, _tintTime);
        }
    }

    public virtual void OnPointerEnter(PointerEventData eventData) { IsPointerInside = true; EvaluateState(); }
    public virtual void OnPointerExit(PointerEventData eventData) { IsPointerInside = false; EvaluateState(); }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        IsPointerDown = true;
        EvaluateState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPointerDown = false;
        EvaluateState();
    }

    /// <summary>Called when this control receives the UI focus.</summary>
    protected internal virtual void OnFocusGained() { }

    /// <summary>Called when the focus moves elsewhere (or nowhere).</summary>
    protected internal virtual void OnFocusLost() { }

    /// <summary>Called when <see cref="CurrentState"/> changes, before <see cref="StateChanged"/> is raised.</summary>
    protected virtual void OnStateChanged(SelectionState previous, SelectionState current) { }

    private SelectionState ComputeState()
    {
        if (!IsInteractable()) return SelectionState.Disabled;
        if (IsPointerDown && IsPointerInside) return SelectionState.Pressed;
        if (IsPointerInside) return SelectionState.Highlighted;
        return SelectionState.Normal;
    }

    private void EvaluateState(bool instant = false)
    {
        var next = ComputeState();
        if (next == _state && !instant) return;
        var previous = _state;
        _state = next;
        var target = next switch
        {
            SelectionState.Highlighted => HighlightedColor,
            SelectionState.Pressed => PressedColor,
            SelectionState.Disabled => DisabledColor,
            _ => NormalColor,
        };
        if (TargetGraphic != null)
        {
            if (instant || FadeDuration <= 0f) { TargetGraphic.StateTint = target; _tintTime = 1f; }
            else { _tintFrom = TargetGraphic.StateTint; _tintTo = target; _tintTime = 0f; }
        }
        if (previous == next) return;
        OnStateChanged(previous, next);
        StateChanged?.Invoke(next);
    }
}
