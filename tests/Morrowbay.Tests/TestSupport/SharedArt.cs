using Morrowbay.Engine.Platform;
using Morrowbay.Engine.Rendering;
using Morrowbay.Game.Content.Scene;

namespace Morrowbay.Tests.TestSupport;

/// <summary>
/// The art the test processes paint, handed from one process to the others and to the next run
/// through one file in the temp folder, named by the builds of the game and the engine (a new build
/// starts a new file; other builds' files are removed once they are ten minutes old). A picture is
/// keyed by the fingerprint of what paints it, so the file can only give the pixels painting
/// would. A process reads the file when it starts and writes it once, when its first game has been
/// closed, if it painted pictures the file lacked. The file is written whole under a name of its
/// own and then moved into place (<see cref="AtomicFile"/>), so a reader sees a whole file or none; one that cannot be read is
/// left unused (the art is painted) and replaced.
/// </summary>
internal static class SharedArt
{
    private static readonly string Folder = Path.Combine(Path.GetTempPath(), "morrowbay-test-art");
    private static readonly string Version = ArtCache.ContentVersion(typeof(GameScene).Assembly, typeof(ArtCache).Assembly);
    private static readonly HashSet<string> Loaded = new();
    private static int _saved;
    private static bool _unusable;

    private static string StoreFile => Path.Combine(Folder, ArtCache.FileName(Version));

    /// <summary>Puts the pictures of the file, if there is a sound one of this build, into the art cache.</summary>
    public static void Load()
    {
        try
        {
            foreach (var (key, pixels) in ArtCache.Read(File.ReadAllBytes(StoreFile), Version))
            {
                ArtCache.Put(key, pixels);
                Loaded.Add(key);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // No file yet, or a damaged one: this process paints what it needs, and may replace it.
            _unusable = true;
        }
    }

    /// <summary>The first time it is called: writes the art cache's pictures to the file when some are not in it.</summary>
    public static void SaveOnce()
    {
        if (Interlocked.Exchange(ref _saved, 1) != 0)
            return;
        var kept = ArtCache.Kept();
        // A test may have emptied the cache (a store saved and let go): a smaller set replaces nothing.
        if (kept.Length <= Loaded.Count || kept.All(p => Loaded.Contains(p.Key)))
            return;
        try
        {
            var bytes = ArtCache.Encode(Version, kept);
            // A process that painted less (its first host showed little) leaves a bigger file in place.
            if (!_unusable && File.Exists(StoreFile) && new FileInfo(StoreFile).Length >= bytes.Length)
                return;
            // Another run can paint it again, so it need not survive a power cut.
            AtomicFile.WriteAllBytes(StoreFile, bytes, durable: false);
            // Other builds' files (another checkout may be testing beside this one) go once they are ten minutes old.
            foreach (string old in Directory.GetFiles(Folder))
            {
                if (old != StoreFile && File.GetLastWriteTimeUtc(old) < DateTime.UtcNow.AddMinutes(-10))
                    File.Delete(old);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another process moved its file in at the same moment, or the temp folder is full: a later run writes it.
        }
    }
}
