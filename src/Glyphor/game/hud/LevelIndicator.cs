/*
 * Shows the level number, the mode's name and the mode's badge in the header of a solo level.
 * Build creates one hidden badge per mode and two empty labels; Initialize then fills the labels
 * and switches on the matching badge. It reads LevelsManager and GameModesManager afresh on each
 * call, so calling it again refreshes the header. Without a usable manager it falls back to level
 * 1 and a blank mode name.
 */
using System.Globalization;
using System.Numerics;
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Scenes;

namespace Glyphor.Game;

/// <summary>The header of a solo level: the mode's badge, "Level n" and the mode's name.</summary>
public sealed class LevelIndicator : TopLayoutIndicator
{
    public Label? _levelText;
    public Label? _gameModeText;
    /// <summary>Badge of each mode, indexed by <see cref="GameMode"/>; only the current one is shown.</summary>
    public GameObject?[] _iconsPerGameMode = [];
    /// <summary>
    /// Text key of the word before the number; when it has no translation the English "Level" is
    /// used, giving for example "Level 12".
    /// </summary>
    public string _levelKey = "Level";

    public override void Initialize()
    {
        var levels = LevelsManager.Instance;
        int level = levels != null && levels.IsAlive && levels.Runtime == Runtime ? levels.CurrentLevelIndex : 1;
        if (_levelText != null)
            _levelText.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1}", HudTexts.Get(_levelKey, "Level"), level);

        var modes = GameModesManager.Instance;
        // A manager from another runtime is treated as missing, so its mode cannot show up here.
        bool known = modes != null && modes.IsAlive && modes.Runtime == Runtime;
        var mode = known ? modes!.CurrentGameMode : GameMode.NONE;
        var data = known ? modes!.GetCurrentGameModeData() : null;
        if (_gameModeText != null)
            _gameModeText.Text = data != null && !string.IsNullOrEmpty(data.LocalizationKey) ? HudTexts.Get(data.LocalizationKey, EnglishName(mode)) : "";
        // Visits every slot, so the badge of an earlier mode is switched off when the mode has
        // changed; null slots are skipped.
        for (int i = 0; i < _iconsPerGameMode.Length; i++)
            _iconsPerGameMode[i]?.SetActive(i == (int)mode);
    }

    /// <summary>
    /// Fallback names for when the mode's key has no translation; a mode not listed gives an empty
    /// label.
    /// </summary>
    private static string EnglishName(GameMode mode) => mode switch
    {
        GameMode.Normal => "Classic",
        GameMode.Revolver => "Wheel",
        GameMode.Battle => "Battle",
        GameMode.TwoPlayers => "Two players",
        _ => "",
    };

    /// <summary>Builds the header pill under <paramref name="parent"/>.</summary>
    public static LevelIndicator Build(Node parent, Vector2? size = null)
    {
        var area = size ?? new Vector2(520, 130);
        var root = parent.Child("LevelIndicator").Place(Anchor.Center, area);
        root.Child("Back").Stretch(area.Y * 0.45f, 10, 0, 10).Fill(Color.Black.WithAlpha(0.25f), (area.Y - 20) * 0.5f);
        var badge = root.Child("Badge").Place(Anchor.Left, new Vector2(area.Y, area.Y));
        badge.Child("Edge").Stretch(0, 8, 0, -8).Round(Palette.Outline);
        // The slot number has to equal the mode's numeric value, because Initialize picks the
        // badge by that index.
        var icons = new GameObject?[(int)GameMode.COUNT];
        for (int m = 0; m < icons.Length; m++)
        {
            var look = ModeLooks.Of((GameMode)m);
            var icon = badge.Child("Icon" + (GameMode)m).Stretch();
            icon.Child("Face").Stretch().Gradient(look.Bottom.Lighten(0.15f), look.Top).Get<Image>().FullyRound = true;
            icon.Object.Find("Face")!.GetComponent<Image>()!.OutlineColor = Color.White;
            icon.Object.Find("Face")!.GetComponent<Image>()!.OutlineThickness = 6;
            // The inset is a fifth of the height on each side: at 130 that is 26, leaving art 78
            // units across.
            icon.Child("Art").Stretch(area.Y * 0.2f, area.Y * 0.2f, area.Y * 0.2f, area.Y * 0.2f).Icon(look.Icon);
            icon.Active(false);
            icons[m] = icon.Object;
        }
        // The two rows share the height without overlapping: at 130 the level spans 12 to 75.4
        // from the top and the mode 78 to 116.
        var level = root.Child("Level").Stretch(area.Y + 14, 12, 24, area.Y * 0.42f)
            .Text("", TypeScale.Heading * 0.85f, Palette.OnDark, FontId.Display, TextAlign.Left);
        var mode = root.Child("Mode").Stretch(area.Y + 16, area.Y * 0.6f, 24, 14)
            .Text("", TypeScale.Small, Palette.OnDarkSoft, FontId.Body, TextAlign.Left);
        var indicator = root.Add<LevelIndicator>();
        indicator._levelText = level.Get<Label>();
        indicator._gameModeText = mode.Get<Label>();
        indicator._iconsPerGameMode = icons;
        return indicator;
    }
}
