using Glyphor.Engine.Platform;

namespace Corvanta;

/// <summary>
/// The languages a game can be played in with the content of an assets folder: a column of the text table, a
/// folder of word lists and a folder of keyboards each.
/// </summary>
public static class PlayableLanguages
{
    public static IReadOnlyList<DeviceLanguage> In(string assetsRoot)
    {
        var playable = new List<DeviceLanguage>();
        var table = Path.Combine(assetsRoot, "texts", "Texts.csv");
        if (!File.Exists(table)) return playable;
        string header;
        using (var reader = new StreamReader(table)) header = reader.ReadLine() ?? "";
        foreach (var column in header.Split(','))
        {
            var name = column.Trim().TrimStart('\uFEFF');
            if (!Enum.TryParse<DeviceLanguage>(name, ignoreCase: false, out var language) || !Enum.IsDefined(language)) continue;
            if (Directory.Exists(Path.Combine(assetsRoot, "words", name)) && Directory.Exists(Path.Combine(assetsRoot, "keyboards", name)))
                playable.Add(language);
        }
        return playable;
    }
}
