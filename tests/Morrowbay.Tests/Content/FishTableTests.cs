using System.Globalization;
using Morrowbay.Game.Content;
using Morrowbay.Game.Content.Fish;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Content;

public sealed class FishTableTests
{
    private static string SourceTable => Path.Combine(RepositoryRoot(), "src", "Morrowbay.Game", "Content", "Data", "fish-table.txt");

    /// <summary>
    /// The shipped table is exactly what the design tool's generation makes from the shipped parts.
    /// Set MORROWBAY_WRITE_FISH_TABLE=1 to write it anew after changing the fish content.
    /// </summary>
    [Fact]
    public void ShippedTableIsTheDesignToolsGeneration()
    {
        using var test = new TestHost();
        var rig = FishGenerationRig.Create(ShippedContent.LoadGameData());
        var rows = FishTableMaker.Make(rig.Maker);

        if (Environment.GetEnvironmentVariable("MORROWBAY_WRITE_FISH_TABLE") == "1")
            FishTable.Save(SourceTable, rows, "Morrowbay's fish table: row t is the look of fish type t (six parts of eight slider values).\nMade by the fish design tool's generation (FishTableMaker); do not edit by hand.");

        Assert.Equal(rows, FishTable.Load(SourceTable).fishStrings);
    }

    [Fact]
    public void ShippedTableKeepsTheTablesRules()
    {
        var rows = FishTable.Load(ShippedContent.FishTableFile).fishStrings;

        Assert.Equal(FishTableMaker.Rows, rows.Length);
        Assert.Equal(FishTableMaker.FirstRows, rows.Take(2));
        Assert.Equal(rows.Length, rows.Distinct().Count());
        foreach (string row in rows)
        {
            var parts = row.Split('|').Select(g => g.Split(',')).ToArray();
            Assert.Equal(6, parts.Length);
            Assert.All(parts, p => Assert.Equal(8, p.Length));
            Assert.Single(parts.Select(p => p[3]).Distinct());
            Assert.All(new[] { 0, 2, 4 }, p => Assert.Equal("0", parts[p][4]));
            foreach (int p in new[] { 3, 5 })
            {
                for (int k = 4; k <= 6; k++)
                    Assert.True(float.Parse(parts[p][k], CultureInfo.InvariantCulture) >= 0.17f, $"part {p} value {k} of \"{row}\"");
            }
        }
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Morrowbay.sln")))
                return dir.FullName;
        }

        throw new DirectoryNotFoundException("the repository root (with Morrowbay.sln) was not found above " + AppContext.BaseDirectory);
    }
}
