/*
 * Reads the list of level numbers from a JSON asset, parsing it anew on each call. The failures it
 * handles are logged and give an empty list, not null.
 */
using System.Text.Json;
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;

namespace Corvanta;

/// <summary>The shipped analytics settings (<c>assets/data/analytics.json</c>): which level ends go to attribution.</summary>
public static class AnalyticsSettings
{
    public const string AssetName = "data/analytics.json";

    /// <summary>The level indices whose end is reported as "end_level_N"; none (with an error) when the file is missing or unreadable.</summary>
    public static IReadOnlyList<int> LoadEndLevelEvents(IPlatform platform)
    {
        var text = platform.LoadTextAsset(AssetName);
        if (text == null)
        {
            Log.Error($"[ERROR] [AnalyticsSettings] {AssetName} is missing; no level end is reported to attribution.");
            return Array.Empty<int>();
        }
        try
        {
            // Comments and trailing commas would otherwise raise JsonException. The document is
            // disposed on return, so only plain integers leave this block.
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (!doc.RootElement.TryGetProperty("EndLevelSingularEvents", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"[ERROR] [AnalyticsSettings] {AssetName} has no EndLevelSingularEvents list.");
                return Array.Empty<int>();
            }
            var levels = new List<int>();
            // The kind is tested first because TryGetInt32 throws on a non-number. Order and
            // duplicates are kept: [3, 0, "5", 7.5, 3] gives 3, 3 and three warnings.
            foreach (var item in list.EnumerateArray())
                if (item.ValueKind == JsonValueKind.Number && item.TryGetInt32(out int level) && level > 0) levels.Add(level);
                else Log.Warning($"[WARNING] [AnalyticsSettings] {AssetName}: {item.GetRawText()} is not a level index; left out.");
            return levels;
        }
        catch (JsonException e)
        {
            // A syntax error anywhere costs the whole list, whereas a bad entry costs only itself.
            Log.Error($"[ERROR] [AnalyticsSettings] {AssetName} is not valid JSON ({e.Message}); no level end is reported to attribution.");
            return Array.Empty<int>();
        }
    }
}
