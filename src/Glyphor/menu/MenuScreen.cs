using Glyphor.Engine.Animation;
using Glyphor.Engine.Core;

namespace Glyphor.Menu;

/// <summary>
/// One screen of the menu. Opening activates it and tells its animator; closing only tells the animator, whose
/// closing animation hides the screen while the object stays active (so a screen keeps its state between visits).
/// </summary>
public class MenuScreen : Component
{
    protected string _openTriggerName = "Open";
    protected string _closeTriggerName = "Close";
    protected string _openInstantlyTriggerName = "OpenInstantly";

    public MenuScreenType MenuScreenType { get; set; } = MenuScreenType.NONE;

    /// <summary>The screen's animation state machine; a screen without one simply appears.</summary>
    public Animator? animator { get; set; }

    public virtual void Open()
    {
        GameObject.SetActive(true);
        Trigger(_openTriggerName);
    }

    public virtual void OpenInstantly()
    {
        GameObject.SetActive(true);
        Trigger(_openInstantlyTriggerName);
    }

    public virtual void Close() => Trigger(_closeTriggerName);

    /// <summary>Sets a trigger the animator knows; screens reused outside the menu may have none.</summary>
    protected void Trigger(string name)
    {
        if (animator != null && animator.HasParameter(name)) animator.SetTrigger(name);
    }
}
