using System.Text.Json;
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;
using Glyphor.Engine.Tweening;

namespace Glyphor.Game.GameInput.Revolver;

/// <summary>The letter wheel's tunables, read from assets/data/wheel.json; any missing or bad value keeps its default.</summary>
public sealed class RevolverSettings
{
    public const string AssetName = "data/wheel";

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Keys on the wheel; at least as many as the longest word it takes.</summary>
    public int KeyCount { get; set; } = 8;
    public int MaxWordLength { get; set; } = 8;
    /// <summary>Connectors made ahead; more are made when a chain needs them.</summary>
    public int ConnectorPoolSize { get; set; } = 8;
    public int KeysDisabledWithBomb { get; set; } = 3;
    public int SecretWordCoinReward { get; set; } = 10;
    /// <summary>The keys' ring is this share of the wheel's width across (also the longest connector).</summary>
    public float KeyPositionFactor { get; set; } = 0.7f;
    /// <summary>Order numbers sit on a ring this many times the keys' ring.</summary>
    public float OrderNumberPositionFactor { get; set; } = 1.15f;
    /// <summary>Share of a key the touch area keeps on each side while a chain is drawn (0 = full, 0.5 = nothing).</summary>
    public float SmallZoneInset { get; set; } = 0.2f;
    public float ShuffleDuration { get; set; } = 0.45f;
    public string ShuffleEase { get; set; } = nameof(Ease.InOutBack);
    public float ToUseVisualsDuration { get; set; } = 0.12f;
    public float OrderNumberFadeDuration { get; set; } = 0.25f;
    public float ShuffleButtonFadeDuration { get; set; } = 0.2f;
    public float IncorrectAnimationDuration { get; set; } = 0.22f;
    public float BombImpactDelay { get; set; } = 1f;
    /// <summary>Semitones the key-in-use sound rises with each key of a chain.</summary>
    public float PitchStepSemitones { get; set; } = 2f;

    public Ease ShuffleEasing => Enum.TryParse<Ease>(ShuffleEase, ignoreCase: true, out var e) && Enum.IsDefined(e) ? e : Ease.InOutBack;

    public static RevolverSettings Load(IPlatform platform)
    {
        var text = platform.LoadTextAsset(AssetName);
        if (text == null)
        {
            Log.Warning("[WARNING] [RevolverSettings] data/wheel.json not found; using the built-in wheel settings");
            return new RevolverSettings();
        }
        try
        {
            return (JsonSerializer.Deserialize<RevolverSettings>(text, JsonOptions) ?? new RevolverSettings()).Sanitized();
        }
        catch (JsonException e)
        {
            Log.Warning($"[WARNING] [RevolverSettings] data/wheel.json is not valid ({e.Message}); using the built-in wheel settings");
            return new RevolverSettings();
        }
    }

    private RevolverSettings Sanitized()
    {
        var d = new RevolverSettings();
        MaxWordLength = Math.Clamp(MaxWordLength, 1, 16);
        // The wheel must hold every letter of the longest word it is given.
        KeyCount = Math.Clamp(KeyCount, MaxWordLength, 16);
        ConnectorPoolSize = Math.Clamp(ConnectorPoolSize, 0, 32);
        if (KeysDisabledWithBomb < 0) KeysDisabledWithBomb = d.KeysDisabledWithBomb;
        if (SecretWordCoinReward < 0) SecretWordCoinReward = d.SecretWordCoinReward;
        KeyPositionFactor = Sane(KeyPositionFactor, d.KeyPositionFactor, 0.1f, 1f);
        OrderNumberPositionFactor = Sane(OrderNumberPositionFactor, d.OrderNumberPositionFactor, 0.5f, 2f);
        SmallZoneInset = Sane(SmallZoneInset, d.SmallZoneInset, 0f, 0.45f);
        ShuffleDuration = Sane(ShuffleDuration, d.ShuffleDuration, 0f, 5f);
        ToUseVisualsDuration = Sane(ToUseVisualsDuration, d.ToUseVisualsDuration, 0f, 5f);
        OrderNumberFadeDuration = Sane(OrderNumberFadeDuration, d.OrderNumberFadeDuration, 0f, 5f);
        ShuffleButtonFadeDuration = Sane(ShuffleButtonFadeDuration, d.ShuffleButtonFadeDuration, 0f, 5f);
        IncorrectAnimationDuration = Sane(IncorrectAnimationDuration, d.IncorrectAnimationDuration, 0f, 5f);
        BombImpactDelay = Sane(BombImpactDelay, d.BombImpactDelay, 0f, 10f);
        PitchStepSemitones = Sane(PitchStepSemitones, d.PitchStepSemitones, 0f, 6f);
        ShuffleEase ??= d.ShuffleEase;
        return this;
    }

    private static float Sane(float value, float fallback, float min, float max) =>
        float.IsFinite(value) && value >= min && value <= max ? value : fallback;
}
