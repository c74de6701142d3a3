using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;

namespace Glyphor.Packs;

/// <summary>
/// The player's own word packs for the whole run: loaded from the data folder at start, taken in from the data
/// folder's <c>words</c> folder (a list there is taken again only when it changed), from files dropped on the
/// window, or from the command line, and played one word at a time (in order, then at random). Every import
/// leaves a report for the menu to show.
/// </summary>
public sealed class WordPacksManager : Singleton<WordPacksManager>
{
    /// <summary>Folder of the data folder whose lists are taken in at start.</summary>
    public const string WordsFolderName = "words";

    private readonly List<WordPack> _packs = new();
    private readonly Queue<WordPackReport> _reports = new();
    private WordPackStore? _store;

    /// <summary>The live manager of the running game, or null.</summary>
    public static WordPacksManager? Current => Instance is { IsAlive: true } m && m.Runtime == Runtime.Current ? m : null;

    /// <summary>The rules of the shipped lists for one language; set when the manager is built.</summary>
    public Func<DeviceLanguage, WordPackImporter>? ImporterFor { get; set; }

    public IReadOnlyList<WordPack> Packs => _packs;
    /// <summary>The pack whose word the next pack level plays; the menu sets it.</summary>
    public WordPack? Playing { get; set; }
    public string WordsFolder => Path.Combine(Runtime.Platform.DataDirectory, WordsFolderName);

    /// <summary>Raised after a pack was added, replaced or removed.</summary>
    public event Action OnPacksChanged = static () => { };
    /// <summary>Raised with the report of every import.</summary>
    public event Action<WordPackReport> OnReport = static _ => { };

    /// <summary>Reports not shown yet, oldest first.</summary>
    public bool HasReports => _reports.Count > 0;
    public WordPackReport? TakeReport() => _reports.Count > 0 ? _reports.Dequeue() : null;

    protected override void Awake()
    {
        base.Awake();
        _store = new WordPackStore(Runtime.Platform.DataDirectory);
        _packs.AddRange(_store.LoadAll());
        if (ImporterFor == null) Log.Error("[ERROR] [WordPacksManager] No word rules were given; no list can be taken in.");
    }

    protected override void Start() => ImportWordsFolder();

    protected override void Update()
    {
        var dropped = Runtime.Input.DroppedFiles;
        for (int i = 0; i < dropped.Count; i++) ImportFile(dropped[i], CurrentLanguage());
    }

    private static DeviceLanguage CurrentLanguage() =>
        Localization.Instance is { IsAlive: true } l ? l.language : Localization.DefaultLanguage;

    /// <summary>Takes in every list of the words folder that is new or changed since it was last taken in.</summary>
    public void ImportWordsFolder()
    {
        string[] files;
        try
        {
            if (!Directory.Exists(WordsFolder)) return;
            files = Directory.GetFiles(WordsFolder, "*.txt");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[WARNING] [WordPacksManager] The words folder cannot be read ({e.Message}).");
            return;
        }
        Array.Sort(files, StringComparer.Ordinal);
        var removed = _store!.LoadRemoved();
        foreach (var file in files)
        {
            var text = WordListFile.Read(file, out var fault);
            var existing = Find(WordPackStore.SafeId(NameOf(file)));
            if (text != null && existing != null && existing.SourceHash == WordPackStore.Hash(text)) continue;
            if (text != null && existing == null && removed.Contains(WordPackStore.Hash(text))) continue;
            ImportText(NameOf(file), text, fault, CurrentLanguage());
        }
    }

    /// <summary>Reads, checks and (when a word is taken) saves the list at <paramref name="path"/>.</summary>
    public WordPackReport ImportFile(string path, DeviceLanguage language)
    {
        var text = WordListFile.Read(path, out var fault);
        return ImportText(NameOf(path), text, fault, language);
    }

    /// <summary>Checks a list's text and saves it as the pack <paramref name="name"/> when a word is taken; the report is kept for the menu.</summary>
    public WordPackReport ImportText(string name, string? text, WordListFileFault fault, DeviceLanguage language)
    {
        if (text != null)
        {
            WordListParser.Parse(text, out var named);
            if (named != null && Enum.TryParse<DeviceLanguage>(named, true, out var l) && Array.IndexOf(Localization.ShippedLanguages, l) >= 0) language = l;
        }
        var importer = ImporterFor?.Invoke(language);
        WordPackReport report;
        if (importer == null)
        {
            report = new WordPackReport(name, language) { FileFault = WordListFileFault.Unreadable };
        }
        else report = importer.Import(name, text, fault, language);
        if (report.Accepted)
        {
            var pack = WordPack.FromReport(report, text!);
            if (_store!.Save(pack))
            {
                _packs.RemoveAll(p => p.Id == pack.Id);
                _packs.Add(pack);
                OnPacksChanged();
            }
        }
        Log.Info($"[WordPacksManager] {WordEntryRules.Quote(name)}: {report.Taken.Count} words taken, {report.Refused.Count} lines refused, file {report.FileFault}.");
        _reports.Enqueue(report);
        OnReport(report);
        return report;
    }

    public WordPack? Find(string id)
    {
        foreach (var p in _packs) if (p.Id == id) return p;
        return null;
    }

    /// <summary>Removes the pack. A list it came from in the words folder is not taken in again unless it changes.</summary>
    public bool Remove(string id)
    {
        var pack = Find(id);
        if (pack == null || !_store!.Remove(id)) return false;
        _store.AddRemoved(pack.SourceHash);
        _packs.Remove(pack);
        OnPacksChanged();
        return true;
    }

    /// <summary>The next word of <paramref name="pack"/>: the list's order the first time through, then random; the count is saved.</summary>
    public WordPackEntry NextEntry(WordPack pack)
    {
        var entries = pack.Entries;
        var entry = pack.NextIndex < entries.Count ? entries[pack.NextIndex] : entries[Runtime.Random.Range(0, entries.Count)];
        if (pack.NextIndex < int.MaxValue) pack.NextIndex++;
        _store!.Save(pack);
        return entry;
    }

    private static string NameOf(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path)?.Trim() ?? "";
        return name.Length == 0 ? "pack" : name.Length > 40 ? name[..40] : name;
    }
}
