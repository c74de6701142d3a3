using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Input;

namespace Glyphor.Engine.Hosting;

/// <summary>
/// Steps a runtime on a <see cref="HeadlessHost"/> and aims simulated input at elements, the way a person would:
/// "tap the centre of that button". Shared by tests, the autoplay bot and screenshot set-ups.
/// </summary>
public sealed class HeadlessDriver
{
    public HeadlessDriver(Runtime runtime, HeadlessHost host)
    {
        Runtime = runtime;
        Host = host;
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(Host.NextFrameDelta());
    }

    /// <summary>Advances the clock by about <paramref name="seconds"/> of real time, a frame at a time.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / Host.FrameDelta - 1e-4f)));

    /// <summary>Steps until the condition holds; throws with <paramref name="because"/> when it does not within <paramref name="maxFrames"/>.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 600, string because = "the condition holds")
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Step();
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"Gave up after {maxFrames} frames waiting until {because}");
    }

    /// <summary>Taps the centre of the object's rectangle and steps the two frames the tap takes.</summary>
    public void Tap(GameObject target) => Tap(target.Transform.WorldCenter);

    public void Tap(Vector2 referencePoint)
    {
        Host.Tap(referencePoint);
        Step(2);
    }

    /// <summary>Presses at the first point, moves through the others over a few frames each, and releases.</summary>
    public void Drag(IReadOnlyList<Vector2> points, int framesPerSegment = 3)
    {
        if (points.Count == 0) return;
        Host.PointerDown(points[0]);
        Step();
        for (int i = 1; i < points.Count; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            for (int f = 1; f <= framesPerSegment; f++)
            {
                Host.PointerMove(Vector2.Lerp(a, b, f / (float)framesPerSegment));
                Step();
            }
        }
        Host.PointerUp();
        Step();
    }

    public void PressKey(KeyCode key, string? typed = null)
    {
        Host.PressKey(key, typed);
        Step();
    }

    /// <summary>Drops a file on the window and steps a frame.</summary>
    public void DropFile(string path)
    {
        Host.DropFile(path);
        Step();
    }

    public void Type(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            Host.TypeText(rune.ToString());
            Step();
        }
    }
}
