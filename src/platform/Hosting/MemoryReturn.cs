using System.Runtime;
using System.Runtime.InteropServices;

namespace Zorpin.Platform;

/// <summary>Gives memory that large content left behind back to the system, after that content was let go.</summary>
public static partial class MemoryReturn
{
    /// <summary>
    /// A full, compacting collection (the large-object heap included, where pictures live), then, on Linux, the C
    /// heap's free pages (textures of a software OpenGL live there) handed back. Takes a few tens of milliseconds.
    /// </summary>
    public static void Now()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its free pages stay with the process.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
