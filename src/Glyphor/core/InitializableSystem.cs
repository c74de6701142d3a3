using System.Collections;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;

namespace Corvanta;

/// <summary>
/// A long-lived system that needs work before it can serve. It reports a status, raises its pass and fail
/// callbacks, and may retry after a failure. Subclasses do their work in <see cref="Initialize"/> and end it,
/// now or later, with <see cref="InitializationPass"/> or <see cref="InitializationFail"/>.
/// </summary>
public abstract class InitializableSystem : Component
{
    protected bool _initializeOnStart = true;
    protected bool _retryInitializationOnFail;
    protected float _initializationRetryDelay = -1f;
    private InitializationStatus _initializationStatus = InitializationStatus.NONE;

    // Lists start with one empty handler so raising them needs no check.
    public event Action OnInitializationPass = static () => { };
    public event Action OnInitializationFail = static () => { };

    public bool retryInitializationOnFail => _retryInitializationOnFail;
    public InitializationStatus initializationStatus => _initializationStatus;

    /// <summary>Set-up switches a scene builder sets before the component first runs.</summary>
    public bool InitializeOnStart { get => _initializeOnStart; set => _initializeOnStart = value; }
    public bool RetryInitializationOnFail { get => _retryInitializationOnFail; set => _retryInitializationOnFail = value; }
    public float InitializationRetryDelay { get => _initializationRetryDelay; set => _initializationRetryDelay = value; }

    protected string ClassName => GetType().Name;

    private const float NextFrameDelay = 1e-4f;

    protected abstract void Initialize();

    protected override void Start()
    {
        if (_initializeOnStart) StartInitialization();
    }

    public void StartInitialization()
    {
        Log.Info("[" + ClassName + ".StartInitialization]");
        _initializationStatus = InitializationStatus.PENDING;
        Initialize();
    }

    public bool IsInitialized() => _initializationStatus == InitializationStatus.PASS;

    protected void InitializationPass()
    {
        Log.Info("[" + ClassName + ".Initialize]: PASS");
        _initializationStatus = InitializationStatus.PASS;
        OnInitializationPass();
    }

    protected void InitializationFail()
    {
        if (_initializationStatus != InitializationStatus.PENDING) return;
        Log.Error("[" + ClassName + ".Initialize]: FAIL");
        _initializationStatus = InitializationStatus.FAIL;
        OnInitializationFail();
        if (_retryInitializationOnFail)
        {
            Log.Info("[" + ClassName + ".Initialize]: RETRY");
            StartInitializationWithDelay();
        }
    }

    public void StartInitializationWithDelay()
    {
        if (_initializationRetryDelay > 0) Invoke("StartInitialization", StartInitialization, _initializationRetryDelay);
        // A synchronous failure would otherwise restart from inside its own failure, without end: defer to the next
        // frame. A zero delay is not enough: a call due now that is scheduled while due calls fire runs in the same pass.
        else Invoke("StartInitialization", StartInitialization, NextFrameDelay);
    }

    /// <summary>Ends when the system has passed, or when <paramref name="maxTime"/> real seconds have gone by since <paramref name="realStartTime"/>.</summary>
    public IEnumerator WaitToInitializeOrTimeOut(double realStartTime, float maxTime, float waitInterval)
    {
        var wait = new WaitForSecondsRealtime(waitInterval);
        while (true)
        {
            if (IsInitialized()) yield break;
            if (Runtime.Time.RealtimeSinceStartup - realStartTime >= maxTime) yield break;
            yield return wait;
        }
    }

    /// <summary>Ends only when the system has passed.</summary>
    public IEnumerator WaitToInitialize(float waitInterval)
    {
        var wait = new WaitForSecondsRealtime(waitInterval);
        while (!IsInitialized()) yield return wait;
    }
}
