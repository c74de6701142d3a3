using Corvanta;
using Corvanta.Texts;
using Glyphor.Engine.Platform;
using Glyphor.Engine.Storage;

namespace Glyphor.Packs;

/// <summary>
/// <c>glyphor --import-words FILE --lang NAME</c>: checks a list for a language, saves it as a pack in the data
/// folder when a word is taken, and prints the report in the player's language, without opening a window.
/// </summary>
public static class WordPackCommand
{
    /// <returns>0 when at least one entry was taken, 1 otherwise.</returns>
    public static int Run(string file, DeviceLanguage language, IPlatform platform, TextWriter output)
    {
        var texts = new TextsContainer();
        if (platform.LoadTextAsset("Texts") is { } table) texts.Merge(new TextAsset("Texts", table));
        var store = new KeyValueStore(platform.DataDirectory);
        var player = store.HasKey(Localization.PP_Language) ? (DeviceLanguage)store.GetInt(Localization.PP_Language, (int)platform.DeviceLanguage) : platform.DeviceLanguage;
        if (Array.IndexOf(Localization.ShippedLanguages, player) < 0) player = Localization.DefaultLanguage;

        var text = WordListFile.Read(file, out var fault);
        var name = Path.GetFileNameWithoutExtension(file);
        if (string.IsNullOrWhiteSpace(name)) name = "pack";
        var report = WordPackRules.ImporterFor(platform, language).Import(name.Length > 40 ? name[..40] : name, text, fault, language);
        bool saved = report.Accepted && new WordPackStore(platform.DataDirectory).Save(WordPack.FromReport(report, text!));
        output.Write(WordPackReportText.Format(report, code => texts.GetText(player, code)));
        return saved ? 0 : 1;
    }
}
