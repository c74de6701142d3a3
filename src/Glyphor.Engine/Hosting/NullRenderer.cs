using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;

namespace Glyphor.Engine.Hosting;

/// <summary>Draws nothing; remembers how many commands the last frame had.</summary>
public sealed class NullRenderer : IRenderer
{
    public int LastCommandCount { get; private set; }
    public void Render(DrawList list, in Viewport viewport, Color backdrop) => LastCommandCount = list.Count;
}
