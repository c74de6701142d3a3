using Glyphor.Engine.Core;
using Glyphor.Engine.UI;

namespace Corvanta;

/// <summary>
/// Puts a screen built with its English wording under the language service: every label under a root whose text
/// is one of a screen's known English texts gets a <see cref="SetText"/> with that text's code, so it shows the
/// current language at once and follows later changes. Labels with texts not in the table stay as they are.
/// </summary>
public static class LabelTranslator
{
    /// <summary>Translates the labels under <paramref name="root"/>; <paramref name="codeByEnglish"/> maps an English text to its code.</summary>
    public static void Translate(GameObject root, IReadOnlyDictionary<string, string> codeByEnglish)
    {
        var labels = new List<Label>();
        root.GetComponentsInChildren(labels, includeInactive: true);
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (!codeByEnglish.TryGetValue(label.Text ?? "", out var code)) continue;
            var translator = label.GameObject.GetComponent<SetText>() ?? label.GameObject.AddComponent<SetText>();
            translator.SetTextCode(code);
        }
    }

    /// <summary>
    /// For a screen built with texts read once in the current language: every label under <paramref name="root"/>
    /// that now shows the text of one of <paramref name="codes"/> keeps following that code, so a later language
    /// change reaches it too, also while the screen is closed.
    /// </summary>
    public static void Follow(GameObject root, params string[] codes)
    {
        var service = Localization.Instance;
        if (service == null || !service.IsAlive)
        {
            Log.Warning($"[WARNING] [LabelTranslator] No language service to keep {root.Name} translated");
            return;
        }
        var byText = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var code in codes)
        {
            foreach (var language in new[] { service.language, Localization.DefaultLanguage })
                if (service.Texts.TryGetText(language, code, out var text) && !string.IsNullOrEmpty(text))
                    byText.TryAdd(text.Replace("\\n", "\n"), code);
        }
        Translate(root, byText);
    }

    /// <summary>The text of <paramref name="code"/> in the current language, or <paramref name="english"/> when the table lacks it.</summary>
    public static string Get(string code, string english)
    {
        var service = Localization.Instance;
        if (service != null && service.IsAlive && service.Runtime == Runtime.Current &&
            service.Texts.TryGetText(service.language, code, out var text) && !string.IsNullOrEmpty(text))
            return text.Replace("\\n", "\n");
        return english;
    }
}
