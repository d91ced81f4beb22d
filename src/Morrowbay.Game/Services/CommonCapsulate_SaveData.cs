using Morrowbay.Engine.Serialization;

namespace TarnwickCore;

/// <summary>
/// The capsule's own record: the streak of consecutive days and the latest launch, on the local
/// clock. Stored as one MS-NRBF class object with its members in this order.
/// </summary>
public sealed class CommonCapsulate_SaveData
{
    /// <summary>The class name written into the file (spelled so).</summary>
    public const string ClassName = "CommonCapsulate_SaveData";

    /// <summary>The library name written into the file's library record.</summary>
    public const string LibraryName = "Morrowbay";

    /// <summary>Start of the current streak.</summary>
    public DateTime firstLogin = DateTime.MinValue;

    /// <summary>Time of the latest launch; written, never used by a decision.</summary>
    public DateTime lastLogin = DateTime.MinValue;

    /// <summary>Whole days of the current streak counted after its first day.</summary>
    public int consecutiveDays;

    /// <summary>Reads the record from file content; throws <see cref="NrbfFormatException"/> for anything else.</summary>
    public static CommonCapsulate_SaveData FromBytes(byte[] data)
    {
        var view = NrbfReader.Read(data, LibraryName, ClassName);
        return new CommonCapsulate_SaveData
        {
            firstLogin = view.GetDateTime("firstLogin"),
            lastLogin = view.GetDateTime("lastLogin"),
            consecutiveDays = view.GetInt32("consecutiveDays"),
        };
    }

    public byte[] ToBytes() => NrbfWriter.Write(
        new NrbfClass(ClassName)
            .DateTime("firstLogin", firstLogin)
            .DateTime("lastLogin", lastLogin)
            .Int32("consecutiveDays", consecutiveDays),
        LibraryName);
}
