using Glyphor.Engine.Core;

namespace Glyphor.Game;

/// <summary>What a level of one mode brings onto the screen: its input method, its mistakes display, and objects switched on and off.</summary>
public sealed class GameModeSpecificElements
{
    public GameInput.GameInput? GameInput { get; set; }
    public IMistakesLayout? MistakesLayout { get; set; }
    public GameObject[] ObjectsToActivate { get; set; } = Array.Empty<GameObject>();
    public GameObject[] ObjectsToDeactivate { get; set; } = Array.Empty<GameObject>();
}
