namespace Glyphor.Economy;

/// <summary>The page of the store screen and of the in-game store popup.</summary>
public enum StoreType
{
    NONE = -1,
    Coins = 0,
    Lives = 1,
    Main = 2,
}
