using Glyphor.Engine.Rendering;

namespace Glyphor.Engine.Core;

/// <summary>An engine service stepped by the frame loop (UI events, tweens, audio …).</summary>
public interface IRuntimeSystem
{
    /// <summary>Lower runs first within each phase.</summary>
    int Order { get; }

    /// <summary>After outside results are dispatched and before components start or update: input routing.</summary>
    void OnInput();

    /// <summary>After components and routines have updated, before LateUpdate.</summary>
    void OnUpdate();

    /// <summary>Records this system's drawing for the frame.</summary>
    void OnDraw(DrawList list);
}
