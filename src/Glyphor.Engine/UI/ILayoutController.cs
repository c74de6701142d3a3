namespace Glyphor.Engine.UI;

/// <summary>
/// Sets rectangles during the UI layout pass, which runs before drawing: widths top-down first, then heights,
/// so a wrapped label knows its width before it is asked for its height.
/// </summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}
