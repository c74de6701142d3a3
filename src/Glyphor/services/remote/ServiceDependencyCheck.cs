using Glyphor.Engine.Core;

namespace Corvanta;

/// <summary>
/// The local dependency check of the outside services. The local services need nothing installed, so the check
/// answers <see cref="DependencyStatus.Available"/>, one frame later on the main thread, unless
/// <see cref="ForcedStatus"/> says otherwise.
/// </summary>
public sealed class ServiceDependencyCheck
{
    private readonly MainThreadDispatcher _dispatcher;

    public ServiceDependencyCheck(MainThreadDispatcher dispatcher) { _dispatcher = dispatcher; }

    /// <summary>Test switch: the status every check answers; null for the real answer.</summary>
    public DependencyStatus? ForcedStatus { get; set; }

    public int Checks { get; private set; }

    public void CheckAndFixDependencies(Action<DependencyStatus> done)
    {
        Checks++;
        var status = ForcedStatus ?? DependencyStatus.Available;
        _dispatcher.Post(() => done(status));
    }
}
