using System.Collections;
using Glyphor.Engine.Core;

namespace Glyphor.Engine.Routines;

/// <summary>A running routine: a stack of iterators (nested routines run in place) and what it waits for.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal WaitKind Wait;
    internal double WaitUntilTime;
    internal long WaitFrames;
    internal Func<bool>? WaitCondition;
    internal bool ConditionInverted;
    internal object? WaitObject;
    internal long LastStepFrame = -1;

    internal Coroutine(Component? owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Component? Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    internal enum WaitKind : byte { NextFrame, GameTime, RealTime, EndOfFrame, Frames, Condition, Routine, Custom, SceneLoad }
}
