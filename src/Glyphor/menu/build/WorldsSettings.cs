/*
 * Reads the worlds' order, prop costs and coin reward from a JSON asset and repairs them. Load
 * returns settings holding each real world exactly once with a positive cost, so callers get a
 * usable list even when the text is missing or malformed.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;

namespace Glyphor.Menu.Build;

/// <summary>The build screen's tunables from assets/data/worlds.json: the worlds in order and what a prop costs in each.</summary>
public sealed class WorldsSettings
{
    public const string AssetName = "data/worlds.json";
    public const int DefaultPropPencilsCost = 50;

    public sealed class Entry
    {
        /// <summary>
        /// Worlds are written by name; a name outside the enum raises a JsonException, which makes
        /// Load drop the whole file's values.
        /// </summary>
        [JsonConverter(typeof(JsonStringEnumConverter))]
        public World World { get; init; } = World.NONE;
        public int PropPencilsCost { get; init; } = DefaultPropPencilsCost;
    }

    public int CoinsRewardPerWorld { get; init; } = 100;
    public List<Entry> Worlds { get; init; } = new();

    /// <summary>Every world once, in the file's order, then any the file leaves out; bad values fall back with a warning.</summary>
    public static WorldsSettings Load(IPlatform platform)
    {
        WorldsSettings? read = null;
        var text = platform.LoadTextAsset(AssetName);
        if (string.IsNullOrWhiteSpace(text)) Log.Warning("[WARNING] [WorldsSettings] " + AssetName + " is missing; every prop costs " + DefaultPropPencilsCost + " pencils");
        else
        {
            try { read = JsonSerializer.Deserialize<WorldsSettings>(text, new JsonSerializerOptions { ReadCommentHandling = JsonCommentHandling.Skip }); }
            catch (JsonException e) { Log.Warning("[WARNING] [WorldsSettings] " + AssetName + " is not valid (" + e.Message + "); using the defaults"); }
        }
        var worlds = new List<Entry>();
        var seen = new HashSet<World>();
        foreach (var e in read?.Worlds ?? [])
        {
            // An entry with no world keeps NONE and is skipped here, as is a number such as 42. Of
            // repeated worlds the first wins.
            if (e.World is <= World.NONE or >= World.COUNT || !seen.Add(e.World))
            {
                Log.Warning("[WARNING] [WorldsSettings] skipping an unknown or repeated world in " + AssetName);
                continue;
            }
            // A cost of 0 or less becomes 50.
            worlds.Add(e.PropPencilsCost > 0 ? e : new Entry { World = e.World });
        }
        // A file listing only Egypt and Japan gives Egypt, Japan, Glyphtown, Prehistory and so on
        // in enum order.
        for (var w = World.Glyphtown; w < World.COUNT; w++)
            if (seen.Add(w)) worlds.Add(new Entry { World = w });
        // A negative reward becomes 0.
        return new WorldsSettings { CoinsRewardPerWorld = Math.Max(0, read?.CoinsRewardPerWorld ?? 100), Worlds = worlds };
    }
}
