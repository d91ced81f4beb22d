using Morrowbay.Game.FishGen;

namespace Morrowbay.Game.Content.Fish;

/// <summary>The fish table file: one slider-values string per line, row t on line t + 1.</summary>
public static class FishTable
{
    public static Fishing_FishStrings Load(string path) => new()
    {
        fishStrings = File.ReadAllLines(path).Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).ToArray(),
    };

    public static void Save(string path, IEnumerable<string> rows, string header) =>
        File.WriteAllLines(path, header.Split('\n').Select(h => "# " + h).Concat(rows));
}
