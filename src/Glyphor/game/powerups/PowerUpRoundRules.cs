using Glyphor.Engine.Core;
using Glyphor.Game.GameInput;

namespace Glyphor.Game;

/// <summary>
/// The round controller's power-up rules, ready to use: a permission switch cleared at each word round, the hint
/// through an <see cref="IHintPanel"/>, and the magnifier and the bomb through the current <see cref="GameInput.GameInput"/>.
/// A controller can implement <see cref="IPowerUpRound"/> by handing every call to one of these.
/// </summary>
public sealed class PowerUpRoundRules : IPowerUpRound
{
    private readonly Func<GameInput.GameInput?> _input;
    private readonly Func<IHintPanel?> _hint;
    private readonly Func<string> _word;
    private readonly Action _openCoinsStore;

    /// <param name="input">The input method of the current mode.</param>
    /// <param name="hint">The scene's hint panel.</param>
    /// <param name="word">The word being played.</param>
    /// <param name="openCoinsStore">Opens the in-game store on its coins page.</param>
    public PowerUpRoundRules(Func<GameInput.GameInput?> input, Func<IHintPanel?> hint, Func<string>? word = null, Action? openCoinsStore = null)
    {
        _input = input ?? (static () => null);
        _hint = hint ?? (static () => null);
        _word = word ?? (static () => "");
        _openCoinsStore = openCoinsStore ?? (static () => Log.Warning("[WARNING] PowerUpRoundRules: no coins store to open."));
    }

    /// <summary>Power-ups may be used now (cleared at the start of every word round).</summary>
    public bool CanUsePowerUps { get; private set; }

    public string CurrentWord => _word() ?? "";

    public void SetCanUsePowerUps(bool canUse) => CanUsePowerUps = canUse;

    public bool CanUsePowerUp(PowerUpType type)
    {
        if (!CanUsePowerUps) return false;
        if (type == PowerUpType.Hint)
        {
            var hint = _hint();
            if (hint == null)
            {
                Log.Warning("[WARNING] PowerUpRoundRules: no hint panel in this scene.");
                return false;
            }
            if (!hint.Shown) return true;
            // Asking again costs nothing: the hint comes back and the press is not charged.
            hint.Open();
            return false;
        }
        var input = _input();
        return input != null && input.CanUsePowerUp(type);
    }

    public void UsePowerUp(PowerUpType type)
    {
        if (type == PowerUpType.Hint)
        {
            _hint()?.Open();
            return;
        }
        var input = _input();
        if (input == null)
        {
            Log.Warning($"[WARNING] PowerUpRoundRules: no input to use {type} on.");
            return;
        }
        input.UsePowerUp(type);
    }

    public void OpenCoinsStorePopup() => _openCoinsStore();
}
