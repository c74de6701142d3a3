using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Glyphor.Engine.Core;

namespace Glyphor.Packs;

/// <summary>
/// The packs of the data folder's <c>packs</c> folder, one JSON file each, written atomically (a temporary file,
/// flushed, then renamed over the old one). A damaged pack file is left aside with a warning; it never stops the
/// game or touches the other packs.
/// </summary>
public sealed class WordPackStore
{
    public const string FolderName = "packs";
    private const int MaxIdLength = 48;

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    public WordPackStore(string dataDirectory) => Folder = Path.Combine(dataDirectory, FolderName);

    public string Folder { get; }

    public List<WordPack> LoadAll()
    {
        var packs = new List<WordPack>();
        if (!Directory.Exists(Folder)) return packs;
        string[] files;
        try { files = Directory.GetFiles(Folder, "*.json"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[WARNING] [WordPackStore] The packs folder cannot be read ({e.Message}); no packs.");
            return packs;
        }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            try
            {
                var pack = JsonSerializer.Deserialize<WordPack>(File.ReadAllText(file), Json);
                if (pack == null || pack.Entries is not { Count: > 0 } || string.IsNullOrEmpty(pack.Id))
                {
                    Log.Warning($"[WARNING] [WordPackStore] {Path.GetFileName(file)} holds no pack; left aside.");
                    continue;
                }
                pack.Entries.RemoveAll(e => e == null || string.IsNullOrEmpty(e.Word));
                pack.NextIndex = Math.Max(0, pack.NextIndex);
                packs.Add(pack);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
            {
                Log.Warning($"[WARNING] [WordPackStore] {Path.GetFileName(file)} cannot be read ({e.GetType().Name}); left aside.");
            }
        }
        return packs;
    }

    /// <summary>Writes <paramref name="pack"/>; false (logged) when the folder cannot be written.</summary>
    public bool Save(WordPack pack)
    {
        var path = PathOf(pack.Id);
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, pack, Json);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[ERROR] [WordPackStore] The pack {pack.Id} could not be saved ({e.Message}).");
            try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    public bool Remove(string id)
    {
        try
        {
            File.Delete(PathOf(id));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[ERROR] [WordPackStore] The pack {id} could not be removed ({e.Message}).");
            return false;
        }
    }

    private string RemovedPath => Path.Combine(Folder, "removed.txt");

    /// <summary>Digests of lists the player removed, so one left in the words folder is not taken in again unchanged.</summary>
    public HashSet<string> LoadRemoved()
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            if (File.Exists(RemovedPath))
                foreach (var line in File.ReadAllLines(RemovedPath))
                    if (line.Trim() is { Length: 64 } hash) set.Add(hash);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[WARNING] [WordPackStore] The list of removed packs cannot be read ({e.Message}).");
        }
        return set;
    }

    public void AddRemoved(string hash)
    {
        var set = LoadRemoved();
        if (!set.Add(hash)) return;
        var temp = RemovedPath + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            File.WriteAllLines(temp, set);
            File.Move(temp, RemovedPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[WARNING] [WordPackStore] The removal could not be remembered ({e.Message}); the list may come back from the words folder.");
        }
    }

    private string PathOf(string id) => Path.Combine(Folder, SafeId(id) + ".json");

    /// <summary>
    /// A file name for a list's name that can never leave the packs folder or clash with the system: letters and
    /// digits of any script, '-' and '_'; everything else becomes '_'.
    /// </summary>
    public static string SafeId(string name)
    {
        var sb = new StringBuilder(Math.Min(name.Length, MaxIdLength));
        foreach (char c in name)
        {
            if (sb.Length >= MaxIdLength) break;
            sb.Append(char.IsLetterOrDigit(c) || c is '-' or '_' ? char.ToLowerInvariant(c) : '_');
        }
        var id = sb.ToString().Trim('_');
        return id.Length == 0 ? "pack" : id;
    }

    /// <summary>The digest a text is recognised by.</summary>
    public static string Hash(string text) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
}
