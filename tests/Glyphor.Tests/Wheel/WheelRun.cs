using System.Numerics;
using Glyphor.Engine.Platform;
using Glyphor.Engine.Storage;
using Glyphor.Game;
using Glyphor.Game.GameInput.Revolver;
using Glyphor.Tests.Level;

namespace Glyphor.Tests.Wheel;

/// <summary>
/// The whole game started headless and played at a letter-wheel level through the pointer, as a finger would draw:
/// press on a key, slide from key centre to key centre a few frames a segment, release.
/// </summary>
internal sealed class WheelRun : IDisposable
{
    /// <summary>Level 9 is a wheel level with every power-up unlocked and none waiting to be introduced.</summary>
    public const int Level = 9;

    public WheelRun(string? remote = null, int lupa = 0, int bomb = 0, DeviceLanguage? language = null)
    {
        Run = new LevelRun(remote: remote, language: language, seed: store => Stock(store, lupa, bomb));
        Run.StartLevel(Level);
        Settle();
    }

    private static void Stock(KeyValueStore store, int lupa, int bomb)
    {
        store.SetInt(PowerUpData.DefaultAmountKeyPrefix + PowerUpType.Lupa, lupa);
        store.SetInt(PowerUpData.DefaultAmountKeyPrefix + PowerUpType.Bomb, bomb);
    }

    public LevelRun Run { get; }
    public GameplayManager Round => Run.Round;
    public RevolverInput Wheel => Assert.IsType<RevolverInput>(Round.CurrentGameModeElements!.GameInput);
    public string Word => Round.CurrentWordString;
    public string Shown => Round.GameplayWord!.VisibleWordString;
    public int InUseCount => Wheel.Keys.Count(k => k.InUse);
    public int ActiveConnectors => Run.Runtime.AllObjects().Count(o => o.Name == "Connector" && o.ActiveInHierarchy);

    /// <summary>Waits until the wheel has grown in and no shuffle moves its keys.</summary>
    public void Settle()
    {
        Run.RunUntil(() => Round.InputEnabled && !Wheel.Shuffling && Wheel.Wheel!.LocalScale.X >= 0.999f, "the wheel stands still");
        Run.Step(2);
    }

    /// <summary>The keys that spell <paramref name="letters"/>, a different key for each repeated letter.</summary>
    public RevolverKey[] Keys(string letters)
    {
        var chosen = new List<RevolverKey>();
        foreach (char c in letters) chosen.Add(Wheel.Keys.First(k => k.Letter == c && !chosen.Contains(k)));
        return chosen.ToArray();
    }

    /// <summary>Another order of the word's letters that the dictionary accepts (or, with false, does not).</summary>
    public string Anagram(bool accepted)
    {
        foreach (var order in Orders(Word))
            if (order != Word && GameDictionariesManager.Instance.IsValidWord(order) == accepted) return order;
        throw new InvalidOperationException($"{Word} has no {(accepted ? "accepted" : "unaccepted")} anagram");
    }

    private static IEnumerable<string> Orders(string letters)
    {
        if (letters.Length <= 1) { yield return letters; yield break; }
        for (int i = 0; i < letters.Length; i++)
            foreach (var rest in Orders(letters.Remove(i, 1))) yield return letters[i] + rest;
    }

    /// <summary>A letter of the alphabet that no key carries.</summary>
    public char LetterOffTheWheel() => Round.CurrentAlphabet.First(c => char.IsLetter(c) && Wheel.Keys.All(k => k.Letter != c));

    public static Vector2 At(RevolverKey key) => key.Transform.WorldCenter;

    public void Press(RevolverKey key)
    {
        _pointer = At(key);
        Run.Host.PointerDown(_pointer);
        Run.Step();
    }

    public void SlideTo(RevolverKey key, int frames = 4) => SlideTo(At(key), frames);

    public void SlideTo(Vector2 to, int frames = 4)
    {
        var from = _pointer;
        for (int f = 1; f <= frames; f++)
        {
            Run.Host.PointerMove(Vector2.Lerp(from, to, f / (float)frames));
            Run.Step();
        }
        _pointer = to;
    }

    public void Release()
    {
        Run.Host.PointerUp();
        Run.Step(2);
    }

    /// <summary>Draws a whole chain through the driver's drag and lets it go.</summary>
    public void Draw(string letters)
    {
        Run.Driver.Drag(Keys(letters).Select(At).ToArray(), framesPerSegment: 4);
        Run.Step(2);
    }

    public void TapPowerUp(PowerUpType type)
    {
        Run.RunUntil(() => Round.CanUsePowerUps, "power-ups are allowed");
        Run.Driver.Tap(Run.PowerUpButton(type).GameObject);
        Run.Step();
    }

    private Vector2 _pointer;

    public void Dispose() => Run.Dispose();
}
