using System.Collections;
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;
using Glyphor.Engine.UI;

namespace Glyphor.Menu.Settings;

/// <summary>
/// The language picker: a strip of language panels that snaps to one at a time. The centred panel's language
/// becomes the game's; while the strip is dragged the change waits for the release, so sliding past several
/// languages does not load each of them in turn.
/// </summary>
public sealed class LanguageScroll : Component
{
    private readonly List<LanguageText> _languageTexts = new();
    private Action<int>? _onCentered;
    private int _pending = -1;

    public SnapScrollStrip? scrollSnap { get; set; }
    public IList<LanguageText> LanguageTexts => _languageTexts;

    protected override void Awake()
    {
        _onCentered = index => OnPanelCentered(index, index);
    }

    protected override void Start()
    {
        if (scrollSnap != null && _onCentered != null) scrollSnap.OnCenteredIndexChanged.AddListener(_onCentered);
        StartCoroutine(SnapToCurrent());
    }

    protected override void OnDestroy()
    {
        if (scrollSnap != null && _onCentered != null) scrollSnap.OnCenteredIndexChanged.RemoveListener(_onCentered);
    }

    private IEnumerator SnapToCurrent()
    {
        yield return new WaitForEndOfFrame();
        scrollSnap?.SnapTo(GetSelectedLanguageIndex(), animated: false);
        _pending = -1;
    }

    public int GetSelectedLanguageIndex()
    {
        var current = Localization.Instance is { IsAlive: true } l && l.Runtime == Runtime ? l.language : Localization.DefaultLanguage;
        for (int i = 0; i < _languageTexts.Count; i++)
            if (_languageTexts[i].Language == current) return i;
        Log.Warning(string.Format("WARNING! Missing {0} in Language Texts list in Language Scroll.", current));
        return 0;
    }

    public void OnPanelCentered(int centeredPanelIndex, int selectedPanelIndex)
    {
        if (centeredPanelIndex < 0 || centeredPanelIndex >= _languageTexts.Count) return;
        _pending = centeredPanelIndex;
        if (scrollSnap is not { IsDragging: true }) Apply();
    }

    /// <summary>Moves the strip one panel on (+1) or back (-1), as the arrow buttons do.</summary>
    public void Step(int direction)
    {
        if (scrollSnap == null || _languageTexts.Count == 0) return;
        int next = Math.Clamp(scrollSnap.CenteredIndex + direction, 0, _languageTexts.Count - 1);
        scrollSnap.SnapTo(next, animated: true);
    }

    protected override void Update()
    {
        if (_pending >= 0 && scrollSnap is not { IsDragging: true }) Apply();
    }

    private void Apply()
    {
        int index = _pending;
        _pending = -1;
        if (Localization.Instance is not { IsAlive: true } l || l.Runtime != Runtime) return;
        var language = _languageTexts[index].Language;
        if (l.language != language) l.SetLanguage(language);
    }
}
