using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;
using Glyphor.Engine.Storage;

namespace Glyphor.Core;

/// <summary>What the application hands the game when it starts: the engine and the choices of the command line.</summary>
public sealed class GameLaunchOptions
{
    public required Runtime Runtime { get; init; }
    /// <summary>The player's saved state.</summary>
    public required KeyValueStore Store { get; init; }
    /// <summary>Language forced by the command line, or null for the saved/device language.</summary>
    public DeviceLanguage? Language { get; init; }
    public string? RemoteConfig { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>How often the autoplay bot picks a letter it knows is in the word (0 to 1).</summary>
    public float AutoplayAccuracy { get; init; } = 0.7f;
    /// <summary>A scenario of <see cref="Glyphor.Autoplay.ScenarioCatalog"/> to play to, then quit; null to play normally.</summary>
    public string? Scenario { get; init; }
}
