using System.Collections;
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;
using Glyphor.Engine.Routines;

namespace Corvanta;

/// <summary>
/// Watches the platform's reachability: raises <see cref="OnNetworkConnected"/> at start when reachable, then,
/// when <see cref="checkSecondsFrequency"/> is above zero, polls every that many seconds (game time) and raises
/// a callback on each change.
/// </summary>
public sealed class NetworkManager : Singleton<NetworkManager>
{
    /// <summary>Seconds between polls; zero or less never polls.</summary>
    public float checkSecondsFrequency = 5f;

    private Reachability _lastNetworkReachability = Reachability.NotReachable;
    private WaitForSeconds? _wait;
    private Coroutine? _polling;

    public event Action OnNetworkConnected = static () => { };
    public event Action OnNetworkDisconnected = static () => { };

    public Reachability lastNetworkReachability => _lastNetworkReachability;

    public bool IsNetworkReachable() => IsReachable(_lastNetworkReachability);

    protected override void Start()
    {
        _lastNetworkReachability = Runtime.Platform.InternetReachability;
        if (IsReachable(_lastNetworkReachability))
        {
            Log.Info("[NetworkManager.Start] Network is reachable.");
            OnNetworkConnected();
        }
        if (checkSecondsFrequency > 0f)
        {
            _wait = new WaitForSeconds(checkSecondsFrequency);
            _polling = StartCoroutine(Poll());
        }
    }

    public void CheckNetworkReachability()
    {
        var now = Runtime.Platform.InternetReachability;
        if (now == _lastNetworkReachability) return;
        _lastNetworkReachability = now;
        if (IsReachable(now)) OnNetworkConnected();
        else OnNetworkDisconnected();
        Log.Info(string.Format("[NetworkManager.CheckNetworkReachability] Changed to: {0}", now));
    }

    private IEnumerator Poll()
    {
        while (true)
        {
            CheckNetworkReachability();
            yield return _wait;
        }
    }

    protected override void OnDestroy()
    {
        StopCoroutine(_polling);
    }

    private static bool IsReachable(Reachability r) =>
        r is Reachability.ReachableViaCarrierDataNetwork or Reachability.ReachableViaLocalAreaNetwork;
}
