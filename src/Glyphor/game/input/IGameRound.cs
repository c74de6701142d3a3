namespace Glyphor.Game.GameInput;

/// <summary>
/// What the inputs and their keys ask of the word round being played. The round controller implements it and
/// registers itself in <see cref="GameInput.Round"/> while its scene lives; without a round every key stays still.
/// </summary>
public interface IGameRound
{
    /// <summary>Whether the current input may take entries now (the controller's own switch).</summary>
    bool InputEnabled { get; }

    /// <summary>Tries an entered letter on the word and counts it as a correct or a wrong entry; true on a hit.</summary>
    bool TryLetter(char letter, bool revealed);

    /// <summary>Whether some slot of the word holds a letter the entered one matches, filled or not.</summary>
    bool ContainsLetter(char letter);

    /// <summary>Every letter of the word is shown.</summary>
    bool WordSolved { get; }
}
