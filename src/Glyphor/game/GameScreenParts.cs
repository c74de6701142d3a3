using Glyphor.Engine.Core;
using Glyphor.Game.GameInput;

namespace Glyphor.Game;

/// <summary>
/// Where the screens that other systems build plug into the level screen. The game scene asks each factory when it
/// is built (with the object that should hold the part) and falls back to its own simple version when a factory
/// is unset or answers null, so a level is always playable to its end.
/// </summary>
public static class GameScreenParts
{
    /// <summary>The mistakes display of a mode, built into the mistakes area.</summary>
    public static Func<GameObject, GameMode, IMistakesLayout?>? MistakesLayout { get; set; }

    /// <summary>The input method of a mode other than the keyboard (the letter wheel), built into the input area.</summary>
    public static Func<GameObject, GameMode, GameInput.GameInput?>? Input { get; set; }

    /// <summary>The hint panel, built over the word area.</summary>
    public static Func<GameObject, IHintLayout?>? HintLayout { get; set; }

    /// <summary>The category frame, built above the word.</summary>
    public static Func<GameObject, ICategoryFrame?>? CategoryFrame { get; set; }

    /// <summary>The win and lose screens, built on the screen's root.</summary>
    public static Func<GameObject, IGameEndScreens?>? EndScreens { get; set; }

    /// <summary>The pause popup, built on the screen's root.</summary>
    public static Func<GameObject, IGamePauseScreen?>? PauseScreen { get; set; }

    /// <summary>The in-game store popup (coins and lives pages), built on the screen's root.</summary>
    public static Func<GameObject, Economy.IStorePopup?>? StorePopup { get; set; }

    /// <summary>The power-up buttons, built into the power-ups area; the buttons it answers get the introduction popup.</summary>
    public static Func<GameObject, IReadOnlyList<PowerUpButton>?>? PowerUps { get; set; }

    /// <summary>The running game event, if any.</summary>
    public static Func<IGameEventProgress?> GameEvents { get; set; } = static () => null;

    /// <summary>The two-player match of a two-player level.</summary>
    public static Func<ITwoPlayersMatch?> TwoPlayers { get; set; } = static () => null;

    /// <summary>
    /// The coin flight of a reward: flies coins from <c>from</c> and calls back when the first coin arrives. Without
    /// it the reward is paid at once.
    /// </summary>
    public static Action<RectTransform, int, Action>? CoinsFlight { get; set; }
}
