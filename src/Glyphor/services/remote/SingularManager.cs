using System.Collections;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;

namespace Corvanta;

/// <summary>
/// Starts the attribution service: hands it the messaging token for uninstall tracking (now, or when the token
/// arrives), sets the "version" property, and passes <see cref="checkIfInitSeconds"/> real seconds later if the
/// service reports itself started.
/// </summary>
public sealed class SingularManager : InitializableSystem
{
    public float checkIfInitSeconds = 5f;

    private FirebaseManager? _subscribedTo;

    protected override void Initialize()
    {
        var firebase = FirebaseManager.Instance;
        if (firebase != null && firebase.IsAlive)
        {
            if (firebase.deviceToken == "")
            {
                if (_subscribedTo == null)
                {
                    firebase.OnTokenReceived += OnTokenReceived;
                    _subscribedTo = firebase;
                }
            }
            else OnTokenReceived(firebase.deviceToken);
        }
        var attribution = LocalServices.Attribution;
        attribution.SetGlobalProperty("version", Runtime.Platform.Version, true);
        attribution.Initialize();
        StartCoroutine(CheckStarted());
    }

    private IEnumerator CheckStarted()
    {
        yield return new WaitForSecondsRealtime(checkIfInitSeconds);
        if (LocalServices.Attribution.IsInitialized) InitializationPass();
        else InitializationFail();
    }

    public void OnTokenReceived(string token)
    {
        Unsubscribe();
        LocalServices.Attribution.RegisterTokenForUninstall(token);
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (_subscribedTo == null) return;
        if (_subscribedTo.IsAlive) _subscribedTo.OnTokenReceived -= OnTokenReceived;
        _subscribedTo = null;
    }
}
