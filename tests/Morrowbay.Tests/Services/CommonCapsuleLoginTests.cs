/*
 * Launches a service scene against a capsule save file on disk and checks the login dates, the day
 * count and the event that come out. A test puts a file in place or leaves none, moves the scene's
 * clock, calls Launch or Relaunch, and reads the saved file back. The file has to be written
 * before Launch, because launching both loads it and saves over it. WriteCapsuleFile and Damaged
 * supply the starting bytes, and ReadCapsuleFile gives the state that the next launch would find.
 */
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.Serialization;
using Morrowbay.Tests.Engine.Serialization;
using Morrowbay.Tests.TestSupport;
using TarnwickCore;
using Xunit;

namespace Morrowbay.Tests.Services;

public sealed class CommonCapsuleLoginTests
{
    /// <summary>
    /// A fixed offset without daylight saving keeps the expected local hour the same on any
    /// machine. Being non-zero, it also makes a UTC time saved in place of local time fail the
    /// test.
    /// </summary>
    private static readonly TimeZoneInfo FiveHoursEast =
        TimeZoneInfo.CreateCustomTimeZone("Test+05", TimeSpan.FromHours(5), "Test+05", "Test+05");

    [Fact]
    public void AFirstLaunchWritesAFileTheRuntimeSerializerReadsWithBothLoginsAtLaunchTime()
    {
        using var scene = new ServiceScene(zone: FiveHoursEast);
        using var errors = new LogCapture(LogLevel.Error);

        scene.Launch();

        var read = (TestCapsuleData)RealBinaryFormatter.Deserialize(File.ReadAllBytes(scene.CapsuleFile));
        // 14:00 in the +05 zone is 09:00 UTC, the moment at which the scene launches.
        var launch = new DateTime(2024, 3, 10, 14, 0, 0, DateTimeKind.Local);
        Assert.Equal(launch, read.firstLogin);
        Assert.Equal(launch, read.lastLogin);
        // DateTime equality compares ticks and ignores Kind, so the two checks above would also
        // pass for a UTC value.
        Assert.Equal(DateTimeKind.Local, read.firstLogin.Kind);
        Assert.Equal(0, read.consecutiveDays);
        Assert.Empty(scene.Events);
        Assert.Empty(errors.Lines);
    }

    /// <summary>
    /// The rows follow from the whole days since the streak began, set against the count already
    /// saved. An equal number changes nothing, one more is counted and sent, and a larger jump
    /// restarts the streak: 50 hours is 2 days, one above a count of 1, while 72 hours is 3 days
    /// and skips one. A clock set back, as in the negative rows, leaves both the count and the
    /// start alone.
    /// </summary>
    public static TheoryData<double, int, string?, int, bool> Streaks => new()
    {
        // hours since the streak began, days counted before, event value sent, days counted after, streak begins anew
        { 10, 0, null, 0, false },
        { 23.99, 0, null, 0, false },
        { 24, 0, "1", 1, false },
        { 30, 0, "1", 1, false },
        { 47.99, 0, "1", 1, false },
        { 48, 0, null, 0, true },
        { 40, 1, null, 1, false },
        { 50, 1, "2", 2, false },
        { 72, 1, null, 0, true },
        { -5, 0, null, 0, false },
        { -30, 2, null, 2, false },
    };

    [Theory]
    [MemberData(nameof(Streaks))]
    public void ALaunchCountsWholeDaysSinceTheStreakBegan(double hours, int daysBefore, string? value, int daysAfter, bool restarts)
    {
        using var scene = new ServiceScene();
        // Taken before the clock moves, since a streak that goes on must keep exactly this start
        // in the file.
        DateTime began = scene.Clock.LocalNow;
        WriteCapsuleFile(scene, began, daysBefore);
        scene.Clock.Advance(TimeSpan.FromHours(hours));

        scene.Launch();

        Assert.Equal(value is null ? [] : [$"Event Consecutive_Days Consecutive Days={value}"], scene.Events);
        var saved = ReadCapsuleFile(scene);
        Assert.Equal(daysAfter, saved.consecutiveDays);
        Assert.Equal(restarts ? scene.Clock.LocalNow : began, saved.firstLogin);
        // The last login follows the clock in all rows, even when it has gone backwards.
        Assert.Equal(scene.Clock.LocalNow, saved.lastLogin);
    }

    [Fact]
    public void TheStreakCarriesFromLaunchToLaunchThroughTheFile()
    {
        using var scene = new ServiceScene();
        scene.Launch();
        DateTime began = scene.Clock.LocalNow;

        // The gaps add up to 30, 40, 50 and 122 hours since the start. That is day 1, day 1 again
        // without an event, day 2, and then day 5, which is more than one past the count of 2 and
        // so restarts the streak at hour 122.
        foreach (int hoursAfterPrevious in new[] { 30, 10, 10, 72 })
        {
            scene.Clock.Advance(TimeSpan.FromHours(hoursAfterPrevious));
            scene.Relaunch();
        }

        Assert.Equal(["Event Consecutive_Days Consecutive Days=1", "Event Consecutive_Days Consecutive Days=2"], scene.Events);
        var saved = ReadCapsuleFile(scene);
        Assert.Equal(0, saved.consecutiveDays);
        Assert.Equal(began.AddHours(122), saved.firstLogin);
    }

    /// <summary>
    /// Each name selects an arm of the switch in Damaged, so a new name needs an arm there or the
    /// test throws.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new() { "zero length", "truncated", "random bytes", "another record", "a member of another type" };

    /// <summary>A damaged capsule file must neither stop the start nor be overwritten by the next save.</summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsMovedAsideWithOneErrorAndTheCapsuleStartsAfresh(string damage)
    {
        using var scene = new ServiceScene();
        byte[] content = Damaged(damage);
        File.WriteAllBytes(scene.CapsuleFile, content);
        using var errors = new LogCapture(LogLevel.Error);
        using var info = new LogCapture(LogLevel.Info);

        scene.Launch();

        string aside = scene.CapsuleFile + ".damaged";
        var error = Assert.Single(errors.Lines);
        Assert.Contains("capsule file", error);
        Assert.Contains(aside, error);
        Assert.Equal(content, File.ReadAllBytes(aside));
        // This line is logged when the connection probe begins, so it shows that the launch
        // carried on past the unreadable file.
        Assert.Contains("CheckInternetConnection()", info.Lines);
        var saved = ReadCapsuleFile(scene);
        Assert.Equal(scene.Clock.LocalNow, saved.firstLogin);
        Assert.Equal(0, saved.consecutiveDays);
        Assert.Empty(scene.Events);

        // The second launch must find the fresh file written by the first: 30 hours count as day
        // 1, no further error is logged and the moved file keeps its bytes.
        scene.Clock.Advance(TimeSpan.FromHours(30));
        scene.Relaunch();

        Assert.Single(errors.Lines);
        Assert.Equal(content, File.ReadAllBytes(aside));
        // The trailing wildcard would also catch a second file set aside under a longer name.
        Assert.Equal([aside], Directory.GetFiles(scene.Host.DataFolder, "*.damaged*"));
        Assert.Equal(["Event Consecutive_Days Consecutive Days=1"], scene.Events);
    }

    [Fact]
    public void ADamagedFileGivesWayToTheBackupOfThePreviousLaunch()
    {
        using var scene = new ServiceScene();
        DateTime began = scene.Clock.LocalNow.AddHours(-30);
        WriteCapsuleFile(scene, began, 0);
        // The good file is copied to the backup path before the next line overwrites it, so the
        // backup alone still holds the start 30 hours ago. Counting day 1 from that start proves
        // that it was loaded.
        File.Copy(scene.CapsuleFile, SaveFile.BackupPath(scene.CapsuleFile));
        File.WriteAllBytes(scene.CapsuleFile, Damaged("truncated"));
        using var errors = new LogCapture(LogLevel.Error);

        scene.Launch();

        Assert.Single(errors.Lines);
        Assert.Equal(["Event Consecutive_Days Consecutive Days=1"], scene.Events);
        var saved = ReadCapsuleFile(scene);
        Assert.Equal(began, saved.firstLogin);
        Assert.Equal(1, saved.consecutiveDays);
    }

    private static byte[] Damaged(string damage)
    {
        byte[] good = new CommonCapsulate_SaveData { firstLogin = DateTime.Now, lastLogin = DateTime.Now, consecutiveDays = 3 }.ToBytes();
        // The last two arms are well-formed records that fail on content: one has a foreign class
        // name, the other holds consecutiveDays as a string where a number belongs.
        return damage switch
        {
            "zero length" => [],
            "truncated" => good[..(good.Length / 2)],
            "random bytes" => RandomBytes(),
            "another record" => NrbfWriter.Write(new NrbfClass("Fishing_SaveData").Int32("version", 2), CommonCapsulate_SaveData.LibraryName),
            "a member of another type" => NrbfWriter.Write(
                new NrbfClass(CommonCapsulate_SaveData.ClassName)
                    .DateTime("firstLogin", DateTime.Now)
                    .DateTime("lastLogin", DateTime.Now)
                    .String("consecutiveDays", "3"),
                CommonCapsulate_SaveData.LibraryName),
            _ => throw new ArgumentOutOfRangeException(nameof(damage), damage, "no such damage"),
        };
    }

    private static byte[] RandomBytes()
    {
        var bytes = new byte[96];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    private static void WriteCapsuleFile(ServiceScene scene, DateTime firstLogin, int consecutiveDays) =>
        File.WriteAllBytes(
            scene.CapsuleFile,
            new CommonCapsulate_SaveData { firstLogin = firstLogin, lastLogin = firstLogin, consecutiveDays = consecutiveDays }.ToBytes());

    private static CommonCapsulate_SaveData ReadCapsuleFile(ServiceScene scene) =>
        CommonCapsulate_SaveData.FromBytes(File.ReadAllBytes(scene.CapsuleFile));
}
