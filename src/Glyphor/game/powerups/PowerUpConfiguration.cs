using Corvanta;

namespace Glyphor;

/// <summary>
/// What one power-up costs and when it is available; also the remote JSON document that replaces the shipped
/// values. Members a remote text leaves out read as false or 0, so a remote value states every member it means.
/// </summary>
public sealed class PowerUpConfiguration
{
    /// <summary>With an empty stock one use is bought for <see cref="Price"/> coins; otherwise it is earned with a rewarded video.</summary>
    public bool Purchasable { get; set; }
    /// <summary>Coins for one use.</summary>
    public int Price { get; set; }
    /// <summary>Stock of a player who never had one stored.</summary>
    public int InitialAmount { get; set; }
    /// <summary>First level index at which the power-up can be used.</summary>
    public int UnlockLevel { get; set; }

    public PowerUpConfiguration Clone() => (PowerUpConfiguration)MemberwiseClone();

    /// <summary>
    /// A configuration from its JSON text; null when the text is not one JSON object. Members left out read as false
    /// or 0; a member of the wrong type or outside its range (a negative price would pay the player) keeps the
    /// <paramref name="shipped"/> value with a warning naming <paramref name="name"/>, the member and the value.
    /// </summary>
    public static PowerUpConfiguration? Parse(string? text, string name = nameof(PowerUpConfiguration), PowerUpConfiguration? shipped = null)
    {
        using var doc = RemoteDocument.Parse(string.IsNullOrEmpty(name) ? nameof(PowerUpConfiguration) : name, text, out _);
        if (doc == null) return null;
        var keep = shipped ?? new PowerUpConfiguration();
        return new PowerUpConfiguration
        {
            Purchasable = doc.Bool(nameof(Purchasable), keep.Purchasable, false),
            Price = doc.Int(nameof(Price), RemoteNumberRange.PowerUpPrice, keep.Price, 0),
            InitialAmount = doc.Int(nameof(InitialAmount), RemoteNumberRange.PowerUpInitialAmount, keep.InitialAmount, 0),
            UnlockLevel = doc.Int(nameof(UnlockLevel), RemoteNumberRange.PowerUpUnlockLevel, keep.UnlockLevel, 0),
        };
    }
}
