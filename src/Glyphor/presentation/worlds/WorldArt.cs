using Glyphor.Engine.Core;
using Glyphor.Engine.UI;
using Glyphor.Menu.Build;

namespace Glyphor.Presentation.Worlds;

/// <summary>
/// How a world looks: its sky, the backdrop drawn over the whole stage (ground, hills, sea …) and its props in
/// the order they are built.
/// </summary>
public sealed class WorldArt
{
    public required World World { get; init; }
    public required Color SkyTop { get; init; }
    public required Color SkyBottom { get; init; }
    /// <summary>Drawn over the whole 1000×1000 stage, behind the props.</summary>
    public required Sprite Backdrop { get; init; }
    public required IReadOnlyList<PropArt> Props { get; init; }
    /// <summary>The colour of the world's title ribbon and build button.</summary>
    public required Color Accent { get; init; }
}
