using Corvanta;

namespace Glyphor.Game;

/// <summary>Texts of the power-up screens in the current language; the code itself when there is no language service.</summary>
internal static class PowerUpTexts
{
    public static string Get(string code)
    {
        if (string.IsNullOrEmpty(code)) return "";
        var service = Localization.Instance;
        if (service == null || !service.IsAlive) return code;
        return (service.GetText(code) ?? code).Replace("\\n", "\n");
    }
}
