using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.UI;

namespace Glyphor.Game;

/// <summary>Localized texts for the HUD, with an English fallback when no language service runs.</summary>
internal static class HudTexts
{
    public static string Get(string key, string fallback)
    {
        var service = Service;
        if (service == null) return fallback;
        var text = service.GetText(key);
        return string.IsNullOrEmpty(text) || text == key ? fallback : text.Replace("\\n", "\n");
    }

    /// <summary>The language service of the running game, if there is one.</summary>
    private static Localization? Service =>
        Localization.Instance is { IsAlive: true } service && service.Runtime == Runtime.Current ? service : null;

    /// <summary>Shows the text of <paramref name="key"/> now and keeps it translated while a language service runs.</summary>
    public static void Bind(Label label, string key, string fallback)
    {
        label.Text = Get(key, fallback);
        if (Service == null) return;
        var setText = label.GetComponent<SetText>() ?? label.AddComponent<SetText>();
        setText.textCode = key;
    }
}
