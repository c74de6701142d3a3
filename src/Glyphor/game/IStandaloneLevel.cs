namespace Glyphor.Game;

/// <summary>
/// A level played outside the level progress, such as the daily word: it brings its own word and mode, costs and
/// needs no life, moves neither the level index nor the word lists, counts for no game event, and closes on its
/// own result screen instead of the win and lose screens.
/// </summary>
public interface IStandaloneLevel
{
    /// <summary>The mode it is played in.</summary>
    GameMode Mode { get; }

    /// <summary>Its one word; null when there is none to play (the level then ends on its result screen at once).</summary>
    GameWord? Word { get; }

    /// <summary>What the exit question says instead of the life it would cost (leaving such a level costs none).</summary>
    string LeaveMessage { get; }

    /// <summary>Builds the level's header under <paramref name="parent"/> in place of "Level n".</summary>
    TopLayoutIndicator BuildHeader(Glyphor.Scenes.Node parent, System.Numerics.Vector2 size);

    /// <summary>Called once the level's end animation has played; it opens the result screen.</summary>
    void OpenResult(bool won);
}
