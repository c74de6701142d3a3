using Glyphor.Engine.Core;

namespace Glyphor.Game;

/// <summary>
/// The mode's display of the state of a game: mistakes made or tries left, words solved, the countdown bar and
/// the end-of-game look. The round controller drives it; each mode has its own variant.
/// </summary>
public abstract class MistakesLayout : Component, IMistakesLayout
{
    /// <summary>The countdown bar; absent in layouts of untimed modes.</summary>
    public MistakesLayoutTimer? timer;

    /// <summary>Shows <paramref name="mistakes"/> of the <paramref name="maxMistakes"/> allowed.</summary>
    public abstract void Set(int mistakes, int maxMistakes);

    public virtual void SetCompletedWords(int completedWords) { }

    public virtual void Win() { }

    public virtual void Lose() { }

    /// <summary>Tints the layout in a player's colour (two-player games).</summary>
    public virtual void SetColor(Color color) { }

    /// <summary>Shows <paramref name="secondsPassed"/> of <paramref name="totalSeconds"/> on the countdown bar.</summary>
    public void SetTimer(int secondsPassed, float totalSeconds, bool instant)
    {
        if (timer == null) return;
        timer.Set(secondsPassed, totalSeconds, instant);
    }
}
