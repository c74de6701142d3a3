namespace Glyphor.Presentation.Icons;

/// <summary>What a link button of the settings screen leads to.</summary>
public enum LinkIconKind
{
    MoreGames,
    Photos,
    Clips,
    Posts,
    Page,
}
