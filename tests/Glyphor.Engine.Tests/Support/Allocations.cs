namespace Glyphor.Engine.Tests.Support;

/// <summary>
/// Managed bytes a piece of work allocates on this thread. A reading can be disturbed when a collection
/// started by another thread lands inside it, so the least of a few readings is taken: real per-frame
/// garbage shows up in every reading.
/// </summary>
public static class Allocations
{
    public static long Measure(Action work, int readings = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < readings && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
