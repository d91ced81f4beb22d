using System.Runtime.InteropServices;

namespace Morrowbay.Bench;

/// <summary>
/// CPU time the calling thread has used, in milliseconds: what a frame costs the main thread itself,
/// apart from waiting for the GL driver's own threads and from other programs on a busy machine.
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTimeId = 3;

    /// <summary>False where the thread's clock cannot be read (not Linux); <see cref="Milliseconds"/> is then 0.</summary>
    public static bool Available { get; } = OperatingSystem.IsLinux() && Read(out _);

    public static double Milliseconds => Available && Read(out double ms) ? ms : 0;

    private static bool Read(out double ms)
    {
        ms = 0;
        try
        {
            if (clock_gettime(ThreadCpuTimeId, out var time) != 0)
                return false;
            ms = time.Seconds * 1e3 + time.Nanoseconds / 1e6;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
