using Glyphor.Engine.Core;

namespace Glyphor.Game;

/// <summary>The background decorations of one mode; one of them is shown per game.</summary>
public sealed class BackgroundProps
{
    public GameObject?[] Props { get; set; } = [];
}
