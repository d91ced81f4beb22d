using Morrowbay.Game.Core;
using Morrowbay.Game.FishGen;

namespace Morrowbay.Game.Content.Fish;

/// <summary>The fish table file: one slider-values string per line, row t on line t + 1.</summary>
public static class FishTable
{
    public static Fishing_FishStrings Load(string path) => new()
    {
        fishStrings = File.ReadAllLines(path).Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).ToArray(),
    };

    /// <summary>
    /// The table the game needs: a readable file with a row for each of the <paramref name="fishTypes"/>
    /// fish types. Anything less throws <see cref="Fishing_GameDataException"/> naming the file.
    /// </summary>
    public static Fishing_FishStrings LoadChecked(string path, int fishTypes)
    {
        Fishing_FishStrings table;
        try
        {
            table = Load(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new Fishing_GameDataException(path, null, "the fish table is missing: the game needs one look (a slider-values string) per fish type", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new Fishing_GameDataException(path, null, $"cannot read the fish table: {e.Message}", e);
        }

        int rows = table.fishStrings.Length;
        if (rows == 0)
            throw new Fishing_GameDataException(path, null, "the fish table has no rows: it needs one look (a slider-values string) per fish type");
        if (rows < fishTypes)
            throw new Fishing_GameDataException(path, null, $"the fish table has {rows} rows, fewer than the {fishTypes} fish types: it needs one per fish type");
        return table;
    }

    public static void Save(string path, IEnumerable<string> rows, string header) =>
        File.WriteAllLines(path, header.Split('\n').Select(h => "# " + h).Concat(rows));
}
