/*
 * Writes the level label of one play button face and rewrites it when the language changes. It
 * listens only while enabled; OnEnable refreshes the text, catching up with changes made
 * meanwhile.
 */
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.UI;
using Glyphor.Scenes;

namespace Glyphor.Menu.Home;

/// <summary>One mode's face of the play button; its label reads "Level 12" in the current language.</summary>
public sealed class PlayButtonVisuals : Component
{
    /// <summary>
    /// Negative means no level was given yet, and nothing is drawn; 0 is a valid level.
    /// </summary>
    private int _level = -1;
    private Localization? _subscribed;
    private ChangeLanguage? _onLanguage;

    public Label? _levelText { get; set; }
    public string _levelKey { get; set; } = "Level";

    public void SetLevel(int level)
    {
        _level = level;
        Refresh();
    }

    protected override void OnEnable()
    {
        if (Localization.Instance is { IsAlive: true } l && l.Runtime == Runtime)
        {
            _subscribed = l;
            _onLanguage ??= Refresh;
            l.OnChangeLanguage += _onLanguage;
        }
        if (_level >= 0) Refresh();
    }

    protected override void OnDisable()
    {
        // Uses the remembered instance, since Localization.Instance may differ by now.
        if (_subscribed != null && _onLanguage != null) _subscribed.OnChangeLanguage -= _onLanguage;
        _subscribed = null;
    }

    private void Refresh()
    {
        if (_levelText == null || _level < 0) return;
        _levelText.Text = string.Format("{0} {1}", SceneTexts.Get(_levelKey, _levelKey), _level);
    }
}
