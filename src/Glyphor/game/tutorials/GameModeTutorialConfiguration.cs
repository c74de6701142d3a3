namespace Glyphor.Game;

/// <summary>
/// The first-time tutorial of one mode: an explanation popup, and optionally a guided part that starts when the
/// popup has closed. With neither, the tutorial counts as done at once.
/// </summary>
public sealed class GameModeTutorialConfiguration
{
    public TutorialPopup? popup;
    public GameModeTutorialBehaviour? behaviour;
    public GameplayTutorials? gameplayTutorials;
    public GameMode gameMode = GameMode.NONE;

    public void StartTutorial(GameplayTutorials tutorials, GameMode mode)
    {
        gameplayTutorials = tutorials;
        gameMode = mode;
        if (behaviour == null) SetTutorialCompleted();
        else behaviour.Initialize(this);
        if (popup == null) return;
        popup.Open(behaviour != null ? behaviour.StartTutorial : null);
    }

    public void SetTutorialCompleted() => gameplayTutorials?.SetGameModeTutorialCompleted(gameMode);
}
