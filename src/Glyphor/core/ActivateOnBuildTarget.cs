using Glyphor.Engine.Core;

namespace Corvanta;

/// <summary>
/// Shows its object only on the builds it is marked for. The desktop build stands in for the phone build the
/// screens were laid out for, so objects marked <see cref="android"/> stay shown, and so do those marked
/// <see cref="desktop"/>; an object with neither flag is hidden when created. Set the flags through the
/// constructor: the choice is made as soon as the component is added.
/// </summary>
public sealed class ActivateOnBuildTarget : Component
{
    public bool android;
    public bool desktop;

    public ActivateOnBuildTarget() { }

    public ActivateOnBuildTarget(bool android, bool desktop = false)
    {
        this.android = android;
        this.desktop = desktop;
    }

    protected override void Awake()
    {
        GameObject.SetActive(android || desktop);
    }
}
