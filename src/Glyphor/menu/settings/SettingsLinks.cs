using System.Text.Json;
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;

namespace Glyphor.Menu.Settings;

/// <summary>The addresses of the settings screen's link buttons, read from assets/data/links.json.</summary>
public sealed class SettingsLinks
{
    public const string AssetName = "data/links.json";

    public string MoreGamesUrl { get; init; } = "";
    public string InstagramUrl { get; init; } = "";
    public string TikTokUrl { get; init; } = "";
    public string XUrl { get; init; } = "";
    public string FacebookUrl { get; init; } = "";

    /// <summary>The shipped addresses; empty ones (the buttons then do nothing) when the file is missing or unreadable.</summary>
    public static SettingsLinks Load(IPlatform platform)
    {
        var text = platform.LoadTextAsset(AssetName);
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Warning("[WARNING] [SettingsLinks] " + AssetName + " is missing; the link buttons open nothing");
            return new SettingsLinks();
        }
        try
        {
            return JsonSerializer.Deserialize<SettingsLinks>(text, new JsonSerializerOptions { ReadCommentHandling = JsonCommentHandling.Skip }) ?? new SettingsLinks();
        }
        catch (JsonException e)
        {
            Log.Warning("[WARNING] [SettingsLinks] " + AssetName + " is not valid: " + e.Message);
            return new SettingsLinks();
        }
    }
}
