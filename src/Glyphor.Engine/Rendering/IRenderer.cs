namespace Glyphor.Engine.Rendering;

/// <summary>Replays a frame's draw list onto the window. The headless host's renderer draws nothing.</summary>
public interface IRenderer
{
    /// <summary>Clears the window (the area around the canvas gets <paramref name="backdrop"/>) and draws the list.</summary>
    void Render(DrawList list, in Viewport viewport, Core.Color backdrop);
}
