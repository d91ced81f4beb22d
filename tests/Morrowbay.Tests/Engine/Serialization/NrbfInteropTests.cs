/*
 * Checks the NRBF writer and reader against BinaryFormatter in both directions, and the stored
 * form of dates bit by bit. Each sample name becomes a record through TestRecords, goes through
 * one side's writer and the other side's reader, and is compared by RecordAssert or as raw bytes.
 * The time zone must be set before a record is made, because local dates are worked out from it.
 */
using System.Globalization;
using Morrowbay.Engine.Serialization;
using Xunit;

namespace Morrowbay.Tests.Engine.Serialization;

/// <summary>
/// Our writer and reader against the runtime's BinaryFormatter, in a time zone with summer time so
/// that local dates differ from UTC.
/// </summary>
public sealed class NrbfInteropTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the zone is set before the
    /// test body runs and put back by Dispose after it.
    /// </summary>
    private readonly LocalTimeZone _zone = new("Europe/Berlin");

    /// <summary>
    /// Holds names and not records, so that the dates are made inside the test, when the zone is
    /// already set.
    /// </summary>
    public static TheoryData<string> Samples => new(TestRecords.Names);

    public void Dispose() => _zone.Dispose();

    [Theory]
    [MemberData(nameof(Samples))]
    public void OurFilesEqualBinaryFormatterFilesByteForByte(string sample)
    {
        // One instance feeds both writers. The capsule sample reads DateTime.Now, so a second
        // Create would give other bytes.
        object record = TestRecords.Create(sample);

        byte[] ours = NrbfWriter.Write(TestRecords.ToNrbf(record), TestRecordBinder.Library);

        Assert.Equal(Convert.ToHexString(RealBinaryFormatter.Serialize(record)), Convert.ToHexString(ours));
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void BinaryFormatterReadsOurFilesIntoEqualRecords(string sample)
    {
        object record = TestRecords.Create(sample);

        object read = RealBinaryFormatter.Deserialize(NrbfWriter.Write(TestRecords.ToNrbf(record), TestRecordBinder.Library));

        RecordAssert.Equal(record, read);
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void OurReaderReadsBinaryFormatterFilesIntoEqualRecords(string sample)
    {
        object record = TestRecords.Create(sample);

        object read = TestRecords.Read(RealBinaryFormatter.Serialize(record), record);

        RecordAssert.Equal(record, read);
    }

    public static TheoryData<string, ulong> Dates => new()
    {
        // date, expected 64 bits in the file: the clock's own ticks, the kind in the top two bits
        { "local summer evening", 0x8000000000000000 | (ulong)new DateTime(2026, 7, 14, 21, 5, 33).Ticks },
        { "local repeated hour", 0xC000000000000000 | (ulong)new DateTime(2026, 10, 25, 2, 30, 0).Ticks },
        { "utc", 0x4000000000000000 | (ulong)new DateTime(2026, 7, 14, 21, 5, 33).Ticks },
        { "unspecified", (ulong)new DateTime(2026, 7, 14, 21, 5, 33).Ticks },
        { "minimum", 0 },
    };

    [Theory]
    [MemberData(nameof(Dates))]
    public void DatesAreStoredAsClockTicksWithTheirKind(string date, ulong expectedBits)
    {
        var capsule = new TestCapsuleData
        {
            firstLogin = date switch
            {
                "local summer evening" => new DateTime(2026, 7, 14, 21, 5, 33, DateTimeKind.Local),
                "local repeated hour" => TestRecords.RepeatedHourLocal,
                "utc" => new DateTime(2026, 7, 14, 21, 5, 33, DateTimeKind.Utc),
                "unspecified" => new DateTime(2026, 7, 14, 21, 5, 33),
                _ => DateTime.MinValue,
            },
        };

        // From the end, the file holds two dates of 8 bytes, an Int32 of 4 and the end record of
        // 1, so firstLogin starts 21 bytes before the end. Another member in the capsule would
        // move it.
        byte[] file = NrbfWriter.Write(capsule.ToNrbf(), TestRecordBinder.Library);
        var read = TestCapsuleData.FromNrbf(NrbfReader.Read(file, TestRecordBinder.Library, TestCapsuleData.ClassName));

        // The capsule's values close the file: firstLogin, lastLogin, consecutiveDays, end record.
        Assert.Equal(expectedBits.ToString("X16", CultureInfo.InvariantCulture), BitConverter.ToUInt64(file, file.Length - 21).ToString("X16", CultureInfo.InvariantCulture));
        RecordAssert.Equal(capsule, read);
        // In the repeated hour, 02:30 means 00:30 UTC with the flag set and 01:30 UTC without it,
        // so a lost flag shows up here as a wrong instant.
        Assert.Equal(capsule.firstLogin.ToUniversalTime(), read.firstLogin.ToUniversalTime());
    }
}
