using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.Rendering;

namespace Morrowbay.Game.Util;

/// <summary>
/// A screenshot taken after a delay: <see cref="TakeScreenshot"/> arms it, and its owner advances it
/// each frame with <see cref="TryToTakeScreenshot"/> until the timer runs out and the screen is
/// saved as a PNG under <see cref="name"/> (a relative name lies in the data folder), at
/// <see cref="multiplier"/> times the screen's resolution.
/// </summary>
public sealed class CommonScreenshot
{
    /// <summary>Armed.</summary>
    public bool takeScreenshot;

    public string? name;

    /// <summary>Seconds left before the capture.</summary>
    public float timer;

    public int multiplier;

    /// <summary>The screen as last drawn; none where the backend draws no pixels (headless).</summary>
    public Func<Image?> capture = () => EngineHost.Current.Backend.CaptureScreen();

    /// <summary>Where the last capture was saved; null when it could not be.</summary>
    public string? LastSavedPath { get; private set; }

    /// <summary>Why the last capture was not saved; null when it was.</summary>
    public string? LastProblem { get; private set; }

    public void TakeScreenshot(string nameRef, int multiplierRef, float screenshotTimer)
    {
        name = nameRef;
        multiplier = multiplierRef;
        timer = screenshotTimer;
        takeScreenshot = true;
    }

    /// <summary>Advances the timer by <paramref name="deltaTime"/>; captures and returns true once it has run out.</summary>
    public bool TryToTakeScreenshot(float deltaTime)
    {
        if (!takeScreenshot)
            return false;
        timer -= deltaTime;
        if (timer >= 0)
            return false;
        takeScreenshot = false;
        Save();
        return true;
    }

    private void Save()
    {
        LastSavedPath = null;
        LastProblem = null;
        if (capture() is not { } screen)
        {
            LastProblem = "the headless game draws no pixels";
            Log.Warning("No screenshot: {0}", LastProblem);
            return;
        }

        string path = Path.IsPathRooted(name) ? name : Path.Combine(Application.PersistentDataPath, name ?? "screenshot.png");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.WriteAllBytes(path, PngCodec.Encode(Enlarge(screen, Math.Max(1, multiplier))));
            LastSavedPath = path;
            Log.Info("Screenshot saved to {0}", path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LastProblem = e.Message;
            Log.Error("Cannot save the screenshot {0}: {1}", path, e.Message);
        }
    }

    /// <summary>Each pixel as a square of <paramref name="factor"/> × <paramref name="factor"/>.</summary>
    private static Image Enlarge(Image image, int factor)
    {
        if (factor == 1)
            return image;
        var large = new Image(image.Width * factor, image.Height * factor);
        int row = image.Width * 4;
        for (int y = 0; y < large.Height; y++)
        {
            int source = y / factor * row;
            int target = y * large.Width * 4;
            for (int x = 0; x < large.Width; x++)
                Buffer.BlockCopy(image.Pixels, source + x / factor * 4, large.Pixels, target + x * 4, 4);
        }

        return large;
    }
}
