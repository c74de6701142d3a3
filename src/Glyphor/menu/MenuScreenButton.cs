/*
 * Handles taps on a menu tab and keeps its active state, animation and highlight in step. A tap
 * passes through InputEnabled, then changes the menu's screen and hands this button to the layout.
 * OnClick does not set the active flag itself; that happens in SetActivated. Initialize must come
 * first, or the layout is not told of taps.
 */
using Glyphor.Engine.Animation;
using Glyphor.Engine.Core;
using Glyphor.Engine.UI;

namespace Glyphor.Menu;

/// <summary>One tab of the menu's tab row: it opens its screen and shows whether it is the active tab.</summary>
public class MenuScreenButton : Component
{
    protected string _activateTriggerName = "Activate";
    protected string _activateInstantlyTriggerName = "ActivateInstantly";
    protected string _deactivateTriggerName = "Deactivate";
    protected string _deactivateInstantlyTriggerName = "DeactivateInstantly";

    private Action? _onClick;

    public Button? button { get; set; }
    public MenuScreenType screen { get; set; } = MenuScreenType.NONE;
    public Animator? animator { get; set; }
    public GameObject? _highlightObject { get; set; }
    public bool _alwaysHighlight { get; set; }
    public MenuScreenButtonsLayout? layout { get; private set; }
    public bool activated { get; private set; }

    protected override void Start()
    {
        _onClick = OnClick;
        button?.OnClick.AddListener(_onClick);
    }

    protected override void OnDestroy()
    {
        if (_onClick != null) button?.OnClick.RemoveListener(_onClick);
    }

    public void Initialize(MenuScreenButtonsLayout owner) => layout = owner;

    public void OnClick()
    {
        if (!InputEnabled()) return;
        // The sound plays only when the audio manager belongs to the same runtime as this button.
        if (Corvanta.AudioManager.Instance is { IsAlive: true } audio && audio.Runtime == Runtime) audio.PlaySound(Corvanta.GameSounds.Tab, 1f);
        MenuManager.Current?.GoToScreen(screen);
        layout?.ActivateButton(this);
    }

    public virtual bool InputEnabled()
    {
        // The active tab refuses taps; otherwise, during the build tutorial only the Build tab
        // accepts them, and without a menu nothing else is checked.
        if (activated) return false;
        var menu = MenuManager.Current;
        return menu == null || !menu.IsInBuildTutorial() || screen == MenuScreenType.Build;
    }

    public virtual void SetActivated(bool value, bool instant)
    {
        // An instant call fires its trigger even if the state is unchanged; an animated one fires
        // only on a change, so true on an active tab plays nothing.
        if (instant) Trigger(value ? _activateInstantlyTriggerName : _deactivateInstantlyTriggerName);
        else if (value != activated) Trigger(value ? _activateTriggerName : _deactivateTriggerName);
        // Stored after the comparison above, which needs the old value, and before the highlight
        // check, which reads the new one.
        activated = value;
        CheckHighlightStatus();
    }

    /// <summary>Marks the tab active or not without its animation (while it collects pencils, its clicks are ignored).</summary>
    protected void SetActivatedFlag(bool value) => activated = value;

    public virtual bool IsHighlightActive() => !activated && _alwaysHighlight;

    public virtual void CheckHighlightStatus() => _highlightObject?.SetActive(IsHighlightActive());

    private void Trigger(string name)
    {
        if (animator != null && animator.HasParameter(name)) animator.SetTrigger(name);
    }
}
