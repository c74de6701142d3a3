using System.Collections;
using Corvanta;
using Glyphor.Economy;
using Glyphor.Engine.Core;
using Glyphor.Menu.Build;
using Glyphor.Menu.Home;

namespace Glyphor.Menu;

/// <summary>
/// The menu scene's controller: it opens the home screen once the game modes are ready (so the play button can
/// show the next level's mode), lets the curtain reveal the menu, switches screens for the tabs, sends the
/// counters' shortcuts to the store and starts a level — or offers lives when none are left.
/// </summary>
public sealed class MenuManager : Singleton<MenuManager>, IStoreMenu
{
    private readonly MenuScreen?[] _menuScreen = new MenuScreen?[(int)MenuScreenType.COUNT];
    private bool _startRoutineDone;
    private bool _leaving;

    public MenuScreenButtonsLayout? _menuScreenButtonsLayout { get; set; }
    public GameObject? _inputBlocker { get; set; }
    public NeedMoreLivesPopup? _needMoreLivesPopup { get; set; }
    /// <summary>The one-time gift for players of an older version; it opens itself when it is due.</summary>
    public WelcomePopup? _welcomePopup { get; set; }
    /// <summary>The player's own word packs and the report of a list just taken in.</summary>
    public Glyphor.Packs.WordPacksPopup? _wordPacksPopup { get; set; }
    public Glyphor.Packs.WordPackReportPopup? _wordPackReportPopup { get; set; }
    public Glyphor.GameEvents.GameEventsSplashPopups? _gameEventsSplashPopups { get; set; }
    public string music { get; set; } = GameMusic.Menu;

    /// <summary>Real seconds the menu waits for the game modes before it opens home anyway.</summary>
    public float ModesTimeoutSeconds { get; set; } = 8f;

    public MenuScreen? CurrentMenuScreenTab { get; set; }

    /// <summary>The menu of the running scene, if one is alive.</summary>
    public static MenuManager? Current =>
        Instance is { IsAlive: true } m && m.Runtime == Runtime.Current ? m : null;

    /// <summary>Home is open, the curtain has gone and nothing blocks the menu.</summary>
    public bool IsTakingInput => _startRoutineDone && !_leaving && CurrentMenuScreenTab != null && _inputBlocker is not { ActiveSelf: true };

    /// <summary>The start routine has finished, the pencil redemption included.</summary>
    public bool StartRoutineFinished { get; private set; }

    public void SetScreen(MenuScreenType type, MenuScreen screen)
    {
        if (type is <= MenuScreenType.NONE or >= MenuScreenType.COUNT) return;
        screen.MenuScreenType = type;
        _menuScreen[(int)type] = screen;
    }

    public MenuScreen? GetScreen(MenuScreenType type) =>
        type is > MenuScreenType.NONE and < MenuScreenType.COUNT ? _menuScreen[(int)type] : null;

    protected override void Awake()
    {
        base.Awake();
    }

    protected override void Start()
    {
        (GetScreen(MenuScreenType.Build) as BuildScreen)?.Initialize();
        StartCoroutine(StartRoutine());
        if (AudioManager.Instance is { IsAlive: true } audio) audio.PlayMusic(music, 1f);
    }

    private IEnumerator StartRoutine()
    {
        double start = Time.RealtimeSinceStartup;
        while (GameModesManager.Instance is { IsAlive: true } modes && !modes.IsInitialized()
               && Time.RealtimeSinceStartup - start < ModesTimeoutSeconds)
            yield return null;
        GoToHomeAtStart();
        var transitioner = SceneTransitioner.Instance;
        if (transitioner != null && transitioner.IsAlive)
        {
            transitioner.SetReadyToBeClosed();
            while (transitioner.IsAlive && transitioner.Transitioning) yield return null;
        }
        _startRoutineDone = true;
        if (GetScreen(MenuScreenType.Home) is HomeScreen home) home.OnRevealed();

        if (PencilsManager.Current is { PendingPencils: > 0 })
        {
            while (PopupManager.IsAnyPopupOpen) yield return null;
            yield return RedeemPendingPencilsRoutine();
        }
        StartRoutineFinished = true;
    }

    /// <summary>Collects the pencils earned in the last games into the build tab, then sends a new player to build.</summary>
    public IEnumerator RedeemPendingPencilsRoutine()
    {
        SetInputEnabled(false);
        yield return new Glyphor.Engine.Routines.WaitForEndOfFrame();
        if (_menuScreenButtonsLayout != null) yield return _menuScreenButtonsLayout.RedeemPendingPencilsRoutine();
        if (GoToBuildIfTutorialNeeded())
            while (CurrentMenuScreenTab != GetScreen(MenuScreenType.Build)) yield return null;
        SetInputEnabled(true);
    }

    public bool GoToBuildIfTutorialNeeded()
    {
        if (GetScreen(MenuScreenType.Build) is not BuildScreen build || build.IsTutorialCompleted) return false;
        build.SetInTutorial();
        _menuScreenButtonsLayout?.ClickButton(MenuScreenType.Build);
        return true;
    }

    public void GoToHomeAtStart()
    {
        if (GetScreen(MenuScreenType.Home) is not HomeScreen home)
        {
            Log.Warning("[WARNING] [MenuManager] The menu has no home screen");
            return;
        }
        foreach (var screen in _menuScreen)
            if (screen != null && screen != home) screen.GameObject.SetActive(false);
        home.Open();
        home.Initialize();
        CurrentMenuScreenTab = home;
    }

    public void GoToScreen(MenuScreenType type)
    {
        var target = GetScreen(type);
        if (target == null || CurrentMenuScreenTab == target) return;
        CurrentMenuScreenTab?.Close();
        target.Open();
        CurrentMenuScreenTab = target;
    }

    public void GoToStore(StoreType storeType)
    {
        if (GetScreen(MenuScreenType.Store) is StoreScreen store) store.SetStoreType(storeType);
        _menuScreenButtonsLayout?.ClickButton(MenuScreenType.Store);
    }

    public void GoToGame()
    {
        if (_leaving) return;
        if (LivesManager.Current is { CurrentLives: <= 0, InfiniteLives: false })
        {
            OpenNeedMoreLivesPopup();
            return;
        }
        _leaving = true;
        var transitioner = SceneTransitioner.Instance;
        if (transitioner != null && transitioner.IsAlive) transitioner.ToGame();
        else Runtime.Scenes.LoadScene(SceneTransitioner.GameScene);
    }

    /// <summary>A level of the player's own pack: no life is needed, so it starts at once.</summary>
    public void GoToPack(Glyphor.Packs.WordPack pack)
    {
        if (_leaving) return;
        if (Glyphor.Packs.WordPacksManager.Current is not { } packs) return;
        packs.Playing = pack;
        _wordPacksPopup?.Popup?.Close();
        _leaving = true;
        SceneTransitioner.Instance.ToScene(Glyphor.Scenes.PackSceneBuilder.PackScene, false);
    }

    public void OpenNeedMoreLivesPopup() => _needMoreLivesPopup?.Open();

    public void OpenGameEventSplashPopup(Glyphor.GameEvents.GameEventType type) => _gameEventsSplashPopups?.Open(type);

    public void SetInputEnabled(bool enabled) => _inputBlocker?.SetActive(!enabled);

    public bool IsInBuildTutorial() => GetScreen(MenuScreenType.Build) is BuildScreen { InTutorial: true };

    // ---- the counters' view of the menu ----

    bool IStoreMenu.HasCurrentScreen => CurrentMenuScreenTab != null;
    bool IStoreMenu.IsStoreShown => CurrentMenuScreenTab is StoreScreen;
}
