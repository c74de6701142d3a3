using Corvanta;
using Glyphor.Engine.Core;

namespace Glyphor.Game.GameInput.Keyboard;

/// <summary>
/// Lets a desktop player type: each typed letter presses its on-screen key exactly as a tap would, so a used key,
/// a disabled round or an open popup swallows it the same way. Text fields keep their typing to themselves.
/// </summary>
public sealed class PhysicalKeyboardBridge : Component
{
    /// <summary>The keyboard input whose current keyboard takes the letters; the input on this object when unset.</summary>
    public KeyboardInput? Input { get; set; }

    protected override void Awake()
    {
        Input ??= GetComponent<KeyboardInput>();
    }

    protected override void Update()
    {
        var typed = Runtime.Input.TypedCharacters;
        if (typed.Count == 0 || Input == null || !Input.IsActiveAndEnabled) return;
        if (Runtime.Ui.IsEditingText || PopupManager.IsAnyPopupOpen) return;
        for (int i = 0; i < typed.Count; i++)
        {
            int scalar = typed[i];
            // Every keyboard letter lies in the basic plane; anything beyond it has no key.
            if (scalar <= 0 || scalar > char.MaxValue || !char.IsLetter((char)scalar)) continue;
            Input.PressTypedLetter((char)scalar);
        }
    }
}
