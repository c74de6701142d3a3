using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;

namespace Corvanta;

/// <summary>
/// Builds the long-lived language object: <see cref="Localization"/> reading the asset "Texts" and offering
/// the shipped languages, and <see cref="LocalizedAudios"/> with the spoken cues of assets/audio/voice/&lt;Language&gt;/.
/// </summary>
public static class LocalizationPrefab
{
    public const string ObjectName = "Localization";
    public const string VoiceDirectory = "audio/voice";

    /// <summary>Creates the object; the saved language is read from <see cref="Glyphor.Core.PlayerPrefs"/>.</summary>
    public static Localization Create(Runtime? runtime = null, IEnumerable<DeviceLanguage>? languages = null)
    {
        runtime ??= Runtime.Current;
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
