using System.Globalization;
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;

namespace Glyphor;

/// <summary>
/// Numbers and dates as the player's language writes them: its digit grouping ("12,345", "12.345", "12 345") and
/// its short date. Spaces used for grouping become no-break spaces, which the game's font carries and which keep
/// a number on one line.
/// </summary>
public static class LocalNumbers
{
    public static CultureInfo CultureOf(DeviceLanguage language) => CultureInfo.GetCultureInfo(language switch
    {
        DeviceLanguage.Spanish => "es-ES",
        DeviceLanguage.French => "fr-FR",
        DeviceLanguage.German => "de-DE",
        DeviceLanguage.Italian => "it-IT",
        DeviceLanguage.Portuguese => "pt-PT",
        DeviceLanguage.Russian => "ru-RU",
        DeviceLanguage.Greek => "el-GR",
        _ => "en-US",
    });

    /// <summary>The language of the texts on screen.</summary>
    public static DeviceLanguage Current =>
        Localization.Instance is { IsAlive: true } l && l.Runtime == Runtime.Current ? l.language : Localization.DefaultLanguage;

    public static string Integer(long value) => Integer(value, Current);

    public static string Integer(long value, DeviceLanguage language) => Clean(value.ToString("#,0", CultureOf(language)));

    /// <summary>A share from 0 to 1 as a whole percentage in the language's way ("75%", "75 %").</summary>
    public static string Percent(double share, DeviceLanguage language) =>
        Clean((Math.Round(Math.Clamp(share, 0, 1) * 100) / 100).ToString("P0", CultureOf(language)));

    public static string Percent(double share) => Percent(share, Current);

    public static string Date(DateOnly date) => Date(date, Current);

    public static string Date(DateOnly date, DeviceLanguage language) => Clean(date.ToString("d", CultureOf(language)));

    private static string Clean(string text) => text.Replace('\u202F', '\u00A0').Replace('\u2009', '\u00A0');
}
