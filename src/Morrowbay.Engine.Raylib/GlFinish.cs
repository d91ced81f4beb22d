using System.Runtime.InteropServices;

namespace Morrowbay.Engine.Raylib;

/// <summary>
/// Waits until the GL has drawn everything it was given (<c>glFinish</c>), which raylib does not
/// offer. A software GL keeps each pass it has drawn with that pass's drawing data until it picks
/// the pass again, and it picks the first one finished: passes still drawing when the next begins
/// make it open more, each keeping a frame's worth of data for the rest of the session. Waiting
/// after drawing into textures lets the window's frame reuse the first pass every frame.
/// </summary>
internal static unsafe class GlFinish
{
    private static readonly delegate* unmanaged<void> Finish = Find();

    /// <summary>Waits for the GL; does nothing where the system's GL library was not found.</summary>
    public static void Wait()
    {
        if (Finish != null)
            Finish();
    }

    private static delegate* unmanaged<void> Find()
    {
        foreach (string name in LibraryNames())
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFinish", out var finish))
                return (delegate* unmanaged<void>)finish;
        }

        return null;
    }

    private static string[] LibraryNames()
    {
        if (OperatingSystem.IsWindows())
            return ["opengl32.dll"];
        if (OperatingSystem.IsMacOS())
            return ["/System/Library/Frameworks/OpenGL.framework/OpenGL"];
        return ["libGL.so.1", "libGL.so"];
    }
}
