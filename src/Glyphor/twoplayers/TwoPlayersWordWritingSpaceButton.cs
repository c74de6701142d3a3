namespace Glyphor.TwoPlayers;

/// <summary>Types a space between two words of the secret word.</summary>
public sealed class TwoPlayersWordWritingSpaceButton : TwoPlayersWordWritingButton
{
    protected override void Edit(TwoPlayersWordWritingPopup popup) => popup.TryAddLetter(TwoPlayersWrittenWord.Space);
}
