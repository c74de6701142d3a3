/*
 * Supplies components that tests add to a GameTestWorld: systems whose initialization the test
 * steers, and two kinds of singleton for comparing which object keeps Instance.
 */
using Corvanta;

namespace Glyphor.Tests.Core;

/// <summary>An initializable system the test finishes by hand (or at once, when told to).</summary>
public class ManualSystem : InitializableSystem
{
    public int InitializeCalls;
    /// <summary>
    /// -1 means not started yet; Initialize stores the frame of the latest attempt.
    /// </summary>
    public long LastStartFrame = -1;
    public bool FailAtOnce;
    public bool PassAtOnce;

    protected override void Initialize()
    {
        InitializeCalls++;
        LastStartFrame = Time.FrameCount;
        // FailAtOnce wins when both flags are set.
        if (FailAtOnce) InitializationFail();
        else if (PassAtOnce) InitializationPass();
    }

    public void Pass() => InitializationPass();
    public void Fail() => InitializationFail();
}

public sealed class OtherManualSystem : ManualSystem { }

public sealed class SingleSystem : SingletonInitializableSystem<SingleSystem>
{
    protected override void Initialize() => InitializationPass();
}

public sealed class LastWins : Singleton<LastWins> { }
