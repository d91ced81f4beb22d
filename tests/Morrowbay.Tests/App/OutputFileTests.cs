/*
 * Checks that an output path is tested before it is used: a bad one raises a command line error
 * naming the option, a good one passes without leaving traces on disk. Each test gets its own
 * temporary folder holding one plain file, which serves both as an obstacle in a path and as the
 * only entry expected afterwards.
 */
using Xunit;

namespace Morrowbay.Tests.App;

public sealed class OutputFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "morrowbay-out-" + Guid.NewGuid().ToString("N")[..8]);

    public OutputFileTests()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "plain.txt"), "a file, not a folder");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("", "is a folder")]
    [InlineData("plain.txt/report.json", "plain.txt is a file, not a folder")]
    [InlineData("plain.txt/deeper/report.json", "plain.txt is a file, not a folder")]
    [InlineData("/proc/report.json", "cannot write in the folder /proc")]
    [InlineData("/proc/no-such-folder/report.json", "cannot write in the folder /proc")]
    public void AReportPathThatCannotBeWrittenIsRefusedNamingTheOption(string path, string why)
    {
        // An empty path combines to the folder itself, which is how the "is a folder" row arises.
        string full = Path.IsPathRooted(path) ? path : Path.Combine(_folder, path);

        var e = Assert.Throws<CommandLineException>(() => OutputFile.CheckWritable("--report", full));

        Assert.StartsWith("--report: ", e.Message);
        Assert.Contains(why, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Theory]
    [InlineData("report.json")]
    [InlineData("a/data/folder/made/by/the/run/report.json")]
    public void AWritablePathPassesAndLeavesNothingBehind(string path)
    {
        OutputFile.CheckWritable("--report", Path.Combine(_folder, path));

        // Neither the report nor the missing parent folders, such as "a", may remain after the
        // check.
        Assert.Equal(new[] { "plain.txt" }, Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName));
    }
}
