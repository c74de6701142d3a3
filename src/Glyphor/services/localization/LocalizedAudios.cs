using Glyphor.Engine.Audio;
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;

namespace Corvanta;

/// <summary>
/// Spoken clips by key in the current language: the clip of a key lives at
/// "<c>{directory}/{language}/{path}</c>" among the sound resources, and a language without it borrows the
/// <see cref="DefaultLanguage"/>'s. Every clip is reloaded when the language changes.
/// <code>AudioManager.Instance.PlaySound(LocalizedAudios.Instance.Get("WellDone"), 1f);</code>
/// </summary>
public sealed class LocalizedAudios : Singleton<LocalizedAudios>
{
    private string _rootGameAssetsDirectoryName = "";
    private string _localizedAudiosDirectoryName = "LocalizedAudios";
    private string _allowedFileExtensions = "mp3, ogg";
    private DeviceLanguage _defaultLanguage = DeviceLanguage.English;
    private readonly List<string> _keysList = new();
    private readonly List<string> _pathsList = new();
    private Dictionary<string, AudioClip?> _localizedAudiosDictionary = new(StringComparer.Ordinal);
    private bool _subscribed;

    /// <summary>Folder under the assets folder that <see cref="LoadAudioPaths"/> searches from.</summary>
    public string RootGameAssetsDirectoryName { get => _rootGameAssetsDirectoryName; set => _rootGameAssetsDirectoryName = value ?? ""; }

    /// <summary>Resource folder holding one sub-folder per language.</summary>
    public string LocalizedAudiosDirectoryName { get => _localizedAudiosDirectoryName; set => _localizedAudiosDirectoryName = value ?? ""; }

    /// <summary>File kinds <see cref="LoadAudioPaths"/> collects, separated by commas.</summary>
    public string AllowedFileExtensions { get => _allowedFileExtensions; set => _allowedFileExtensions = value ?? ""; }

    public DeviceLanguage DefaultLanguage { get => _defaultLanguage; set => _defaultLanguage = value; }

    public IReadOnlyList<string> Keys => _keysList;
    public IReadOnlyList<string> Paths => _pathsList;

    /// <summary>Sets the clip keys and their paths (parallel lists; a path is relative to a language folder, without extension).</summary>
    public void SetEntries(IReadOnlyList<string> keys, IReadOnlyList<string> paths)
    {
        _keysList.Clear();
        _pathsList.Clear();
        int count = Math.Min(keys.Count, paths.Count);
        if (keys.Count != paths.Count) Log.Warning($"[WARNING] [LocalizedAudios] {keys.Count} keys but {paths.Count} paths; using {count}");
        for (int i = 0; i < count; i++)
        {
            _keysList.Add(keys[i]);
            _pathsList.Add(paths[i]);
        }
    }

    /// <summary>
    /// Fills the keys and paths from the files of <see cref="DefaultLanguage"/>'s folder (every language is
    /// expected to mirror it): the key is the file name, the path the file's place in the folder, both without extension.
    /// </summary>
    public void LoadAudioPaths()
    {
        var folder = AudioResources.Resolve(CombineName(CombineName(_rootGameAssetsDirectoryName, _localizedAudiosDirectoryName), _defaultLanguage.ToString()));
        var keys = new List<string>();
        var paths = new List<string>();
        if (folder != null && Directory.Exists(folder))
        {
            var allowed = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            foreach (var ext in _allowedFileExtensions.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                allowed.Add("." + ext.TrimStart('.'));
            var files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                if (!allowed.Contains(Path.GetExtension(file))) continue;
                var relative = Path.GetRelativePath(folder, file).Replace(Path.DirectorySeparatorChar, '/');
                keys.Add(Path.GetFileNameWithoutExtension(file));
                paths.Add(relative[..^Path.GetExtension(file).Length]);
            }
        }
        else Log.Warning($"[WARNING] [LocalizedAudios] No folder of {_defaultLanguage} clips to collect");
        SetEntries(keys, paths);
    }

    /// <summary>The clip stored under <paramref name="key"/>; null for a key stored without a clip, or never stored (logged).</summary>
    public AudioClip? Get(string key)
    {
        if (key != null && _localizedAudiosDictionary.TryGetValue(key, out var clip)) return clip;
        Log.Warning("Localized Audio with key \"" + key + "\" not found.");
        return null;
    }

    /// <summary>Loads every key's clip for the current language, replacing what was stored.</summary>
    public void LoadLocalizedAudios()
    {
        var current = CurrentLanguage();
        for (int i = 0; i < _keysList.Count; i++)
            _localizedAudiosDictionary[_keysList[i]] = LoadClip(_keysList[i], _pathsList[i], current);
    }

    protected override void Awake()
    {
        base.Awake();
        _localizedAudiosDictionary = new Dictionary<string, AudioClip?>(StringComparer.Ordinal);
    }

    protected override void Start()
    {
        LoadLocalizedAudios();
        var service = Localization.Instance;
        if (service == null || !service.IsAlive) return;
        service.OnChangeLanguage += LoadLocalizedAudios;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        var service = Localization.Instance;
        if (_subscribed && service != null && service.IsAlive) service.OnChangeLanguage -= LoadLocalizedAudios;
        _subscribed = false;
    }

    private AudioClip? LoadClip(string key, string path, DeviceLanguage language)
    {
        var clip = AudioResources.Load(string.Format("{0}/{1}/{2}", _localizedAudiosDirectoryName, language, path));
        if (clip != null) return clip;
        Log.Warning(string.Format("AudioClip with key \"{0}\" and path \"{1}\" does not exist in {2}. Getting AudioClip in {3}.",
            key, path, language, _defaultLanguage));
        clip = AudioResources.Load(string.Format("{0}/{1}/{2}", _localizedAudiosDirectoryName, _defaultLanguage, path));
        if (clip == null) Log.Error("AudioClip with key \"" + key + "\" was deleted. Please use 'Load Audio Paths' Editor Button.");
        return clip;
    }

    private static DeviceLanguage CurrentLanguage()
    {
        var service = Localization.Instance;
        return service != null && service.IsAlive ? service.language : DeviceLanguage.English;
    }

    private static string CombineName(string a, string b) => a.Length == 0 ? b : b.Length == 0 ? a : a.TrimEnd('/') + "/" + b;
}
