using Glyphor.Engine.Core;
using Glyphor.Engine.Storage;
using Glyphor.Engine.UI;

namespace Glyphor.GameEvents;

/// <summary>
/// One game event: a run of <see cref="TotalLevels"/> levels against a crowd, with its artwork, texts, map and
/// the progress of the current run (saved under keys named after the type).
/// </summary>
public sealed class GameEvent
{
    public const string DefaultStartedKeyPrefix = "GAME_EVENT_STARTED_";
    public const string DefaultLevelProgressKeyPrefix = "GAME_EVENT_PROGRESS_";

    private string _pp_startedKeyPrefix = DefaultStartedKeyPrefix;
    private string _pp_levelProgressKeyPrefix = DefaultLevelProgressKeyPrefix;

    public GameEventType Type { get; init; }
    public int TotalLevels { get; init; } = 10;
    public Sprite? Icon { get; init; }
    public Sprite? Background { get; init; }
    public string NameLocalizationKey { get; init; } = "";
    public string TitleLocalizationKey { get; init; } = "";

    /// <summary>Builds a copy of the event's map of bases and players under the given object.</summary>
    public Func<GameObject, GameEventPlayersLayout>? PlayersLayoutTemplate { get; init; }

    /// <summary>Levels completed in the current run (0 = not started).</summary>
    public int LevelProgress { get; internal set; }
    /// <summary>A level of this run ended since the run was entered.</summary>
    public bool PlayedLevel { get; internal set; }
    /// <summary>The last ended level was won.</summary>
    public bool LastGameWon { get; internal set; }
    public bool LastGameLost => !LastGameWon;
    public bool Completed => LevelProgress >= TotalLevels;

    public string StartedKey => _pp_startedKeyPrefix + Type;
    public string LevelProgressKey => _pp_levelProgressKeyPrefix + Type;

    internal void Load(KeyValueStore? store)
    {
        PlayedLevel = false;
        LastGameWon = false;
        int saved = store?.GetInt(LevelProgressKey, 0) ?? 0;
        if (saved < 0 || saved >= TotalLevels)
        {
            // A won run is settled (and saved as 0) the moment its last level is won; a full count is no run to go on with.
            Log.Warning($"[WARNING] [GameEvent] saved progress {saved} of {Type} is outside 0..{TotalLevels - 1}; the run starts again.");
            saved = 0;
        }
        LevelProgress = saved;
    }

    internal void SaveProgress(KeyValueStore? store)
    {
        if (store == null) return;
        store.SetInt(LevelProgressKey, LevelProgress);
        store.Save();
    }
}
