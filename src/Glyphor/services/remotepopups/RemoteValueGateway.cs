namespace Corvanta;

/// <summary>
/// The remote popups' read of remote values, with the read-when-ready step: read at once when the remote
/// configuration is active, else once when it becomes active. Until the game's remote configuration gateway is
/// wired in here, a run without a <see cref="Source"/> has no remote values and reads at once (shipped defaults).
/// </summary>
internal static class RemoteValueGateway
{
    /// <summary>What the remote configuration gateway offers the readers.</summary>
    internal interface IRemoteValues
    {
        bool IsInitialized();
        event Action OnInitializationPass;
        string GetText(string key);
    }

    /// <summary>The gateway in use; null for none.</summary>
    internal static IRemoteValues? Source { get; set; }

    /// <summary>Runs <paramref name="read"/> now if the values are ready, else once when they are.</summary>
    public static void ReadWhenReady(Action read)
    {
        var source = Source;
        if (source == null || source.IsInitialized())
        {
            read();
            return;
        }
        if (Pending.ContainsKey(read)) return;
        Action? once = null;
        once = () =>
        {
            source.OnInitializationPass -= once!;
            Pending.Remove(read);
            read();
        };
        source.OnInitializationPass += once;
        Pending[read] = (source, once);
    }

    /// <summary>Drops a pending read (for readers destroyed before the values came).</summary>
    public static void Cancel(Action read)
    {
        if (!Pending.Remove(read, out var p)) return;
        p.Source.OnInitializationPass -= p.Handler;
    }

    public static string GetText(string key) => Source?.GetText(key) ?? "";

    private static readonly Dictionary<Action, (IRemoteValues Source, Action Handler)> Pending = new();
}
