using System.Collections;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;

namespace Corvanta;

/// <summary>
/// Watches a group of network systems: <see cref="OnSystemsInitialized"/> once all have passed,
/// <see cref="OnSystemsFailed"/> once all have failed, or at the time-out when none has passed.
/// The members must be given before the component is created: pass them to the constructor, or create the
/// object inactive and set <see cref="networkSystems"/>.
/// </summary>
public sealed class NetworkInitializationChecker : Singleton<NetworkInitializationChecker>
{
    public float timeoutSecondsToFail = 30f;
    public InitializableSystem[] networkSystems = [];

    private Coroutine? _timeout;
    private bool _timeoutStarted;

    public event Action OnSystemsInitialized = static () => { };
    public event Action OnSystemsFailed = static () => { };

    public NetworkInitializationChecker() { }

    public NetworkInitializationChecker(params InitializableSystem[] systems) { networkSystems = systems; }

    private string ClassName => GetType().Name;

    protected override void Awake()
    {
        base.Awake();
        Log.Info("[" + ClassName + "] Awake");
        for (int i = 0; i < networkSystems.Length; i++)
        {
            if (networkSystems[i] == null) continue;
            networkSystems[i].OnInitializationPass += CheckPass;
            networkSystems[i].OnInitializationFail += CheckFail;
        }
    }

    protected override void OnEnable()
    {
        // Routines cannot start before the component is enabled, so the time-out starts here, once.
        if (_timeoutStarted) return;
        _timeoutStarted = true;
        _timeout = StartCoroutine(TimeOut());
    }

    private void CheckPass()
    {
        if (!All(InitializationStatus.PASS)) return;
        Log.Info("[" + ClassName + "] All systems pass initialization!");
        OnSystemsInitialized();
        for (int i = 0; i < networkSystems.Length; i++)
            if (networkSystems[i] != null) networkSystems[i].OnInitializationPass -= CheckPass;
        StopCoroutine(_timeout);
    }

    private void CheckFail()
    {
        if (!All(InitializationStatus.FAIL)) return;
        Log.Info("[" + ClassName + "] All systems failed to initialze!");
        OnSystemsFailed();
        UnsubscribeFail();
        StopCoroutine(_timeout);
    }

    private IEnumerator TimeOut()
    {
        yield return new WaitForSecondsRealtime(timeoutSecondsToFail);
        for (int i = 0; i < networkSystems.Length; i++)
            if (networkSystems[i] != null && networkSystems[i].initializationStatus == InitializationStatus.PASS) yield break;
        Log.Info("[" + ClassName + "] All systems failed to initialze at timeout!");
        OnSystemsFailed();
        UnsubscribeFail();
    }

    private void UnsubscribeFail()
    {
        for (int i = 0; i < networkSystems.Length; i++)
            if (networkSystems[i] != null) networkSystems[i].OnInitializationFail -= CheckFail;
    }

    private bool All(InitializationStatus status)
    {
        for (int i = 0; i < networkSystems.Length; i++)
            if (networkSystems[i] == null || networkSystems[i].initializationStatus != status) return false;
        return true;
    }
}
