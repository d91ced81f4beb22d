using System.Runtime.InteropServices;

namespace Morrowbay.Engine.Raylib;

/// <summary>
/// Hands the C heap's free pages back to the system every so often. The software GL keeps its
/// textures and buffers on that heap; the pages of ones it freed stay with the process otherwise,
/// and the resident memory of a long session only ever rises. Where the C library has no such call
/// (not glibc) this does nothing.
/// </summary>
internal sealed class NativeHeapTrim
{
    /// <summary>Seconds of real time between trims.</summary>
    private const double Interval = 30.0;

    private double _next = Interval;
    private bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>How many trims ran.</summary>
    public int Trims { get; private set; }

    public void TrimIfDue(double realTime)
    {
        if (_unavailable || realTime < _next)
            return;
        _next = realTime + Interval;
        try
        {
            _ = MallocTrim(0);
            Trims++;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
