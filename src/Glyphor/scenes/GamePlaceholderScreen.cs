using System.Collections;
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;

namespace Glyphor.Scenes;

/// <summary>
/// The game scene until the round controller exists: ready as soon as it is built, playing its mode's music and
/// taking input once the curtain has opened; the back button or the back key counts the level as won (level
/// progress advances, and with it the mode) and returns to the menu through the curtain.
/// </summary>
public sealed class GamePlaceholderScreen : Component
{
    public CanvasGroup Content { get; set; } = null!;
    public Button BackButton { get; set; } = null!;
    public RectTransform? Board { get; set; }

    public bool IsTakingInput { get; private set; }

    /// <summary>The mode this level is played in; chooses the music.</summary>
    public GameMode Mode { get; set; } = GameMode.Normal;

    protected override void Start()
    {
        Content.Interactable = false;
        BackButton.OnClick.AddListener(GoToMenu);
        SceneTransitioner.Instance?.SetReadyToBeClosed();
        if (AudioManager.Instance is { IsAlive: true } audio) audio.PlayMusic(GameMusic.ForMode((int)Mode), 1f);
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
        if (LevelsManager.Instance is { IsAlive: true } levels)
        {
            levels.AddLevelPlayed(true);
            levels.NextLevel();
        }
        var transitioner = SceneTransitioner.Instance;
        if (transitioner != null && transitioner.IsAlive) transitioner.ToMenu();
        else Runtime.Scenes.LoadScene(SceneTransitioner.MenuScene);
    }
}
