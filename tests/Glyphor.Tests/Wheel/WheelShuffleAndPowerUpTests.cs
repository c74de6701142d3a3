/*
 * Checks the wheel's shuffle button and the two power-ups that act on its keys: the magnifier,
 * which reveals the word's letters in order, and the bomb, which takes decoys out of play. Each
 * test asks WheelRun for the stock it needs, since that is written to the store as the game is set
 * up. TapPowerUp then waits until the round allows power-ups. The outcome is read from the wheel's
 * keys, decoy list and highlighted key, and from the round's counters.
 */
using Glyphor.Game;

namespace Glyphor.Tests.Wheel;

public sealed class WheelShuffleAndPowerUpTests
{
    [Fact]
    public void Shuffling_moves_the_letters_with_their_numbers_ignores_a_second_press_and_takes_no_drawing()
    {
        using var w = new WheelRun();
        var shuffle = w.Wheel.ShuffleButton!;
        // The anchors are copied as values, so this array keeps the old places while the keys
        // move.
        var before = w.Wheel.Keys.Select(k => k.Transform.AnchorMin).ToArray();
        w.Run.Driver.Tap(shuffle.Button!.GameObject);
        Assert.True(w.Wheel.Shuffling);
        long started = w.Run.Runtime.Time.FrameCount;

        w.Draw(w.Word[..2]); // half-way through the shuffle
        Assert.Empty(w.Wheel.CurrentWordKeys);
        Assert.DoesNotContain(w.Shown, char.IsLetter);
        w.Run.Driver.Tap(shuffle.Button.GameObject); // still shuffling: nothing
        Assert.True(w.Wheel.Shuffling);

        w.Run.RunUntil(() => !w.Wheel.Shuffling, "the shuffle ends");
        long frames = w.Run.Runtime.Time.FrameCount - started;
        // The duration in seconds is turned into frames at 60 a second, with three frames to
        // spare: a one-second shuffle may take up to 63. A second shuffle queued by the second tap
        // would run well past that.
        Assert.True(frames <= w.Wheel.ShuffleDuration * 60 + 3, $"one shuffle ran, not a second one started late ({frames} frames)");
        // Every key stands on one of the ring's places, each place taken once, and each badge sits on its key's ray.
        var after = w.Wheel.Keys.Select(k => k.Transform.AnchorMin).ToArray();
        // Sorting both lists leaves out which key stands where and compares only the set of
        // places.
        Assert.Equal(before.OrderBy(a => a.X).ThenBy(a => a.Y), after.OrderBy(a => a.X).ThenBy(a => a.Y));
        foreach (var key in w.Wheel.Keys)
        {
            var keyRay = key.Transform.AnchorMin - new System.Numerics.Vector2(0.5f);
            var badgeRay = key.OrderNumber!.Transform.AnchorMin - new System.Numerics.Vector2(0.5f);
            // A cross product near zero puts key and badge on one line through the centre, and a
            // positive dot product puts them on the same side. Rays (0, 0.3) and (0, 0.4) pass
            // with 0 and 0.12, while (0, -0.4) gives -0.12 and fails.
            Assert.True(MathF.Abs(keyRay.X * badgeRay.Y - keyRay.Y * badgeRay.X) < 1e-4f && System.Numerics.Vector2.Dot(keyRay, badgeRay) > 0,
                "the badge is just outside its key");
        }

        w.Draw(w.Word);
        Assert.Equal(1, w.Round.CompletedWords);
    }

    [Fact]
    public void The_magnifier_reveals_the_letters_in_order_and_the_third_on_an_untouched_three_letter_word_solves_it()
    {
        using var w = new WheelRun(lupa: 3);
        Assert.Equal(3, w.Word.Length); // the English list opens the wheel with a three-letter word
        for (int n = 1; n <= 3; n++)
        {
            w.TapPowerUp(PowerUpType.Lupa);
            Assert.Equal(n, w.Wheel.OrderNumbersRevealed);
            Assert.True(w.Wheel.Keys[n - 1].OrderNumber!.Revealed);
            Assert.Equal(w.Word[n - 1], w.Round.GameplayWord!.VisibleWordString[n - 1]);
            // Nothing has been drawn, so the guide stays on the first key however many letters are
            // revealed. The third reveal solves the word, so the check stops before it.
            if (n < 3) Assert.Same(w.Wheel.Keys[0], w.Wheel.HighlightedKey);
        }
        Assert.Equal(1, w.Round.CompletedWords);
        Assert.Equal(0, w.Round.Mistakes);
        Assert.Equal(0, w.Run.Stock(PowerUpType.Lupa));
    }

    [Fact]
    public void The_guide_pulse_walks_along_the_revealed_letters_of_the_chain()
    {
        using var w = new WheelRun(lupa: 2);
        w.TapPowerUp(PowerUpType.Lupa);
        w.TapPowerUp(PowerUpType.Lupa);
        var k = w.Wheel.Keys;
        Assert.Same(k[0], w.Wheel.HighlightedKey);

        // The guide marks the key that would come next, if its number is revealed. With two
        // revealed, an empty chain points to the first key, one letter to the second, and two
        // letters to none.
        w.Press(k[0]);
        Assert.Same(k[1], w.Wheel.HighlightedKey); // the chain follows the numbers; the second one shows
        w.SlideTo(k[1]);
        Assert.Null(w.Wheel.HighlightedKey);       // the third number is not revealed
        w.SlideTo(k[0]);
        Assert.Same(k[1], w.Wheel.HighlightedKey); // back to one key
        w.Release();
        Assert.Same(k[0], w.Wheel.HighlightedKey); // released: the first key again
        Assert.True(k[0].Highlighted);
        Assert.False(k[1].Highlighted);
    }

    [Fact]
    public void The_bomb_knocks_out_the_first_decoys_then_the_rest_and_is_refused_with_none_left()
    {
        using var w = new WheelRun(bomb: 2);
        // A copy is needed because bombed decoys leave FalseKeys, and the checks below still refer
        // to them.
        var decoys = w.Wheel.FalseKeys.ToArray();
        Assert.Equal(5, decoys.Length); // a three-letter word on eight keys

        w.TapPowerUp(PowerUpType.Bomb);
        // One bomb takes the first three of the five decoys, and the last two stay in their order.
        // They stop taking input at once, while the cracked mark is checked only after two
        // seconds.
        Assert.Equal(decoys[3..], w.Wheel.FalseKeys);
        Assert.All(decoys[..3], k => Assert.False(k.Interactable));
        w.Run.StepSeconds(2f);
        Assert.All(decoys[..3], k => Assert.True(k.IncorrectVisualsActive, "a bombed decoy shows its cracked mark"));
        Assert.All(w.Keys(w.Word), k => Assert.True(k.Interactable));

        // A bombed key takes no part in a chain.
        var bombed = (Glyphor.Game.GameInput.Revolver.RevolverKey)decoys[0];
        w.Press(w.Wheel.Keys[0]);
        w.SlideTo(bombed);
        Assert.Equal(w.Word[..1], w.Wheel.CurrentWord);
        w.Release();

        // Only two decoys are left, fewer than a bomb can take, so this one clears the list.
        w.TapPowerUp(PowerUpType.Bomb);
        Assert.Empty(w.Wheel.FalseKeys);
        Assert.False(w.Round.CanUsePowerUp(PowerUpType.Bomb));
        Assert.Equal(0, w.Round.Mistakes);
    }
}
