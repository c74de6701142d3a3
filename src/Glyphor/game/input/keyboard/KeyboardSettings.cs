/*
 * Turns the keyboard's JSON asset into settings the prefab builder can use directly. Load falls
 * back to the built-in values when the asset is missing or unreadable, and otherwise passes the
 * parsed object through Sanitized, which replaces out-of-range values one by one.
 */
using System.Text.Json;
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;

namespace Glyphor.Game.GameInput.Keyboard;

/// <summary>The keyboard's tunables, read from assets/data/keyboard.json; any missing or bad value keeps its default.</summary>
public sealed class KeyboardSettings
{
    public const string AssetName = "data/keyboard";

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// These initial values serve twice: for properties the JSON omits, and as the fallbacks
    /// Sanitized reads from a new instance.
    /// </summary>
    public int KeysDisabledWithBomb { get; set; } = 3;
    public float KeyScaleAnimationDuration { get; set; } = 0.1f;
    public float KeyScaleDelay { get; set; } = 0.05f;
    public float CorrectAnimationDuration { get; set; } = 0.25f;
    public float IncorrectAnimationDuration { get; set; } = 0.22f;
    public float BombImpactDelay { get; set; } = 1f;
    public string FailsafeLanguage { get; set; } = nameof(DeviceLanguage.English);
    public bool AlphabeticalByDefault { get; set; }

    /// <summary>
    /// TryParse also accepts numbers, so "999" would parse; IsDefined rejects values that name no
    /// language, and English is used.
    /// </summary>
    public DeviceLanguage FailsafeDeviceLanguage =>
        Enum.TryParse<DeviceLanguage>(FailsafeLanguage, ignoreCase: true, out var l) && Enum.IsDefined(l) ? l : DeviceLanguage.English;

    public static KeyboardSettings Load(IPlatform platform)
    {
        var text = platform.LoadTextAsset(AssetName);
        if (text == null)
        {
            Log.Warning("[WARNING] [KeyboardSettings] data/keyboard.json not found; using the built-in keyboard settings");
            return new KeyboardSettings();
        }
        try
        {
            // A JSON text of just null deserializes to null, hence the fallback. A value of the
            // wrong type throws instead, so the whole file is dropped, not only that value.
            return (JsonSerializer.Deserialize<KeyboardSettings>(text, JsonOptions) ?? new KeyboardSettings()).Sanitized();
        }
        catch (JsonException e)
        {
            Log.Warning($"[WARNING] [KeyboardSettings] data/keyboard.json is not valid ({e.Message}); using the built-in keyboard settings");
            return new KeyboardSettings();
        }
    }

    private KeyboardSettings Sanitized()
    {
        var d = new KeyboardSettings();
        if (KeysDisabledWithBomb < 0) KeysDisabledWithBomb = d.KeysDisabledWithBomb;
        KeyScaleAnimationDuration = Sane(KeyScaleAnimationDuration, d.KeyScaleAnimationDuration);
        KeyScaleDelay = Sane(KeyScaleDelay, d.KeyScaleDelay);
        CorrectAnimationDuration = Sane(CorrectAnimationDuration, d.CorrectAnimationDuration);
        IncorrectAnimationDuration = Sane(IncorrectAnimationDuration, d.IncorrectAnimationDuration);
        BombImpactDelay = Sane(BombImpactDelay, d.BombImpactDelay);
        // An explicit null in the JSON overrides the initial value despite the non-nullable type.
        FailsafeLanguage ??= d.FailsafeLanguage;
        return this;
    }

    /// <summary>
    /// Out-of-range values are replaced, not clamped: 12 gives the fallback, not 10, while 0 and 10
    /// are kept.
    /// </summary>
    private static float Sane(float value, float fallback) => float.IsFinite(value) && value >= 0f && value <= 10f ? value : fallback;
}
