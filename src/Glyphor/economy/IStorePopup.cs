namespace Glyphor.Economy;

/// <summary>The game scene's store popup, as the counter shortcuts see it.</summary>
public interface IStorePopup
{
    bool IsShowing { get; }
    void Open(StoreType page);
}
