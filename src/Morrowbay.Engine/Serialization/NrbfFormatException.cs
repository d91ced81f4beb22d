namespace Morrowbay.Engine.Serialization;

/// <summary>
/// The data is not the expected MS-NRBF record: empty, truncated, damaged, or holding another
/// class, a missing member or a member of another type. The only exception the reader throws for
/// bad data.
/// </summary>
public sealed class NrbfFormatException : FormatException
{
    public NrbfFormatException(string message)
        : base(message)
    {
    }

    public NrbfFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
