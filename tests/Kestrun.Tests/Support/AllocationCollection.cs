namespace Kestrun.Tests.Support;

/// <summary>
/// Whole-game allocation checks run on their own, after the parallel tests: another test's garbage collection can
/// charge the measuring thread with bytes it never allocated, which no retry on a moving game can tell apart.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Frame allocations";
}
