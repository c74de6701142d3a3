using System.Collections;

namespace Glyphor.Game;

/// <summary>The wheel's guided part: the popup says it all, so the tutorial completes as the popup closes.</summary>
public sealed class RevolverTutorialBehaviour : GameModeTutorialBehaviour
{
    protected override IEnumerator TutorialBehaviourRoutine()
    {
        yield break;
    }
}
