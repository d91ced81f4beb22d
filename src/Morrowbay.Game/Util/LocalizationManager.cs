using Morrowbay.Engine.Platform;

namespace Morrowbay.Game.Util;

/// <summary>
/// Holds the one localisation table and finds its entries by key. The game manager hands it the
/// tuning record's table in its creation step, before any element starts.
/// </summary>
public sealed class LocalizationManager : ComponentSingleton<LocalizationManager>
{
    public LocalizationData? localizationData;

    /// <summary>The first text entry with exactly this key; none (with an error line) when there is no such entry.</summary>
    public LocalizationTextData? GetTextData(string key) =>
        Find(localizationData?.textData, key, static e => e.key, "LocalizationManager LocalizationTextData key {0} not found");

    /// <summary>The first button entry with exactly this key; none (with an error line) when there is no such entry.</summary>
    public LocalizationButtonData? GetButtonData(string key) =>
        Find(localizationData?.buttonData, key, static e => e.key, "LocalizationManager LocalizationButtonData key {0} not found");

    /// <summary>The first image entry with exactly this key; none (with an error line) when there is no such entry.</summary>
    public LocalizationImageData? GetImageData(string key) =>
        Find(localizationData?.imageData, key, static e => e.key, "LocalizationManager LocalizationImageData key {0} not found");

    private static T? Find<T>(T[]? entries, string key, Func<T, string?> keyOf, string notFound) where T : class
    {
        // Keys compare character by character: "Play" and "play" are different entries.
        foreach (var entry in entries ?? [])
        {
            if (entry is not null && string.Equals(keyOf(entry), key, StringComparison.Ordinal))
                return entry;
        }

        Log.Error(notFound, key);
        return null;
    }
}
