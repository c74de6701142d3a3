/*
 * Attaches one click listener through Listen, remembers which button holds it, and detaches from
 * that button on disable, even if the public field has changed since.
 */
using Glyphor.Engine.Core;
using Glyphor.Engine.UI;

namespace Corvanta;

/// <summary>Opens the remote-configured popup <see cref="popupName"/> on each click of <see cref="button"/> while enabled.</summary>
public sealed class ButtonForceOpenRemoteConfigPopup : Component
{
    private Button? _listeningTo;

    public Button? button;
    public string popupName = "";

    protected override void OnEnable() => Listen();

    /// <summary>
    /// Second try for a button not yet set at OnEnable; otherwise Listen returns early.
    /// </summary>
    protected override void Start() => Listen();

    protected override void OnDisable()
    {
        _listeningTo?.OnClick.RemoveListener(OnClick);
        _listeningTo = null;
    }

    private void Listen()
    {
        button ??= GetComponent<Button>();
        // Without the second test, OnEnable followed by Start would add the listener twice.
        if (button == null || _listeningTo == button) return;
        _listeningTo?.OnClick.RemoveListener(OnClick);
        button.OnClick.AddListener(OnClick);
        _listeningTo = button;
    }

    /// <summary>
    /// With no manager, the click does nothing.
    /// </summary>
    private void OnClick() => RemoteConfigPopupsManager.For(this)?.ForceOpenPopupWithId(popupName);
}
