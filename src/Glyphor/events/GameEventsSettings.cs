/*
 * Turns the JSON text of the game events' tunables into a settings object whose properties are set
 * only at creation. Load fetches the text and Parse checks it: blank text, malformed JSON or a
 * root that is not an object yields the shared Defaults, while a single bad value loses only
 * itself. The Read helpers check one value each against its limits, and ReadEvents builds the
 * event list from them. For then looks an event up in that list and makes up settings for a type
 * it lacks.
 */
using System.Text.Json;
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;

namespace Glyphor.GameEvents;

/// <summary>
/// The shipped tunables of the game events (<c>assets/data/game-events.json</c>): the crowd, the prize, the pace of
/// the run's screens and the levels of each event. A missing or damaged file, or a value out of range, keeps the
/// built-in value with a warning.
/// </summary>
public sealed class GameEventsSettings
{
    public const string AssetName = "data/game-events.json";

    /// <summary>One event's own values.</summary>
    public sealed class EventSettings
    {
        public GameEventType Type { get; init; } = GameEventType.Dungeon;
        /// <summary>
        /// Also the level count ReadEvents falls back to when an entry has none or an unusable one.
        /// </summary>
        public int TotalLevels { get; init; } = 10;
        public string NameLocalizationKey { get; init; } = "DungeonName";
        public string TitleLocalizationKey { get; init; } = "DungeonTitle";
    }

    /// <summary>
    /// The initializers from here down are the built-in values. Parse reads them through Defaults,
    /// so changing one also changes what a missing or rejected key gives.
    /// </summary>
    public int TotalPlayers { get; init; } = 200;
    public int WinningPlayers { get; init; } = 5;
    public int TotalReward { get; init; } = 1000;

    /// <summary>Seconds between two bases appearing or disappearing.</summary>
    public float BasesSpawnWait { get; init; } = 1f;
    /// <summary>Seconds between two players appearing or disappearing.</summary>
    public float PlayersSpawnWait { get; init; } = 1f;
    /// <summary>Seconds after the crowd has appeared.</summary>
    public float AfterSpawnWait { get; init; } = 0.5f;
    /// <summary>Seconds the crowd takes to walk from one base to the next.</summary>
    public float MoveDuration { get; init; } = 1f;
    /// <summary>Seconds the screen holds after the counters ticked, before the next level.</summary>
    public float InMiddleDuration { get; init; } = 2f;

    /// <summary>
    /// Parse does not leave this empty: ReadEvents returns this built-in list when no entry is
    /// usable.
    /// </summary>
    public IReadOnlyList<EventSettings> Events { get; init; } = [new EventSettings()];

    /// <summary>
    /// One shared instance, handed out whenever the whole text is unusable.
    /// </summary>
    public static GameEventsSettings Defaults { get; } = new();

    /// <summary>The settings shipped with the running game.</summary>
    public static GameEventsSettings Load(IPlatform? platform) => platform == null ? Defaults : Parse(platform.LoadTextAsset(AssetName));

    /// <summary>Reads settings from JSON text; every unusable value keeps its default.</summary>
    public static GameEventsSettings Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Warning($"[WARNING] GameEventsSettings: {AssetName} is missing; built-in values are used.");
            return Defaults;
        }
        try
        {
            // Comments and trailing commas are accepted. The document is disposed on leaving the
            // block, so the settings hold plain numbers and strings and no JsonElement.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = doc.RootElement;
            // TryGetProperty throws InvalidOperationException on anything but an object, and the
            // catch below takes only JsonException.
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"[WARNING] GameEventsSettings: {AssetName} is not an object; built-in values are used.");
                return Defaults;
            }
            var d = Defaults;
            int total = ReadInt(root, "totalPlayers", d.TotalPlayers, 1);
            int winners = ReadInt(root, "winningPlayers", d.WinningPlayers, 1);
            // Each number can pass its own check and still clash with the other. A file with
            // totalPlayers 3 and no winningPlayers gives 5 winners among 3 players, so both return
            // to the built-in 200 and 5; replacing just one could leave the pair inconsistent.
            if (winners > total)
            {
                Log.Warning($"[WARNING] GameEventsSettings: more winning players ({winners}) than players ({total}); the built-in values are used.");
                total = d.TotalPlayers;
                winners = d.WinningPlayers;
            }
            return new GameEventsSettings
            {
                TotalPlayers = total,
                WinningPlayers = winners,
                TotalReward = ReadInt(root, "totalReward", d.TotalReward, 0),
                BasesSpawnWait = ReadFloat(root, "basesSpawnWait", d.BasesSpawnWait),
                PlayersSpawnWait = ReadFloat(root, "playersSpawnWait", d.PlayersSpawnWait),
                AfterSpawnWait = ReadFloat(root, "afterSpawnWait", d.AfterSpawnWait),
                MoveDuration = ReadFloat(root, "moveDuration", d.MoveDuration),
                InMiddleDuration = ReadFloat(root, "inMiddleDuration", d.InMiddleDuration),
                Events = ReadEvents(root),
            };
        }
        catch (JsonException e)
        {
            Log.Warning($"[WARNING] GameEventsSettings: {AssetName} is not valid JSON ({e.Message}); built-in values are used.");
            return Defaults;
        }
    }

    /// <summary>The values of <paramref name="type"/>, or the built-in ones when the file leaves it out.</summary>
    public EventSettings For(GameEventType type)
    {
        // The first match wins, so a later entry of the same type has no effect.
        foreach (var e in Events)
            if (e.Type == type) return e;
        // The keys are built from the type's name, as ReadEvents does for an entry without keys:
        // Dungeon gives DungeonName and DungeonTitle. The result is not added to Events.
        return new EventSettings { Type = type, NameLocalizationKey = type + "Name", TitleLocalizationKey = type + "Title" };
    }

    private static IReadOnlyList<EventSettings> ReadEvents(JsonElement root)
    {
        var list = new List<EventSettings>();
        if (!root.TryGetProperty("events", out var events) || events.ValueKind != JsonValueKind.Array)
        {
            Log.Warning($"[WARNING] GameEventsSettings: {AssetName} has no \"events\" list; the built-in event is used.");
            return Defaults.Events;
        }
        foreach (var e in events.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Object) { Log.Warning("[WARNING] GameEventsSettings: an event entry is not an object; it is skipped."); continue; }
            // A missing or non-text type becomes an empty name, which fails the parse below and
            // skips the entry.
            string typeName = e.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString() ?? "" : "";
            // Matching is case-sensitive, so "dungeon" is skipped. TryParse also accepts numeric
            // text such as "7", which IsDefined then rejects. NONE is a defined member and needs
            // its own test; its value of -1 is no list index.
            if (!Enum.TryParse<GameEventType>(typeName, false, out var type) || type == GameEventType.NONE || !Enum.IsDefined(type))
            {
                Log.Warning($"[WARNING] GameEventsSettings: unknown event type \"{typeName}\"; the entry is skipped.");
                continue;
            }
            // Supplies only the fallback level count; the fallback keys below come from the type's
            // name.
            var d = new EventSettings { Type = type };
            list.Add(new EventSettings
            {
                Type = type,
                TotalLevels = ReadInt(e, "totalLevels", d.TotalLevels, 1, 30),
                NameLocalizationKey = ReadString(e, "nameKey", type + "Name"),
                TitleLocalizationKey = ReadString(e, "titleKey", type + "Title"),
            });
        }
        // A list whose entries were all skipped counts as no list, so there is at least one event.
        return list.Count > 0 ? list : Defaults.Events;
    }

    private static int ReadInt(JsonElement o, string name, int fallback, int min, int max = int.MaxValue)
    {
        // A missing key takes the fallback silently; only a value that is present but unusable is
        // warned about.
        if (!o.TryGetProperty(name, out var v)) return fallback;
        // The kind is tested first because TryGetInt32 throws on an element that is not a number.
        // Both limits are inclusive: a totalLevels of 30 is kept, while 31 or 10.5 gives the
        // fallback of 10.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) && i >= min && i <= max) return i;
        Log.Warning($"[WARNING] GameEventsSettings: \"{name}\" must be a whole number from {min} to {max}; {fallback} is used.");
        return fallback;
    }

    private static float ReadFloat(JsonElement o, string name, float fallback)
    {
        if (!o.TryGetProperty(name, out var v)) return fallback;
        // Zero is accepted, so a wait can be switched off; -1 or 30.5 gives the fallback.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f) && f >= 0f && f <= 30f) return f;
        Log.Warning($"[WARNING] GameEventsSettings: \"{name}\" must be seconds from 0 to 30; {fallback} is used.");
        return fallback;
    }

    /// <summary>
    /// Unlike the number readers, this gives the fallback without a warning, also for a blank
    /// string or a value of another kind.
    /// </summary>
    private static string ReadString(JsonElement o, string name, string fallback) =>
        o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(v.GetString()) ? v.GetString()! : fallback;
}
