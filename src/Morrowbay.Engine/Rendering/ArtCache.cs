using System.Collections.Concurrent;
using System.Reflection;
using System.Text;
using Morrowbay.Engine.Platform;

namespace Morrowbay.Engine.Rendering;

/// <summary>
/// The painted pictures of the game's art, by fingerprint (<see cref="Drawing.ArtFingerprint"/>):
/// a picture painted once in a process is handed out again without painting. With a store opened
/// (<see cref="Open"/>), the pictures of an earlier run of the same content version are read from
/// one file in the cache folder, and the new ones written back once the game has loaded
/// (<see cref="SaveAndRelease"/>), after which the copies held here are let go. A damaged or foreign
/// store file is ignored (everything is painted) and replaced. Safe to use from any thread.
/// </summary>
public static class ArtCache
{
    private static readonly byte[] Magic = "MBART002"u8.ToArray();
    private const int HashLength = HashingStream.ChecksumLength;

    private static readonly ConcurrentDictionary<string, byte[]> Pictures = new();
    private static readonly object StoreLock = new();
    private static string? _file;
    private static string _version = "";
    private static bool _released;
    private static readonly HashSet<string> _stored = new();
    private static readonly List<Texture2D> _toPack = new();
    private static Task _reading = Task.CompletedTask;
    private static Task _writing = Task.CompletedTask;

    /// <summary>Pictures handed out from the cache since the process started.</summary>
    public static int Hits => _hits;

    /// <summary>Pictures painted since the process started.</summary>
    public static int Misses => _misses;

    private static int _hits;
    private static int _misses;

    /// <summary>The store file's name for a content version.</summary>
    public static string FileName(string version) => "art-" + version + ".bin";

    /// <summary>
    /// A content version for the code that paints: the identities of the given assemblies' builds,
    /// so that any change to how a picture is made makes a new store.
    /// </summary>
    public static string ContentVersion(params Assembly[] assemblies)
    {
        var text = new StringBuilder();
        foreach (var assembly in assemblies)
            text.Append(assembly.ManifestModule.ModuleVersionId.ToString("N"));
        return Convert.ToHexString(Sha256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..16].ToLowerInvariant();
    }

    /// <summary>
    /// Starts reading the store of <paramref name="version"/> in <paramref name="folder"/>, if there
    /// is a sound one, on another core; a picture asked for before it is read is painted.
    /// </summary>
    public static void Open(string folder, string version)
    {
        string file = Path.Combine(folder, FileName(version));
        lock (StoreLock)
        {
            _file = file;
            _version = version;
            _released = false;
            _stored.Clear();
            _reading = Task.Run(() => ReadStore(file, version));
        }
    }

    private static void ReadStore(string file, string version)
    {
        if (!File.Exists(file))
            return;
        try
        {
            List<(string Key, byte[] Pixels)> pictures;
            // Read as it streams: the store is tens of megabytes, and a copy of it would stay on the heap.
            using (var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16))
                pictures = Read(stream, stream.Length, version);
            foreach (var (key, pixels) in pictures)
            {
                Pictures.TryAdd(key, pixels);
                lock (StoreLock)
                    _stored.Add(key);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning("The art cache {0} cannot be read ({1}); the pictures are painted anew", file, e.Message);
        }
    }

    /// <summary>
    /// Has <paramref name="texture"/>, made while the game loads, packed once it has loaded
    /// (<see cref="SaveAndRelease"/>): most pictures of loading wait a long while before they are
    /// first shown (popups, deeper waters, the gallery), and a backend lets go of a packed
    /// picture's plain pixels once it holds its own copy. Only while a store is open (the game's
    /// own run); otherwise nothing happens.
    /// </summary>
    public static void PackAfterLoading(Texture2D texture)
    {
        lock (StoreLock)
        {
            if (_file is not null)
                _toPack.Add(texture);
        }
    }

    /// <summary>
    /// In the background: packs the pictures of loading (<see cref="PackAfterLoading"/>), writes the
    /// store when pictures were painted that it lacks (removing the stores of other versions), then
    /// lets go of the pictures held here and returns the memory all that took. Without a store
    /// opened, nothing happens: the pictures stay for the rest of the process. True when a store was open.
    /// </summary>
    public static bool SaveAndRelease()
    {
        lock (StoreLock)
        {
            if (_file is not { } file)
                return false;
            _file = null;
            _released = true;
            var snapshot = Pictures.ToList();
            Pictures.Clear();
            // Written only when this run painted something the store lacked.
            if (snapshot.All(p => _stored.Contains(p.Key)))
                snapshot.Clear();
            var toPack = _toPack.ToList();
            _toPack.Clear();
            string version = _version;
            _writing = _writing.ContinueWith(_ => Settle(file, version, snapshot, toPack), TaskScheduler.Default);
            return true;
        }
    }

    /// <summary>Waits for a store still being written (at exit); false when it did not finish in time.</summary>
    public static bool WaitForWrites(TimeSpan timeout)
    {
        Task writing;
        lock (StoreLock)
            writing = _writing;
#pragma warning disable RS0030 // At exit no frame follows: the store being written gets a bounded moment to land.
        return writing.Wait(timeout);
#pragma warning restore RS0030
    }

    /// <summary>Copies a kept picture's pixels into <paramref name="into"/>; false when there is none of that size.</summary>
    internal static bool TryGet(string key, byte[] into)
    {
        // While the store is still being read, a picture is painted rather than waited for.
        if (!_reading.IsCompleted || !Pictures.TryGetValue(key, out var pixels) || pixels.Length != into.Length)
        {
            Interlocked.Increment(ref _misses);
            return false;
        }

        Buffer.BlockCopy(pixels, 0, into, 0, pixels.Length);
        Interlocked.Increment(ref _hits);
        return true;
    }

    /// <summary>The pictures kept here now, by key (the pixels are the kept arrays: not to be written).</summary>
    internal static KeyValuePair<string, byte[]>[] Kept() => Pictures.ToArray();

    /// <summary>Keeps a copy of a painted picture's pixels.</summary>
    internal static void Put(string key, byte[] pixels)
    {
        // After the store was saved, what is painted later is not kept: the game no longer needs it twice.
        if (!_released)
            Pictures.TryAdd(key, (byte[])pixels.Clone());
    }

    private static void Settle(string file, string version, List<KeyValuePair<string, byte[]>> pictures, List<Texture2D> toPack)
    {
        foreach (var texture in toPack)
            texture.Pack();
        toPack.Clear();
        if (pictures.Count > 0)
            Write(file, version, pictures);
        // The pictures were held only for the store: once it is written, they and the plain pixels
        // of the packed ones go back to the system.
        pictures.Clear();
        pictures.TrimExcess();
        ProcessMemory.ReturnFreed();
    }

    private static void Write(string file, string version, List<KeyValuePair<string, byte[]>> pictures)
    {
        try
        {
            AtomicFile.Write(file, stream => Encode(stream, version, pictures));
            string folder = Path.GetDirectoryName(file)!;
            foreach (string old in Directory.GetFiles(folder, "art-*.bin"))
            {
                if (old != file)
                    File.Delete(old);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The art cache {0} cannot be written ({1}); the next start paints the pictures again", file, e.Message);
        }
    }

    /// <summary>A store file's bytes: a mark, the version, the pictures by key, and a checksum of all that.</summary>
    internal static byte[] Encode(string version, IReadOnlyCollection<KeyValuePair<string, byte[]>> pictures)
    {
        using var bytes = new MemoryStream();
        Encode(bytes, version, pictures);
        return bytes.ToArray();
    }

    /// <summary>Writes a store into <paramref name="stream"/> piece by piece (see <see cref="Encode(string, IReadOnlyCollection{KeyValuePair{string, byte[]}})"/>).</summary>
    internal static void Encode(Stream stream, string version, IReadOnlyCollection<KeyValuePair<string, byte[]>> pictures)
    {
        using var body = HashingStream.Writing(stream);
        using (var writer = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(version);
            writer.Write(pictures.Count);
            foreach (var (key, pixels) in pictures)
            {
                writer.Write(key);
                writer.Write(pixels.Length);
                writer.Write(pixels);
            }
        }

        stream.Write(body.Hash());
    }

    /// <summary>The pictures of a store file; throws <see cref="InvalidDataException"/> for anything but a sound store of <paramref name="version"/>.</summary>
    internal static List<(string Key, byte[] Pixels)> Read(byte[] bytes, string version)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        return Read(stream, bytes.Length, version);
    }

    /// <summary>
    /// The pictures of a store of <paramref name="length"/> bytes read from <paramref name="stream"/>,
    /// checked against its checksum once read; throws <see cref="InvalidDataException"/> for anything
    /// but a sound store of <paramref name="version"/>.
    /// </summary>
    internal static List<(string Key, byte[] Pixels)> Read(Stream stream, long length, string version)
    {
        if (length < Magic.Length + HashLength)
            throw new InvalidDataException("not an art cache file");
        using var body = HashingStream.Reading(stream, length - HashLength);
        List<(string, byte[])> pictures;
        try
        {
            using var reader = new BinaryReader(body, Encoding.UTF8, leaveOpen: true);
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic))
                throw new InvalidDataException("not an art cache file");
            if (reader.ReadString() != version)
                throw new InvalidDataException("the file belongs to another version of the game");
            int count = reader.ReadInt32();
            pictures = new List<(string, byte[])>(Math.Max(0, Math.Min(count, 100_000)));
            for (int i = 0; i < count; i++)
            {
                string key = reader.ReadString();
                int size = reader.ReadInt32();
                if (size < 0 || size > body.Remaining)
                    throw new InvalidDataException("a picture runs past the end of the file");
                pictures.Add((key, reader.ReadBytes(size)));
            }

            if (body.Remaining != 0)
                throw new InvalidDataException("the file has bytes after its last picture");
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("the file ends early");
        }
        catch (FormatException)
        {
            throw new InvalidDataException("the file is damaged (a name cannot be read)");
        }

        Span<byte> expected = stackalloc byte[HashLength];
        if (stream.ReadAtLeast(expected, HashLength, throwOnEndOfStream: false) != HashLength || !body.Hash().AsSpan().SequenceEqual(expected))
            throw new InvalidDataException("the file is damaged (its checksum does not match)");
        return pictures;
    }
}
