namespace Glyphor.Core;

/// <summary>A snapshot of the player's state for the exit report; a value not known yet is null.</summary>
public sealed record GameStatus(
    string? Scene,
    int? Level,
    int? LevelsPlayed,
    int? LevelsWon,
    int? Coins,
    int? Pencils,
    int? PendingPencils,
    int? Lives,
    string? Mode,
    string? Language,
    double? MsToMenu);
