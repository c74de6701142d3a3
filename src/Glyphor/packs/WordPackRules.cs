using Glyphor.Content.Checker;
using Glyphor.Engine.Platform;
using Glyphor.Game.GameInput.Keyboard;

namespace Glyphor.Packs;

/// <summary>The shipped lists' rules for a player's list of one language: its keyboard and its offensive words, read from the assets.</summary>
public static class WordPackRules
{
    public static WordPackImporter ImporterFor(IPlatform platform, DeviceLanguage language)
    {
        var keys = WordEntryRules.KeysOf(KeyboardConfiguration.FromAssets(platform, language).GetConfigurationString(false));
        var blocked = WordEntryRules.BlockedOf(platform.LoadTextAsset($"validwords/{language}/blocked.txt"));
        // Packs are played on the keyboard, so the keyboard levels' rules hold (the wheel's are stricter).
        var rules = new WordEntryRules(GameMode.Normal, keys, blocked);
        var faults = new List<WordEntryFault>();
        return new WordPackImporter(word =>
        {
            faults.Clear();
            // Category and hint are optional in a player's list; the rules are asked about the word alone.
            rules.Check(word, "-", "-", faults);
            // An offensive word is named as such even when it also breaks another rule.
            if (faults.Exists(f => f.Kind == ContentProblemKind.Offensive)) return WordPackRefusal.Offensive;
            if (faults.Exists(f => f.Kind == ContentProblemKind.SkippedLine)) return WordPackRefusal.EmptyWord;
            if (faults.Exists(f => f.Kind == ContentProblemKind.UntypableLetter)) return WordPackRefusal.Letters;
            if (faults.Exists(f => f.Kind == ContentProblemKind.WordAreaMisfit)) return WordPackRefusal.TooLong;
            return faults.Count > 0 ? WordPackRefusal.Letters : null;
        });
    }
}
