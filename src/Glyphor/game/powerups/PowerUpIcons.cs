/*
 * Finds a power-up's shared icon by using its enum value as an index into parallel arrays.
 */
using Glyphor.Engine.UI;
using Glyphor.Presentation.Icons;

namespace Glyphor;

/// <summary>The drawn icon of each power-up, in colour or in greys.</summary>
public static class PowerUpIcons
{
    /// <summary>
    /// Both arrays follow the enum's numeric order and match in length, because the range check
    /// reads only this one.
    /// </summary>
    private static readonly Sprite[] Colour = { BulbIcon.Instance, MagnifierIcon.Instance, BombIcon.Instance };
    private static readonly Sprite[] Greys = { BulbIcon.Greys, MagnifierIcon.Greys, BombIcon.Greys };

    public static Sprite? For(PowerUpType type, bool greys = false)
    {
        int i = (int)type;
        if (i < 0 || i >= Colour.Length) return null;
        return greys ? Greys[i] : Colour[i];
    }
}
