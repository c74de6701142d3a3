using System.Numerics;
using Corvanta;
using Glyphor.Economy;
using Glyphor.Engine.Core;
using Glyphor.Game;
using Glyphor.Scenes;

namespace Glyphor.Packs;

/// <summary>
/// One word of a player's pack played as a keyboard level: the usual mistakes, hint and power-ups, and the usual
/// coins for a found word, booked the moment it is found. It needs no life and costs none, and it moves neither the
/// level progress nor the shipped lists. Its result screen offers the pack's next word.
/// </summary>
public sealed class WordPackLevel : IStandaloneLevel
{
    private GameplayManager? _round;

    public WordPackLevel(WordPack pack, GameWord? word, int position)
    {
        Pack = pack;
        Word = word;
        Position = position;
    }

    public WordPack Pack { get; }
    public GameMode Mode => GameMode.Normal;
    public GameWord? Word { get; }
    /// <summary>The word's place in the pack, from 1 (beyond the pack's size once words come at random).</summary>
    public int Position { get; }
    public WordPackResultPopup? ResultPopup { get; set; }
    /// <summary>Coins paid for the word just found (0 until then, or after a miss).</summary>
    public int CoinsPaid { get; private set; }

    /// <summary>The word a pack entry is played as: a bare word takes the pack's name as its category.</summary>
    public static GameWord WordOf(WordPack pack, WordPackEntry entry) =>
        new(entry.Word, entry.Category.Length > 0 ? entry.Category : pack.Name,
            entry.Hint.Length > 0 ? entry.Hint : SceneTexts.Get("PackNoHint", "No hint was given for this word."));

    public string LeaveMessage => SceneTexts.Get("PackLeaveMessage", "Leave this word? Your list stays as it is.");

    public TopLayoutIndicator BuildHeader(Node parent, Vector2 size)
    {
        var header = WordPackIndicator.Build(parent, size);
        header.PackName = Pack.Name;
        header.Position = Position;
        header.Count = Pack.Entries.Count;
        return header;
    }

    public void Attach(GameplayManager round)
    {
        _round = round;
        round.OnGameOver += End;
    }

    private void End()
    {
        if (_round is not { GameIsWon: true } round) return;
        int coins = round.GameModeData?.Configuration.CoinsReward ?? 0;
        if (coins <= 0) return;
        if (CoinsManager.Current is not { } wallet)
        {
            Log.Error("[ERROR] [WordPackLevel] No coins service; the word's coins cannot be paid.");
            return;
        }
        wallet.AddCoins(coins);
        CoinsPaid = coins;
    }

    public void OpenResult(bool won)
    {
        if (ResultPopup == null)
        {
            Log.Error("[ERROR] [WordPackLevel] No result screen; back to the menu.");
            _round?.GoToMenu();
            return;
        }
        ResultPopup.Show(won, Word?.Word ?? "", CoinsPaid);
    }
}
