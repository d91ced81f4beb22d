using System.Formats.Nrbf;
using System.Runtime.Serialization;

namespace Morrowbay.Engine.Serialization;

/// <summary>
/// Reads an MS-NRBF stream with the runtime's safe decoder, which never loads a type, and hands
/// back its root class as a typed <see cref="NrbfClassView"/>. Every fault in the data surfaces as
/// one <see cref="NrbfFormatException"/>.
/// </summary>
public static class NrbfReader
{
    /// <summary>Decodes the whole stream; its root must be class <paramref name="className"/> of library <paramref name="libraryName"/>.</summary>
    public static NrbfClassView Read(byte[] data, string libraryName, string className)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentException.ThrowIfNullOrEmpty(libraryName);
        ArgumentException.ThrowIfNullOrEmpty(className);

        if (data.Length == 0)
            throw new NrbfFormatException("The data is empty.");
        if (!NrbfDecoder.StartsWithPayloadHeader(data))
            throw new NrbfFormatException("The data is not an NRBF stream: it does not start with a serialization header.");

        SerializationRecord root = Guard(() =>
        {
            using var stream = new MemoryStream(data, writable: false);
            return NrbfDecoder.Decode(stream);
        });
        if (root is not ClassRecord record)
            throw new NrbfFormatException($"The stream's root is a {root.RecordType} record, expected class {className}.");
        return NrbfClassView.Of(record, libraryName, className, "The stream's root");
    }

    /// <summary>Runs a decoder call and turns its complaints about the data into <see cref="NrbfFormatException"/>.</summary>
    internal static T Guard<T>(Func<T> decode)
    {
        try
        {
            return decode();
        }
        catch (Exception e) when (IsDataFault(e))
        {
            throw new NrbfFormatException("The NRBF stream is damaged: " + e.Message, e);
        }
    }

    // The decoder's documented complaints about data (bad UTF-8 names arrive as ArgumentException);
    // anything else is a fault of ours and is left to surface.
    private static bool IsDataFault(Exception e) =>
        e is SerializationException or NotSupportedException or IOException or ArgumentException
            or InvalidOperationException or KeyNotFoundException;
}
