/*
 * Runs one scenario over a table of services that each load a file from a data folder. Each row of
 * Cases pairs a file name and damaged text with a delegate that loads through the service and
 * reduces the outcome to a string, so a single test body can compare them. The test writes the
 * damage into a fresh temporary folder, loads through data files whose moves are refused, then
 * checks the fallback, the log and what is left in the folder.
 */
using Morrowbay.Engine.Platform;
using Morrowbay.Platform.Analytics;
using Morrowbay.Platform.GamesService;
using Morrowbay.Platform.RemoteConfig;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Platform;

/// <summary>
/// The services' own files in the data folder, damaged, in a folder where the damaged file cannot
/// be renamed: the one warning says so (and never that it was moved), the file stays where it is,
/// and the service goes on from its fallback.
/// </summary>
public sealed class DamagedFileThatCannotMoveTests
{
    /// <summary>
    /// The theory passes only the string key, and the test looks the delegates up here. A new
    /// install id cannot be predicted, so its loader maps whatever parses as a 32-digit id to "a
    /// new id"; the other two join a collection expected to be empty, which gives "".
    /// </summary>
    private static readonly Dictionary<string, (string FileName, string Damaged, Func<string, DataFiles, string> LoadFallback, string Fallback)> Cases = new()
    {
        ["remote configuration"] = (RemoteConfigService.FileName, "not json",
            (folder, files) => string.Join(",", new RemoteConfigService(folder, null, files: files).ActiveValues.Keys), ""),
        ["install id"] = (InstallIdentity.FileName, "not an id",
            (folder, files) => Guid.TryParseExact(InstallIdentity.Load(folder, files), "N", out _) ? "a new id" : "no id", "a new id"),
        ["leaderboards"] = (LeaderboardStore.FileName, "[not json",
            (folder, files) => string.Join(",", new LeaderboardStore(folder, files).Leaderboards), ""),
    };

    public static TheoryData<string> Services => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Services))]
    public void ADamagedFileThatCannotBeMovedAsideIsLeftWhereItIsWithOneWarning(string service)
    {
        var (fileName, damaged, loadFallback, fallback) = Cases[service];
        string folder = Directory.CreateTempSubdirectory("morrowbay-aside-").FullName;
        try
        {
            string path = Path.Combine(folder, fileName);
            File.WriteAllText(path, damaged);
            var files = new FaultyDataFiles { MoveFailure = FaultyDataFiles.PermissionDenied };
            using var log = new LogCapture(LogLevel.Warning, LogLevel.Error);

            Assert.Equal(fallback, loadFallback(folder, files));

            // Warnings and errors are both captured, so a single line also proves that no error
            // accompanies the warning.
            string line = Assert.Single(log.Lines);
            Assert.Contains("damaged", line, StringComparison.Ordinal);
            Assert.Contains("cannot be moved aside (", line, StringComparison.Ordinal);
            Assert.DoesNotContain("moved to", line, StringComparison.Ordinal);
            Assert.True(File.Exists(path));
            // The trailing wildcard also catches a copy with a suffix after ".damaged".
            Assert.Empty(Directory.GetFiles(folder, "*.damaged*"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
