using Morrowbay.Game.Content.Fish;
using Morrowbay.Game.Core;
using Morrowbay.Game.FishGen;

namespace Morrowbay.Game.Content;

/// <summary>
/// The game's designer data as it ships: the tuning file beside the program (values a designer
/// edits without rebuilding), wired with the assets made in code (fish parts, template, colour
/// groups) and the fish table.
/// </summary>
public static class ShippedContent
{
    /// <summary>The folder of the shipped data files.</summary>
    public static string DataFolder => Path.Combine(AppContext.BaseDirectory, "Content", "Data");

    public static string TuningFile => Path.Combine(DataFolder, "tuning.json");

    public static string FishTableFile => Path.Combine(DataFolder, "fish-table.txt");

    /// <summary>
    /// The tuning record with every shipped value and asset, its values from
    /// <paramref name="tuningFile"/> when one is given instead of the shipped file. A bad tuning
    /// file throws <see cref="Fishing_GameDataException"/> naming the file and the field.
    /// </summary>
    public static Fishing_GameData LoadGameData(string? tuningFile = null)
    {
        var data = Fishing_GameDataLoader.Load(tuningFile ?? TuningFile);
        data.objectGeneration = FishContent.CreateObjectGeneration();
        data.fishStrings = File.Exists(FishTableFile) ? FishTable.Load(FishTableFile) : null;
        return data;
    }
}
