using System.Numerics;
using Corvanta;
using Glyphor.Core;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;

namespace Glyphor.Game;

/// <summary>
/// Introduces a power-up in the game scene of the level at which it unlocks: a popup with its icon, name and what
/// it does, the power-up's button lifted above the popup with an arrow pointing at it, and enough uses to try it.
/// It is planned once per level index (saved), when the popup first runs; the gameplay tutorials call
/// <see cref="OpenIfNeeded"/> once their own tutorial is over. Build one with <see cref="PowerUpTutorialPopupTemplate.Build"/>.
/// </summary>
public sealed class PowerUpTutorialPopup : Component, IPowerUpTutorialPopup
{
    public const string DefaultShownTutorialKeyPrefix = "SHOWN_TUTORIAL_";

    private string pp_shownTutorialKeyPrefix = DefaultShownTutorialKeyPrefix;
    private Popup? popup;
    private float _openAnimationDuration = 0.45f;
    private float _closeAnimationDuration = 0.25f;
    private Image? icon;
    private RectTransform? pointer;
    private Label? _titleText;
    private Label? bodyText;
    private Button? _continueButton;
    private readonly List<PowerUpTutorialConfig> _tutorialConfigs = new();
    private int _minPowerUpsOnTutorial = 2;
    private PowerUpTutorialConfig? _currentTutorialConfig;
    private bool _needed;
    private bool _alreadyClosing;
    private readonly Action _close;
    private Tween? _pointerTween;

    /// <summary>Room kept above the lifted card for its title ribbon.</summary>
    private const float TopMargin = 84f;

    public PowerUpTutorialPopup() { _close = Close; }

    public string ShownTutorialKeyPrefix { get => pp_shownTutorialKeyPrefix; set => pp_shownTutorialKeyPrefix = value ?? DefaultShownTutorialKeyPrefix; }
    public Popup? Popup { get => popup; set => popup = value; }
    public float OpenAnimationDuration { get => _openAnimationDuration; set => _openAnimationDuration = Math.Max(0f, value); }
    public float CloseAnimationDuration { get => _closeAnimationDuration; set => _closeAnimationDuration = Math.Max(0f, value); }
    public Image? Icon { get => icon; set => icon = value; }
    /// <summary>The arrow that rises over the highlighted button (its pivot is its tip).</summary>
    public RectTransform? Pointer { get => pointer; set => pointer = value; }
    public Label? TitleText { get => _titleText; set => _titleText = value; }
    public Label? BodyText { get => bodyText; set => bodyText = value; }
    public Button? ContinueButton { get => _continueButton; set => _continueButton = value; }
    /// <summary>The card; when set it is lifted above the highlighted button so the button stays in sight.</summary>
    public RectTransform? Window { get; set; }
    public List<PowerUpTutorialConfig> TutorialConfigs => _tutorialConfigs;
    public int MinPowerUpsOnTutorial { get => _minPowerUpsOnTutorial; set => _minPowerUpsOnTutorial = Math.Max(0, value); }

    /// <summary>The introduction planned for this scene, or null.</summary>
    public PowerUpTutorialConfig? CurrentTutorialConfig => _currentTutorialConfig;
    /// <summary>An introduction is planned and not opened yet.</summary>
    public bool Needed => _needed;

    /// <summary>Raised when the introduction closes.</summary>
    public event Action OnClosed = static () => { };

    /// <summary>The store key that marks the introduction of <paramref name="level"/> as planned.</summary>
    public string ShownKey(int level) => pp_shownTutorialKeyPrefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void Start()
    {
        _continueButton?.OnClick.AddListener(OnContinue);
        Plan();
    }

    protected override void OnDestroy()
    {
        _continueButton?.OnClick.RemoveListener(OnContinue);
        if (_currentTutorialConfig?.PowerUpButton is { } b) b.OnUse -= _close;
        if (_pointerTween is { IsActive: true }) _pointerTween.Kill();
    }

    private void Plan()
    {
        _needed = false;
        var manager = PowerUpsManager.Current;
        if (manager == null) return;
        int level = manager.GetCurrentLevel();
        PowerUpTutorialConfig? found = null;
        foreach (var config in _tutorialConfigs)
        {
            var button = config?.PowerUpButton;
            if (button == null) continue;
            var data = manager.GetPowerUpData(button.PowerUpType);
            if (data != null && data.Configuration.UnlockLevel == level) { found = config; break; }
        }
        if (found == null) return;
        var key = ShownKey(level);
        if (PlayerPrefs.HasKey(key)) return;
        PlayerPrefs.SetInt(key, 1);
        PlayerPrefs.Save();

        _currentTutorialConfig = found;
        var type = found.PowerUpButton!.PowerUpType;
        if (icon != null) icon.Sprite = found.Icon ?? manager.GetPowerUpData(type)?.Icon;
        if (_titleText != null) _titleText.Text = PowerUpTexts.Get(found.TitleLocalizationKey);
        if (bodyText != null) bodyText.Text = PowerUpTexts.Get(found.BodyLocalizationKey);
        int stock = manager.GetAmount(type);
        if (stock < _minPowerUpsOnTutorial) manager.AddPowerUpUses(type, _minPowerUpsOnTutorial - stock);
        _needed = true;
    }

    /// <summary>Allows power-ups in this word round and opens the planned introduction, once.</summary>
    public void OpenIfNeeded()
    {
        PowerUpButton.Round?.SetCanUsePowerUps(true);
        if (!_needed) return;
        _needed = false;
        var button = _currentTutorialConfig?.PowerUpButton;
        if (popup == null || button == null || !button.IsAlive) return;
        LiftWindowAbove(button);
        popup.Open();
        _alreadyClosing = false;
        button.OnUse += _close;
        button.Tutorial_SetHighlighted(true);
        PowerUpSounds.Play(this, GameSounds.Unlock, 0.9f);
        if (pointer != null)
        {
            pointer.LocalScale = new Vector2(1f, 0f);
            Invoke("RaisePointer", RaisePointer, _openAnimationDuration);
        }
    }

    private void LiftWindowAbove(PowerUpButton button)
    {
        if (Window == null) return;
        var target = button.Transform;
        float pointerHeight = pointer?.Size.Y ?? 0f;
        float buttonTop = target.WorldCenter.Y - target.Size.Y * 0.5f * button.HighlightedScale;
        float wantedBottom = buttonTop - pointerHeight - 24f;
        float half = Window.Size.Y * 0.5f;
        float centre = Window.WorldCenter.Y - Window.AnchoredPosition.Y;
        // Only upwards, and never off the top of the screen (the title ribbon stands above the card's edge).
        float lift = MathF.Min(0f, wantedBottom - half - centre);
        lift = MathF.Max(lift, TopMargin + half - centre);
        Window.AnchoredPosition = new Vector2(Window.AnchoredPosition.X, MathF.Min(0f, lift));
    }

    private void RaisePointer()
    {
        var button = _currentTutorialConfig?.PowerUpButton;
        if (pointer == null || button == null || !button.IsAlive || _alreadyClosing) return;
        var target = button.Transform;
        float top = target.WorldCenter.Y - target.Size.Y * 0.5f * button.HighlightedScale;
        pointer.Position = new Vector2(target.WorldCenter.X, top - 8f);
        if (_pointerTween is { IsActive: true }) _pointerTween.Kill();
        _pointerTween = pointer.TweenScale(Vector2.One, 0.5f).WithEase(Ease.OutBack).WithRealTime()
            .WhenCompleted(BobPointer);
    }

    private void BobPointer()
    {
        if (pointer == null || _alreadyClosing) return;
        var at = pointer.AnchoredPosition;
        _pointerTween = pointer.TweenAnchorPos(at + new Vector2(0, -18f), 0.45f).WithEase(Ease.InOutQuad)
            .WithLoops(-1, LoopType.Yoyo).WithRealTime();
    }

    private void OnContinue()
    {
        if (_alreadyClosing) return;
        var button = _currentTutorialConfig?.PowerUpButton;
        button?.PressPowerUp();
        // A press the round refused still ends the introduction.
        if (!_alreadyClosing) Close();
    }

    private void Close()
    {
        if (_alreadyClosing) return;
        popup?.Close();
        _alreadyClosing = true;
        var button = _currentTutorialConfig?.PowerUpButton;
        if (button != null) button.OnUse -= _close;
        if (_pointerTween is { IsActive: true }) _pointerTween.Kill();
        if (pointer != null) pointer.TweenScale(new Vector2(1f, 0f), 0.15f).WithEase(Ease.InQuad).WithRealTime();
        Invoke("RemoveHighlight", RemoveHighlight, _closeAnimationDuration);
        OnClosed();
    }

    private void RemoveHighlight()
    {
        var button = _currentTutorialConfig?.PowerUpButton;
        if (button != null && button.IsAlive) button.Tutorial_SetHighlighted(false);
    }
}
