namespace Quillfen.Platform.Tests;

/// <summary>What a piece of work allocates on the calling thread, and nothing else.</summary>
internal static class AllocationMeter
{
    /// <remarks>
    /// The thread's count includes the unused rest of its allocation buffer. While other threads allocate and collect
    /// (the other test classes run in parallel), the count can move by up to a whole buffer, some 8 KB, with nothing
    /// allocated here. A collection first retires the buffer, so the count moves only when the work itself allocates.
    /// </remarks>
    public static long BytesAllocatedBy(Action work)
    {
        GC.Collect();
        var before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
