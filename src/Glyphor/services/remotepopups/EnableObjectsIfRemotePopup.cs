using Glyphor.Engine.Core;

namespace Corvanta;

/// <summary>
/// Shows <see cref="toEnable"/> and hides <see cref="toDisable"/> when the rules name <see cref="remotePopupName"/>,
/// and the reverse when they do not, once the rules are read.
/// </summary>
public sealed class EnableObjectsIfRemotePopup : Component
{
    private RemoteConfigPopupsManager? _manager;

    public string remotePopupName = "";
    public GameObject[] toEnable = [];
    public GameObject[] toDisable = [];

    protected override void Start()
    {
        var manager = RemoteConfigPopupsManager.For(this);
        if (manager == null) return;
        if (manager.HasReadRules) Apply();
        else
        {
            _manager = manager;
            manager.OnPopupInfoReady += Apply;
        }
    }

    protected override void OnDestroy()
    {
        if (_manager != null) _manager.OnPopupInfoReady -= Apply;
        _manager = null;
    }

    private void Apply()
    {
        if (_manager != null) _manager.OnPopupInfoReady -= Apply;
        _manager = null;
        var manager = RemoteConfigPopupsManager.For(this);
        bool inRules = manager != null && manager.IsPopupInJson(remotePopupName);
        foreach (var o in toEnable) o?.SetActive(inRules);
        foreach (var o in toDisable) o?.SetActive(!inRules);
    }
}
