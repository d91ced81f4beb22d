/*
 * Checks that the game's own save format matches, byte for byte, what the runtime's
 * BinaryFormatter produces, in both directions. Make builds a fresh or a played record, and Mirror
 * copies it by reflection into TestSaveData, which the real formatter can serialize. One test
 * compares the two outputs, another feeds the formatter's bytes to FromBytes, and the last makes
 * sure a record of a different class is refused.
 */
using System.Reflection;
using Morrowbay.Engine.Serialization;
using Morrowbay.Game.Core;
using Morrowbay.Game.Economy;
using Morrowbay.Tests.Engine.Serialization;
using Xunit;

namespace Morrowbay.Tests.Economy;

public sealed class SaveDataFileTests
{
    public static TheoryData<string> Records => new() { "new", "played" };

    [Theory]
    [MemberData(nameof(Records))]
    public void OurFileIsWhatTheRuntimeSerializerWritesForTheSameRecord(string which)
    {
        // The played record holds local times, so the zone is fixed to keep the result independent
        // of the machine running the test.
        using var zone = new LocalTimeZone("Europe/Berlin");
        var record = Make(which);

        byte[] ours = record.ToBytes();
        byte[] theirs = RealBinaryFormatter.Serialize(Mirror<TestSaveData>(record));

        Assert.Equal(theirs, ours);
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void FileWrittenByTheRuntimeSerializerReadsBackEqual(string which)
    {
        using var zone = new LocalTimeZone("Europe/Berlin");
        var record = Make(which);
        byte[] theirs = RealBinaryFormatter.Serialize(Mirror<TestSaveData>(record));

        var read = Fishing_SaveData.FromBytes(theirs);

        // Writing the read record again compares all the saved content at once. The kinds are
        // checked separately below because DateTime equality looks at the ticks and ignores the
        // kind.
        Assert.Equal(record.ToBytes(), read.ToBytes());
        Assert.Equal(record.dateTime, read.dateTime);
        Assert.Equal(record.dateTime.Kind, read.dateTime.Kind);
        Assert.Equal(record.firstLogin.Kind, read.firstLogin.Kind);
        Assert.Equal(record.userMoney.GetNumber(), read.userMoney.GetNumber());
        Assert.Equal(record.userMoney.GetExponent(), read.userMoney.GetExponent());
    }

    [Fact]
    public void AnotherRecordIsRefused()
    {
        // The data is well formed and carries the right library name, so the class name is what
        // has to cause the refusal.
        var capsule = new NrbfClass("CommonCapsulate_SaveData").DateTime("firstLogin", DateTime.Now).DateTime("lastLogin", DateTime.Now).Int32("consecutiveDays", 2);

        var error = Assert.Throws<NrbfFormatException>(() => Fishing_SaveData.FromBytes(NrbfWriter.Write(capsule, Fishing_SaveData.LibraryName)));

        Assert.Contains("Fishing_SaveData", error.Message);
    }

    private static Fishing_SaveData Make(string which)
    {
        var record = new Fishing_SaveData();
        record.userMoney.SetNumber(80);
        record.userMoney.Init(8);
        if (which == "new")
            return record;

        record.userMoney.SetNumberWithExponent(1.2345679f, 12);
        // The returned text is dropped, so the call matters only for what it may leave in the
        // money object before that is serialized.
        record.userMoney.GetString("$", 0);
        record.gameLevel = new[] { 4, 2, 7 };
        record.collectedFishCount[0] = 31;
        record.collectedFishCount[79] = 2;
        // The added ticks are 0.1234567 seconds, so a format that rounded to milliseconds would be
        // caught.
        record.dateTime = new DateTime(2026, 12, 22, 18, 30, 5, DateTimeKind.Local).AddTicks(1234567);
        record.firstLoad = false;
        record.showNotification = true;
        record.rateUsVersion = "0.1";
        record.totalCollectedFish = 33;
        record.collectedFishTypeEventSent[0] = true;
        record.bonusReachedEventSent[1] = true;
        record.firstLogin = new DateTime(2026, 12, 1, 9, 0, 0, DateTimeKind.Local);
        record.lastLogin = new DateTime(2026, 12, 22, 18, 0, 0, DateTimeKind.Local);
        return record;
    }

    /// <summary>Copies the same-named fields into the test's serializable twin of the record.</summary>
    private static T Mirror<T>(object source) where T : new() => (T)Mirror(source, typeof(T));

    /// <summary>
    /// Walks the target's fields, so a field missing from the source throws, while an extra one in
    /// the source goes unnoticed here. Arrays are handed over by reference and stay shared with the
    /// record.
    /// </summary>
    private static object Mirror(object source, Type target)
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        object copy = Activator.CreateInstance(target)!;
        foreach (var field in target.GetFields(all))
        {
            var from = source.GetType().GetField(field.Name, all) ?? throw new InvalidOperationException($"{source.GetType().Name} has no field {field.Name}");
            object? value = from.GetValue(source);
            // The money needs a twin of its own, of the type the target field declares, since
            // SetValue would reject an ExponentNumber there.
            if (value is ExponentNumber money)
                value = Mirror(money, field.FieldType);
            field.SetValue(copy, value);
        }

        return copy;
    }
}
