using System.Collections;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;

namespace Glyphor.Loader;

/// <summary>
/// The start-up scene's controller: after a short real-time pause it lets the consent form show, waits for the
/// consent process for at most the time-out, and then changes to the menu. It waits for no other system.
/// </summary>
public sealed class SystemsLoaderSceneManager : Component
{
    private float _timeOutSeconds = 5f;
    private float _timeDelaySeconds = 1f;

    public float TimeOutSeconds { get => _timeOutSeconds; set => _timeOutSeconds = value; }
    public float TimeDelaySeconds { get => _timeDelaySeconds; set => _timeDelaySeconds = value; }

    /// <summary>The consent facade asked before the menu opens.</summary>
    public IConsentFacade Consent { get; set; } = NoConsentRequired.Instance;

    /// <summary>Real time at which the change to the menu was asked for; null before.</summary>
    public double? MenuRequestedAt { get; private set; }

    protected override void Start() => StartCoroutine(LoadRoutine());

    private IEnumerator LoadRoutine()
    {
        yield return new WaitForSecondsRealtime(_timeDelaySeconds);

        var consent = Consent;
        try { consent.ShowConsentFormToInitialize(); }
        catch (Exception e) { Log.Error($"[ERROR] [SystemsLoaderSceneManager] Showing the consent form failed: {e.Message}"); }

        // The facade's wait runs as its own routine: if it throws or never ends, the menu still opens at the time-out.
        double start = Time.RealtimeSinceStartup;
        Coroutine? wait = null;
        try
        {
            var routine = consent.WaitConsentFormCompleteOrFail(1f, _timeOutSeconds);
            if (routine != null) wait = StartCoroutine(routine);
        }
        catch (Exception e) { Log.Error($"[ERROR] [SystemsLoaderSceneManager] Waiting for consent failed: {e.Message}"); }
        while (wait is { IsRunning: true } && Time.RealtimeSinceStartup - start < _timeOutSeconds)
            yield return null;
        StopCoroutine(wait);

        MenuRequestedAt = Time.RealtimeSinceStartup;
        var transitioner = SceneTransitioner.Instance;
        if (transitioner != null && transitioner.IsAlive) transitioner.ToMenu();
        else
        {
            Log.Error("[ERROR] [SystemsLoaderSceneManager] No SceneTransitioner; loading the menu directly.");
            Runtime.Scenes.LoadScene(SceneTransitioner.MenuScene);
        }
    }
}
