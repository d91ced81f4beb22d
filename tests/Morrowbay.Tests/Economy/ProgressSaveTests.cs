/*
 * Checks how progress is saved, read back and rejected when unusable, and what time away from the
 * game earns. For a launch with an earlier save, SavedBefore builds the record and LaunchWith puts
 * its bytes on disk before the board starts. The board reads them while the scene is being
 * constructed, and FinishLoading then brings it to an offline claim or to ready play. Time comes
 * from the scene's clock, so absences are exact. Tests that count log lines open their LogCapture
 * before the step that may log, because later capture would miss it.
 */
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.Serialization;
using Morrowbay.Game.Economy;
using Morrowbay.Tests.Session;
using Morrowbay.Tests.TestSupport;
using Xunit;
using BoardState = Morrowbay.Game.Session.Fishing_BoardManager.BoardState;

namespace Morrowbay.Tests.Economy;

public sealed class ProgressSaveTests
{
    /// <summary>
    /// SpecifyKind changes the kind and leaves the clock reading alone, so no time zone shift
    /// enters the minutes subtracted from it.
    /// </summary>
    private static readonly DateTime Launch = DateTime.SpecifyKind(BoardScene.LaunchTime.DateTime, DateTimeKind.Local);

    /// <summary>A record of a player with 555 money and OFFLINE level 1, saved the given minutes before launch.</summary>
    private static Fishing_SaveData SavedBefore(double minutes, float money = 555)
    {
        // firstLoad is cleared because a record that still has it set would stand for a player who
        // has not opened the game yet.
        var record = new Fishing_SaveData { dateTime = Launch.AddMinutes(-minutes), firstLoad = false };
        record.userMoney.SetNumberWithExponent(money, 0);
        record.gameLevel[2] = 1;
        return record;
    }

    /// <summary>
    /// The files have to exist before the board starts, since that is when it loads. Null leaves a
    /// file out altogether, while an empty array writes a file of zero bytes, which counts as a
    /// damaged save and not as a first start.
    /// </summary>
    private static BoardScene LaunchWith(byte[]? saveFile, byte[]? backup = null) => new(beforeStart: scene =>
    {
        if (saveFile is not null)
            File.WriteAllBytes(scene.SavePath, saveFile);
        if (backup is not null)
            File.WriteAllBytes(SaveFile.BackupPath(scene.SavePath), backup);
    });

    /// <summary>
    /// Exactly 2 minutes is still too short, and 3 minutes pay 3 × 2 = 6. Half minutes count, so
    /// 10.5 gives 21. From 120 minutes on the claim stays at 120 × 2 = 240. The negative row is a
    /// save stamped later than the launch, as after the clock was set back, and it offers nothing.
    /// </summary>
    public static TheoryData<double, string?> Absences => new()
    {
        // minutes since the last save, offline claim offered (OFFLINE level 1: 2 a minute)
        { 1.5, null },
        { 2, null },
        { 3, "$6" },
        { 10.5, "$21" },
        { 300, "$240" },
        { 2 * 24 * 60, "$240" },
        { -30, null },
    };

    [Theory]
    [MemberData(nameof(Absences))]
    public void AnAbsenceOfMoreThanTwoMinutesOffersItsEarningsUpToTheCap(double minutes, string? offered)
    {
        using var scene = LaunchWith(SavedBefore(minutes).ToBytes());

        scene.FinishLoading();

        Assert.Equal(offered is not null, scene.State == BoardState.Offline);
        if (offered is not null)
        {
            Assert.Equal(offered, scene.OfflinePopup.moneyEarnedText.Text);
            // The minutes are capped, not just the money: an absence of 300 is held as 120.
            Assert.Equal((float)Math.Min(minutes, 120), scene.Board.offlineMinutes, 4);
        }
    }

    [Fact]
    public void ThreeMinutesAtTheFirstOfflineLevelOfferThree()
    {
        var record = SavedBefore(3);
        // Level 0 still earns 1 a minute, so 3 minutes offer 3 and claiming them takes 555 to 558.
        record.gameLevel[2] = 0;
        using var scene = LaunchWith(record.ToBytes());

        scene.FinishLoading();

        Assert.Equal("$3", scene.OfflinePopup.moneyEarnedText.Text);
        scene.Board.ClaimOfflineMoney(1);
        Assert.Equal("$558", scene.Money.Text);
        Assert.Contains("Claimed_Button_Offline", scene.Events);
    }

    [Fact]
    public void AFirstStartOffersNothingReportsTheFirstOpenAndWritesNoFileUntilTheFirstSave()
    {
        using var scene = LaunchWith(null);

        scene.FinishLoading();

        Assert.Equal(BoardState.ReadyToPlay, scene.State);
        Assert.Contains("First_Open", scene.Events);
        Assert.False(File.Exists(scene.SavePath));
        // The flag is already cleared in memory although nothing is on disk yet, so the first save
        // will record a player who has opened the game.
        Assert.False(scene.Board.saveData.firstLoad);
        Assert.Equal(DateTime.MinValue, scene.Board.saveData.firstLogin);
    }

    [Fact]
    public void ALoadedSaveSetsTheFirstAndLastLoginToNow()
    {
        // FinishLoading is not needed here: the login times and the money are in place once the
        // scene is constructed.
        using var scene = LaunchWith(SavedBefore(60).ToBytes());

        Assert.Equal(Launch, scene.Board.saveData.lastLogin);
        Assert.Equal(Launch, scene.Board.saveData.firstLogin);
        Assert.Equal("$555", scene.Money.Text);
        Assert.DoesNotContain("First_Open", scene.Events);
    }

    [Fact]
    public void ASavedRecordReadsBackWithItsProgressAndAFreshPrintLimit()
    {
        using var scene = LaunchWith(null);
        scene.FinishLoading();
        var data = scene.Board.saveData;
        data.userMoney.SetNumberWithExponent(3.25f, 14);
        data.gameLevel[0] = 4;
        data.collectedFishCount[5] = 12;
        data.collectedFishTypeEventSent[1] = true;
        data.showNotification = true;
        data.rateUsVersion = "1.0";
        // Moves the clock away from the launch time, so the stamp checked below can only come from
        // Save and not from the start.
        scene.Clock.Advance(TimeSpan.FromMinutes(10));

        scene.Board.Save();
        // Changed after the save, so the file cannot hold this 3. Reading 8 below shows that the
        // limit of the old money object does not leak into the loaded one.
        data.userMoney.exponentPrintLimit = 3;
        scene.Board.Load();

        // Load puts a new record into saveData. The variable data still points at the old one, so
        // the board has to be asked again.
        var read = scene.Board.saveData;
        Assert.NotSame(data, read);
        Assert.Equal((3.25f, 14), (read.userMoney.GetNumber(), read.userMoney.GetExponent()));
        Assert.Equal(8f, read.userMoney.exponentPrintLimit);
        Assert.Equal([4, 0, 0], read.gameLevel);
        Assert.Equal(12, read.collectedFishCount[5]);
        Assert.True(read.collectedFishTypeEventSent[1]);
        Assert.True(read.showNotification);
        Assert.Equal("1.0", read.rateUsVersion);
        Assert.Equal(Launch.AddMinutes(10), read.dateTime);
        Assert.Equal(0, Fishing_SaveData.FromBytes(File.ReadAllBytes(scene.SavePath)).saveVersion);
    }

    [Fact]
    public void ReturningFromTheBackgroundReloadsTheSaveButOffersNothing()
    {
        using var scene = LaunchWith(null);
        scene.FinishLoading();

        // Pausing saves with the current time and resuming loads that save, which is how the 30
        // minutes are measured. They are computed as for a launch, but the state stays
        // ReadyToPlay, so no claim appears.
        scene.Host.Host.SetApplicationPaused(true);
        scene.Clock.Advance(TimeSpan.FromMinutes(30));
        scene.Host.Host.SetApplicationPaused(false);

        Assert.Equal(30f, scene.Board.offlineMinutes, 4);
        Assert.Equal(BoardState.ReadyToPlay, scene.State);
    }

    [Fact]
    public void ASaveDuringATripKeepsTheMoneyOfBeforeTheTrip()
    {
        using var scene = LaunchWith(null);
        scene.FinishLoading();
        scene.Board.StartFishing();
        scene.SurfaceWith((2, 2), (2, 2));
        // Waits until the surfaced fish have been worked through, so the pause falls after the
        // catch was handled but before its money is claimed. The file must then still hold the
        // starting 80.
        scene.Host.StepUntil(() => scene.Board.collectedFishType.Count == 0);

        scene.Host.Host.SetApplicationPaused(true);

        var saved = Fishing_SaveData.FromBytes(File.ReadAllBytes(scene.SavePath));
        Assert.Equal(80, BoardScene.Amount(saved.userMoney));
    }

    public static TheoryData<string> Damage => new() { "truncated", "random bytes", "another record", "empty" };

    /// <summary>
    /// Builds one kind of unreadable save. The cut at 700 needs a record longer than that, or the
    /// range itself throws. The random bytes come from a formula, so a failure repeats identically.
    /// The other record is well formed but of the wrong class, which tests the class check and not
    /// the parser. The last arm, used for "empty", gives zero bytes.
    /// </summary>
    private static byte[] Damaged(string kind) => kind switch
    {
        "truncated" => SavedBefore(30).ToBytes()[..700],
        "random bytes" => Enumerable.Range(0, 4096).Select(i => (byte)(i * 7919 % 251)).ToArray(),
        "another record" => NrbfWriter.Write(
            new NrbfClass("CommonCapsulate_SaveData").DateTime("firstLogin", Launch).DateTime("lastLogin", Launch).Int32("consecutiveDays", 2),
            Fishing_SaveData.LibraryName),
        _ => [],
    };

    /// <summary>Regression: a save file that could not be read stopped the start, and the next save overwrote it.</summary>
    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedSaveIsSetAsideWithOneErrorAndTheGameStartsFromDefaultsWithoutOfflineMoney(string kind)
    {
        byte[] bad = Damaged(kind);
        using var errors = new LogCapture(LogLevel.Error);
        using var scene = LaunchWith(bad);
        scene.FinishLoading();

        Assert.Single(errors.Lines);
        Assert.Contains("damaged", errors.Lines[0]);
        Assert.Equal(BoardState.ReadyToPlay, scene.State);
        Assert.Equal("$80", scene.Money.Text);
        // The game starts from defaults, yet a player with a damaged save is not a new one, so the
        // first open must not be reported.
        Assert.DoesNotContain("First_Open", scene.Events);

        // Saving again must write a good file at the normal path and leave the bytes that were set
        // aside untouched.
        scene.Board.Save();
        Assert.Equal(bad, File.ReadAllBytes(scene.SavePath + ".damaged"));
        Assert.Equal(80, BoardScene.Amount(Fishing_SaveData.FromBytes(File.ReadAllBytes(scene.SavePath)).userMoney));
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedSaveFallsBackToTheSaveBeforeItButOffersNoOfflineMoney(string kind)
    {
        using var errors = new LogCapture(LogLevel.Error);
        // The backup is 45 minutes old with OFFLINE level 1, which would be worth 90 if it counted
        // as an absence. The zero minutes below show that a fallback does not.
        using var scene = LaunchWith(Damaged(kind), backup: SavedBefore(45, money: 321).ToBytes());
        scene.FinishLoading();

        Assert.Single(errors.Lines);
        Assert.Equal("$321", scene.Money.Text);
        Assert.Equal(BoardState.ReadyToPlay, scene.State);
        Assert.Equal(0f, scene.Board.offlineMinutes);
    }

    [Fact]
    public void EverySaveKeepsThePreviousOneAsTheBackup()
    {
        using var scene = LaunchWith(null);
        scene.FinishLoading();
        scene.Board.Save();
        // The two saves hold 80 and then 9, so finding 80 in the backup proves it is the earlier
        // file and not a copy of the latest.
        scene.Board.saveData.userMoney.SetNumberWithExponent(9, 0);

        scene.Board.Save();

        var backup = Fishing_SaveData.FromBytes(File.ReadAllBytes(SaveFile.BackupPath(scene.SavePath)));
        Assert.Equal(80, BoardScene.Amount(backup.userMoney));
    }

    /// <summary>
    /// The first string picks the case in the test's switch and the second is a part of the error
    /// line. The causes name the index and value, so a check that fires for another reason fails
    /// the test. 1073741826 is 2^30 + 2, a level of 2 with one high bit flipped.
    /// </summary>
    public static TheoryData<string, string> OutOfRange => new()
    {
        // what is wrong with the record, the cause in the error line
        { "level -1", "upgrade level 0 is -1, outside 0 to 50" },
        { "level past the highest", "upgrade level 2 is 51, outside 0 to 50" },
        { "flipped high bit of a level", "upgrade level 0 is 1073741826, outside 0 to 50" },
        { "money NaN", "the money has the mantissa NaN" },
        { "money infinite", "the money has the mantissa Infinity" },
        { "money -5", "the money has the mantissa -5" },
        { "exponent -2^31", "the money has the exponent -2147483648" },
        { "exponent 2^31 - 1", "the money has the exponent 2147483647" },
        { "negative catch count", "the catch count of fish type 3 is negative" },
        { "negative total", "the total of fish caught is negative" },
        { "save time in year 9000", "the time dateTime is 9000-" },
    };

    /// <summary>
    /// Regression: loaded values were never checked: levels of 2^30 froze the frames, NaN money
    /// blocked every upgrade and was saved back, negative levels and money passed silently. Such a
    /// record is damaged: set aside, and the save before it is used.
    /// </summary>
    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void ARecordWithValuesOutOfRangeIsSetAsideAndTheSaveBeforeItIsUsed(string damage, string cause)
    {
        var bad = SavedBefore(30);
        switch (damage)
        {
            case "level -1": bad.gameLevel[0] = -1; break;
            case "level past the highest": bad.gameLevel[2] = 51; break;
            case "flipped high bit of a level": bad.gameLevel[0] = 1073741826; break;
            case "money NaN": bad.userMoney.SetNumberWithExponent(float.NaN, 0); break;
            case "money infinite": bad.userMoney.SetNumberWithExponent(float.PositiveInfinity, 0); break;
            case "money -5": bad.userMoney.SetNumberWithExponent(-5, 0); break;
            case "exponent -2^31": bad.userMoney.SetNumberWithExponent(5, int.MinValue); break;
            case "exponent 2^31 - 1": bad.userMoney.SetNumberWithExponent(5, int.MaxValue); break;
            case "negative catch count": bad.collectedFishCount[3] = -2; break;
            case "negative total": bad.totalCollectedFish = -1; break;
            // Handles the year 9000 row. A new row without its own case would also land here and
            // then fail on the cause text.
            default: bad.dateTime = new DateTime(9000, 1, 1, 0, 0, 0, DateTimeKind.Local); break;
        }

        using var errors = new LogCapture(LogLevel.Error);
        using var scene = LaunchWith(bad.ToBytes(), backup: SavedBefore(45, money: 321).ToBytes());
        scene.FinishLoading();

        Assert.Equal("$321", scene.Money.Text);
        Assert.True(File.Exists(scene.SavePath + ".damaged"));
        // Single both insists on exactly one error and returns it, so the cause is looked for in
        // that line.
        Assert.Contains(cause, Assert.Single(errors.Lines));
    }

    /// <summary>The far ends of what a real game can hold still load: the check rejects nothing a player can reach.</summary>
    [Fact]
    public void ARecordAtTheEdgesOfTheRangesLoads()
    {
        // One minute is below the offline threshold, so no claim gets in the way. Level 50 is the
        // last one accepted, next to the rejected 51 in the table above.
        var edge = SavedBefore(1);
        edge.gameLevel = [50, 2, 50];
        edge.userMoney.SetNumberWithExponent(9.99f, 30);
        edge.collectedFishCount[0] = int.MaxValue;
        edge.firstLogin = new DateTime(1970, 1, 2, 0, 0, 0, DateTimeKind.Local);
        using var errors = new LogCapture(LogLevel.Error);
        using var scene = LaunchWith(edge.ToBytes());

        scene.FinishLoading();

        Assert.Empty(errors.Lines);
        Assert.Equal((50, 30), (scene.Board.saveData.gameLevel[0], scene.Board.saveData.userMoney.GetExponent()));
    }

    /// <summary>
    /// Regression: a failed save (a full disk) told the player nothing, and a pause and resume
    /// after it read the older file over the newer progress. The player is told once, the game
    /// goes on, the progress in memory stays, and the next save after the disk has room lands.
    /// </summary>
    [Fact]
    public void ASaveOnAFullDiskSaysSoOnceKeepsTheNewerProgressAndLandsWhenThereIsRoomAgain()
    {
        var files = new FaultyDataFiles();
        using var scene = new BoardScene(files: files);
        scene.FinishLoading();
        // Puts a first save on disk while there is room, so that later there is an older file
        // which a resume could wrongly load.
        ClaimOneFish(scene);
        double saved = SavedMoney(scene);
        files.FillDisk();
        // From here on three saves fail: one for each of the two claims and one for the pause.
        // Together they may produce just two lines, one error and one notice to the player.
        using var lines = new LogCapture(LogLevel.Error, LogLevel.Warning);

        ClaimOneFish(scene);
        ClaimOneFish(scene);
        scene.Host.Host.SetApplicationPaused(true);
        scene.Host.Host.SetApplicationPaused(false);

        double inMemory = BoardScene.Amount(scene.Board.saveData.userMoney);
        Assert.Equal(BoardState.ReadyToPlay, scene.State);
        // The resume would normally reload the file. After a failed save it must not, because the
        // file lacks the two later claims.
        Assert.True(inMemory > saved, $"the progress in memory ({inMemory}) went back to the file's ({saved})");
        Assert.Equal(saved, SavedMoney(scene));
        Assert.Equal(2, lines.Lines.Count);
        Assert.Contains("could not be saved", lines.Lines[0]);
        Assert.Equal("Notice: Progress could not be saved: the disk is full", lines.Lines[1]);

        files.FreeDisk();
        ClaimOneFish(scene);

        Assert.Equal(BoardScene.Amount(scene.Board.saveData.userMoney), SavedMoney(scene));
        Assert.True(SavedMoney(scene) > inMemory);
        // The count is still 2, so the save that succeeds logs no further error or warning.
        Assert.Equal(2, lines.Lines.Count);
    }

    /// <summary>
    /// Reads the file itself, not the board's record, so it shows what a restart would find. It
    /// throws if nothing has been saved yet.
    /// </summary>
    private static double SavedMoney(BoardScene scene) => BoardScene.Amount(Fishing_SaveData.FromBytes(File.ReadAllBytes(scene.SavePath)).userMoney);

    /// <summary>
    /// Runs one catch from surfacing to payout. The claim also saves, which is why the callers can
    /// compare the file right after it.
    /// </summary>
    private static void ClaimOneFish(BoardScene scene)
    {
        scene.SurfaceWith((0, 0));
        scene.StepUntilClaim();
        scene.Board.ClaimSessionMoney(1);
    }
}
