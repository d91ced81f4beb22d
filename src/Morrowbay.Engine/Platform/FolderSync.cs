using System.Runtime.InteropServices;

namespace Morrowbay.Engine.Platform;

/// <summary>
/// Flushes a folder's entries to disk (fsync of the directory), so that a file renamed into it is
/// still there after a power cut. On systems without it (Windows commits renames itself) this does
/// nothing; a file system that refuses it is left to its own guarantees.
/// </summary>
internal static class FolderSync
{
    private const int ReadOnly = 0;

    public static void Sync(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
            return;
        int fd = Open(folder, ReadOnly);
        if (fd < 0)
            return;
        _ = Fsync(fd);
        _ = Close(fd);
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
