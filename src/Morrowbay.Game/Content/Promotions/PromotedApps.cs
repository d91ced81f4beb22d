using Morrowbay.Engine.Platform;

namespace Morrowbay.Game.Content.Promotions;

/// <summary>
/// Where the game finds its promoted apps: the shipped "promoted-apps.json" beside the tuning file,
/// or the file named by <see cref="FileVariable"/>. The house-ad panel and the ad network both show
/// these apps, so the scene loads them once and hands the list to both.
/// </summary>
public static class PromotedApps
{
    /// <summary>The environment variable naming another promoted-apps file (tests point the links at a local server).</summary>
    public const string FileVariable = "MORROWBAY_PROMOTED_APPS";

    public static string ShippedFile => Path.Combine(ShippedContent.DataFolder, "promoted-apps.json");

    /// <summary>The file the game reads: <see cref="FileVariable"/> when set, otherwise the shipped one.</summary>
    public static string FileInUse => Environment.GetEnvironmentVariable(FileVariable) is { Length: > 0 } path ? path : ShippedFile;

    /// <summary>
    /// The apps of <see cref="FileInUse"/>. A bad file costs only the promotions: one error line names
    /// the file and the entry at fault, and the game plays on with no apps to promote.
    /// </summary>
    public static IReadOnlyList<PromotedApp> LoadForGame()
    {
        try
        {
            return PromotedAppsLoader.Load(FileInUse);
        }
        catch (PromotedAppsException e)
        {
            Log.Error("No promoted apps: {0}", e.Message);
            return [];
        }
    }
}
