using System.Runtime;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Gives the system back what decoding pictures for the GPU leaves behind: the decoded copies are garbage once
/// uploaded but wait for a full collection of the large objects, and the decoder's C buffers stay in the C heap
/// until it is trimmed. Without this a room's background costs three times its GPU copy in resident memory.
/// </summary>
internal static partial class FreedMemory
{
    private static bool trimMissing;

    public static void GiveBack()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        // Aggressive also hands the heap's emptied regions back to the system at once, rather than over the next
        // collections: on the hub that is 9 MB, for the same few milliseconds.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux() || trimMissing) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            trimMissing = true; // not glibc: its own allocator keeps what it keeps
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
