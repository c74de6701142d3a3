using Glyphor.Engine.Core;

namespace Glyphor.Scenes;

/// <summary>What the screens show of the level to play next: its index from level progress and its mode from the modes system.</summary>
public static class NextLevel
{
    /// <summary>The current level index (1 without level progress in the run).</summary>
    public static int Index() =>
        LevelsManager.Instance is { IsAlive: true } levels && levels.Runtime == Runtime.Current ? levels.CurrentLevelIndex : 1;

    /// <summary>The current mode; before the modes system has chosen one, the mode it will choose for <paramref name="level"/>.</summary>
    public static GameMode Mode(int level)
    {
        if (GameModesManager.Instance is not { IsAlive: true } modes || modes.Runtime != Runtime.Current) return GameMode.Normal;
        return modes.CurrentGameMode != GameMode.NONE ? modes.CurrentGameMode : modes.ChooseGameMode(level);
    }
}
