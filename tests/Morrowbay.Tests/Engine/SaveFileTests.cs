using System.Security.Cryptography;
using System.Text;
using Morrowbay.Engine.Platform;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Engine;

public sealed class SaveFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("morrowbay-save-").FullName;
    private readonly string _path;

    public SaveFileTests()
    {
        Log.ConsoleEnabled = false;
        _path = Path.Combine(_folder, "save.dat");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string?, string?, SaveFileStatus, string?> Cases => new()
    {
        // main file, backup, status, value read ("bad" stands for a file that does not parse)
        { null, null, SaveFileStatus.Missing, null },
        { "two", "one", SaveFileStatus.Loaded, "two" },
        { "bad", "one", SaveFileStatus.RestoredFromBackup, "one" },
        { "bad", null, SaveFileStatus.Damaged, null },
        { "bad", "bad", SaveFileStatus.Damaged, null },
        { null, "one", SaveFileStatus.RestoredFromBackup, "one" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void LoadPicksTheNewestGoodFile(string? main, string? backup, SaveFileStatus status, string? value)
    {
        Write(_path, main);
        Write(SaveFile.BackupPath(_path), backup);
        int errors = Log.ErrorCount;

        var load = SaveFile.Load(_path, Parse, "test save", typeof(FormatException));

        Assert.Equal(status, load.Status);
        Assert.Equal(value, load.Value);
        int damagedFiles = (main == "bad" ? 1 : 0) + (main == "bad" && backup == "bad" ? 1 : 0);
        Assert.Equal(errors + damagedFiles, Log.ErrorCount);
        Assert.Equal(main == "bad", File.Exists(_path + ".damaged"));
    }

    /// <summary>A damaged file must be kept for inspection, never replaced by the next save.</summary>
    [Fact]
    public void DamagedFileIsKeptAsideWhenTheNextSaveIsWritten()
    {
        Write(_path, "bad");
        SaveFile.Load(_path, Parse, "test save", typeof(FormatException));

        SaveFile.Save(_path, Encoding.UTF8.GetBytes("fresh"));

        Assert.Equal("bad", File.ReadAllText(_path + ".damaged"));
        Assert.Equal("fresh", File.ReadAllText(_path));
    }

    [Fact]
    public void SaveKeepsThePreviousFileAsBackup()
    {
        SaveFile.Save(_path, Encoding.UTF8.GetBytes("one"));
        SaveFile.Save(_path, Encoding.UTF8.GetBytes("two"));

        Assert.Equal("two", File.ReadAllText(_path));
        Assert.Equal("one", File.ReadAllText(SaveFile.BackupPath(_path)));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    /// <summary>
    /// Regression: bytes changed on disk that still decode (bit rot in a value) were played with.
    /// The digest beside the save catches them; a save without a digest (an older version's) is
    /// still read as it is.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheDigestCatchesChangedBytesThatStillDecodeAndASaveWithoutOneIsRead(bool withDigest)
    {
        SaveFile.Save(_path, Encoding.UTF8.GetBytes("one"));
        SaveFile.Save(_path, Encoding.UTF8.GetBytes("two"));
        Assert.Equal(Convert.ToHexStringLower(SHA256.HashData("two"u8)) + "  save.dat\n", File.ReadAllText(_path + ".sha256"));
        Assert.StartsWith(Convert.ToHexStringLower(SHA256.HashData("one"u8)), File.ReadAllText(_path + ".bak.sha256"));
        File.WriteAllText(_path, "tw0");
        if (!withDigest)
            File.Delete(_path + ".sha256");
        using var errors = new LogCapture(LogLevel.Error);

        var load = Load();

        Assert.Equal(withDigest ? (SaveFileStatus.RestoredFromBackup, "one") : (SaveFileStatus.Loaded, "tw0"), (load.Status, load.Value));
        Assert.Equal(withDigest, File.Exists(_path + ".damaged"));
        if (withDigest)
            Assert.Contains("do not match its digest", Assert.Single(errors.Lines));
    }

    /// <summary>
    /// Regression: a folder in place of the backup stopped every save (the failed backup aborted
    /// the save itself), and a folder in place of the save made every save fail and was never
    /// moved aside. Whatever stands in the way is moved aside and the save is written.
    /// </summary>
    [Theory]
    [InlineData("save.dat")]
    [InlineData("save.dat.bak")]
    [InlineData("save.dat.sha256")]
    [InlineData("save.dat.bak.sha256")]
    public void AFolderInPlaceOfAnyOfTheFilesNeverStopsTheSave(string blocked)
    {
        SaveFile.Save(_path, Encoding.UTF8.GetBytes("one"));
        string folder = Path.Combine(_folder, blocked);
        File.Delete(folder);
        Directory.CreateDirectory(Path.Combine(folder, "inside"));

        SaveFile.Save(_path, Encoding.UTF8.GetBytes("two"));

        Assert.Equal("two", File.ReadAllText(_path));
        Assert.True(Directory.Exists(Path.Combine(folder + ".damaged", "inside")));
        Assert.Equal((SaveFileStatus.Loaded, "two"), (Load().Status, Load().Value));
    }

    [Fact]
    public void AFolderInPlaceOfTheSaveAtStartIsMovedAsideAndTheBackupRead()
    {
        File.WriteAllText(SaveFile.BackupPath(_path), "one");
        Directory.CreateDirectory(_path);
        using var errors = new LogCapture(LogLevel.Error);

        var load = Load();

        Assert.Equal((SaveFileStatus.RestoredFromBackup, "one"), (load.Status, load.Value));
        Assert.True(Directory.Exists(_path + ".damaged"));
        Assert.Contains("it is a folder, not a file", Assert.Single(errors.Lines));
    }

    /// <summary>A backup that cannot be written (the disk filled up just then) is a warning, and the save itself still lands.</summary>
    [Fact]
    public void ABackupThatCannotBeWrittenNeverStopsTheSave()
    {
        var files = new FaultyDataFiles();
        SaveFile.Save(_path, Encoding.UTF8.GetBytes("one"), files);
        files.WriteFailure = path => path.Contains(".bak", StringComparison.Ordinal) ? FaultyDataFiles.DiskFull(path) : null;
        using var warnings = new LogCapture(LogLevel.Warning);

        SaveFile.Save(_path, Encoding.UTF8.GetBytes("two"), files);

        Assert.Equal("two", File.ReadAllText(_path));
        Assert.Contains("could not be written (the disk is full); saves go on without it", Assert.Single(warnings.Lines));
    }

    /// <summary>
    /// Regression: a file that merely could not be opened (permission denied) was called damaged
    /// and renamed. It is left as it is, the line says what happened, and the backup is read.
    /// </summary>
    [Fact]
    public void AFileThatCannotBeReadIsLeftAsItIsAndNotCalledDamaged()
    {
        File.WriteAllText(_path, "two");
        File.WriteAllText(SaveFile.BackupPath(_path), "one");
        var files = new FaultyDataFiles { ReadFailure = path => path == _path ? FaultyDataFiles.PermissionDenied(path) : null };
        using var errors = new LogCapture(LogLevel.Error);

        var load = SaveFile.Load(_path, Format(), "test save", files);

        Assert.Equal((SaveFileStatus.Unreadable, "one", true), (load.Status, load.Value, load.KeepsFileAsItIs));
        Assert.Equal("two", File.ReadAllText(_path));
        Assert.False(File.Exists(_path + ".damaged"));
        string line = Assert.Single(errors.Lines);
        Assert.Contains("cannot be read (permission denied); it is left as it is", line);
        Assert.DoesNotContain("damaged", line);
    }

    /// <summary>Regression: in a read-only folder "cannot move … aside" was followed by "it was moved to ….damaged".</summary>
    [Fact]
    public void ADamagedFileThatCannotBeMovedAsideIsNotSaidToHaveMoved()
    {
        File.WriteAllText(_path, "bad");
        var files = new FaultyDataFiles { MoveFailure = FaultyDataFiles.ReadOnlyFileSystem };
        using var errors = new LogCapture(LogLevel.Error);

        var load = SaveFile.Load(_path, Format(), "test save", files);

        Assert.Equal(SaveFileStatus.Damaged, load.Status);
        Assert.True(File.Exists(_path));
        string line = Assert.Single(errors.Lines);
        Assert.Contains("could not be moved aside (the data folder is read-only) and is left where it is", line);
        Assert.DoesNotContain("moved to", line);
    }

    /// <summary>A record that decodes but holds values out of range is damaged like one that does not decode.</summary>
    [Fact]
    public void ARecordWithValuesOutOfRangeIsSetAsideAndTheBackupRead()
    {
        File.WriteAllText(_path, "minus one");
        File.WriteAllText(SaveFile.BackupPath(_path), "one");
        using var errors = new LogCapture(LogLevel.Error);

        var load = SaveFile.Load(_path, Format(v => v == "minus one" ? "the level is -1" : null), "test save", DataFiles.System);

        Assert.Equal((SaveFileStatus.RestoredFromBackup, "one"), (load.Status, load.Value));
        Assert.Equal("minus one", File.ReadAllText(_path + ".damaged"));
        Assert.Contains("is damaged (the level is -1)", Assert.Single(errors.Lines));
    }

    /// <summary>Temporary files that interrupted saves left behind are cleared at start; nobody else's files are touched.</summary>
    [Fact]
    public void OurOwnStaleTemporaryFilesAreRemovedWhenTheSaveIsRead()
    {
        string[] ours = [".save.dat.0123abcd.tmp", ".save.dat.bak.89abcdef.tmp", ".save.dat.sha256.deadbeef.tmp"];
        string[] others = [".save.dat.notatemp.tmp", ".other.dat.0123abcd.tmp", "save.dat.0123abcd.tmp", ".prefs.json.0123abcd.tmp"];
        foreach (string name in ours.Concat(others))
            File.WriteAllText(Path.Combine(_folder, name), "x");

        Load();

        Assert.Equal(others.Order(), Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
    }

    private SaveFileLoad<string> Load() => SaveFile.Load(_path, Format(), "test save", DataFiles.System);

    private static SaveFileFormat<string> Format(Func<string, string?>? check = null) => new(Parse, check, typeof(FormatException));

    private static string Parse(byte[] bytes)
    {
        string text = Encoding.UTF8.GetString(bytes);
        return text == "bad" ? throw new FormatException("not a save") : text;
    }

    private static void Write(string path, string? content)
    {
        if (content is not null)
            File.WriteAllText(path, content);
    }
}
