using System.Globalization;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.Rendering;

namespace Morrowbay.Game.FishGen;

/// <summary>
/// The fish pictures kept as PNG files in the persistent data folder: "/fish" + fish type + ".png".
/// Files are read and decoded in parallel before the pictures are made, and generated pictures are
/// written in the background, each file only when none exists yet (an existing file is never replaced).
/// </summary>
internal static class FishTextureCache
{
    /// <summary>What reading one cache file gave: nothing (no file), a texture, or the reason it cannot be used.</summary>
    public readonly record struct Entry(string Path, Texture2D? Texture, string? Problem);

    public static string PathOf(string dataFolder, int fishType) =>
        dataFolder + "/fish" + fishType.ToString(CultureInfo.InvariantCulture) + ".png";

    /// <summary>Reads and decodes the files of fish types <paramref name="first"/> … first + count − 1, in parallel.</summary>
    public static Entry[] Read(string dataFolder, int first, int count)
    {
        var entries = new Entry[count];
        for (int k = 0; k < count; k++)
            entries[k] = new Entry(PathOf(dataFolder, first + k), null, null);
        Parallel.For(0, count, k => entries[k] = ReadOne(entries[k].Path));
        return entries;
    }

    /// <summary>
    /// Encodes and writes the given pictures on a worker thread, skipping every fish type whose file
    /// exists; the returned task never fails. The first file that cannot be written (a full disk)
    /// gets one error line and ends the writing: the rest would fail the same way.
    /// </summary>
    public static Task WriteMissing(string dataFolder, IReadOnlyList<(int FishType, Texture2D Texture)> fishes) =>
        Task.Run(() =>
        {
            foreach (var (fishType, texture) in fishes)
            {
                if (!WriteOne(PathOf(dataFolder, fishType), texture))
                    return;
            }
        });

    private static Entry ReadOne(string path)
    {
        if (!File.Exists(path))
            return new Entry(path, null, null);
        try
        {
            var image = PngCodec.Decode(File.ReadAllBytes(path));
            return new Entry(path, Texture2D.FromImage(image, Path.GetFileNameWithoutExtension(path)), null);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return new Entry(path, null, e.Message);
        }
    }

    /// <summary>Writes one picture; false when it could not be written.</summary>
    private static bool WriteOne(string path, Texture2D texture)
    {
        if (File.Exists(path))
            return true;
        string temp = path + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp";
        try
        {
            File.WriteAllBytes(temp, PngCodec.Encode(texture.ToImage()));
            // The whole file appears at once or not at all, and a file that appeared meanwhile is kept.
            File.Move(temp, path, overwrite: false);
            return true;
        }
        catch (IOException) when (File.Exists(path))
        {
            // Another writer was first; its file stays.
            return true;
        }
        catch (Exception e)
        {
            Log.Error("Cannot write the fish picture {0}: {1}; the pictures not yet kept are made again at the next start", path, e.Message);
            return false;
        }
        finally
        {
            TryDelete(temp);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file costs nothing; the picture itself is what matters.
        }
    }
}
