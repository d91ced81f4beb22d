/*
 * Makes the sample records by name and routes each one to the conversion code of its class. A new
 * sample needs an entry in Names and an arm in Create, and a new record class also needs arms in
 * ToNrbf and Read and an entry in the binder's table. Local dates follow the time zone in force
 * when Create runs.
 */
using Morrowbay.Engine.Serialization;

namespace Morrowbay.Tests.Engine.Serialization;

/// <summary>Sample records for the file tests, made under the test's local time zone.</summary>
public static class TestRecords
{
    public static readonly string[] Names = { "new save", "played save", "odd values", "capsule", "shared values" };

    /// <summary>A local time in the hour that repeats when summer time ends, in its first (summer) pass.</summary>
    public static DateTime RepeatedHourLocal => new DateTime(2026, 10, 25, 0, 30, 0, DateTimeKind.Utc).ToLocalTime();

    /// <summary>
    /// Builds a new record on each call. Two capsules differ because lastLogin is the current time,
    /// so a test should make one and keep it.
    /// </summary>
    public static object Create(string name) => name switch
    {
        "new save" => new TestSaveData
        {
            userMoney = new TestExponentNumber { number = 8f, exponent = 1, maxExponentDifference = 3, exponentPrintLimit = 8f },
        },
        "played save" => PlayedSave(),
        "odd values" => OddValues(),
        "capsule" => new TestCapsuleData
        {
            firstLogin = new DateTime(2026, 7, 14, 21, 5, 33, DateTimeKind.Local).AddTicks(1234567),
            lastLogin = DateTime.Now,
            consecutiveDays = 6,
        },
        "shared values" => SharedValues(),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };

    public static NrbfClass ToNrbf(object record) => record switch
    {
        TestSaveData save => save.ToNrbf(),
        TestCapsuleData capsule => capsule.ToNrbf(),
        TestSharedValues shared => shared.ToNrbf(),
        _ => throw new ArgumentException("Not a test record.", nameof(record)),
    };

    /// <summary>Reads data with our reader as a record of the same class as <paramref name="like"/>.</summary>
    public static object Read(byte[] data, object like) => like switch
    {
        TestSaveData => TestSaveData.FromNrbf(NrbfReader.Read(data, TestRecordBinder.Library, TestSaveData.ClassName)),
        TestCapsuleData => TestCapsuleData.FromNrbf(NrbfReader.Read(data, TestRecordBinder.Library, TestCapsuleData.ClassName)),
        TestSharedValues => TestSharedValues.FromNrbf(NrbfReader.Read(data, TestRecordBinder.Library, TestSharedValues.ClassName)),
        _ => throw new ArgumentException("Not a test record.", nameof(like)),
    };

    /// <summary>
    /// Mixes the kinds of date: a local time in the repeated hour, a plain local one with a
    /// fraction of a second, a UTC one and the minimum.
    /// </summary>
    private static TestSaveData PlayedSave()
    {
        var save = new TestSaveData
        {
            saveVersion = 0,
            userMoney = new TestExponentNumber { number = 1.2345f, exponent = 15, maxExponentDifference = 3, exponentPrintLimit = 8f, niceString = "$1.23ab" },
            gameLevel = new[] { 4, 0, 17 },
            dateTime = RepeatedHourLocal,
            firstLoad = false,
            showNotification = true,
            rateUsVersion = "1.4.2",
            totalCollectedFish = 123456,
            firstLogin = new DateTime(2026, 7, 14, 21, 5, 33, DateTimeKind.Local).AddTicks(1234567),
            lastLogin = new DateTime(2026, 12, 1, 8, 0, 0, DateTimeKind.Utc),
            lastLoginEventSent = DateTime.MinValue,
        };
        for (int i = 0; i < save.collectedFishCount.Length; i++)
        {
            // Gives both signs: -300 at index 0, -6 at 42 and 1 at 43.
            save.collectedFishCount[i] = i * 7 - 300;
            save.collectedFishTypeEventSent[i] = i % 3 == 0;
        }

        // Needs at least 20 entries in the array, as it sets the first and the one at index 19.
        save.bonusReachedEventSent[0] = save.bonusReachedEventSent[19] = true;
        return save;
    }

    /// <summary>
    /// Collects extreme values: NaN, negative zero, the Int32 limits and dates at both ends of the
    /// range. The long string has 13 UTF-16 units and 17 UTF-8 bytes per repeat, so 390 units
    /// become 510 bytes, and its length prefix takes two bytes instead of one.
    /// </summary>
    private static TestSaveData OddValues() => new()
    {
        saveVersion = int.MinValue,
        userMoney = new TestExponentNumber
        {
            number = float.NaN,
            exponent = int.MaxValue,
            maxExponentDifference = -1,
            exponentPrintLimit = -0f,
            niceString = string.Concat(Enumerable.Repeat("1,5 Mio € 🐟 ", 30)),
        },
        gameLevel = new[] { int.MaxValue, -1, 0 },
        dateTime = DateTime.MaxValue,
        rateUsVersion = null,
        totalCollectedFish = -5,
        firstLogin = new DateTime(0, DateTimeKind.Local),
        lastLogin = DateTime.Now,
        lastLoginEventSent = DateTime.MaxValue.ToUniversalTime(),
    };

    /// <summary>
    /// Puts the same object, string and array into more than one field. BinaryFormatter writes such
    /// an object once and refers back to it by id, so equal bytes require our writer to recognise
    /// the repeated instance. RecordAssert compares values and would not notice lost sharing.
    /// </summary>
    private static TestSharedValues SharedValues()
    {
        var first = new TestExponentNumber { number = 2.5f, exponent = 3, niceString = "$2.50K" };
        string label = "fish";
        int[] counts = { 1, 2, 3 };
        return new TestSharedValues
        {
            first = first,
            second = new TestExponentNumber { number = 9f, exponent = 0, niceString = null },
            firstAgain = first,
            label = label,
            labelAgain = label,
            counts = counts,
            labelLater = label,
            countsAgain = counts,
        };
    }
}
