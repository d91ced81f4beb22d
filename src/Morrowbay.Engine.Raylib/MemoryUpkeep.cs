using Morrowbay.Engine.Platform;

namespace Morrowbay.Engine.Raylib;

/// <summary>
/// Gives freed memory back to the system every few seconds of a window's session, on a pool
/// thread, one at a time.
/// <list type="bullet">
/// <item>The C heap is trimmed each time. The software GL keeps its textures and buffers there; the
/// pages of ones it freed stay with the process otherwise, and copies of pictures come and go as
/// they are shown and unseen. A trim walks the whole heap (1-2 ms). Where the C library has no such
/// call (not glibc) nothing is trimmed.</item>
/// <item>The managed heap is collected and compacted first when it has grown by
/// <see cref="HeapGrowth.DefaultLimit"/> since the last time (<see cref="HeapGrowth"/>): a pause
/// of 5-12 ms on this game's heap, every few minutes of play at most.</item>
/// </list>
/// </summary>
internal sealed class MemoryUpkeep
{
    /// <summary>Seconds of real time between rounds.</summary>
    private const double Interval = 5.0;

    private readonly HeapGrowth _growth = new();
    private double _next = Interval;
    private int _running;

    public void RunIfDue(double realTime)
    {
        if (realTime < _next)
            return;
        _next = realTime + Interval;
        if (Interlocked.Exchange(ref _running, 1) == 0)
            ThreadPool.UnsafeQueueUserWorkItem(static upkeep => upkeep.Run(), this, preferLocal: false);
    }

    private void Run()
    {
        try
        {
            if (_growth.ShouldCompact(GC.GetTotalMemory(forceFullCollection: false)))
            {
                ProcessMemory.ReturnFreed();
                _growth.Compacted(GC.GetTotalMemory(forceFullCollection: false));
            }
            else
            {
                ProcessMemory.TrimNativeHeap();
            }
        }
        finally
        {
            Volatile.Write(ref _running, 0);
        }
    }
}
