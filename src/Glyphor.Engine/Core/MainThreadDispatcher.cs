using System.Collections.Concurrent;

namespace Glyphor.Engine.Core;

/// <summary>
/// Worker threads post results here; the frame loop runs them, in posting order, before components update.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action action) => _queue.Enqueue(action);

    public int Pending => _queue.Count;

    /// <summary>Runs what was posted before this call; work posted meanwhile waits for the next frame.</summary>
    internal void Drain()
    {
        int n = _queue.Count;
        for (int i = 0; i < n && _queue.TryDequeue(out var a); i++)
        {
            try { a(); }
            catch (Exception e) { Log.Error($"[MainThreadDispatcher] {e}"); }
        }
    }
}
