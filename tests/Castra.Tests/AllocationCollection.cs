namespace Castra.Tests;

/// <summary>
/// Tests that count the bytes their thread allocates run one at a time, with no other test beside them. The runtime's count for
/// a thread is exact only while no other thread drives the collector: a background collection that other tests' garbage sets
/// off can add the unused rest of this thread's allocation buffer (up to some kilobytes) to the count, though nothing was allocated.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocation counts";

    /// <summary>
    /// What this thread has allocated so far, read after a full collection: none started before is still running, and the
    /// thread's allocation buffer starts empty, so code that allocates nothing counts exactly nothing.
    /// </summary>
    public static long Settled()
    {
        GC.Collect();
        return GC.GetAllocatedBytesForCurrentThread();
    }
}
