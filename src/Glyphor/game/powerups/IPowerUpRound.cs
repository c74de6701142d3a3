namespace Glyphor.Game;

/// <summary>
/// What the power-up buttons and the introduction ask of the word round being played. The round controller
/// implements it (or hands the work to a <see cref="PowerUpRoundRules"/>) and registers itself in
/// <see cref="PowerUpButton.Round"/> while its scene lives; without a round every press is refused.
/// </summary>
public interface IPowerUpRound
{
    /// <summary>
    /// Whether <paramref name="type"/> can be used now. False while the round does not allow power-ups. For the
    /// hint: false (after opening the shown hint again) when the hint is already shown. For the magnifier and the
    /// bomb: the input's own check, which also chooses the target the following <see cref="UsePowerUp"/> acts on.
    /// </summary>
    bool CanUsePowerUp(PowerUpType type);

    /// <summary>Applies the effect (after a successful <see cref="CanUsePowerUp"/>).</summary>
    void UsePowerUp(PowerUpType type);

    /// <summary>Allows or forbids power-ups for the current word round.</summary>
    void SetCanUsePowerUps(bool canUse);

    /// <summary>Opens the in-game store on its coins page (a power-up the player cannot afford).</summary>
    void OpenCoinsStorePopup();

    /// <summary>The word of the current round, for the analytics report; "" when there is none.</summary>
    string CurrentWord { get; }
}
