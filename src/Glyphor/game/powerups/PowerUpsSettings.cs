using System.Text.Json;
using System.Text.Json.Serialization;
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;
using Glyphor.Game;

namespace Glyphor;

/// <summary>
/// The shipped power-up table (<c>assets/data/powerups.json</c>): one entry per power-up with its names, remote key
/// and default configuration, plus the manager's and the introduction's tunables. A missing or damaged file,
/// or a missing entry, falls back to built-in values with a warning, so every power-up always has data.
/// </summary>
public sealed class PowerUpsSettings
{
    public const string AssetName = "data/powerups.json";

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>Buttons follow every change of the current level index.</summary>
    public bool UpdateButtonsOnLevelChange { get; set; } = true;
    public float TimeToTimeOutWaitingForFirebaseInitialization { get; set; } = 5f;
    public float TimeStepWaitingForFirebaseInitialization { get; set; } = 0.5f;
    /// <summary>Stock the introduction of a power-up tops the player up to.</summary>
    public int MinPowerUpsOnTutorial { get; set; } = 2;
    /// <summary>Seconds from opening the introduction until its pointer rises.</summary>
    public float TutorialOpenAnimationDuration { get; set; } = 0.45f;
    /// <summary>Seconds from closing the introduction until the button's highlight goes.</summary>
    public float TutorialCloseAnimationDuration { get; set; } = 0.25f;
    /// <summary>Keys one bomb removes, for the inputs that read it.</summary>
    public int KeysDisabledWithBomb { get; set; } = 3;
    /// <summary>Indexed by <see cref="PowerUpType"/>.</summary>
    public PowerUpEntry[] PowerUps { get; set; } = Array.Empty<PowerUpEntry>();

    /// <summary>One power-up as the file describes it.</summary>
    public sealed class PowerUpEntry
    {
        public PowerUpType Type { get; set; } = PowerUpType.NONE;
        public string LocalizationKey { get; set; } = "";
        public string UnlockedLocalizationKey { get; set; } = "";
        public string ConfigurationRemoteKey { get; set; } = "";
        public PowerUpConfiguration? Configuration { get; set; }
    }

    /// <summary>The built-in table, used when the shipped file cannot be read.</summary>
    public static PowerUpsSettings Defaults()
    {
        var s = new PowerUpsSettings { PowerUps = new PowerUpEntry[(int)PowerUpType.COUNT] };
        for (int i = 0; i < s.PowerUps.Length; i++) s.PowerUps[i] = DefaultEntry((PowerUpType)i);
        return s;
    }

    private static PowerUpEntry DefaultEntry(PowerUpType type) => new()
    {
        Type = type,
        LocalizationKey = type.ToString(),
        UnlockedLocalizationKey = "PowerUp" + type + "Info",
        ConfigurationRemoteKey = "PowerUpConfiguration_" + type,
        Configuration = type switch
        {
            PowerUpType.Hint => new PowerUpConfiguration { Purchasable = true, Price = 40, InitialAmount = 1, UnlockLevel = 2 },
            PowerUpType.Lupa => new PowerUpConfiguration { Purchasable = true, Price = 80, InitialAmount = 1, UnlockLevel = 3 },
            _ => new PowerUpConfiguration { Purchasable = false, Price = 60, InitialAmount = 1, UnlockLevel = 6 },
        },
    };

    public static PowerUpsSettings LoadShipped(IPlatform? platform)
    {
        var text = platform?.LoadTextAsset(AssetName);
        if (text == null)
        {
            Log.Warning($"[WARNING] PowerUpsSettings: {AssetName} is missing; built-in power-ups are used.");
            return Defaults();
        }
        return Parse(text);
    }

    /// <summary>The table of a JSON text; every unusable part keeps its built-in value.</summary>
    public static PowerUpsSettings Parse(string? text)
    {
        PowerUpsSettings? read = null;
        if (!string.IsNullOrWhiteSpace(text))
        {
            try { read = JsonSerializer.Deserialize<PowerUpsSettings>(text, JsonOptions); }
            catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
            {
                Log.Warning($"[WARNING] PowerUpsSettings: {AssetName} is not valid ({e.Message}); built-in power-ups are used.");
            }
        }
        if (read == null) return Defaults();

        var table = new PowerUpEntry[(int)PowerUpType.COUNT];
        foreach (var entry in read.PowerUps ?? Array.Empty<PowerUpEntry>())
        {
            if (entry == null || entry.Type < 0 || entry.Type >= PowerUpType.COUNT)
            {
                Log.Warning($"[WARNING] PowerUpsSettings: an entry names no power-up ({entry?.Type}). Skipping it.");
                continue;
            }
            table[(int)entry.Type] = entry;
        }
        for (int i = 0; i < table.Length; i++)
        {
            if (table[i] == null)
            {
                Log.Warning($"[WARNING] PowerUpsSettings: no entry for {(PowerUpType)i}; built-in values are used.");
                table[i] = DefaultEntry((PowerUpType)i);
            }
            table[i].Configuration ??= DefaultEntry((PowerUpType)i).Configuration;
            table[i].LocalizationKey ??= "";
            table[i].UnlockedLocalizationKey ??= "";
            table[i].ConfigurationRemoteKey ??= "";
        }
        read.PowerUps = table;
        if (!(read.TimeStepWaitingForFirebaseInitialization > 0f)) read.TimeStepWaitingForFirebaseInitialization = 0.5f;
        if (!(read.TimeToTimeOutWaitingForFirebaseInitialization >= 0f)) read.TimeToTimeOutWaitingForFirebaseInitialization = 5f;
        read.MinPowerUpsOnTutorial = Math.Max(0, read.MinPowerUpsOnTutorial);
        read.KeysDisabledWithBomb = Math.Max(0, read.KeysDisabledWithBomb);
        return read;
    }

    /// <summary>Fresh data objects for the manager, icons included, indexed by <see cref="PowerUpType"/>.</summary>
    public PowerUpData[] CreateDatas()
    {
        var datas = new PowerUpData[(int)PowerUpType.COUNT];
        for (int i = 0; i < datas.Length; i++)
        {
            var e = PowerUps.Length > i && PowerUps[i] != null ? PowerUps[i] : DefaultEntry((PowerUpType)i);
            var type = (PowerUpType)i;
            datas[i] = new PowerUpData
            {
                Type = type,
                LocalizationKey = e.LocalizationKey,
                UnlockedLocalizationKey = e.UnlockedLocalizationKey,
                ConfigurationRemoteKey = e.ConfigurationRemoteKey,
                DefaultConfiguration = (e.Configuration ?? new PowerUpConfiguration()).Clone(),
                Icon = PowerUpIcons.For(type, false),
                IconBNW = PowerUpIcons.For(type, true),
                // The win screen fills this silhouette of the power-up itself as the levels to it go by.
                IconLocked = Glyphor.Game.PowerUpGlyphIcon.Of((Glyphor.Game.PowerUpGlyph)i, Glyphor.Game.PowerUpGlyphLook.Locked),
            };
        }
        return datas;
    }
}
