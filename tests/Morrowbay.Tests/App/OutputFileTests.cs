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
    [InlineData("plain.txt/report.json", "does not exist")]
    [InlineData("missing/report.json", "does not exist")]
    [InlineData("/proc/report.json", "cannot write in the folder /proc")]
    public void AReportPathThatCannotBeWrittenIsRefusedNamingTheOption(string path, string why)
    {
        string full = Path.IsPathRooted(path) ? path : Path.Combine(_folder, path);

        var e = Assert.Throws<CommandLineException>(() => OutputFile.CheckWritable("--report", full));

        Assert.StartsWith("--report: ", e.Message);
        Assert.Contains(why, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void AWritablePathPassesAndLeavesNothingBehind()
    {
        OutputFile.CheckWritable("--report", Path.Combine(_folder, "report.json"));

        Assert.Equal(new[] { "plain.txt" }, Directory.GetFiles(_folder).Select(Path.GetFileName));
    }
}
