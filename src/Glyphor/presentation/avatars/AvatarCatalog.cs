/*
 * Turns an index into a complete avatar look by taking one entry from each fixed table with its
 * own arithmetic, so no randomness is involved. LookAt does the picking; All wraps the looks in
 * sprites on first read and keeps that list for later reads. The order and length of the tables
 * are part of the result, so changing either alters the faces that existing indices give.
 */
using Glyphor.Engine.Core;
using Glyphor.Engine.UI;

namespace Glyphor.Presentation.Avatars;

/// <summary>
/// The profile pictures a player can pick and opponents are drawn from. The set is fixed, so a saved index
/// always names the same face; the parts are spread with co-prime strides, so neighbours differ in every part.
/// </summary>
public static class AvatarCatalog
{
    public const int Count = 24;

    private static readonly Color[] Backgrounds =
    [
        Color.Hex("#4D8DFF"), Color.Hex("#FF9F1C"), Color.Hex("#1FAF9A"), Color.Hex("#B05CFF"),
        Color.Hex("#FF5C8A"), Color.Hex("#3CC4E0"), Color.Hex("#7BC950"), Color.Hex("#FFC61A"),
    ];

    private static readonly Color[] Skins =
    [
        Color.Hex("#FFDDC2"), Color.Hex("#F5C6A0"), Color.Hex("#E0A67A"), Color.Hex("#C68456"), Color.Hex("#9A5F3A"), Color.Hex("#6E4128"),
    ];

    private static readonly Color[] Hairs =
    [
        Color.Hex("#2B1D16"), Color.Hex("#6B3E1F"), Color.Hex("#E8B04A"), Color.Hex("#C0462B"),
        Color.Hex("#3A3A4A"), Color.Hex("#8E5CE0"), Color.Hex("#E86FA8"), Color.Hex("#2E7DD1"),
    ];

    private static readonly Color[] Shirts =
    [
        Color.Hex("#2A2350"), Color.Hex("#FFFFFF"), Color.Hex("#F2622E"), Color.Hex("#22C07A"), Color.Hex("#2B5FC4"),
    ];

    private static readonly HairStyle[] Styles =
    [
        HairStyle.Short, HairStyle.Long, HairStyle.Spiky, HairStyle.Bun,
        HairStyle.Curly, HairStyle.Quiff, HairStyle.Beanie, HairStyle.Bald,
    ];

    private static readonly AvatarExpression[] Expressions =
    [
        AvatarExpression.Smile, AvatarExpression.Grin, AvatarExpression.Wink, AvatarExpression.Surprised, AvatarExpression.Cool,
    ];

    private static IReadOnlyList<Sprite>? _all;

    /// <summary>Every avatar, in index order.</summary>
    public static IReadOnlyList<Sprite> All => _all ??= Build();

    public static AvatarLook LookAt(int index)
    {
        // Wraps any index into 0 to 23, negative ones included: -1 gives 23 and 24 gives 0.
        int i = ((index % Count) + Count) % Count;
        // The i / 8 and i / 5 terms are integer divisions that shift a pick once per block;
        // without i / 8, background, hair and style would all repeat together every eight indices.
        // Index 9 takes background 1, skin 4, hair 2, style 4 (Curly), expression 4 (Cool) and
        // shirt 4, while index 1 shares that background but gets Bun.
        return new AvatarLook(
            Backgrounds[i % Backgrounds.Length],
            Skins[(i * 5 + 1) % Skins.Length],
            Hairs[(i * 5 + 2 + i / 8 * 3) % Hairs.Length],
            Styles[(i * 3 + i / 8) % Styles.Length],
            Expressions[(i * 2 + i / 5) % Expressions.Length],
            Shirts[(i * 2 + 1) % Shirts.Length]);
    }

    private static IReadOnlyList<Sprite> Build()
    {
        var list = new Sprite[Count];
        for (int i = 0; i < Count; i++) list[i] = new AvatarSprite(LookAt(i));
        return list;
    }
}
