using System.Globalization;
using Morrowbay.Engine;
using Morrowbay.Game.Util;

namespace Morrowbay.Game.Desktop;

/// <summary>
/// F12 saves the logical screen as last drawn into the data folder's "screenshots" folder, named by
/// the local date and time ("Morrowbay 2026-12-24 20-15-07.png"), and says so in a notice. Headless
/// there are no pixels to save, and the notice says that instead.
/// </summary>
public sealed class ScreenshotKey : Component
{
    public const string Folder = "screenshots";

    /// <summary>The clock that names the pictures; tests set it.</summary>
    public TimeProvider timeProvider = TimeProvider.System;

    public CommonScreenshot screenshot = new();

    public override void Update()
    {
        if (Input.GetKeyDown(Key.F12))
            screenshot.TakeScreenshot(FreeName(), 1, 0f);
        // Real time: a screenshot is taken while the game clock stands too.
        if (!screenshot.TryToTakeScreenshot(Time.UnscaledDeltaTime))
            return;
        ScreenToast.Show(screenshot.LastSavedPath is { } path
            ? $"Screenshot saved to {path}"
            : $"No screenshot: {screenshot.LastProblem}");
    }

    /// <summary>A name in the screenshots folder that no earlier picture has.</summary>
    private string FreeName()
    {
        string stamp = timeProvider.GetLocalNow().ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture);
        string folder = Path.Combine(Application.PersistentDataPath, Folder);
        string path = Path.Combine(folder, $"Morrowbay {stamp}.png");
        for (int n = 2; File.Exists(path); n++)
            path = Path.Combine(folder, $"Morrowbay {stamp} {n}.png");
        return path;
    }
}
