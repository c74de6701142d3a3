/*
 * Stands in for the game's round in keyboard tests and keeps a log of the letters it is given.
 * SetWord must come first, as it sizes the slots and empties the log; TryLetter then fills slots
 * and adds an entry, and WordSolved compares the slots with the word. Letters are matched through
 * HandyExtensions.LettersMatch, so accented forms follow its rules.
 */
using Glyphor.Game.GameInput;

namespace Glyphor.Tests.Input;

/// <summary>A word round that fills slots the way the word display does and records every entry it is asked to judge.</summary>
public sealed class FakeRound : IGameRound
{
    /// <summary>
    /// One slot per character of Word, holding '\0' until a matching letter fills it.
    /// </summary>
    private char[] _visible = Array.Empty<char>();

    public string Word { get; private set; } = "";
    public bool InputEnabled { get; set; } = true;
    public List<(char Letter, bool Revealed, bool Hit)> Entries { get; } = new();

    public void SetWord(string word)
    {
        Word = word;
        _visible = new char[word.Length];
        Entries.Clear();
    }

    /// <summary>
    /// Fills each matching slot with the word's own character, so an accented letter appears as
    /// written. The entry is logged for misses and repeats too, which lets tests count presses.
    /// </summary>
    public bool TryLetter(char letter, bool revealed)
    {
        bool hit = false;
        for (int i = 0; i < Word.Length; i++)
        {
            if (!HandyExtensions.LettersMatch(letter, Word[i])) continue;
            _visible[i] = Word[i];
            hit = true;
        }
        Entries.Add((letter, revealed, hit));
        return hit;
    }

    public bool ContainsLetter(char letter)
    {
        foreach (char c in Word) if (HandyExtensions.LettersMatch(letter, c)) return true;
        return false;
    }

    /// <summary>
    /// Unfilled slots hold '\0', so CAT with only C and A found does not equal the word. The length
    /// test keeps an empty word from counting as solved.
    /// </summary>
    public bool WordSolved => Word.Length > 0 && new string(_visible) == Word;
}
