using System.Runtime.InteropServices;

namespace Morrowbay.Engine.Platform;

/// <summary>
/// Gives the memory a finished piece of work left free back to the system: the managed heap,
/// collected and compacted, and the native heap's free pages (the C library keeps them otherwise).
/// A pause of its own: for moments such as the end of loading, never for a frame.
/// </summary>
public static class ProcessMemory
{
    private static volatile bool _noTrim;

    public static void ReturnFreed()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNativeHeap();
    }

    /// <summary>
    /// Hands the C heap's free pages back to the system (it walks the whole heap, 1-2 ms); false
    /// where the C library has no such call (not Linux, or musl), which then keeps its free pages.
    /// </summary>
    public static bool TrimNativeHeap()
    {
        if (!OperatingSystem.IsLinux() || _noTrim)
            return false;
        try
        {
            _ = MallocTrim(0);
            return true;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _noTrim = true;
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
