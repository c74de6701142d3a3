using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;

namespace Glyphor.Engine.UI;

/// <summary>Routes pointer events to the topmost interactable element and draws the canvases in sorting order.</summary>
public sealed class UiSystem : IRuntimeSystem
{
    private readonly Runtime _runtime;
    internal UiSystem(Runtime runtime) { _runtime = runtime; }
    public int Order => 0;
    public void OnInput() { }
    public void OnUpdate() { }
    public void OnDraw(DrawList list) { }
}
