using Glyphor.Engine.Core;

namespace Glyphor;

/// <summary>
/// The single way between scenes: every change closes a curtain, loads the scene behind it and opens again once
/// the new scene calls <see cref="SetReadyToBeClosed"/>. Lives on a persistent object with its animation sets.
/// </summary>
public sealed class SceneTransitioner : Singleton<SceneTransitioner>
{
    public const string MenuScene = "Menu";
    public const string GameScene = "Game";

    private SceneTransitionAnimations? _normalAnimations;
    private SceneTransitionAnimations? _gameEventAnimations;

    /// <summary>The usual set. Assign before the transitioner's object first becomes active.</summary>
    public SceneTransitionAnimations? NormalAnimations { get => _normalAnimations; set => _normalAnimations = value; }

    /// <summary>The set used while a game event run is active. May also be assigned once the transitioner is awake.</summary>
    public SceneTransitionAnimations? GameEventAnimations
    {
        get => _gameEventAnimations;
        set
        {
            if (value == _gameEventAnimations) return;
            if (_awake && _gameEventAnimations != null) _gameEventAnimations.Finished -= OnSetFinished;
            _gameEventAnimations = value;
            if (_awake) Hook(value);
        }
    }

    private bool _awake;

    /// <summary>Whether a game event run is active; the game-event set is used while it is.</summary>
    public Func<bool> IsGameEventActive { get; set; } = static () => false;

    /// <summary>The mode of the level about to be played (the modes system's current one); read when a change to the game scene begins.</summary>
    public GameMode CurrentGameMode() =>
        GameModesManager.Instance is { IsAlive: true } modes && modes.Runtime == Runtime ? modes.CurrentGameMode : GameMode.NONE;

    /// <summary>Stops the music as the curtain starts to close.</summary>
    public void StopMusic()
    {
        if (Corvanta.AudioManager.Instance is { IsAlive: true } audio && audio.Runtime == Runtime) audio.StopMusic();
    }

    /// <summary>Raised with the scene name when a transition has uncovered its new scene.</summary>
    public event Action<string>? TransitionFinished;

    public SceneTransitionAnimations? ActiveAnimations =>
        _gameEventAnimations != null && IsGameEventActiveSafe() ? _gameEventAnimations : _normalAnimations;

    /// <summary>True while the active set is shown.</summary>
    public bool Transitioning => ActiveAnimations is { } a && a.Animating;

    protected override void Awake()
    {
        base.Awake();
        Hook(_normalAnimations);
        Hook(_gameEventAnimations);
        _awake = true;
    }

    private void Hook(SceneTransitionAnimations? set)
    {
        if (set == null) return;
        set.Initialize(this);
        set.Finished += OnSetFinished;
    }

    private void OnSetFinished(string scene) => TransitionFinished?.Invoke(scene);

    public void ToGame() => ToScene(GameScene, false);

    public void ToMenu() => ToScene(MenuScene, false);

    public void ToScene(string sceneName, bool closeAutomatically)
    {
        var set = ActiveAnimations;
        if (set == null)
        {
            Log.Error($"[ERROR] [SceneTransitioner.ToScene] No transition animations; loading \"{sceneName}\" directly.");
            LoadScene(sceneName);
            return;
        }
        set.ToSceneAnimation(sceneName, closeAutomatically);
    }

    /// <summary>Replaces the current scene (at the end of this frame).</summary>
    public Engine.Core.SceneLoadOperation LoadScene(string sceneName) => Runtime.Scenes.LoadScene(sceneName);

    /// <summary>The new scene calls this when it may be uncovered.</summary>
    public void SetReadyToBeClosed()
    {
        if (ActiveAnimations is { } set) set.ReadyToBeClosed = true;
    }

    private bool IsGameEventActiveSafe()
    {
        try { return IsGameEventActive(); }
        catch (Exception e)
        {
            Log.Error($"[ERROR] [SceneTransitioner] reading the game event state failed: {e.Message}");
            return false;
        }
    }
}
