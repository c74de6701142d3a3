using System.Text.Json;
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;

namespace Glyphor.GameEvents.Opponents;

/// <summary>Reads the list of made-up names the simulated opponents go by.</summary>
public static class OpponentNames
{
    public const string AssetName = "data/opponent-names";

    /// <summary>Used when the asset is missing or unreadable, so an opponent always has a name.</summary>
    public static readonly IReadOnlyList<string> Fallback = ["WordWhiz", "LetterLynx", "PuzzlePanda", "QuillQueen", "VowelVolt"];

    /// <summary>The names of <c>data/opponent-names.json</c> (<c>{"names": [...]}</c>), blanks dropped; the fallback when it cannot be read.</summary>
    public static List<string> Load(IPlatform platform)
    {
        string? json = null;
        try { json = platform.LoadTextAsset(AssetName); }
        catch (Exception e) { Log.Error($"[ERROR] [OpponentNames] Could not read {AssetName}: {e.Message}"); }
        if (json == null)
        {
            Log.Warning($"[WARNING] [OpponentNames] {AssetName} not found; using the built-in names.");
            return new List<string>(Fallback);
        }
        return Parse(json);
    }

    public static List<string> Parse(string json)
    {
        var names = new List<string>();
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("names", out var list) && list.ValueKind == JsonValueKind.Array)
                foreach (var item in list.EnumerateArray())
                    if (item.ValueKind == JsonValueKind.String && item.GetString() is { } s && !string.IsNullOrWhiteSpace(s))
                        names.Add(s.Trim());
        }
        catch (JsonException e) { Log.Error($"[ERROR] [OpponentNames] {AssetName} is not valid JSON: {e.Message}"); }
        if (names.Count == 0)
        {
            Log.Warning($"[WARNING] [OpponentNames] {AssetName} holds no names; using the built-in names.");
            names.AddRange(Fallback);
        }
        return names;
    }
}
