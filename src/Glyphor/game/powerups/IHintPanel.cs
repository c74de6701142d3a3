namespace Glyphor.Game;

/// <summary>The hint panel as the hint power-up needs it: whether it is shown in this word round, and opening it.</summary>
public interface IHintPanel
{
    /// <summary>The hint has been opened in this word round (open or folded away).</summary>
    bool Shown { get; }

    /// <summary>Shows the word's hint; opens it again when it was folded away.</summary>
    void Open();
}
