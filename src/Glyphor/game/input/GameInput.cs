using Glyphor.Engine.Core;

namespace Glyphor.Game.GameInput;

/// <summary>
/// The input method of a game mode, as the round controller sees it: shown and hidden, reset for each word,
/// switched on and off, and asked to carry out the magnifier and the bomb. The keyboard and the letter wheel derive from it.
/// <para>A round: <see cref="Activate"/> once; per word <see cref="SetEnabled"/>(false), <see cref="DisappearAnimation"/>,
/// then <see cref="Initialize"/>, <see cref="AppearAnimation"/> and <see cref="SetEnabled"/>(true).</para>
/// </summary>
public abstract class GameInput : Component
{
    private const float MinBombStagger = 0.15f;
    private const float MaxBombStagger = 0.25f;

    private int _maxWordLenght = -1;
    protected int _keysDisabledWithBomb;
    protected List<InputKey>? _keysToDisableWithBomb;

    /// <summary>The round being played; the round controller sets it for its scene's lifetime.</summary>
    public static IGameRound? Round { get; set; }

    /// <summary>Longest word this input can take; -1 for no limit. Set when the scene is built.</summary>
    public int MaxWordLenght => _maxWordLenght;

    /// <summary>How many keys one bomb disables. Set when the scene is built.</summary>
    public int KeysDisabledWithBomb
    {
        get => _keysDisabledWithBomb;
        set => _keysDisabledWithBomb = Math.Max(0, value);
    }

    /// <summary>
    /// Whether the input takes the player's entries (set through <see cref="SetEnabled"/>). This hides the
    /// component switch on purpose: the round controller never switches the component itself.
    /// </summary>
    public new bool Enabled { get; private set; } = true;

    /// <summary>The keys the last <see cref="CanUseBomb"/> chose, for the <see cref="UseBomb"/> that follows.</summary>
    public IReadOnlyList<InputKey>? KeysToDisableWithBomb => _keysToDisableWithBomb;

    public void SetMaxWordLength(int maxWordLength) => _maxWordLenght = maxWordLength < 0 ? -1 : maxWordLength;

    public void SetEnabled(bool enabled) => Enabled = enabled;

    /// <summary>Makes the input current for a game: it hides at once and stays disabled until the first word.</summary>
    public virtual void Activate()
    {
        DisappearAnimation(true);
        AppearAnimation(false);
        Enabled = false;
    }

    /// <summary>Resets every key for a new word.</summary>
    public abstract void Initialize();

    /// <summary>Whether a wrong entry counts at all.</summary>
    public abstract bool IsMistake();

    public abstract bool CanUseLupa();

    public abstract void UseLupa();

    /// <summary>Chooses the keys the bomb will hit; false when there is none.</summary>
    public virtual bool CanUseBomb()
    {
        _keysToDisableWithBomb = GetKeysToDisableWithBomb();
        return _keysToDisableWithBomb != null && _keysToDisableWithBomb.Count > 0;
    }

    /// <summary>Blows up the keys chosen by the last <see cref="CanUseBomb"/>, one after another.</summary>
    public virtual void UseBomb()
    {
        var keys = _keysToDisableWithBomb;
        if (keys == null || keys.Count == 0)
        {
            Log.Warning("[WARNING] UseBomb called without keys chosen by CanUseBomb. Not doing anything.");
            return;
        }
        // One bomb, one volley: the same choice must not explode twice.
        _keysToDisableWithBomb = null;
        float delay = 0f;
        for (int i = 0; i < keys.Count; i++)
        {
            keys[i].DisableWithBomb(delay);
            delay += Runtime.Random.Range(MinBombStagger, MaxBombStagger);
        }
    }

    /// <summary>Up to <see cref="KeysDisabledWithBomb"/> usable keys outside the word, or null when there is none.</summary>
    public abstract List<InputKey>? GetKeysToDisableWithBomb();

    public abstract void AppearAnimation(bool instant);

    public abstract void DisappearAnimation(bool instant);

    public bool CanUsePowerUp(PowerUpType powerUpType)
    {
        switch (powerUpType)
        {
            case PowerUpType.Bomb: return CanUseBomb();
            case PowerUpType.Lupa: return CanUseLupa();
            default:
                Log.Warning($"[WARNING] CanUsePowerUp for {powerUpType} is not defined. Returning false.");
                return false;
        }
    }

    public void UsePowerUp(PowerUpType powerUpType)
    {
        switch (powerUpType)
        {
            case PowerUpType.Bomb: UseBomb(); break;
            case PowerUpType.Lupa: UseLupa(); break;
            default:
                Log.Warning($"[WARNING] UsePowerUp for {powerUpType} is not defined. Not doing anything.");
                break;
        }
    }
}
