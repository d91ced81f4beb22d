using Morrowbay.Engine.Platform;

namespace Morrowbay.Engine.Raylib;

/// <summary>
/// Hands the C heap's free pages back to the system every so often. The software GL keeps its
/// textures and buffers on that heap; the pages of ones it freed stay with the process otherwise,
/// and the resident memory of a long session only ever rises. A trim walks the whole heap (1-2 ms),
/// so it runs on a pool thread, one at a time. Every few seconds, because copies of pictures come
/// and go as they are shown and unseen: between trims their freed pages stay resident. Where the C library has no such call (not glibc)
/// this does nothing.
/// </summary>
internal sealed class NativeHeapTrim
{
    /// <summary>Seconds of real time between trims.</summary>
    private const double Interval = 5.0;

    private double _next = Interval;
    private volatile bool _unavailable = !OperatingSystem.IsLinux();
    private int _running;

    public void TrimIfDue(double realTime)
    {
        if (_unavailable || realTime < _next)
            return;
        _next = realTime + Interval;
        if (Interlocked.Exchange(ref _running, 1) == 0)
            ThreadPool.UnsafeQueueUserWorkItem(static trim => trim.Trim(), this, preferLocal: false);
    }

    private void Trim()
    {
        try
        {
            if (!ProcessMemory.TrimNativeHeap())
                _unavailable = true;
        }
        finally
        {
            Volatile.Write(ref _running, 0);
        }
    }
}
