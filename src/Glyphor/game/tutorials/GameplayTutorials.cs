using System.Collections;
using Corvanta;
using Glyphor.Core;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;
using Glyphor.Scenes;

namespace Glyphor.Game;

/// <summary>
/// Explains each mode the first time it is played, and opens the word round to power-ups once any such
/// explanation is over and no popup is open. Completion is saved per mode, so each tutorial shows once.
/// </summary>
public sealed class GameplayTutorials : Component
{
    public GameModeTutorialConfiguration?[] _gameModeTutorialConfigurations = new GameModeTutorialConfiguration?[(int)GameMode.COUNT];
    public IPowerUpTutorialPopup? _powerUpTutorialPopup;
    public List<GameMode> _gameModesWithoutPowerUps = new() { GameMode.TwoPlayers };
    /// <summary>Start of the saved key that marks a mode's tutorial as seen; the mode's name completes it.</summary>
    public const string DefaultCompletedKeyPrefix = "TUTORIAL_COMPLETED_GAME_";

    public string pp_tutorialCompletedKeyPrefix = DefaultCompletedKeyPrefix;

    private bool _gameModeTutorial;
    private Coroutine? _routine;

    /// <summary>Raised when power-ups become allowed in the word round (the round controller sets its permission).</summary>
    public event Action OnPowerUpsAllowed = static () => { };

    /// <summary>A mode tutorial is running.</summary>
    public bool GameModeTutorialRunning => _gameModeTutorial;

    /// <summary>Power-ups were allowed in the current word round.</summary>
    public bool PowerUpsAllowed { get; private set; }

    public string CompletedKey(GameMode gameMode) => pp_tutorialCompletedKeyPrefix + gameMode;

    public bool IsCompleted(GameMode gameMode) => PlayerPrefs.GetInt(CompletedKey(gameMode), 0) != 0;

    /// <summary>Called at every word round once the input is enabled.</summary>
    public void StartTutorialIfNeeded(GameMode gameMode)
    {
        PowerUpsAllowed = false;
        if (_routine != null) StopCoroutine(_routine);
        _routine = StartCoroutine(WordRoundRoutine(gameMode));
    }

    public void SetGameModeTutorialCompleted(GameMode gameMode)
    {
        _gameModeTutorial = false;
        PlayerPrefs.SetInt(CompletedKey(gameMode), 1);
        PlayerPrefs.Save();
    }

    private IEnumerator WordRoundRoutine(GameMode gameMode)
    {
        _gameModeTutorial = !IsCompleted(gameMode);
        if (_gameModeTutorial)
        {
            var configuration = gameMode >= 0 && (int)gameMode < _gameModeTutorialConfigurations.Length
                ? _gameModeTutorialConfigurations[(int)gameMode]
                : null;
            if (configuration == null)
            {
                Log.Warning("[WARNING] [GameplayTutorials] no tutorial for game mode " + gameMode + "; counting it as done");
                SetGameModeTutorialCompleted(gameMode);
            }
            else configuration.StartTutorial(this, gameMode);
            yield return new WaitWhile(() => _gameModeTutorial);
        }
        if (_gameModesWithoutPowerUps.Contains(gameMode))
        {
            _routine = null;
            yield break;
        }
        yield return new WaitWhile(() => PopupManager.For(this) is { openPopupCount: > 0 });
        PowerUpsAllowed = true;
        _routine = null;
        _powerUpTutorialPopup?.OpenIfNeeded();
        OnPowerUpsAllowed();
    }

    /// <summary>
    /// Builds the tutorials of every mode under <paramref name="parent"/>: a picture popup for each, the wheel's
    /// with its (instant) guided part.
    /// </summary>
    public static GameplayTutorials Build(Node parent)
    {
        var root = parent.Child("GameplayTutorials");
        var tutorials = root.Add<GameplayTutorials>();
        var configs = tutorials._gameModeTutorialConfigurations;
        configs[(int)GameMode.Normal] = new GameModeTutorialConfiguration { popup = TutorialPictures.Normal(root) };
        configs[(int)GameMode.Revolver] = new GameModeTutorialConfiguration
        {
            popup = TutorialPictures.Revolver(root),
            behaviour = root.Child("RevolverTutorial").Add<RevolverTutorialBehaviour>(),
        };
        configs[(int)GameMode.Battle] = new GameModeTutorialConfiguration { popup = TutorialPictures.Battle(root) };
        configs[(int)GameMode.TwoPlayers] = new GameModeTutorialConfiguration { popup = TutorialPictures.TwoPlayers(root) };
        return tutorials;
    }
}
