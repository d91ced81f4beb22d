using System.Runtime.InteropServices;

namespace Morrowbay.Engine.Platform;

/// <summary>
/// Gives the memory a finished piece of work left free back to the system: the managed heap,
/// collected and compacted, and the native heap's free pages (the C library keeps them otherwise).
/// A pause of its own (5-12 ms on this game's heap): for moments such as the end of loading, and
/// now and then in a long session once garbage has piled up, never every frame.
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

    /// <summary>
    /// Sets the C heap up for a long session beside a software GL that makes and frees big blocks
    /// (pictures' copies, render targets, its own buffers) from many threads. Each block of 128 KB
    /// or more is mapped on its own, so its pages go back to the system the moment it is freed: by
    /// default the C library raises that limit to the size of each such block freed, and the blocks
    /// after it then land in the heap proper, where they leave holes that stay resident. And the
    /// threads share two arenas instead of one each, whose freed pages would otherwise wait in
    /// arenas of their own. Call it before the GL starts its threads; false where the C library has
    /// no such settings (not Linux, or musl), which then keeps its defaults.
    /// </summary>
    public static bool TuneNativeHeap()
    {
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            // mallopt answers 1 when it took a setting.
            bool mapped = MallOpt(MmapThreshold, 128 * 1024) == 1;
            bool arenas = MallOpt(ArenaMax, 2) == 1;
            return mapped && arenas;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int MallOpt(int parameter, int value);
}
