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
    /// The tuning record with every shipped value and asset. A bad tuning file or fish table throws
    /// <see cref="Fishing_GameDataException"/> naming the file (and the field) and the rule it breaks.
    /// </summary>
    public static Fishing_GameData LoadGameData() => LoadGameData(TuningFile, FishTableFile);

    /// <summary>As <see cref="LoadGameData()"/>, with the values of <paramref name="tuningFile"/> when one is given.</summary>
    public static Fishing_GameData LoadGameData(string? tuningFile) => LoadGameData(tuningFile ?? TuningFile, FishTableFile);

    /// <summary>As <see cref="LoadGameData()"/>, from the given tuning file and fish table.</summary>
    public static Fishing_GameData LoadGameData(string tuningFile, string fishTableFile)
    {
        var data = Fishing_GameDataLoader.Load(tuningFile);
        Fishing_GameDataLoader.CheckComplete(data, tuningFile);
        data.objectGeneration = FishContent.CreateObjectGeneration();
        data.fishStrings = FishTable.LoadChecked(fishTableFile, data.totalFishSections * data.fishGenerationValues.Length);
        return data;
    }
}
