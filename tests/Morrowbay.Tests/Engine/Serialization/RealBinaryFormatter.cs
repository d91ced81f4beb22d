/*
 * Wraps BinaryFormatter so that it writes and reads the test records under the names that
 * TestRecordBinder supplies.
 */
using System.Runtime.Serialization.Formatters.Binary;

namespace Morrowbay.Tests.Engine.Serialization;

/// <summary>The runtime's own BinaryFormatter, used only as the reference our files are checked against.</summary>
public static class RealBinaryFormatter
{
#pragma warning disable SYSLIB0011, RS0030 // The obsolete, banned formatter is the point of comparison here.
    /// <summary>
    /// The binder serves both directions, naming types on writing and finding them on reading;
    /// without it the files would carry the test assembly's own names.
    /// </summary>
    private static BinaryFormatter Create() => new() { Binder = new TestRecordBinder() };

    public static byte[] Serialize(object graph)
    {
        using var stream = new MemoryStream();
        Create().Serialize(stream, graph);
        return stream.ToArray();
    }

    public static object Deserialize(byte[] data)
    {
        using var stream = new MemoryStream(data);
        return Create().Deserialize(stream);
    }
#pragma warning restore SYSLIB0011, RS0030
}
