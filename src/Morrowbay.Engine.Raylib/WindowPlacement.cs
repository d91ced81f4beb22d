using System.Text;
using System.Text.Json;
using Morrowbay.Engine.Platform;

namespace Morrowbay.Engine.Raylib;

/// <summary>
/// The window's size and position on the desktop, kept in "window.json" in the data folder so the
/// window opens where the player left it.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string FileName = "window.json";

    /// <summary>Smallest window side we open or restore (a lost window must stay findable).</summary>
    public const int MinimumSide = 120;

    /// <summary>Narrowest the letterboxed logical screen may be shown: its buttons and texts stay usable.</summary>
    public const int MinimumShownWidth = 360;

    /// <summary>
    /// The smallest window: one that shows the logical screen at least <see cref="MinimumShownWidth"/>
    /// pixels wide, in its own proportions, but never taller than <paramref name="monitorHeight"/>
    /// allows (0: unknown).
    /// </summary>
    public static (int Width, int Height) MinimumSize(int logicalWidth, int logicalHeight, int monitorHeight)
    {
        float aspect = logicalWidth / (float)logicalHeight;
        int height = (int)MathF.Ceiling(MinimumShownWidth / aspect);
        if (monitorHeight > 0)
            height = Math.Min(height, (int)(monitorHeight * 0.8f));
        int width = (int)MathF.Ceiling(height * aspect);
        return (Math.Max(MinimumSide, width), Math.Max(MinimumSide, height));
    }

    /// <summary>
    /// The first window on a monitor: as tall as the monitor less room for its panels, as wide as the
    /// logical screen's proportions allow, centred.
    /// </summary>
    public static WindowPlacement FirstOnMonitor(int monitorX, int monitorY, int monitorWidth, int monitorHeight, int logicalWidth, int logicalHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0)
            return new WindowPlacement(monitorX + 40, monitorY + 40, logicalWidth / 2, logicalHeight / 2);
        float aspect = logicalWidth / (float)logicalHeight;
        // Panels and the title bar take roughly a tenth of a desktop's height.
        int height = Math.Max(MinimumSide, (int)(monitorHeight * 0.88f));
        int width = Math.Max(MinimumSide, (int)MathF.Round(height * aspect));
        int maxWidth = (int)(monitorWidth * 0.95f);
        if (width > maxWidth)
        {
            width = Math.Max(MinimumSide, maxWidth);
            height = Math.Max(MinimumSide, (int)MathF.Round(width / aspect));
        }

        return new WindowPlacement(monitorX + (monitorWidth - width) / 2, monitorY + (monitorHeight - height) / 2, width, height);
    }

    /// <summary>
    /// Moves and shrinks the placement so that it lies on a monitor of the given bounds (a remembered
    /// window from a larger or since unplugged display).
    /// </summary>
    public WindowPlacement FitInto(int monitorX, int monitorY, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0)
            return this;
        int width = Math.Clamp(Width, MinimumSide, Math.Max(MinimumSide, monitorWidth));
        int height = Math.Clamp(Height, MinimumSide, Math.Max(MinimumSide, monitorHeight));
        int x = Math.Clamp(X, monitorX, Math.Max(monitorX, monitorX + monitorWidth - width));
        int y = Math.Clamp(Y, monitorY, Math.Max(monitorY, monitorY + monitorHeight - height));
        return new WindowPlacement(x, y, width, height);
    }

    /// <summary>The placement grown, where it is smaller, to the window's minimum size.</summary>
    public WindowPlacement AtLeast(int minWidth, int minHeight) => this with { Width = Math.Max(Width, minWidth), Height = Math.Max(Height, minHeight) };

    /// <summary>The remembered placement, or null when there is none; a damaged file is ignored with one warning.</summary>
    public static WindowPlacement? Load(string path)
    {
        if (!File.Exists(path))
            return null;
        try
        {
            var placement = JsonSerializer.Deserialize(File.ReadAllText(path), WindowPlacementJson.Default.WindowPlacement);
            if (placement is null || placement.Width < MinimumSide || placement.Height < MinimumSide)
                throw new JsonException("the size is missing or too small");
            return placement;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning("Ignoring the damaged window placement {0}: {1}", path, e.Message);
            return null;
        }
    }

    public void Save(string path)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, Encoding.UTF8.GetBytes(JsonSerializer.Serialize(this, WindowPlacementJson.Default.WindowPlacement)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cannot remember the window placement in {0}: {1}", path, e.Message);
        }
    }
}
