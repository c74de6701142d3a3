using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Scenes;

namespace Glyphor.Menu.SeasonPass;

/// <summary>
/// Makes the claim popup's badge of one reward type: a round plate with the reward's picture and its amount on a
/// ribbon underneath. Infinite-lives badges show their minutes as a duration.
/// </summary>
public sealed class SeasonPassRewardBadgeTemplate
{
    public static readonly Vector2 Size = new(230, 270);

    public SeasonPassRewardBadgeTemplate(SeasonPassRewardType type) { Type = type; }

    public SeasonPassRewardType Type { get; }
    public Sprite Icon => SeasonPassIcons.For(Type);

    /// <summary>The badges of every type, indexed by the type's value.</summary>
    public static SeasonPassRewardBadgeTemplate[] All()
    {
        var all = new SeasonPassRewardBadgeTemplate[(int)SeasonPassRewardType.TemporaryInfiniteLives + 1];
        for (int i = 0; i < all.Length; i++) all[i] = new SeasonPassRewardBadgeTemplate((SeasonPassRewardType)i);
        return all;
    }

    public SeasonPassRewardBadge Create(GameObject parent, string name)
    {
        var root = new Node(parent).Child(name).Place(Anchor.Center, Size);
        var plate = root.Child("Plate").Place(Anchor.Top, new Vector2(200, 200), Vector2.Zero, new Vector2(0.5f, 0));
        plate.Child("Edge").Stretch(0, 10, 0, -10).Round(Palette.TileEdge);
        var face = plate.Child("Face").Stretch().Round(Palette.CardSunken);
        face.Get<Image>().OutlineColor = Palette.Card;
        face.Get<Image>().OutlineThickness = 8;
        plate.Child("Icon").Stretch(34, 30, 34, 38).Icon(Icon);
        var ribbon = root.Child("AmountRibbon").Place(Anchor.Bottom, new Vector2(210, 80), Vector2.Zero, new Vector2(0.5f, 1))
            .Fill(Palette.Outline, 40);
        var amount = ribbon.Child("Amount").Stretch(12, 0, 12, 4).Text("", TypeScale.Body, Palette.OnDark, FontId.Display).Get<Label>();
        amount.AutoSize = true;
        amount.MaxFontSize = TypeScale.Body;
        amount.MinFontSize = TypeScale.Small;
        SeasonPassRewardBadge badge = Type == SeasonPassRewardType.TemporaryInfiniteLives
            ? root.Add<SeasonPassRewardBadgeTimer>()
            : root.Add<SeasonPassRewardBadge>();
        badge._amountText = amount;
        return badge;
    }
}
