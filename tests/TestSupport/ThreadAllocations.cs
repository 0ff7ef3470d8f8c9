using System;

namespace TestSupport;

/// <summary>
/// Measures what the calling thread allocates in a window, exactly, on a machine where other threads allocate
/// and background collections run.
/// <para>
/// <see cref="GC.GetAllocatedBytesForCurrentThread"/> counts the whole allocation context a thread was handed
/// and subtracts its unused tail when read. A blocking collection settles the tail first, but the end of a
/// background collection's mark phase empties every thread's context without settling it, so a thread that
/// allocates nothing can read up to one context (about 8 KB) more than before. That happened in the full suite
/// on a busy machine: steady-frame windows that allocate nothing read 968 to 4,240 bytes. A thread whose
/// context is already empty cannot be inflated, and code that allocates nothing never refills it, so
/// <see cref="Begin"/> empties it with a blocking gen0 collection before the first read. Anything the code
/// under test does allocate refills the context and still counts at least its own size.
/// </para>
/// </summary>
internal static class ThreadAllocations
{
    /// <summary>Starts a window and returns the counter to pass to <see cref="Since"/>. Call it after the set-up
    /// and warm-up, right before the code measured, with nothing that allocates in between.</summary>
    public static long Begin()
    {
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        return GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Bytes the calling thread allocated since <paramref name="start"/>.</summary>
    public static long Since(long start) => GC.GetAllocatedBytesForCurrentThread() - start;
}
