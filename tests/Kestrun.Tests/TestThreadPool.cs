using System.Runtime.CompilerServices;

namespace Kestrun.Tests;

internal static class TestThreadPool
{
    // The tests run many game servers, Redis clients and duel peers at once in one process, and some of them
    // wait synchronously (the Redis client's subscribe when a store is made). With the pool at its usual
    // minimum of a thread a core, those waits could starve the client's own reads for seconds (a subscribe
    // timed out after 5 s with 55 items queued). Enough threads from the start keep the waits short.
    [ModuleInitializer]
    internal static void EnoughThreads()
    {
        ThreadPool.GetMinThreads(out int workers, out int io);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), Math.Max(io, 64));
    }
}
