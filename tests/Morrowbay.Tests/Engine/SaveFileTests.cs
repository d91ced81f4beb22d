using System.Text;
using Morrowbay.Engine.Platform;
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
