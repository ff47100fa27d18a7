using System;
using System.Runtime;

namespace PetHouse.Engine;

/// <summary>The engine's memory housekeeping, asked for before a memory-hungry moment such as a full-screen advertisement.</summary>
public static class Memory
{
    /// <summary>
    /// A full, blocking collection that also compacts the large-object heap. The content cache holds only shared
    /// assets that their users keep, so there is nothing unreferenced to unload beside what the collector frees.
    /// </summary>
    public static void CollectAll()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
    }
}
