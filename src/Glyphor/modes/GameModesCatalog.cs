/*
 * Turns the text of the mode file into a table with one entry for each mode number below
 * GameMode.COUNT, so GameModesManager can use a mode's number as its array index. LoadShipped
 * reads the text and hands it to FromText, which tries Parse and falls back to the built-in table
 * when that returns null. Two private classes mirror the JSON and supply values for properties it
 * omits; Parse then checks ranges, fills gaps and builds the GameModeData objects.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;

namespace Glyphor;

/// <summary>
/// The shipped mode table (<c>assets/data/modes.json</c>): one <see cref="GameModeData"/> per mode, in mode
/// order, and the mode used when no mode is a candidate. A missing or broken file gives a table where every
/// level is a <see cref="GameMode.Normal"/> level, so the game still plays.
/// </summary>
public sealed class GameModesCatalog
{
    public const string AssetName = "data/modes.json";

    /// <summary>
    /// The enum converter accepts mode names as well as plain numbers. Property names are matched
    /// case-sensitively, so the file's keys must be spelt like the properties of FileDocument and
    /// ModeEntry.
    /// </summary>
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>
    /// Keeps the given array without copying it. Entry i must describe mode i, because
    /// GameModesManager casts the winning index straight to a GameMode.
    /// </summary>
    public GameModesCatalog(GameModeData[] modes, GameMode defaultGameMode)
    {
        Modes = modes;
        DefaultGameMode = defaultGameMode;
    }

    /// <summary>Indexed by mode number.</summary>
    public GameModeData[] Modes { get; }
    public GameMode DefaultGameMode { get; }

    public static GameModesCatalog LoadShipped(IPlatform platform) => FromText(platform.LoadTextAsset(AssetName));

    /// <summary>The table of the shipped file's text (null: the file is missing); safe on any thread.</summary>
    public static GameModesCatalog FromText(string? text)
    {
        if (text == null)
        {
            Log.Warning($"[WARNING] GameModesCatalog: {AssetName} is missing. Every level is a Normal level.");
            return Fallback();
        }
        return Parse(text) ?? Fallback();
    }

    /// <summary>The table of a JSON text; null (after a warning) when it is unusable.</summary>
    public static GameModesCatalog? Parse(string text)
    {
        // An unknown mode name throws during deserialization, so one misspelt entry rejects the
        // whole file, not just itself.
        FileDocument? doc;
        try { doc = JsonSerializer.Deserialize<FileDocument>(text, JsonOptions); }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            Log.Warning($"[WARNING] GameModesCatalog: {AssetName} is not valid ({e.Message}). Every level is a Normal level.");
            return null;
        }
        // The document itself is null when the text is the JSON literal null.
        if (doc?.Modes == null || doc.Modes.Count == 0)
        {
            Log.Warning($"[WARNING] GameModesCatalog: {AssetName} lists no modes. Every level is a Normal level.");
            return null;
        }
        var modes = new GameModeData[(int)GameMode.COUNT];
        foreach (var entry in doc.Modes)
        {
            // A mode written as a number can lie outside the enum, so this test guards the array
            // index below.
            if (entry == null || entry.GameMode < 0 || entry.GameMode >= GameMode.COUNT)
            {
                Log.Warning($"[WARNING] GameModesCatalog: an entry names no playable mode ({entry?.GameMode}). Skipping it.");
                continue;
            }
            // When two entries name the same mode, the later one replaces the earlier. TotalWords
            // is raised to at least 1 (0 becomes 1), while MaxMistakes is copied unchanged.
            modes[(int)entry.GameMode] = new GameModeData
            {
                GameMode = entry.GameMode,
                Music = entry.Music ?? "",
                LocalizationKey = entry.LocalizationKey ?? "",
                MaxMistakes = entry.MaxMistakes,
                TotalWords = Math.Max(1, entry.TotalWords),
                ConfigurationRemoteKey = entry.ConfigurationRemoteKey ?? "",
                DefaultConfiguration = entry.Configuration ?? new GameModeConfiguration(),
            };
        }
        // Modes the file does not list still get an entry, so no slot stays null.
        for (int i = 0; i < modes.Length; i++)
            modes[i] ??= new GameModeData { GameMode = (GameMode)i, LocalizationKey = "Mode" + (GameMode)i };
        var fallback = doc.DefaultGameMode is >= 0 and < GameMode.COUNT ? doc.DefaultGameMode : GameMode.Normal;
        return new GameModesCatalog(modes, fallback);
    }

    public static GameModesCatalog Fallback()
    {
        var modes = new GameModeData[(int)GameMode.COUNT];
        for (int i = 0; i < modes.Length; i++)
        {
            var mode = (GameMode)i;
            // Normal gets frequency 1, and level % 1 is 0 for every level; the others get 0, which
            // ChooseGameMode skips.
            modes[i] = new GameModeData
            {
                GameMode = mode,
                Music = mode + "Music",
                LocalizationKey = "Mode" + mode,
                DefaultConfiguration = new GameModeConfiguration { Frequency = mode == GameMode.Normal ? 1 : 0 },
            };
        }
        return new GameModesCatalog(modes, GameMode.Normal);
    }

    private sealed class FileDocument
    {
        public GameMode DefaultGameMode { get; set; } = GameMode.Normal;
        /// <summary>
        /// Elements are nullable because the JSON list may contain null; Parse skips those with a
        /// warning.
        /// </summary>
        public List<ModeEntry?>? Modes { get; set; }
    }

    private sealed class ModeEntry
    {
        public GameMode GameMode { get; set; } = GameMode.NONE;
        public string? Music { get; set; }
        public string? LocalizationKey { get; set; }
        /// <summary>
        /// Applies only when the property is absent; an explicit 0 in the file stays 0.
        /// </summary>
        public int MaxMistakes { get; set; } = 7;
        public int TotalWords { get; set; } = 1;
        public string? ConfigurationRemoteKey { get; set; }
        public GameModeConfiguration? Configuration { get; set; }
    }
}
