using System.Text.Json;

namespace Glyphor;

/// <summary>
/// What one power-up costs and when it is available; also the remote JSON document that replaces the shipped
/// values. Members a remote text leaves out read as false or 0, so a remote value states every member it means.
/// </summary>
public sealed class PowerUpConfiguration
{
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>With an empty stock one use is bought for <see cref="Price"/> coins; otherwise it is earned with a rewarded video.</summary>
    public bool Purchasable { get; set; }
    /// <summary>Coins for one use.</summary>
    public int Price { get; set; }
    /// <summary>Stock of a player who never had one stored.</summary>
    public int InitialAmount { get; set; }
    /// <summary>First level index at which the power-up can be used.</summary>
    public int UnlockLevel { get; set; }

    public PowerUpConfiguration Clone() => (PowerUpConfiguration)MemberwiseClone();

    /// <summary>A configuration from its JSON text; null when the text is not one JSON object with members of the right types.</summary>
    public static PowerUpConfiguration? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var parsed = doc.RootElement.Deserialize<PowerUpConfiguration>(JsonOptions);
            if (parsed == null) return null;
            // A negative price or stock would pay the player or underflow the stock; treat it as none.
            parsed.Price = Math.Max(0, parsed.Price);
            parsed.InitialAmount = Math.Max(0, parsed.InitialAmount);
            return parsed;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or ArgumentException)
        {
            return null;
        }
    }
}
