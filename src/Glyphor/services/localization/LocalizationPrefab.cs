using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;
using Glyphor.Engine.Storage;

namespace Corvanta;

/// <summary>
/// Builds the long-lived language object: <see cref="Localization"/> reading the asset "Texts" and offering
/// the shipped languages, and <see cref="LocalizedAudios"/> with the spoken cues of assets/audio/voice/&lt;Language&gt;/.
/// </summary>
public static class LocalizationPrefab
{
    public const string ObjectName = "Localization";
    public const string VoiceDirectory = "audio/voice";

    public static Localization Create(Runtime? runtime = null, KeyValueStore? store = null, IEnumerable<DeviceLanguage>? languages = null)
    {
        runtime ??= Runtime.Current;
        if (store != null) Localization.Use(store);
        var root = new GameObject(runtime, ObjectName);
        root.SetActive(false);
        runtime.Scenes.DontDestroyOnLoad(root);

        var localization = root.AddComponent<Localization>();
        localization.ConfigureLanguages(languages ?? Localization.ShippedLanguages);

        var audios = root.AddComponent<LocalizedAudios>();
        audios.LocalizedAudiosDirectoryName = VoiceDirectory;
        audios.AllowedFileExtensions = "wav";
        audios.LoadAudioPaths();

        root.SetActive(true);
        return localization;
    }
}
