using System.Collections;
using Glyphor.Engine.Audio;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;

namespace Glyphor;

/// <summary>
/// Drives one set of scene-change animations: close over the old scene, play a middle step, load the new scene,
/// wait until it declares itself ready, uncover it. The set is "animating" exactly while its own object is on.
/// Subclasses supply the three animated steps as routines.
/// </summary>
public abstract class SceneTransitionAnimations : Component
{
    protected string _sceneToTransitionName = "";
    protected bool _readyToBeClosed;
    protected SceneTransitioner? _sceneTransitioner;
    private AudioSource? _audio;

    /// <summary>True while a transition runs (the set's object is on).</summary>
    public bool Animating => GameObject.ActiveSelf;

    /// <summary>Scene the running (or last) transition goes to.</summary>
    public string SceneToTransitionName => _sceneToTransitionName;

    /// <summary>Whether the new scene has said it may be uncovered.</summary>
    public bool ReadyToBeClosed { get => _readyToBeClosed; set => _readyToBeClosed = value; }

    public TransitionStep Step { get; private set; } = TransitionStep.Idle;

    /// <summary>Real seconds a new scene may take to report ready before the curtain opens without it.</summary>
    public float ReadyTimeoutSeconds { get; set; } = 20f;

    /// <summary>The last change opened its curtain because the scene never reported ready.</summary>
    public bool TimedOut { get; private set; }

    /// <summary>Raised with the scene name once the new scene is uncovered and the set has switched off.</summary>
    public event Action<string>? Finished;

    /// <summary>Stores the transitioner this set works for.</summary>
    public virtual void Initialize(SceneTransitioner sceneTransitioner) => _sceneTransitioner = sceneTransitioner;

    /// <summary>Switches the set on and runs the whole transition to <paramref name="sceneName"/>.</summary>
    public virtual void ToSceneAnimation(string sceneName, bool closesAutomatically)
    {
        if (RefuseWhileAnimating(sceneName)) return;
        GameObject.SetActive(true);
        StartCoroutine(Drive(sceneName, closesAutomatically));
    }

    /// <summary>True (with a warning) when a transition is already running: two at once would fight over the curtain.</summary>
    protected bool RefuseWhileAnimating(string sceneName)
    {
        if (!Animating) return false;
        Log.Warning($"[WARNING] [{GetType().Name}.ToSceneAnimation] Already changing to \"{_sceneToTransitionName}\"; the change to \"{sceneName}\" is ignored.");
        return true;
    }

    protected abstract IEnumerator OpenRoutine();
    protected abstract IEnumerator OnMiddleRoutine();
    protected abstract IEnumerator CloseRoutine();

    private IEnumerator Drive(string sceneName, bool closesAutomatically)
    {
        _sceneToTransitionName = sceneName;
        _readyToBeClosed = closesAutomatically;
        TimedOut = false;

        Step = TransitionStep.Opening;
        yield return OpenRoutine();
        Step = TransitionStep.Middle;
        yield return OnMiddleRoutine();

        Step = TransitionStep.Loading;
        // The middle step may change the target (an event run that ends goes back to the menu).
        var load = _sceneTransitioner != null
            ? _sceneTransitioner.LoadScene(_sceneToTransitionName)
            : Runtime.Scenes.LoadScene(_sceneToTransitionName);
        yield return load;
        Step = TransitionStep.WaitingForReady;
        // A scene that never reports ready must not keep the curtain up for good.
        double readySince = Runtime.Time.RealtimeSinceStartup;
        while (!_readyToBeClosed)
        {
            if (Runtime.Time.RealtimeSinceStartup - readySince >= ReadyTimeoutSeconds)
            {
                Log.Error($"[ERROR] [{GetType().Name}] The scene \"{_sceneToTransitionName}\" did not report ready within {ReadyTimeoutSeconds:0.#} s; the curtain opens anyway.");
                TimedOut = true;
                break;
            }
            yield return null;
        }

        Step = TransitionStep.Closing;
        yield return CloseRoutine();

        Step = TransitionStep.Idle;
        string finished = _sceneToTransitionName;
        GameObject.SetActive(false);
        try { Finished?.Invoke(finished); }
        catch (Exception e) { Log.Error($"[{GetType().Name}] a transition listener failed: {e}"); }
    }

    /// <summary>Plays a sound of the transition. The one place sounds leave this set, so the game's audio manager can take over.</summary>
    protected void PlaySound(AudioClip? clip, float volume = 1f, float pitch = 1f)
    {
        if (clip == null) return;
        _audio ??= GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        _audio.PlayOneShot(clip, volume, pitch);
    }
}
