namespace Glyphor.Game;

/// <summary>
/// The power-up introduction the gameplay tutorials hand over to once a word round may use power-ups: it allows
/// them for the round and opens its introduction when one is planned.
/// </summary>
public interface IPowerUpTutorialPopup
{
    void OpenIfNeeded();
}
