/*
 * Loads the game's record from the shipped files, and from the shipped tuning file paired with a
 * fish table written to a temporary folder. xUnit makes a new instance for each test case, so the
 * constructor and Dispose give every case a folder of its own.
 */
using Morrowbay.Game.Content;
using Morrowbay.Game.Core;
using Xunit;

namespace Morrowbay.Tests.Content;

/// <summary>The game's record made from a data folder's tuning file and fish table.</summary>
public sealed class ShippedContentTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "morrowbay-content-" + Guid.NewGuid().ToString("N")[..8]);

    public ShippedContentTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string TableFile => Path.Combine(_folder, "fish-table.txt");

    /// <summary>Regression: without rows the fish got random looks and nobody was told.</summary>
    [Theory]
    [InlineData(null, "the fish table is missing")]
    [InlineData("", "the fish table has no rows")]
    [InlineData("# only a header\n# and another line\n\n", "the fish table has no rows")]
    [InlineData("# one row for 80 fish types\n0,0,0,0,0,0,0,0|0,0,0,0,0,0,0,0|0,0,0,0,0,0,0,0|0,0,0,0,0,0,0,0|0,0,0,0,0,0,0,0|0,0,0,0,0,0,0,0\n", "has 1 rows, fewer than the 80 fish types")]
    public void AFishTableWithoutARowForEachFishTypeIsRefusedNamingTheFile(string? table, string message)
    {
        // A null table stands for a missing file, so nothing is written.
        if (table is not null)
            File.WriteAllText(TableFile, table);

        // With the shipped tuning file, only the table can be at fault. The 80 fish types in the
        // last case follow from that file and change with it.
        var error = Assert.Throws<Fishing_GameDataException>(() => ShippedContent.LoadGameData(ShippedContent.TuningFile, TableFile));

        Assert.Equal(TableFile, error.File);
        Assert.StartsWith(TableFile + ": ", error.Message);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void TheShippedFilesMakeACompleteRecord()
    {
        var data = ShippedContent.LoadGameData();

        // The upper bound of int.MaxValue makes this an "at least" check: spare rows are accepted,
        // missing ones are not.
        Assert.InRange(data.fishStrings!.fishStrings.Length, data.totalFishSections * data.fishGenerationValues.Length, int.MaxValue);
        Assert.NotEmpty(data.waterColors);
        // The version is the app's own, not the tuning file's.
        Assert.Null(data.versionData);
    }
}
