using System.Runtime.InteropServices;

namespace Morrowbay.Engine.Platform;

/// <summary>
/// Gives the memory a finished piece of work left free back to the system: the managed heap,
/// collected and compacted, and the native heap's free pages (the C library keeps them otherwise).
/// A pause of its own: for moments such as the end of loading, never for a frame.
/// </summary>
public static class ProcessMemory
{
    private static bool _noTrim;

    public static void ReturnFreed()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux() || _noTrim)
            return;
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library without it (musl) keeps its free pages.
            _noTrim = true;
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
