using System.Collections;
using Glyphor.Engine.Animation;
using Glyphor.Engine.Audio;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;
using Glyphor.Engine.UI;
using Glyphor.GameEvents;
using Glyphor.GameEvents.Opponents;

namespace Glyphor;

/// <summary>
/// The everyday curtain: it closes in the colours of the mode about to be played and shows that mode's icon,
/// plays the mode's middle animation, and before a battle level shows the player against a freshly drawn opponent.
/// On the way to the menu it shows the default icon and has no middle step.
/// </summary>
public sealed class NormalSceneTransitionAnimations : SceneTransitionAnimations
{
    /// <summary>How the curtain looks and moves for one mode.</summary>
    public sealed class GameModeConfiguration
    {
        public GameObject? Icon { get; set; }
        public string OnMiddleAnimationTriggerName { get; set; } = "";
        public float OnMiddleAnimationDuration { get; set; }
        public AudioClip? OnMiddleSound { get; set; }
        /// <summary>Colours of the curtain, top to bottom.</summary>
        public Color Top { get; set; }
        public Color Bottom { get; set; }
        /// <summary>Text code of the caption under the icon.</summary>
        public string Title { get; set; } = "";
    }

    private Animator? _animator;
    private string _openTriggerName = "Open";
    private float _openDuration = 1f;
    private string _closeTriggerName = "Close";
    private float _closeDuration = 1f;
    private GameObject? _defaultIcon;
    private GameModeConfiguration?[] _gameModeConfigurations = new GameModeConfiguration?[(int)GameMode.COUNT];
    private Image? _playerIcon;
    private TransitionMatchmakingUsernameText? _playerUsername;
    private Image? _enemyIcon;
    private TransitionMatchmakingUsernameText? _enemyUsername;
    private AudioClip? _transitionSound;
    private GameModeConfiguration? _currentGameModeConfiguration;
    private GameObject? _currentIcon;

    public Animator? Animator { get => _animator; set => _animator = value; }
    public string OpenTriggerName { get => _openTriggerName; set => _openTriggerName = value; }
    public float OpenDuration { get => _openDuration; set => _openDuration = value; }
    public string CloseTriggerName { get => _closeTriggerName; set => _closeTriggerName = value; }
    public float CloseDuration { get => _closeDuration; set => _closeDuration = value; }
    public GameObject? DefaultIcon { get => _defaultIcon; set => _defaultIcon = value; }
    public Image? PlayerIcon { get => _playerIcon; set => _playerIcon = value; }
    public TransitionMatchmakingUsernameText? PlayerUsername { get => _playerUsername; set => _playerUsername = value; }
    public Image? EnemyIcon { get => _enemyIcon; set => _enemyIcon = value; }
    public TransitionMatchmakingUsernameText? EnemyUsername { get => _enemyUsername; set => _enemyUsername = value; }
    public AudioClip? TransitionSound { get => _transitionSound; set => _transitionSound = value; }

    /// <summary>The versus screen, hidden again when the curtain has opened.</summary>
    public GameObject? VersusScreen { get; set; }

    private readonly List<(Image Image, float From, float To, int Panel)> _panels = new();

    /// <summary>
    /// Adds a band of a curtain panel, coloured with each transition's look: the band shows the part of the
    /// look's top-to-bottom gradient from <paramref name="from"/> to <paramref name="to"/> (0 top, 1 bottom).
    /// </summary>
    public void AddPanel(Image band, float from, float to, int panel) => _panels.Add((band, from, to, panel));

    public Label? Caption { get; set; }

    /// <summary>Look used when no mode applies (on the way to the menu).</summary>
    public GameModeConfiguration DefaultLook { get; set; } = new();

    public GameModeConfiguration? CurrentGameModeConfiguration => _currentGameModeConfiguration;
    public GameObject? CurrentIcon => _currentIcon;

    /// <summary>Sets the look of <paramref name="mode"/>; modes outside the table are ignored.</summary>
    public void SetGameModeConfiguration(GameMode mode, GameModeConfiguration configuration)
    {
        if (mode < 0 || mode >= GameMode.COUNT) return;
        _gameModeConfigurations[(int)mode] = configuration;
    }

    public GameModeConfiguration? GetGameModeConfiguration(GameMode mode) =>
        mode >= 0 && mode < GameMode.COUNT ? _gameModeConfigurations[(int)mode] : null;

    public override void ToSceneAnimation(string sceneName, bool closesAutomatically)
    {
        if (RefuseWhileAnimating(sceneName)) return;
        if (sceneName == SceneTransitioner.GameScene) PrepareFor(_sceneTransitioner?.CurrentGameMode() ?? GameMode.NONE);
        base.ToSceneAnimation(sceneName, closesAutomatically);
    }

    private void PrepareFor(GameMode mode)
    {
        var look = GetGameModeConfiguration(mode);
        if (look == null)
        {
            if (mode != GameMode.NONE) Log.Warning($"[WARNING] [NormalSceneTransitionAnimations] No transition look for mode {mode}; using the default one.");
            return;
        }
        _currentGameModeConfiguration = look;
        _currentIcon = look.Icon;
        if (mode == GameMode.Battle) FillVersusScreen();
    }

    private void FillVersusScreen()
    {
        var players = FakeMultiplayerManager.Instance;
        if (players == null || !players.IsAlive)
        {
            Log.Warning("[WARNING] [NormalSceneTransitionAnimations] No FakeMultiplayerManager; the versus screen keeps its last profiles.");
            return;
        }
        if (_playerIcon != null) _playerIcon.Sprite = players.PlayerIcon;
        _playerUsername?.SetText(players.PlayerUsername);
        players.RerollEnemy();
        if (_enemyIcon != null) _enemyIcon.Sprite = players.EnemyIcon;
        _enemyUsername?.SetText(players.EnemyUsername ?? "");
    }

    protected override IEnumerator OpenRoutine()
    {
        _currentIcon ??= _defaultIcon;
        ApplyLook(_currentGameModeConfiguration ?? DefaultLook);
        _sceneTransitioner?.StopMusic();
        PlaySound(_transitionSound);
        _currentIcon?.SetActive(true);
        _animator?.SetTrigger(_openTriggerName);
        yield return new WaitForSeconds(_openDuration);
    }

    protected override IEnumerator OnMiddleRoutine()
    {
        var look = _currentGameModeConfiguration;
        if (look == null || string.IsNullOrEmpty(look.OnMiddleAnimationTriggerName)) yield break;
        PlaySound(look.OnMiddleSound);
        _animator?.SetTrigger(look.OnMiddleAnimationTriggerName);
        yield return new WaitForSeconds(look.OnMiddleAnimationDuration);
    }

    protected override IEnumerator CloseRoutine()
    {
        _animator?.SetTrigger(_closeTriggerName);
        PlaySound(_transitionSound, 0.8f, 1.15f);
        yield return new WaitForSeconds(_closeDuration);
        _currentIcon?.SetActive(false);
        VersusScreen?.SetActive(false);
        _currentGameModeConfiguration = null;
        _currentIcon = null;
    }

    private void ApplyLook(GameModeConfiguration look)
    {
        for (int i = 0; i < _panels.Count; i++)
        {
            var (image, from, to, panel) = _panels[i];
            // Alternate panels a shade apart, like the folds of a stage curtain.
            float shade = panel % 2 == 0 ? 0f : 0.05f;
            image.Color = Color.Lerp(look.Top, look.Bottom, from).Lighten(shade);
            image.GradientBottom = Color.Lerp(look.Top, look.Bottom, to).Lighten(shade);
        }
        // The title is a text code; the caption's translator keeps it in the current language.
        if (Caption == null) return;
        if (Caption.GetComponent<Corvanta.SetText>() is { } translated) translated.SetTextCode(look.Title);
        else Caption.Text = look.Title;
    }
}
