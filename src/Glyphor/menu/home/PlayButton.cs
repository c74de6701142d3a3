/*
 * Keeps one set of visuals per game mode and shows the one matching the next level's mode; a click
 * asks the menu to go to the game. SetVisuals must have registered the faces before Initialize,
 * which chooses among them.
 */
using Glyphor.Engine.Core;
using Glyphor.Engine.UI;

namespace Glyphor.Menu.Home;

/// <summary>The home screen's play button: it shows the next level in the look of its mode and starts it.</summary>
public sealed class PlayButton : Component
{
    private readonly PlayButtonVisuals?[] _visualsPerGameMode = new PlayButtonVisuals?[(int)GameMode.COUNT];
    private Action? _onClick;

    public Button? button { get; set; }

    public void SetVisuals(GameMode mode, PlayButtonVisuals visuals)
    {
        if (mode is > GameMode.NONE and < GameMode.COUNT) _visualsPerGameMode[(int)mode] = visuals;
    }

    public PlayButtonVisuals? Visuals(GameMode mode) => mode is > GameMode.NONE and < GameMode.COUNT ? _visualsPerGameMode[(int)mode] : null;

    protected override void Start()
    {
        _onClick = OnClick;
        button?.OnClick.AddListener(_onClick);
    }

    protected override void OnDestroy()
    {
        if (_onClick != null) button?.OnClick.RemoveListener(_onClick);
    }

    public void Initialize()
    {
        // A manager counts only if it is alive and belongs to this component's runtime; otherwise
        // level 1 and Normal are used. A mode already chosen is kept, and ChooseGameMode is asked
        // only when it is NONE.
        int level = LevelsManager.Instance is { IsAlive: true } levels && levels.Runtime == Runtime ? levels.CurrentLevelIndex : 1;
        var mode = GameModesManager.Instance is { IsAlive: true } modes && modes.Runtime == Runtime
            ? (modes.CurrentGameMode != GameMode.NONE ? modes.CurrentGameMode : modes.ChooseGameMode(level))
            : GameMode.Normal;
        for (int i = 0; i < _visualsPerGameMode.Length; i++)
        {
            var v = _visualsPerGameMode[i];
            if (v == null) continue;
            bool on = i == (int)mode;
            v.GameObject.SetActive(on);
            // Set after activation, so the new level replaces whatever OnEnable drew.
            if (on) v.SetLevel(level);
        }
    }

    public void OnClick() => MenuManager.Current?.GoToGame();
}
