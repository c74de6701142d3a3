namespace Glyphor.Engine.UI;

/// <summary>
/// Lets a component draw a <see cref="Label"/> character by character (animated text). While
/// <see cref="IsModifying"/> is true the label emits one draw command per character and asks for each one's state.
/// </summary>
public interface ICharacterModifier
{
    bool IsModifying { get; }

    /// <summary>Adjusts the state of character <paramref name="index"/> (an index into <see cref="Label.CharacterCount"/>).</summary>
    void ModifyCharacter(int index, ref CharacterDrawState state);
}
