namespace Glyphor.Economy;

/// <summary>Which store shortcut a counter widget carries.</summary>
public enum CounterShortcut
{
    /// <summary>A plain display, no "+" badge.</summary>
    None,
    /// <summary>Opens the game scene's store popup (<see cref="InGameCounterBehaviour"/>).</summary>
    InGame,
    /// <summary>Takes the menu to its store screen (<see cref="InMenuCounterBehaviour"/>).</summary>
    InMenu,
}
