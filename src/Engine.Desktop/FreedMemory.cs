using System.Runtime;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Gives the system back what loading a room leaves behind once its pictures are on the GPU (their decoded pixels
/// went back at the upload): the garbage of reading and building it waits for a full collection, and the C heap
/// keeps what was freed in it until it is trimmed. Without this the hub holds 8 MB more.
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
