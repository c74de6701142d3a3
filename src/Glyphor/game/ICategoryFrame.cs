namespace Glyphor.Game;

/// <summary>The frame that shows the word's category; an empty category shows nothing.</summary>
public interface ICategoryFrame
{
    void Show(string category);
    void Hide();
}
