using Glyphor.Engine.Core;
using Glyphor.Engine.UI;

namespace Corvanta;

/// <summary>
/// Reports taps of the button on the same object as "button_tap" with the configured name/value pairs, in their
/// order. Set <see cref="parameters"/> before the component first runs.
/// </summary>
public sealed class ButtonTapEvent : Component
{
    public List<FirebaseParameter> parameters = new()
    {
        new FirebaseParameter("button_name", ""),
        new FirebaseParameter("button_screen_name", ""),
    };

    private EventManager.Parameter[] _parameters = [];
    private Button? _button;

    protected override void Start()
    {
        _parameters = new EventManager.Parameter[parameters.Count];
        for (int i = 0; i < parameters.Count; i++)
            _parameters[i] = new EventManager.Parameter(parameters[i].paramName, parameters[i].paramValue);
        _button = GetComponent<Button>();
        if (_button == null)
        {
            Log.Warning($"[WARNING] ButtonTapEvent on '{Name}' has no button beside it; taps are not reported.");
            return;
        }
        _button.OnClick.AddListener(OnTap);
    }

    private void OnTap()
    {
        var analytics = GlyphorAnalytics.Instance;
        if (analytics != null && analytics.IsAlive) analytics.button_tap(_parameters);
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(OnTap);
}
