/*
 * Loads the shipped game data, generates the fish pictures through a rig, lays them out with
 * captions and saves the grid as a PNG. Each step feeds the next, so data that fails to load ends
 * the run before a picture is made. The result is an exit code: 0 once the file is written, 1
 * after a logged data or write failure.
 */
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.Rendering;
using Morrowbay.Game.Content;
using Morrowbay.Game.Content.Fish;
using Morrowbay.Game.Core;

namespace Morrowbay;

/// <summary>
/// --fish-sheet: makes every fish picture of the shipped content the way the game does at start and
/// writes them as one captioned PNG grid. Needs no window.
/// </summary>
public static class FishSheetCommand
{
    public static int Run(CommandLineOptions options, string path)
    {
        using var host = new EngineHost(new HeadlessBackend(), new EngineSettings
        {
            DataFolder = options.DataDir ?? DataFolder.Default(),
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
        });

        Fishing_GameData data;
        try
        {
            data = ShippedContent.LoadGameData();
        }
        catch (Fishing_GameDataException e)
        {
            Log.Error("{0}", e.Message);
            return 1;
        }

        var rig = FishGenerationRig.Create(data);
        // One picture per section and generation value: 3 sections with 4 values give 12, while
        // the captions below number only 4.
        int count = data.totalFishSections * data.fishGenerationValues.Length;
        var pictures = rig.GenerateAll(count);
        var labels = data.fishGenerationValues.Select((r, i) => string.IsNullOrEmpty(r.specialFishText) ? "COMMON" : r.specialFishText!).ToArray();
        var sheet = FishContactSheet.Compose(pictures, labels);
        // Only file and access errors become exit code 1 here; others pass to the caller.
        try
        {
            OutputFile.EnsureFolder(path);
            AtomicFile.WriteAllBytes(path, PngCodec.Encode(sheet));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot write the fish sheet {0}: {1}", path, e.Message);
            return 1;
        }

        Log.Warning("Fish sheet of {0} fish types written to {1} ({2} x {3})", count, path, sheet.Width, sheet.Height);
        return 0;
    }
}
