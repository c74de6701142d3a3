namespace Glyphor.TwoPlayers;

/// <summary>Deletes the last character of the secret word.</summary>
public sealed class TwoPlayersWordWritingDeleteButton : TwoPlayersWordWritingButton
{
    protected override void Edit(TwoPlayersWordWritingPopup popup) => popup.TryRemoveLastLetter();
}
