using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.UI;

namespace Glyphor.Scenes;

/// <summary>
/// Puts the screens' labels under the language service: a label given a text code follows every language change;
/// texts made of pieces are formatted from the current language's wording.
/// </summary>
public static class SceneTexts
{
    /// <summary>Shows the text of <paramref name="code"/> on this node's label and keeps it translated.</summary>
    public static Node Localized(this Node node, string code) => node.With<SetText>(t => t.SetTextCode(code));

    /// <summary>The translation of <paramref name="code"/> followed by the fixed <paramref name="suffix"/> ("Level" + " 7"), kept translated.</summary>
    public static Node Localized(this Node node, string code, string suffix) =>
        node.With<ExtendedSetText>(t => { t.SuffixText = suffix; t.SetTextCode(code); });

    /// <summary>Keeps the first label under <paramref name="root"/> (a button's caption) translated to <paramref name="code"/>.</summary>
    public static void Localize(GameObject root, string code)
    {
        var label = root.GetComponentInChildren<Label>(includeInactive: true);
        if (label == null)
        {
            Log.Warning($"[WARNING] [SceneTexts] {root.Name} has no label for '{code}'");
            return;
        }
        var translator = label.GameObject.GetComponent<SetText>() ?? label.GameObject.AddComponent<SetText>();
        translator.SetTextCode(code);
    }

    /// <summary>The text of <paramref name="code"/> in the current language; <paramref name="fallback"/> without a language service.</summary>
    public static string Get(string code, string fallback)
    {
        var service = Localization.Instance;
        if (service == null || !service.IsAlive || service.Runtime != Runtime.Current) return fallback;
        return service.Texts.TryGetText(service.language, code, out var text) && !string.IsNullOrEmpty(text)
            ? text
            : service.GetText(code);
    }
}
