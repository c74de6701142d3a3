using System.Text.Json;
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;

namespace Glyphor;

/// <summary>
/// A panel of short texts shown on chosen levels (<c>assets/data/tutorial-texts.json</c>): it fades in when such
/// a level becomes current and out on a level without texts; its buttons step through the texts.
/// <para>Set-up (<see cref="PanelCanvasGroup"/>, <see cref="TutorialText"/>, <see cref="Configure"/>) happens before
/// the component first runs. Texts are text codes, looked up in the current language when shown.</para>
/// </summary>
public sealed class LevelsTutorialTextsManager : Component
{
    public const string AssetName = "data/tutorial-texts.json";

    /// <summary>
    /// Checked on each level change, not only at start. When false, a level's texts are still
    /// selected, but the panel waits for a call to ShowTutorialPanel.
    /// </summary>
    private bool _showOnStart = true;
    private float _showPanelFadeDuration = 0.5f;
    private float _hidePanelFadeDuration = 0.3f;
    private float _nextTextFadeDuration = 0.3f;
    private List<TutorialTexts>? _textsList;
    private string[]? _currentLevelTutorialTexts;
    private int _currentTextIndex = -1;
    private Sequence? _textAnimation;
    /// <summary>
    /// The manager actually subscribed to, kept so that OnDestroy detaches from that same object
    /// whatever LevelsManager.Instance holds by then.
    /// </summary>
    private LevelsManager? _subscribedLevels;

    public static LevelsTutorialTextsManager? Instance { get; private set; }

    /// <summary>
    /// Whether the panel follows later changes of the level index. A level screen is built for one level, so its
    /// panel keeps that level's texts while the level ends (and the index moves on under it).
    /// </summary>
    public bool FollowsLevelChanges { get; set; } = true;

    /// <summary>Opacity of the whole panel.</summary>
    public CanvasGroup? PanelCanvasGroup { get; set; }
    public Label? TutorialText { get; set; }
    public bool ShowOnStart { get => _showOnStart; set => _showOnStart = value; }
    public float ShowPanelFadeDuration { get => _showPanelFadeDuration; set => _showPanelFadeDuration = value; }
    public float HidePanelFadeDuration { get => _hidePanelFadeDuration; set => _hidePanelFadeDuration = value; }
    public float NextTextFadeDuration { get => _nextTextFadeDuration; set => _nextTextFadeDuration = value; }

    /// <summary>Position of the text shown, -1 before the first.</summary>
    public int CurrentTextIndex => _currentTextIndex;
    /// <summary>The text codes of the current level, or null when it has none.</summary>
    public IReadOnlyList<string>? CurrentLevelTutorialTexts => _currentLevelTutorialTexts;

    /// <summary>Replaces the texts per level (otherwise read from the shipped file).</summary>
    public void Configure(IEnumerable<TutorialTexts> textsList)
    {
        _textsList = new List<TutorialTexts>(textsList ?? Array.Empty<TutorialTexts>());
    }

    protected override void Awake()
    {
        // A second live copy destroys its whole game object and leaves before touching Instance,
        // so the first one stays registered.
        if (Instance != null && Instance.IsAlive && Instance != this)
        {
            GameObject.Destroy();
            return;
        }
        Instance = this;
        if (GameObject.Parent == null) Runtime.Scenes.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (_textsList == null) LoadShipped();
        if (PanelCanvasGroup != null)
        {
            PanelCanvasGroup.Alpha = 0f;
            PanelCanvasGroup.BlocksRaycasts = false;
        }
        if (TutorialText != null) TutorialText.Color = TutorialText.Color.WithAlpha(0f);
        var levels = LevelsManager.Instance;
        if (levels == null || !levels.IsAlive)
        {
            Log.Warning("[WARNING] LevelsTutorialTextsManager: no LevelsManager. No tutorial texts are shown.");
            return;
        }
        if (FollowsLevelChanges)
        {
            levels.OnCurrentLevelIndexChanged += OnLevelChanged;
            _subscribedLevels = levels;
        }
        OnLevelChanged(levels.CurrentLevelIndex);
    }

    private void LoadShipped()
    {
        // Assigned before anything can fail, so a missing or invalid file leaves an empty list
        // rather than null.
        _textsList = new List<TutorialTexts>();
        var text = Runtime.Platform.LoadTextAsset(AssetName);
        if (text == null) { Log.Warning($"[WARNING] LevelsTutorialTextsManager: {AssetName} is missing. No tutorial texts."); return; }
        try
        {
            var doc = JsonSerializer.Deserialize<FileDocument>(text, new JsonSerializerOptions { AllowTrailingCommas = true, ReadCommentHandling = JsonCommentHandling.Skip });
            if (doc == null) return;
            // The file overrides a value set earlier through ShowOnStart, and an absent key counts
            // as true. After Configure this method is not run, so the property's value stands.
            _showOnStart = doc.ShowOnStart;
            if (doc.Levels != null)
                foreach (var entry in doc.Levels)
                    if (entry?.Texts != null && entry.Texts.Length > 0) _textsList.Add(entry);
        }
        catch (JsonException e)
        {
            Log.Warning($"[WARNING] LevelsTutorialTextsManager: {AssetName} is not valid ({e.Message}). No tutorial texts.");
        }
    }

    public void OnLevelChanged(int currentLevelIndex)
    {
        TutorialTexts? found = null;
        // The first entry for a level wins; later entries for the same level are ignored.
        if (_textsList != null)
            for (int i = 0; i < _textsList.Count; i++)
                if (_textsList[i].Level == currentLevelIndex) { found = _textsList[i]; break; }
        if (found == null)
        {
            _currentLevelTutorialTexts = null;
            // Moving between two levels without texts starts no needless fade, because the panel
            // is already at zero.
            if (PanelCanvasGroup != null && PanelCanvasGroup.Alpha > 0f)
            {
                StopFades();
                FadePanel(0f, _hidePanelFadeDuration);
            }
            return;
        }
        _currentLevelTutorialTexts = found.Texts;
        // The index must be reset before the panel is shown: a negative value makes
        // ShowTutorialPanel start afresh, and ShowNextText then steps from -1 to 0.
        _currentTextIndex = -1;
        if (_showOnStart) ShowTutorialPanel();
    }

    public void ShowTutorialPanel()
    {
        StopFades();
        if (_currentLevelTutorialTexts == null) return;
        if (PanelCanvasGroup != null) PanelCanvasGroup.Alpha = 0f;
        FadePanel(1f, _showPanelFadeDuration);
        // Only a fresh level begins at its first text. A panel hidden at index 2 and shown again
        // keeps index 2 and its label. Blanking the label here stops the previous level's text
        // from showing through the fade-in.
        if (_currentTextIndex < 0)
        {
            if (TutorialText != null)
            {
                TutorialText.Text = "";
                TutorialText.Color = TutorialText.Color.WithAlpha(0f);
            }
            ShowNextText();
        }
    }

    public void HideTutorialPanel()
    {
        StopFades();
        FadePanel(0f, _hidePanelFadeDuration);
    }

    public void ShowNextText()
    {
        if (_currentLevelTutorialTexts == null || _currentLevelTutorialTexts.Length == 0) return;
        // Stops at the last text instead of wrapping: with three texts, index 2 gives Min(3, 2) =
        // 2, and the last text is animated again. ShowPreviousText does the same at index 0.
        _currentTextIndex = Math.Min(_currentTextIndex + 1, _currentLevelTutorialTexts.Length - 1);
        ShowText(_currentLevelTutorialTexts[_currentTextIndex]);
    }

    /// <summary>The panel's tap: the next text, or the panel put away once the last one has been read.</summary>
    public void ShowNextTextOrHide()
    {
        if (_currentLevelTutorialTexts == null || _currentTextIndex >= _currentLevelTutorialTexts.Length - 1) HideTutorialPanel();
        else ShowNextText();
    }

    /// <summary>The panel is on screen (or fading in).</summary>
    public bool IsShown => PanelCanvasGroup is { BlocksRaycasts: true };

    public void ShowPreviousText()
    {
        if (_currentLevelTutorialTexts == null || _currentLevelTutorialTexts.Length == 0) return;
        _currentTextIndex = Math.Max(_currentTextIndex - 1, 0);
        ShowText(_currentLevelTutorialTexts[_currentTextIndex]);
    }

    private void ShowText(string code)
    {
        // Without this, a quick second press would leave the older sequence running, and its
        // callback could write the old text over the new one.
        _textAnimation?.Kill();
        _textAnimation = null;
        var label = TutorialText;
        if (label == null) return;
        var localization = Corvanta.Localization.Instance;
        // Looked up once, before the animation, and captured by the callback. The code itself is
        // displayed when there is no live Localization.
        var text = localization != null && localization.IsAlive ? localization.GetText(code) : code;
        var sequence = Runtime.Tweens.Sequence();
        // The text is swapped only once the label is invisible. At the default 0.3 seconds per
        // fade, replacing a visible text takes 0.6 seconds, and showing one on a transparent label
        // takes 0.3.
        if (label.Color.Alpha > 0f) sequence.Append(label.TweenFade(0f, _nextTextFadeDuration).WithEase(Ease.Linear));
        else label.Text = "";
        sequence.AppendCallback(() => label.Text = text);
        sequence.Append(label.TweenFade(1f, _nextTextFadeDuration).WithEase(Ease.Linear));
        sequence.WithTarget(this);
        _textAnimation = sequence;
    }

    private void FadePanel(float alpha, float duration)
    {
        var group = PanelCanvasGroup;
        if (group == null) return;
        // A panel on its way out (or gone) lets taps through to what lies under it.
        group.BlocksRaycasts = alpha > 0f;
        Runtime.Tweens.To(() => group.Alpha, v => group.Alpha = v, alpha, duration).WithEase(Ease.Linear).WithTarget(group);
    }

    private void StopFades()
    {
        if (PanelCanvasGroup != null) Runtime.Tweens.Kill(PanelCanvasGroup);
    }

    protected override void OnDestroy()
    {
        StopFades();
        _textAnimation?.Kill();
        _textAnimation = null;
        // The event's delegate would otherwise keep this destroyed component reachable and go on
        // calling it at each level change.
        if (_subscribedLevels != null) _subscribedLevels.OnCurrentLevelIndexChanged -= OnLevelChanged;
        _subscribedLevels = null;
        // A duplicate rejected in Awake also passes through here and must not clear the surviving
        // copy's registration.
        if (Instance == this) Instance = null;
    }

    private sealed class FileDocument
    {
        public bool ShowOnStart { get; set; } = true;
        public List<TutorialTexts?>? Levels { get; set; }
    }
}
