using Glyphor.Engine.Core;

namespace Glyphor.Game;

/// <summary>
/// The mistakes display of a mode as the round controller drives it: mistakes made of those allowed, words solved,
/// the countdown of timed levels, and the end of the level.
/// </summary>
public interface IMistakesLayout
{
    GameObject GameObject { get; }
    void Set(int mistakes, int maxMistakes);
    void SetCompletedWords(int completedWords);
    /// <summary>Shows <paramref name="secondsPassed"/> of <paramref name="timeLimit"/>; <paramref name="instant"/> jumps there without animation.</summary>
    void SetTimer(int secondsPassed, float timeLimit, bool instant);
    void Win();
    void Lose();
}
