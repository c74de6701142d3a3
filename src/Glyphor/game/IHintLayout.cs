namespace Glyphor.Game;

/// <summary>The hint panel of a word round.</summary>
public interface IHintLayout
{
    /// <summary>The hint has been opened in this word round.</summary>
    bool Shown { get; }
    void Open();
    /// <summary>Closes and forgets the hint at the start of the next word round.</summary>
    void End();
}
