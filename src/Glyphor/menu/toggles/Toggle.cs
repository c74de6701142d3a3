using Glyphor.Engine.Core;

namespace Glyphor;

/// <summary>Ties a <see cref="Glyphor.ToggleButton"/> to one setting: it starts in the setting's state and writes each flip back.</summary>
public abstract class Toggle : Component
{
    private Action<bool>? _onToggle;

    public ToggleButton? ToggleButton { get; set; }

    protected override void Start()
    {
        ToggleButton ??= GetComponent<ToggleButton>();
        if (ToggleButton == null)
        {
            Log.Warning($"[WARNING] [{GetType().Name}] {Name} has no toggle button");
            return;
        }
        ToggleButton.SetEnabledInstantly(EnabledInstantlyCondition());
        _onToggle = OnToggle;
        ToggleButton.OnToggle.AddListener(_onToggle);
    }

    protected override void OnDestroy()
    {
        if (_onToggle != null) ToggleButton?.OnToggle.RemoveListener(_onToggle);
    }

    public abstract bool EnabledInstantlyCondition();

    public abstract void OnToggle(bool enabled);
}
