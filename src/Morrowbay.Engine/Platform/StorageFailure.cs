namespace Morrowbay.Engine.Platform;

/// <summary>What a failed file operation means, in words a player can read.</summary>
public static class StorageFailure
{
    // Unix error numbers as the runtime reports them in an IOException's HResult.
    private const int EIO = 5;
    private const int ENOSPC = 28;
    private const int EROFS = 30;
    private const int EDQUOT = 122;

    // Windows error codes, in the low word of the HResult.
    private const int ErrorHandleDiskFull = 39;
    private const int ErrorDiskFull = 112;
    private const int ErrorWriteProtect = 19;

    /// <summary>True for a full disk or an exhausted quota.</summary>
    public static bool IsDiskFull(Exception e) => Code(e) is ENOSPC or EDQUOT or ErrorDiskFull or ErrorHandleDiskFull;

    /// <summary>True for a folder or file system that refuses all writes.</summary>
    public static bool IsReadOnly(Exception e) => Code(e) is EROFS or ErrorWriteProtect;

    /// <summary>A short cause: "the disk is full", "the data folder is read-only", "permission denied", or the system's message.</summary>
    public static string Describe(Exception e)
    {
        if (IsDiskFull(e))
            return "the disk is full";
        if (IsReadOnly(e))
            return "the data folder is read-only";
        if (e is UnauthorizedAccessException)
            return "permission denied";
        if (Code(e) == EIO)
            return "the disk reported an input/output error";
        return e.Message;
    }

    /// <summary>The system's error number: the HResult itself on Unix, its low word for a Windows error.</summary>
    private static int Code(Exception e)
    {
        if (e is not IOException)
            return 0;
        int hresult = e.HResult;
        return (hresult & unchecked((int)0xFFFF0000)) == unchecked((int)0x80070000) ? hresult & 0xFFFF : hresult;
    }
}
