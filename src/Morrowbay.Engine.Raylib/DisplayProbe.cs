using System.Runtime.InteropServices;

namespace Morrowbay.Engine.Raylib;

/// <summary>
/// Checks that an X display can be reached before raylib opens its window: raylib carries on after
/// its window layer fails to start and then crashes the process, so a missing display must be
/// caught first and reported as a plain error: the X display must answer, offer OpenGL (GLX), and
/// the OpenGL library must be there.
/// </summary>
internal static unsafe class DisplayProbe
{
    /// <summary>Null when a window can be opened as far as can be told; otherwise why not.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "DISPLAY is not set";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "the X11 library (libX11.so.6) is not installed";
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return null;
            var connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
            if (connection == IntPtr.Zero)
                return $"the display {display} cannot be reached";
            try
            {
                // Without GLX the window layer starts but cannot make an OpenGL window, and raylib then crashes.
                if (NativeLibrary.TryGetExport(x11, "XQueryExtension", out var query) && !HasExtension(query, connection, "GLX"))
                    return $"the display {display} has no OpenGL (GLX) support";
            }
            finally
            {
                ((delegate* unmanaged<IntPtr, int>)close)(connection);
            }

            // Left loaded: the window needs it next, and OpenGL libraries do not take kindly to being unloaded.
            return NativeLibrary.TryLoad("libGL.so.1", out _) ? null : "the OpenGL library (libGL.so.1) is not installed";
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    private static bool HasExtension(IntPtr query, IntPtr connection, string name)
    {
        var ascii = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        int opcode, firstEvent, firstError;
        fixed (byte* text = ascii)
            return ((delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int>)query)(connection, text, &opcode, &firstEvent, &firstError) != 0;
    }
}
