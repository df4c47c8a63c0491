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

    /// <summary>
    /// Runs <paramref name="frame"/> up to <paramref name="count"/> times (while <paramref name="goOn"/> holds) and adds
    /// up what each run allocated on this thread, leaving out runs during which a collection happened (those may be
    /// charged with another thread's buffer). Every moment is measured once, so time-bound events in the frames
    /// (an animation that starts at 2 s, a hint hidden at 3 s) are all seen.
    /// </summary>
    public static (long Bytes, int Measured, int Skipped) EachFrame(Action frame, int count, Func<bool>? goOn = null)
    {
        long bytes = 0;
        int measured = 0, skipped = 0;
        for (int i = 0; i < count && (goOn?.Invoke() ?? true); i++)
        {
            int collections = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            if (GC.CollectionCount(0) != collections)
            {
                skipped++;
                continue;
            }
            bytes += used;
            measured++;
        }
        return (bytes, measured, skipped);
    }
}
