namespace Glyphor.Game.GameInput.Revolver;

/// <summary>Plugs the letter wheel into the level screen as the input of the <see cref="GameMode.Revolver"/> mode.</summary>
public static class RevolverParts
{
    public static void Install()
    {
        GameScreenParts.Input = static (holder, mode) => mode == GameMode.Revolver ? RevolverInputPrefab.Create(holder) : null;
    }
}
