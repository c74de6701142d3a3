namespace Glyphor.Engine.UI;

/// <summary>A controller that sizes its own object (it runs before the layout groups on the same object).</summary>
public interface ILayoutSelfSizer : ILayoutController
{
}
