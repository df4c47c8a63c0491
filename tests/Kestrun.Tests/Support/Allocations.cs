namespace Kestrun.Tests.Support;

/// <summary>
/// Measures what a piece of work allocates on the calling thread. A garbage collection started by a test on
/// another thread can charge this thread with the unused rest of its allocation buffer, so the work is measured
/// again (up to <c>tries</c> times) while a run shows bytes: a real allocation shows in every run, noise in one.
/// </summary>
public static class Allocations
{
    public static long Cleanest(Action work, int tries = 3)
    {
        long fewest = long.MaxValue;
        for (int i = 0; i < tries && fewest != 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
