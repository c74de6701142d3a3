using System.Collections;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;

namespace Glyphor.Scenes;

/// <summary>
/// The game scene until the round controller exists: ready as soon as it is built, taking input once the curtain
/// has opened; the back button or the back key counts the level and returns to the menu through the curtain.
/// </summary>
public sealed class GamePlaceholderScreen : Component
{
    public CanvasGroup Content { get; set; } = null!;
    public Button BackButton { get; set; } = null!;
    public RectTransform? Board { get; set; }

    public bool IsTakingInput { get; private set; }

    protected override void Start()
    {
        Content.Interactable = false;
        BackButton.OnClick.AddListener(GoToMenu);
        SceneTransitioner.Instance?.SetReadyToBeClosed();
        StartCoroutine(EnterRoutine());
    }

    private IEnumerator EnterRoutine()
    {
        var transitioner = SceneTransitioner.Instance;
        while (transitioner != null && transitioner.IsAlive && transitioner.Transitioning) yield return null;
        Content.Interactable = true;
        IsTakingInput = true;
        Board?.TweenPunchScale(0.05f, 0.35f, 5, 0.5f);
    }

    protected override void Update()
    {
        if (IsTakingInput && Runtime.Input.BackPressed) GoToMenu();
    }

    private void GoToMenu()
    {
        if (!IsTakingInput) return;
        IsTakingInput = false;
        Content.Interactable = false;
        LongLivedSystems.Progress(Runtime)?.CompleteLevel();
        var transitioner = SceneTransitioner.Instance;
        if (transitioner != null && transitioner.IsAlive) transitioner.ToMenu();
        else Runtime.Scenes.LoadScene(SceneTransitioner.MenuScene);
    }
}
