using BenchmarkDotNet.Attributes;
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;

namespace Glyphor.Bench;

/// <summary>
/// Word content costs: folding a realistic mix of words from several languages, and loading one language the way
/// the game does (its three word lists plus every accepted-word set, through <see cref="GameDictionaries"/>).
/// </summary>
[MemoryDiagnoser]
public class ContentBenchmarks
{
    private static readonly DeviceLanguage[] MixLanguages =
        { DeviceLanguage.English, DeviceLanguage.Spanish, DeviceLanguage.German, DeviceLanguage.French, DeviceLanguage.Russian, DeviceLanguage.Greek };

    private string[] _mix = Array.Empty<string>();
    private char[] _buffer = new char[64];
    private Dictionary<string, string> _texts = new();

    [Params(DeviceLanguage.English, DeviceLanguage.Russian, DeviceLanguage.Portuguese)]
    public DeviceLanguage Language { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.MinimumLevel = LogLevel.None;
        var assets = FindAssets();
        // The words players meet: every list word of six languages, upper-cased as shown.
        var mix = new List<string>();
        foreach (var language in MixLanguages)
            foreach (var mode in new[] { "Normal", "Revolver", "Battle" })
                foreach (var line in File.ReadLines(Path.Combine(assets, "words", language.ToString(), mode + ".txt")))
                {
                    int colon = line.IndexOf(':');
                    if (colon > 0) mix.Add(line[..colon].Trim().ToUpperInvariant());
                }
        _mix = mix.ToArray();
        // Texts come from memory so the load measures parsing and set building, not the disk.
        var bundle = GameDictionaries.Shipped(Language);
        _texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in bundle.DefaultGameWordsTextAssets) _texts[name] = File.ReadAllText(Path.Combine(assets, name));
        foreach (var valid in bundle.ValidWordsTextAssets) _texts[valid.TextAsset] = File.ReadAllText(Path.Combine(assets, valid.TextAsset));
    }

    /// <summary>Folds every word of the mix into new strings, as an accepted-word lookup does.</summary>
    [Benchmark]
    public int FoldMixToStrings()
    {
        int total = 0;
        var mix = _mix;
        for (int i = 0; i < mix.Length; i++) total += mix[i].RemoveDiacritics().Length;
        return total;
    }

    /// <summary>Folds every word of the mix into one reused buffer.</summary>
    [Benchmark]
    public int FoldMixIntoBuffer()
    {
        int total = 0;
        var mix = _mix;
        for (int i = 0; i < mix.Length; i++)
        {
            int needed = HandyExtensions.FoldedLength(mix[i]);
            if (needed > _buffer.Length) _buffer = new char[needed * 2];
            total += HandyExtensions.FoldInto(mix[i], _buffer);
        }
        return total;
    }

    /// <summary>One language's word lists and all six accepted-word sets, loaded through the game's own bundle.</summary>
    [Benchmark]
    public int LoadLanguage()
    {
        var bundle = GameDictionaries.Shipped(Language);
        bundle.TextLoader = name => _texts.TryGetValue(name, out var t) ? t : null;
        bundle.Initialize();
        bundle.LoadGameWordsDictionary(GameMode.Normal);
        bundle.LoadGameWordsDictionary(GameMode.Revolver);
        bundle.LoadGameWordsDictionary(GameMode.Battle);
        for (int length = GameDictionariesManager.VALID_MIN_WORD_LENGTH; length <= GameDictionariesManager.VALID_MAX_WORD_LENGTH; length++)
            bundle.LoadValidWordsDictionary(length);
        return bundle.GetGameWordsDictionary(GameMode.Normal)!.WordCount;
    }

    public int MixCount => _mix.Length;

    private static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "words")) && Directory.Exists(Path.Combine(candidate, "validwords"))) return candidate;
        }
        throw new DirectoryNotFoundException("no assets folder above " + AppContext.BaseDirectory);
    }
}
