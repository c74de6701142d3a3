namespace Glyphor.Engine.UI;

/// <summary>
/// A pressable control: <see cref="OnClick"/> fires when a press is released over the same button (and no drag
/// was taken over by a scroll view). <see cref="PressedChanged"/> reports the held-down look so a chunky button
/// can squash its face while pressed.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    /// <summary>
    /// The button Enter (or Space) presses when its popup or screen is the top one and no other button has the
    /// keyboard focus: the one a player would most likely press next.
    /// </summary>
    public bool IsPrimary { get; set; }

    /// <summary>Held down with the pointer still over it.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Raised when <see cref="IsPressed"/> changes.</summary>
    public event Action<bool>? PressedChanged;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }

    /// <summary>Called when <see cref="IsPressed"/> changes, before <see cref="PressedChanged"/>.</summary>
    protected virtual void OnPressedChanged(bool pressed) { }

    protected override void OnStateChanged(SelectionState previous, SelectionState current)
    {
        bool pressed = current == SelectionState.Pressed;
        if (pressed == IsPressed) return;
        IsPressed = pressed;
        OnPressedChanged(pressed);
        PressedChanged?.Invoke(pressed);
    }
}
