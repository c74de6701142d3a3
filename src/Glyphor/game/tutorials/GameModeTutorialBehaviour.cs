using System.Collections;
using Glyphor.Engine.Core;

namespace Glyphor.Game;

/// <summary>The guided part of a mode's tutorial: it runs after the explanation popup and completes the tutorial when done.</summary>
public abstract class GameModeTutorialBehaviour : Component
{
    public GameModeTutorialConfiguration? configuration;

    public void Initialize(GameModeTutorialConfiguration tutorialConfiguration) => configuration = tutorialConfiguration;

    public void StartTutorial() => StartCoroutine(Run());

    /// <summary>Ends when the player has done what the guided part asks.</summary>
    protected abstract IEnumerator TutorialBehaviourRoutine();

    private IEnumerator Run()
    {
        yield return StartCoroutine(TutorialBehaviourRoutine());
        configuration?.SetTutorialCompleted();
    }
}
