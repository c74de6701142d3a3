namespace Glyphor.Economy;

/// <summary>The menu, as the menu counter shortcuts see it.</summary>
public interface IStoreMenu
{
    /// <summary>The menu shows a screen (false while it is still being set up).</summary>
    bool HasCurrentScreen { get; }
    /// <summary>The current screen is the store.</summary>
    bool IsStoreShown { get; }
    void GoToStore(StoreType page);
}
