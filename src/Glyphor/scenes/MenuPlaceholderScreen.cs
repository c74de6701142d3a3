using Glyphor.Economy;
using System.Collections;
using System.Numerics;
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;

namespace Glyphor.Scenes;

/// <summary>
/// The menu until its real screens exist: it tells the curtain it is ready once the game modes have started (or
/// their wait timed out), plays the menu music, takes input once the curtain has opened, and the play button goes
/// to the game through the curtain. The title tiles bob
/// and the play button breathes, computed from the clock so the idle menu allocates nothing.
/// </summary>
public sealed class MenuPlaceholderScreen : Component
{
    private readonly List<RectTransform> _tiles = new();
    private readonly List<Vector2> _tileHome = new();

    public CanvasGroup Content { get; set; } = null!;
    public Button PlayButton { get; set; } = null!;
    public RectTransform? Breathing { get; set; }

    /// <summary>The curtain has opened and the screen reacts to taps.</summary>
    public bool IsTakingInput { get; private set; }

    public void AddTile(RectTransform tile) { _tiles.Add(tile); _tileHome.Add(tile.AnchoredPosition); }

    protected override void Start()
    {
        Content.Interactable = false;
        PlayButton.OnClick.AddListener(OnPlay);
        if (AudioManager.Instance is { IsAlive: true } audio) audio.PlayMusic(GameMusic.Menu, 1f);
        StartCoroutine(EnterRoutine());
    }

    /// <summary>Real seconds the menu waits for the game modes before it lets the curtain open anyway.</summary>
    public float ModesTimeoutSeconds { get; set; } = 8f;

    private IEnumerator EnterRoutine()
    {
        double start = Time.RealtimeSinceStartup;
        while (GameModesManager.Instance is { IsAlive: true } modes && !modes.IsInitialized()
               && Time.RealtimeSinceStartup - start < ModesTimeoutSeconds)
            yield return null;
        SceneTransitioner.Instance?.SetReadyToBeClosed();
        var transitioner = SceneTransitioner.Instance;
        while (transitioner != null && transitioner.IsAlive && transitioner.Transitioning) yield return null;
        Content.Interactable = true;
        IsTakingInput = true;
        PlayButton.Transform.TweenPunchScale(0.12f, 0.4f, 5, 0.5f);
    }

    protected override void Update()
    {
        float t = (float)Time.Time;
        for (int i = 0; i < _tiles.Count; i++)
            _tiles[i].AnchoredPosition = _tileHome[i] + new Vector2(0, -9f * MathF.Sin(t * 2.2f - i * 0.55f));
        if (Breathing != null && IsTakingInput)
            Breathing.LocalScale = new Vector2(1f + 0.025f * MathF.Sin(t * 3.2f));
    }

    private NeedMoreLivesPopup? _needLives;

    private void OnPlay()
    {
        if (!IsTakingInput) return;
        // No life left: offer the lives refill instead of a level that could not be lost.
        if (LivesManager.Current is { CurrentLives: <= 0, InfiniteLives: false })
        {
            _needLives ??= NeedMoreLivesPopup.Build(1, GameObject);
            _needLives.Open();
            return;
        }
        IsTakingInput = false;
        Content.Interactable = false;
        var transitioner = SceneTransitioner.Instance;
        if (transitioner != null && transitioner.IsAlive) transitioner.ToGame();
        else Runtime.Scenes.LoadScene(SceneTransitioner.GameScene);
    }
}
