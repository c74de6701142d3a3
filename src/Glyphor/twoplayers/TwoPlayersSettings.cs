/*
 * Loads the match's settings and guarantees usable values to the screen builder. Load reads the
 * JSON asset, deserializes it over the property defaults and passes the result through Sanitized,
 * which replaces out-of-range values one by one. A missing asset or unreadable JSON yields a
 * complete set of defaults instead. Colours stay as text until Player1 or Player2 is read, and are
 * checked only then.
 */
using System.Globalization;
using System.Text.Json;
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;

namespace Glyphor.TwoPlayers;

/// <summary>The match's tunables, read from assets/data/two-players.json; a missing or bad value keeps its default.</summary>
public sealed class TwoPlayersSettings
{
    public const string AssetName = "data/two-players";

    /// <summary>
    /// Case is ignored, so "maxWordLength" in the file sets MaxWordLength.
    /// </summary>
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public int MaxWordLength { get; set; } = 12;
    public string Player1Color { get; set; } = "#4D8DFF";
    public string Player2Color { get; set; } = "#FF9F1C";
    public float TypeWordWait { get; set; } = 0.35f;
    public float PopupFadeDuration { get; set; } = 0.25f;
    public float ReadyButtonFadeDuration { get; set; } = 0.18f;
    public float ReadyButtonDisabledAlpha { get; set; } = 0.5f;
    public float ButtonPunchDuration { get; set; } = 0.35f;

    /// <summary>
    /// Parsed on every read, so an invalid colour logs its warning each time; callers should keep
    /// the result.
    /// </summary>
    public Color Player1 => ParseColor(Player1Color, "#4D8DFF");
    public Color Player2 => ParseColor(Player2Color, "#FF9F1C");

    public static TwoPlayersSettings Load(IPlatform platform)
    {
        var text = platform.LoadTextAsset(AssetName);
        if (text == null)
        {
            Log.Warning("[WARNING] [TwoPlayersSettings] data/two-players.json not found; using the built-in settings");
            return new TwoPlayersSettings();
        }
        try
        {
            // A file holding just the JSON literal null deserializes to null, hence the fallback.
            return (JsonSerializer.Deserialize<TwoPlayersSettings>(text, JsonOptions) ?? new TwoPlayersSettings()).Sanitized();
        }
        catch (JsonException e)
        {
            // A value of the wrong type also lands here, so one such entry discards the whole
            // file's values, not just its own.
            Log.Warning($"[WARNING] [TwoPlayersSettings] data/two-players.json is not valid ({e.Message}); using the built-in settings");
            return new TwoPlayersSettings();
        }
    }

    private TwoPlayersSettings Sanitized()
    {
        var d = new TwoPlayersSettings();
        // A word needs room for two letters at least; beyond 16 slots the row no longer fits the card.
        if (MaxWordLength < 2 || MaxWordLength > 16) MaxWordLength = d.MaxWordLength;
        // An explicit null in the JSON overrides the initializer despite the non-nullable type.
        Player1Color ??= d.Player1Color;
        Player2Color ??= d.Player2Color;
        TypeWordWait = Sane(TypeWordWait, d.TypeWordWait);
        PopupFadeDuration = Sane(PopupFadeDuration, d.PopupFadeDuration);
        ReadyButtonFadeDuration = Sane(ReadyButtonFadeDuration, d.ReadyButtonFadeDuration);
        ButtonPunchDuration = Sane(ButtonPunchDuration, d.ButtonPunchDuration);
        // Written as a negated range so that NaN, which fails both comparisons, also gets the
        // default.
        if (!(ReadyButtonDisabledAlpha >= 0f && ReadyButtonDisabledAlpha <= 1f)) ReadyButtonDisabledAlpha = d.ReadyButtonDisabledAlpha;
        return this;
    }

    /// <summary>
    /// Accepts 0 to 5 inclusive: 0.35 stays, while -1, 7 or infinity give the fallback.
    /// </summary>
    private static float Sane(float value, float fallback) => float.IsFinite(value) && value >= 0f && value <= 5f ? value : fallback;

    private static Color ParseColor(string text, string fallback)
    {
        var s = (text ?? "").AsSpan().TrimStart('#');
        // TryParse only tests for hex digits; its number is discarded. "#4D8DFF" passes with six
        // digits, "#12345" has five and falls back.
        if ((s.Length == 6 || s.Length == 8) && uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _)) return Color.Hex(text!);
        Log.Warning($"[WARNING] [TwoPlayersSettings] \"{text}\" is not a colour; using {fallback}");
        return Color.Hex(fallback);
    }
}
