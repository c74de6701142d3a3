using System.Numerics;
using Glyphor.Game.Battle;
using Glyphor.Game.Normal;
using Glyphor.Game.Revolver;
using Glyphor.Scenes;

namespace Glyphor.Game;

/// <summary>Builds the mistakes display each mode uses, with the countdown bar when the mode is timed.</summary>
public static class GameHud
{
    public static readonly Vector2 TimerSize = new(820, 64);

    /// <summary>
    /// The mistakes display of <paramref name="mode"/> under <paramref name="parent"/>: balloons for the keyboard
    /// and two-player modes, the win/lose ribbon for the wheel, tries and targets for battles. A mode with a time
    /// limit gets a countdown bar above the display, wired as its <see cref="MistakesLayout.timer"/>.
    /// </summary>
    public static MistakesLayout BuildMistakesLayout(Node parent, GameMode mode, int maxMistakes, int totalWords, bool timed)
    {
        MistakesLayout layout = mode switch
        {
            GameMode.Revolver => MistakesLayout_Revolver.Build(parent),
            GameMode.Battle => MistakesLayout_Battle.Build(parent, maxMistakes, totalWords),
            _ => MistakesLayout_Normal.Build(parent, maxMistakes),
        };
        if (timed)
        {
            var timer = MistakesLayoutTimer.Build(new Node(layout.GameObject), TimerSize);
            timer.Transform.Place(Anchor.Top, TimerSize, new Vector2(0, -20), new Vector2(0.5f, 1f));
            timer.GameObject.SetActive(false);
            layout.timer = timer;
        }
        return layout;
    }
}
