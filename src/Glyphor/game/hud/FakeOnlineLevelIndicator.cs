/*
 * Shows the opponent's picture and user name in the header of a level against a simulated
 * opponent. Build lays out the pill with a star picture and an empty name, then hands both parts
 * to the component. Initialize later reads the opponent from FakeMultiplayerManager, so the
 * opponent has to be chosen before it runs. Picture and name are handled separately: a missing one
 * logs a warning and leaves that part as it was.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.GameEvents;
using Glyphor.Presentation;
using Glyphor.Scenes;

namespace Glyphor.Game;

/// <summary>The header of a level against a simulated opponent: the opponent's picture and user name.</summary>
public sealed class FakeOnlineLevelIndicator : TopLayoutIndicator
{
    public Image? iconImage;
    public Label? _usernameText;

    public override void Initialize()
    {
        var players = FakeMultiplayerManager.Instance;
        // A manager that is dead or belongs to another runtime counts as absent, so both values
        // below become null.
        bool known = players != null && players.IsAlive && players.Runtime == Runtime;
        var icon = known ? players!.EnemyIcon : null;
        if (icon != null)
        {
            if (iconImage != null) iconImage.Sprite = icon;
        }
        else Log.Warning("[WARNING] Enemy Icon was not loaded, call RerollEnemy in FakeMultiplayerEnemy before this.");
        var username = known ? players!.EnemyUsername : null;
        if (!string.IsNullOrEmpty(username))
        {
            if (_usernameText != null) _usernameText.Text = username;
        }
        else Log.Warning("[WARNING] Enemy Username was not loaded, call RerollEnemy in FakeMultiplayerEnemy before this.");
    }

    /// <summary>Builds the opponent pill under <paramref name="parent"/>.</summary>
    public static FakeOnlineLevelIndicator Build(Node parent, Vector2? size = null)
    {
        var area = size ?? new Vector2(520, 130);
        var root = parent.Child("FakeOnlineLevelIndicator").Place(Anchor.Center, area);
        root.Child("Back").Stretch(area.Y * 0.45f, 10, 0, 10).Fill(Color.Black.WithAlpha(0.25f), (area.Y - 20) * 0.5f);
        // Three nested rounds make the ring: at height 130 the frame is 130 wide, the rim 116 and
        // the picture 106.
        var frame = root.Child("Frame").Place(Anchor.Left, new Vector2(area.Y, area.Y)).Round(Palette.Wrong);
        frame.Child("Rim").Stretch(7, 7, 7, 7).Round(Palette.Card);
        var picture = frame.Child("Picture").Stretch(12, 12, 12, 12).Icon(Presentation.Icons.StarIcon.Instance);
        var vs = root.Child("Versus").Stretch(area.Y + 16, area.Y * 0.6f, 24, 14)
            .Text("VS", TypeScale.Small, Palette.Coin, FontId.Display, TextAlign.Left);
        _ = vs;
        var name = root.Child("Username").Stretch(area.Y + 14, 12, 24, area.Y * 0.42f)
            .Text("", TypeScale.Body, Palette.OnDark, FontId.Display, TextAlign.Left);
        // Long names shrink from Body towards Small to fit; at the default size the name has 520 -
        // 144 - 24 = 352 units of width.
        name.Get<Label>().AutoSize = true;
        name.Get<Label>().MaxFontSize = TypeScale.Body;
        name.Get<Label>().MinFontSize = TypeScale.Small;
        var indicator = root.Add<FakeOnlineLevelIndicator>();
        indicator.iconImage = picture.Get<Image>();
        indicator._usernameText = name.Get<Label>();
        return indicator;
    }
}
