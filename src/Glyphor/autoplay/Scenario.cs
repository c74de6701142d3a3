using System.Collections;
using Glyphor.Engine.Storage;

namespace Glyphor.Autoplay;

/// <summary>
/// One game state worth looking at: saved values written before the game starts, the player's moves that lead
/// there (played by a <see cref="ScenarioDriver"/>), and how long the screen is left to settle once the state
/// is reached.
/// </summary>
public sealed class Scenario
{
    internal Scenario(string name, string summary, float settleSeconds, Action<KeyValueStore>? preset, Func<ScenarioDriver, IEnumerator> play)
    {
        Name = name;
        Summary = summary;
        SettleSeconds = settleSeconds;
        Preset = preset;
        Play = play;
    }

    /// <summary>The name given on the command line.</summary>
    public string Name { get; }

    /// <summary>What the screen shows once the scenario is over.</summary>
    public string Summary { get; }

    /// <summary>Real seconds between reaching the state and quitting, for animations to arrive where they are wanted.</summary>
    public float SettleSeconds { get; }

    /// <summary>Writes the saved values the scenario starts from (a level index, coins …) under the systems' own keys.</summary>
    internal Action<KeyValueStore>? Preset { get; }

    /// <summary>The moves; the routine ends when the state is reached.</summary>
    internal Func<ScenarioDriver, IEnumerator> Play { get; }
}
