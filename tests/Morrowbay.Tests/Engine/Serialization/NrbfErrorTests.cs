/*
 * Feeds the reader empty, cut, altered and foreign bytes and checks that they end in an
 * NrbfFormatException, with a telling message where a row lists one. A record from TestRecords
 * goes through NrbfWriter to bytes, a test spoils the bytes, and ReadSave takes them through
 * NrbfReader and TestSaveData.FromNrbf. Theory rows carry just a name, which a switch inside the
 * test turns into data or into an action. The last theory looks at the writing side, where a bad
 * graph must end in an ArgumentException.
 */
using System.Text;
using Morrowbay.Engine.Serialization;
using Xunit;

namespace Morrowbay.Tests.Engine.Serialization;

/// <summary>Damaged or foreign data gives one clear <see cref="NrbfFormatException"/>, nothing else.</summary>
public sealed class NrbfErrorTests
{
    private const string Library = TestRecordBinder.Library;

    private static byte[] PlayedSave() => NrbfWriter.Write(TestRecords.ToNrbf(TestRecords.Create("played save")), Library);

    /// <summary>
    /// Runs both stages that can refuse a file: NrbfReader.Read is told which library and root
    /// class to expect, and FromNrbf then asks the view for the members.
    /// </summary>
    private static TestSaveData ReadSave(byte[] data) => TestSaveData.FromNrbf(NrbfReader.Read(data, Library, TestSaveData.ClassName));

    /// <summary>
    /// Each name needs its own arm in the test's switch. A name without one falls into the last arm
    /// and is tested as the money class rename.
    /// </summary>
    public static TheoryData<string, string> Files => new()
    {
        // file, part of the message
        { "empty", "The data is empty." },
        { "random bytes", "not an NRBF stream" },
        { "header then random bytes", "The NRBF stream is damaged" },
        { "header only", "The NRBF stream is damaged" },
        { "capsule file", "The stream's root is class CommonCapsulate_SaveData, expected Fishing_SaveData." },
        { "save of another library", "of library 'Other', expected library 'Morrowbay'" },
        { "string", "The stream's root is a BinaryObjectString record, expected class Fishing_SaveData." },
        { "renamed member", "Class Fishing_SaveData has no member 'saveVersion'." },
        { "renamed money class", "Member 'userMoney' of Fishing_SaveData is class ExponentNumbeX, expected ExponentNumber." },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void DamagedOrForeignFilesThrowOneClearError(string file, string message)
    {
        // The fixed seed repeats the same 300 bytes on each run, so a failure can be reproduced.
        var random = new Random(7);
        // The NRBF stream header takes 17 bytes, one for the record type and four Int32 values (1
        // + 4 * 4). Keeping it intact takes the reader past the header, so the fault lies in the
        // records after it.
        byte[] header = PlayedSave()[..17];
        // The string case holds the expected class name as its text, so the reader has to judge
        // the kind of the root record and not the text in it.
        byte[] data = file switch
        {
            "empty" => Array.Empty<byte>(),
            "random bytes" => RandomBytes(random, 300),
            "header then random bytes" => [.. header, .. RandomBytes(random, 300)],
            "header only" => header,
            "capsule file" => NrbfWriter.Write(((TestCapsuleData)TestRecords.Create("capsule")).ToNrbf(), Library),
            "save of another library" => NrbfWriter.Write(TestRecords.ToNrbf(TestRecords.Create("played save")), "Other"),
            "string" => RealBinaryFormatter.Serialize("Fishing_SaveData"),
            "renamed member" => Rename(PlayedSave(), "saveVersion", "saveVersioX"),
            _ => Rename(PlayedSave(), "ExponentNumber", "ExponentNumbeX"),
        };

        // Assert.Throws wants exactly this type, so a runtime exception that slips out of the
        // reader, such as an EndOfStreamException, fails the test.
        var error = Assert.Throws<NrbfFormatException>(() => ReadSave(data));
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// These messages are compared whole, unlike those in Files, so a change of wording in the
    /// view's getters must be repeated here.
    /// </summary>
    public static TheoryData<string, string> Members => new()
    {
        // member read, message
        { "missing", "Class Probe has no member 'missing'." },
        { "Int32 from a Single", "Member 'single' of Probe is a Single, expected an Int32." },
        { "Single from an Int32", "Member 'int' of Probe is an Int32, expected a Single." },
        { "DateTime from an Int32", "Member 'int' of Probe is an Int32, expected a DateTime." },
        { "Boolean from a String", "Member 'text' of Probe is a String, expected a Boolean." },
        { "String from a class", "Member 'nested' of Probe is class Other, expected a String." },
        { "class of another name", "Member 'nested' of Probe is class Other, expected ExponentNumber." },
        { "class from a String", "Member 'text' of Probe is a String, expected class ExponentNumber." },
        { "class from null", "Member 'nothing' of Probe is null, expected class ExponentNumber." },
        { "array of another length", "Member 'ints' of Probe holds 2 values, expected 1024." },
        { "Boolean array from an Int32 array", "Member 'ints' of Probe is an array System.Int32[], expected a Boolean array." },
        { "Int32 array from null", "Member 'nothing' of Probe is null, expected an Int32 array." },
    };

    [Theory]
    [MemberData(nameof(Members))]
    public void MembersOfAnotherTypeThrowOneClearError(string read, string message)
    {
        // The member "nothing" is a null Boolean array, yet it serves the null cases for a class
        // and for an Int32 array: the expected messages name the null, not the declared type. The
        // two values in "ints" stand against the 1024 asked for.
        var probe = new NrbfClass("Probe")
            .Single("single", 1.5f)
            .Int32("int", 3)
            .String("text", "three")
            .Class("nested", new NrbfClass("Other").Int32("value", 1))
            .Int32Array("ints", new[] { 1, 2 })
            .BooleanArray("nothing", null);
        NrbfClassView view = NrbfReader.Read(NrbfWriter.Write(probe, Library), Library, "Probe");

        // The getters are wrapped in delegates so that they run inside Assert.Throws and not while
        // the switch is evaluated.
        Action reading = read switch
        {
            "missing" => () => view.GetInt32("missing"),
            "Int32 from a Single" => () => view.GetInt32("single"),
            "Single from an Int32" => () => view.GetSingle("int"),
            "DateTime from an Int32" => () => view.GetDateTime("int"),
            "Boolean from a String" => () => view.GetBoolean("text"),
            "String from a class" => () => view.GetString("nested"),
            "class of another name" => () => view.GetClass("nested", "ExponentNumber"),
            "class from a String" => () => view.GetClass("text", "ExponentNumber"),
            "class from null" => () => view.GetClass("nothing", "ExponentNumber"),
            "array of another length" => () => view.GetInt32Array("ints", 1024),
            "Boolean array from an Int32 array" => () => view.GetBooleanArray("ints"),
            _ => () => view.GetInt32Array("nothing"),
        };

        var error = Assert.Throws<NrbfFormatException>(reading);
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void EveryTruncatedSaveThrowsNrbfFormatException()
    {
        byte[] save = PlayedSave();

        // Lengths run from 0 to save.Length - 1, as the whole save is valid. The longest cut lacks
        // just the one-byte end record, and even that must be noticed.
        for (int length = 0; length < save.Length; length++)
            Assert.Throws<NrbfFormatException>(() => ReadSave(save[..length]));
    }

    [Fact]
    public void EveryChangedByteEitherReadsOrThrowsNrbfFormatException()
    {
        byte[] save = PlayedSave();

        // For a byte 0x06 the three masks give 0xF9 (all bits inverted), 0x07 (lowest bit) and
        // 0x86 (highest bit).
        foreach (byte flip in new byte[] { 0xFF, 0x01, 0x80 })
        {
            for (int i = 0; i < save.Length; i++)
            {
                // A fresh copy for each position keeps the damage to one byte; changes made in
                // save itself would pile up.
                byte[] changed = (byte[])save.Clone();
                changed[i] ^= flip;
                try
                {
                    // The result is ignored because a changed byte inside a value, such as part of
                    // a number, can still make a readable file.
                    ReadSave(changed);
                }
                catch (NrbfFormatException)
                {
                }
                catch (Exception e)
                {
                    Assert.Fail($"Byte {i} changed by {flip:X2}: {e}");
                }
            }
        }
    }

    public static TheoryData<string> Refusals => new()
    {
        "member written twice", "class name a reader cannot decode", "library name a reader cannot decode", "one class with two member lists",
    };

    /// <summary>Guards against files that our own reader or BinaryFormatter would misread.</summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void WriterRefusesGraphsItCannotWriteFaithfully(string graph)
    {
        // The first two cases never call Write, so building the graph must already refuse them. In
        // the last one, class B has its member x once as an Int32 and once as a Single.
        Action writing = graph switch
        {
            "member written twice" => () => new NrbfClass("A").Int32("x", 1).Int32("x", 2),
            "class name a reader cannot decode" => () => _ = new NrbfClass("A[,"),
            "library name a reader cannot decode" => () => NrbfWriter.Write(new NrbfClass("A"), "Lib, Version=x"),
            _ => () => NrbfWriter.Write(
                new NrbfClass("A").Class("b1", new NrbfClass("B").Int32("x", 1)).Class("b2", new NrbfClass("B").Single("x", 1f)),
                Library),
        };

        Assert.Throws<ArgumentException>(writing);
    }

    private static byte[] RandomBytes(Random random, int count)
    {
        byte[] bytes = new byte[count];
        random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Latin-1 maps each byte to one character and back, so the bytes outside the name survive the
    /// round trip. The new name must be as long as the old one, or the length prefixes in the
    /// stream would no longer fit. All occurrences are replaced, not just the first.
    /// </summary>
    private static byte[] Rename(byte[] data, string name, string sameLengthName) =>
        Encoding.Latin1.GetBytes(Encoding.Latin1.GetString(data).Replace(name, sameLengthName, StringComparison.Ordinal));
}
