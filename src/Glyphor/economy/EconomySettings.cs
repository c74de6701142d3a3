using System.Text.Json;
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;

namespace Glyphor.Economy;

/// <summary>
/// The shipped tunables of coins, pencils and lives (<c>assets/data/economy.json</c>). A missing or damaged file,
/// or a value out of range, falls back to the built-in default of that value with a warning.
/// </summary>
public sealed class EconomySettings
{
    public const string AssetName = "data/economy.json";

    private static EconomySettings? _cached;
    private static IPlatform? _cachedFrom;

    /// <summary>Coins of a new player.</summary>
    public int StartCoins { get; init; } = 100;
    /// <summary>Spendable pencils of a new player.</summary>
    public int StartPencils { get; init; }
    /// <summary>Most lives a player holds while no remote value is active.</summary>
    public int MaxLives { get; init; } = 10;
    /// <summary>Minutes to win back one life while no remote value is active.</summary>
    public float MinutesToRecoverOneLife { get; init; } = 30f;
    /// <summary>Seconds the coin counter counts up after a gain.</summary>
    public float AddCoinsAnimationDuration { get; init; } = 0.5f;
    /// <summary>Seconds the coin counter counts down after a spend.</summary>
    public float RemoveCoinsAnimationDuration { get; init; } = 0.35f;

    /// <summary>The built-in values, used when the shipped file cannot be read.</summary>
    public static EconomySettings Defaults { get; } = new();

    /// <summary>The settings shipped with the running game (read once per platform).</summary>
    public static EconomySettings Current
    {
        get
        {
            var platform = Runtime.Current?.Platform;
            if (platform == null) return Defaults;
            if (_cached != null && _cachedFrom == platform) return _cached;
            _cachedFrom = platform;
            return _cached = Parse(platform.LoadTextAsset(AssetName));
        }
    }

    /// <summary>Reads settings from JSON text; every unusable value keeps its default.</summary>
    public static EconomySettings Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Warning($"[WARNING] EconomySettings: {AssetName} is missing; built-in values are used.");
            return Defaults;
        }
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"[WARNING] EconomySettings: {AssetName} is not an object; built-in values are used.");
                return Defaults;
            }
            var d = Defaults;
            return new EconomySettings
            {
                StartCoins = ReadInt(root, "startCoins", d.StartCoins, 0),
                StartPencils = ReadInt(root, "startPencils", d.StartPencils, 0),
                MaxLives = ReadInt(root, "maxLives", d.MaxLives, 1),
                MinutesToRecoverOneLife = ReadFloat(root, "minutesToRecoverOneLife", d.MinutesToRecoverOneLife, 0.01f),
                AddCoinsAnimationDuration = ReadFloat(root, "addCoinsAnimationDuration", d.AddCoinsAnimationDuration, 0.01f),
                RemoveCoinsAnimationDuration = ReadFloat(root, "removeCoinsAnimationDuration", d.RemoveCoinsAnimationDuration, 0.01f),
            };
        }
        catch (JsonException e)
        {
            Log.Warning($"[WARNING] EconomySettings: {AssetName} is not valid JSON ({e.Message}); built-in values are used.");
            return Defaults;
        }
    }

    private static int ReadInt(JsonElement root, string name, int fallback, int min)
    {
        if (!root.TryGetProperty(name, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d) && d >= min && d <= int.MaxValue) return (int)d;
        Log.Warning($"[WARNING] EconomySettings: '{name}' is not a number of at least {min}; {fallback} is used.");
        return fallback;
    }

    private static float ReadFloat(JsonElement root, string name, float fallback, float min)
    {
        if (!root.TryGetProperty(name, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d) && d >= min && d <= float.MaxValue) return (float)d;
        Log.Warning($"[WARNING] EconomySettings: '{name}' is not a number of at least {min}; {fallback} is used.");
        return fallback;
    }
}
