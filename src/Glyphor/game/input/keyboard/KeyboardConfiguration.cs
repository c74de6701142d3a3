using Corvanta.Texts;
using Glyphor.Engine.Platform;

namespace Glyphor.Game.GameInput.Keyboard;

/// <summary>
/// The two layouts of one language: its usual typing layout and its letters in alphabetical order, as
/// configuration texts (one row per line, every letter a key). Shipped in assets/keyboards/&lt;Language&gt;/.
/// </summary>
public sealed class KeyboardConfiguration
{
    public const string AssetFolder = "keyboards";
    public const string DefaultAssetName = "Default";
    public const string AlphabeticalAssetName = "Alphabetical";

    private TextAsset? _defaultKeyboardConfigurationTextAsset;
    private TextAsset? _alphabeticalKeyboardConfigurationTextAsset;

    public KeyboardConfiguration(DeviceLanguage language, TextAsset? defaultLayout, TextAsset? alphabeticalLayout)
    {
        Language = language;
        _defaultKeyboardConfigurationTextAsset = defaultLayout;
        _alphabeticalKeyboardConfigurationTextAsset = alphabeticalLayout;
    }

    public DeviceLanguage Language { get; }

    public string? GetDefaultKeyboardConfigurationString() => _defaultKeyboardConfigurationTextAsset?.Text;

    public string? GetAlphabeticalKeyboardConfigurationString() => _alphabeticalKeyboardConfigurationTextAsset?.Text;

    /// <summary>The text of the layout the preference asks for.</summary>
    public string? GetConfigurationString(bool alphabetical) =>
        alphabetical ? GetAlphabeticalKeyboardConfigurationString() : GetDefaultKeyboardConfigurationString();

    /// <summary>The language's letters: the alphabetical text without its line breaks.</summary>
    public string GetAlphabet() =>
        (GetAlphabeticalKeyboardConfigurationString() ?? string.Empty).Replace("\n", string.Empty).Replace("\r", string.Empty);

    /// <summary>
    /// The shipped configuration of <paramref name="language"/>, read through the platform's text assets; a
    /// missing text stays unset (and is reported when a keyboard is built from it).
    /// </summary>
    public static KeyboardConfiguration FromAssets(IPlatform platform, DeviceLanguage language)
    {
        return new KeyboardConfiguration(language, Load(platform, language, DefaultAssetName), Load(platform, language, AlphabeticalAssetName));
    }

    private static TextAsset? Load(IPlatform platform, DeviceLanguage language, string layout)
    {
        var name = $"{AssetFolder}/{language}/{layout}";
        var text = platform.LoadTextAsset(name);
        return text == null ? null : new TextAsset(name, text);
    }
}
