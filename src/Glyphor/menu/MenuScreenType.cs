namespace Glyphor.Menu;

/// <summary>The menu's screens, in the order of their tabs.</summary>
public enum MenuScreenType
{
    NONE = -1,
    Home = 0,
    Build = 1,
    Store = 2,
    Settings = 3,
    COUNT = 4,
}
