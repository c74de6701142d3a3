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
    /// <param name="withSpokenCues">False to leave <see cref="LocalizedAudios"/> for a later <see cref="AddSpokenCues"/>
    /// (the start-up screen needs the texts at once, the spoken cues only in a level).</param>
    public static Localization Create(Runtime? runtime = null, IEnumerable<DeviceLanguage>? languages = null, bool withSpokenCues = true)
    {
        runtime ??= Runtime.Current;
        var root = new GameObject(runtime, ObjectName);
        root.SetActive(false);
        runtime.Scenes.DontDestroyOnLoad(root);

        var localization = root.AddComponent<Localization>();
        localization.ConfigureLanguages(languages ?? Localization.ShippedLanguages);

        if (withSpokenCues) AddSpokenCues(localization);
        root.SetActive(true);
        return localization;
    }

    /// <summary>Adds the spoken cues of every language to the language object.</summary>
    public static LocalizedAudios AddSpokenCues(Localization localization)
    {
        var audios = localization.GameObject.AddComponent<LocalizedAudios>();
        audios.LocalizedAudiosDirectoryName = VoiceDirectory;
        audios.AllowedFileExtensions = "wav";
        audios.LoadAudioPaths();
        return audios;
    }
}
