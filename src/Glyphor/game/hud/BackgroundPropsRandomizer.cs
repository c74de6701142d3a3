/*
 * Builds a hidden cloud, star and bubble set for each game mode, then reveals one set of the mode
 * being played. Build creates the sets under one stretched root and hands them over in an array
 * indexed by mode, on a component added to that same root. When the component starts, a coroutine
 * waits for the mode manager, looks up the current mode's entry and activates a random set from
 * it. The array has to be filled before that wait ends, because the choice is made once.
 */
using System.Collections;
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Scenes;

namespace Glyphor.Game;

/// <summary>Shows one randomly chosen set of background decorations of the current mode.</summary>
public sealed class BackgroundPropsRandomizer : Component
{
    /// <summary>Decorations of each mode, indexed by <see cref="GameMode"/>.</summary>
    public BackgroundProps?[] _backgroundPropsPerGameMode = [];

    /// <summary>The decoration shown in this game, once chosen.</summary>
    public GameObject? Chosen { get; private set; }

    protected override void Start() => StartCoroutine(Choose());

    private IEnumerator Choose()
    {
        // The instance is looked up again on each check, so a manager that appears late is still
        // found. One belonging to another runtime is ignored, and the mode is read only after
        // initialization.
        yield return new WaitUntil(() => GameModesManager.Instance is { IsAlive: true } m && m.Runtime == Runtime && m.IsInitialized());
        var mode = GameModesManager.Instance!.CurrentGameMode;
        // A mode with no slot in the array, which includes the default empty array, ends the
        // routine with Chosen null and the sets still hidden.
        if (mode < 0 || (int)mode >= _backgroundPropsPerGameMode.Length) yield break;
        var props = _backgroundPropsPerGameMode[(int)mode]?.Props;
        if (props == null || props.Length == 0) yield break;
        // A null entry can be drawn too; Chosen then stays null and nothing is shown.
        Chosen = props[Runtime.Random.Range(0, props.Length)];
        Chosen?.SetActive(true);
    }

    /// <summary>
    /// Builds the decorations of every mode under <paramref name="parent"/> (all hidden): soft clouds, stars or
    /// bubbles in the mode's light.
    /// </summary>
    public static BackgroundPropsRandomizer Build(Node parent)
    {
        var root = parent.Child("BackgroundProps").Stretch();
        // Props near the canvas edge carry on into the margins of a wide window.
        root.Add<WindowFill>().Stretch = false;
        // Slots are found by casting the mode to int, so modes must be numbered from 0 up to just
        // below COUNT.
        var perMode = new BackgroundProps[(int)GameMode.COUNT];
        for (int m = 0; m < perMode.Length; m++)
        {
            var tint = ModeLooks.Of((GameMode)m).Bottom.Lighten(0.5f);
            perMode[m] = new BackgroundProps
            {
                Props = [Clouds(root, (GameMode)m, tint), Stars(root, (GameMode)m), Bubbles(root, (GameMode)m, tint)],
            };
        }
        var randomizer = root.Add<BackgroundPropsRandomizer>();
        randomizer._backgroundPropsPerGameMode = perMode;
        return randomizer;
    }

    private static GameObject Clouds(Node root, GameMode mode, Color tint)
    {
        var set = root.Child(mode + "Clouds").Stretch();
        Cloud(set, new Vector2(-60, 420), 1.1f, tint.WithAlpha(0.14f));
        Cloud(set, new Vector2(760, 260), 0.8f, tint.WithAlpha(0.1f));
        Cloud(set, new Vector2(820, 1380), 1f, tint.WithAlpha(0.08f));
        set.Active(false);
        return set.Object;
    }

    /// <summary>
    /// Scale multiplies the box, the three rounds and their inner offsets, but not the position:
    /// 0.8 gives a box of 304 by 128 still placed at the given point.
    /// </summary>
    private static void Cloud(Node set, Vector2 at, float scale, Color color)
    {
        var c = set.Child("Cloud").Place(Anchor.TopLeft, new Vector2(380, 160) * scale, at);
        c.Child("A").Place(Anchor.Bottom, new Vector2(380, 110) * scale, Vector2.Zero, new Vector2(0.5f, 1f)).Round(color);
        c.Child("B").Place(Anchor.Center, new Vector2(170, 170) * scale, new Vector2(-60, -30) * scale).Round(color);
        c.Child("C").Place(Anchor.Center, new Vector2(220, 220) * scale, new Vector2(50, -40) * scale).Round(color);
    }

    private static GameObject Stars(Node root, GameMode mode)
    {
        var set = root.Child(mode + "Stars").Stretch();
        ReadOnlySpan<float> xs = [90, 960, 220, 880, 140, 990, 520, 60];
        // Pairs with xs by index; the loop runs to xs.Length, so a shorter list here would throw.
        ReadOnlySpan<float> ys = [240, 330, 700, 820, 1300, 1500, 190, 1700];
        for (int i = 0; i < xs.Length; i++)
        {
            // Size and opacity cycle together in threes: 18, 28, 38 with alpha 0.1, 0.15, 0.2, so
            // larger stars are also brighter.
            float s = 18 + (i % 3) * 10;
            set.Child("Star" + i).Place(Anchor.TopLeft, new Vector2(s, s), new Vector2(xs[i], ys[i])).Round(Color.White.WithAlpha(0.1f + 0.05f * (i % 3)));
        }
        set.Active(false);
        return set.Object;
    }

    private static GameObject Bubbles(Node root, GameMode mode, Color tint)
    {
        var set = root.Child(mode + "Bubbles").Stretch();
        ReadOnlySpan<float> xs = [40, 900, 780, 120, 960];
        ReadOnlySpan<float> ys = [300, 560, 1250, 1450, 1700];
        for (int i = 0; i < xs.Length; i++)
        {
            // Diameters repeat as 80, 130, 180; the fourth bubble is 80 again.
            float s = 80 + (i % 3) * 50;
            // The fill is clear, so only the outline set below makes the bubble visible as a ring.
            var b = set.Child("Bubble" + i).Place(Anchor.TopLeft, new Vector2(s, s), new Vector2(xs[i], ys[i])).Round(Color.Clear);
            b.Get<Image>().OutlineColor = tint.WithAlpha(0.14f);
            b.Get<Image>().OutlineThickness = 6;
        }
        set.Active(false);
        return set.Object;
    }
}
