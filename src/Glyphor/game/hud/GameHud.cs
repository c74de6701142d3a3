using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Game.Battle;
using Glyphor.Game.Normal;
using Glyphor.Game.Revolver;
using Glyphor.Scenes;

namespace Glyphor.Game;

/// <summary>
/// Builds the HUD pieces of the level screen: the mistakes display each mode uses (with the countdown bar when the
/// mode is timed), the hint panel and the category frame, sized to the areas the screen gives them.
/// </summary>
public static class GameHud
{
    public static readonly Vector2 TimerSize = new(820, 64);

    /// <summary>
    /// The mistakes display of <paramref name="mode"/> under <paramref name="parent"/> at a size of its own:
    /// balloons for the keyboard and two-player modes, the win/lose ribbon for the wheel, tries and targets for
    /// battles. A timed mode gets a countdown bar above the display, wired as its <see cref="MistakesLayout.timer"/>.
    /// </summary>
    public static MistakesLayout BuildMistakesLayout(Node parent, GameMode mode, int maxMistakes, int totalWords, bool timed)
    {
        var layout = Build(parent, mode, maxMistakes, totalWords, null);
        if (timed)
        {
            var timer = MistakesLayoutTimer.Build(new Node(layout.GameObject), TimerSize);
            timer.Transform.Place(Anchor.Top, TimerSize, new Vector2(0, -20), new Vector2(0.5f, 1f));
            timer.GameObject.SetActive(false);
            layout.timer = timer;
        }
        return layout;
    }

    /// <summary>Room left free at both ends of a battle's mistakes area, where the level screen shows the two players.</summary>
    public const float BattleSideInset = 150f;

    /// <summary>
    /// The mistakes display of <paramref name="mode"/> filling <paramref name="holder"/> (its size at the time of
    /// the call), with the mode's data read from the game modes; a timed mode gives the upper part of the area to
    /// the countdown bar. Battles keep <see cref="BattleSideInset"/> free at both ends unless
    /// <paramref name="sideInset"/> says otherwise. Suits the level screen's factory for mistakes displays.
    /// </summary>
    public static MistakesLayout BuildMistakesLayout(GameObject holder, GameMode mode, float? sideInset = null)
    {
        var modes = GameModesManager.Instance;
        var data = modes is { IsAlive: true } && modes.Runtime == holder.Runtime ? modes.GetGameModeData(mode) : null;
        int max = data?.MaxMistakes ?? 7;
        int words = data?.TotalWords ?? 1;
        bool timed = data != null && data.Configuration.TimeLimitInSeconds > 0f;
        var size = holder.Transform.Size;
        if (!(size.X > 1f) || !(size.Y > 1f)) size = new Vector2(900, 300);

        float inset = Math.Clamp(sideInset ?? (mode == GameMode.Battle ? BattleSideInset : 0f), 0f, size.X * 0.3f);
        size.X -= 2f * inset;
        var area = new Node(holder).Child("Mistakes" + mode).Stretch(inset, 0, inset, 0);
        float timerHeight = timed ? MathF.Min(64f, size.Y * 0.4f) : 0f;
        var displaySize = new Vector2(size.X, size.Y - (timed ? timerHeight + 12f : 0f));
        var layout = Build(area, mode, max, words, displaySize);
        layout.Transform.Place(Anchor.Bottom, displaySize, Vector2.Zero, new Vector2(0.5f, 1f));
        if (timed)
        {
            var bar = new Vector2(MathF.Min(size.X, 900f), timerHeight);
            var timer = MistakesLayoutTimer.Build(area, bar);
            timer.Transform.Place(Anchor.Top, bar, Vector2.Zero, new Vector2(0.5f, 0f));
            timer.GameObject.SetActive(false);
            layout.timer = timer;
        }
        // Every mode's display is built into the same area; the round controller switches on the one it plays.
        layout.GameObject.SetActive(false);
        return layout;
    }

    /// <summary>The hint panel over <paramref name="holder"/> (the word area).</summary>
    public static HintLayout BuildHintLayout(GameObject holder)
    {
        var size = holder.Transform.Size;
        // The card leaves the category banner on the word card's top edge in view.
        var card = new Vector2(MathF.Min(900f, size.X > 1f ? size.X : 900f), MathF.Min(380f, size.Y > 200f ? size.Y - 100f : 380f));
        return HintLayout.Build(new Node(holder), card, new Vector2(0, 40));
    }

    /// <summary>The category frame at the top edge of <paramref name="holder"/> (the word's card).</summary>
    public static CategoryFrame BuildCategoryFrame(GameObject holder)
    {
        var size = new Vector2(MathF.Min(680f, holder.Transform.Size.X > 1f ? holder.Transform.Size.X * 0.8f : 680f), 110f);
        var frame = CategoryFrame.Build(new Node(holder), size);
        frame.Transform.Place(Anchor.Top, size, new Vector2(0, -30), new Vector2(0.5f, 0.5f));
        return frame;
    }

    private static MistakesLayout Build(Node parent, GameMode mode, int maxMistakes, int totalWords, Vector2? size) => mode switch
    {
        GameMode.Revolver => MistakesLayout_Revolver.Build(parent, size),
        GameMode.Battle => MistakesLayout_Battle.Build(parent, maxMistakes, totalWords, size),
        _ => MistakesLayout_Normal.Build(parent, maxMistakes, size),
    };
}
