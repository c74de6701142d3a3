using System.Collections;
using Glyphor.Engine.Routines;

namespace Corvanta;

/// <summary>
/// The one read-when-ready step every reader of remote values uses: <see cref="ReadWhenReady"/> reads at once
/// when the remote configuration is active, and otherwise subscribes once to its pass and reads then. However
/// often it is called before the pass, the read runs exactly once when the pass comes.
/// </summary>
public sealed class RemoteConfigReader
{
    private readonly Action _read;
    private FirebaseManager? _subscribedTo;

    /// <param name="read">Reads the remote values through <see cref="FirebaseManager.GetValue"/>; runs on the main thread.</param>
    public RemoteConfigReader(Action read) { _read = read; }

    /// <summary>Waiting for the pass.</summary>
    public bool IsSubscribed => _subscribedTo != null;

    public void ReadWhenReady()
    {
        var gateway = FirebaseManager.Instance;
        if (gateway == null || !gateway.IsAlive) return; // no gateway in this run: the reader keeps its defaults
        if (gateway.IsInitialized())
        {
            Cancel();
            _read();
            return;
        }
        if (_subscribedTo != null) return;
        gateway.OnInitializationPass += ReadWhenReady;
        _subscribedTo = gateway;
    }

    /// <summary>Drops a pending subscription (for readers that are destroyed before the pass).</summary>
    public void Cancel()
    {
        if (_subscribedTo == null) return;
        _subscribedTo.OnInitializationPass -= ReadWhenReady;
        _subscribedTo = null;
    }

    /// <summary>
    /// Waits until the remote configuration is active or <paramref name="timeoutSeconds"/> have been counted, in
    /// steps of <paramref name="stepSeconds"/> of game time. The caller then reads if it passed and keeps its defaults otherwise.
    /// </summary>
    public static IEnumerator WaitForRemoteValues(float timeoutSeconds = 5f, float stepSeconds = 0.5f)
    {
        var wait = new WaitForSeconds(stepSeconds);
        float counter = 0f;
        while (true)
        {
            var gateway = FirebaseManager.Instance;
            if (gateway != null && gateway.IsAlive && gateway.IsInitialized()) yield break;
            if (counter >= timeoutSeconds) yield break;
            counter += stepSeconds;
            yield return wait;
        }
    }
}
