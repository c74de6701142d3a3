using Glyphor.Game.GameInput.Keyboard;

namespace Glyphor.TwoPlayers;

/// <summary>The secret-word keyboard: the current language's keyboard, made current and usable as soon as it runs.</summary>
public sealed class TwoPlayersWordWritingKeyboardInput : KeyboardInput
{
    protected override void Start()
    {
        Activate();
        Initialize();
        SetEnabled(true);
    }
}
