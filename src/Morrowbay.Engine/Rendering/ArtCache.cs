using System.Collections.Concurrent;
using System.Reflection;
using System.Security.Cryptography;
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
    private static readonly byte[] Magic = "MBART001"u8.ToArray();
    private const int HashLength = 32;

    private static readonly ConcurrentDictionary<string, byte[]> Pictures = new();
    private static readonly object StoreLock = new();
    private static string? _file;
    private static string _version = "";
    private static bool _released;
    private static readonly HashSet<string> _stored = new();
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
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..16].ToLowerInvariant();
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
            foreach (var (key, pixels) in Read(File.ReadAllBytes(file), version))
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
    /// Writes the store in the background when pictures were painted that it lacks (removing the
    /// stores of other versions), then lets go of the pictures held here. Without a store opened,
    /// nothing happens: the pictures stay for the rest of the process. True when a store was open.
    /// </summary>
    public static bool SaveAndRelease()
    {
        lock (StoreLock)
        {
            if (_file is not { } file)
                return false;
            _file = null;
            _released = true;
            var snapshot = Pictures.ToArray();
            Pictures.Clear();
            // Written only when this run painted something the store lacked.
            if (snapshot.All(p => _stored.Contains(p.Key)))
                return true;
            string version = _version;
            _writing = _writing.ContinueWith(_ => Write(file, version, snapshot), TaskScheduler.Default);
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

    private static void Write(string file, string version, KeyValuePair<string, byte[]>[] pictures)
    {
        try
        {
            AtomicFile.WriteAllBytes(file, Encode(version, pictures));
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
        using var body = new MemoryStream();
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

        body.Write(SHA256.HashData(body.GetBuffer().AsSpan(0, (int)body.Length)));
        return body.ToArray();
    }

    /// <summary>The pictures of a store file; throws <see cref="InvalidDataException"/> for anything but a sound store of <paramref name="version"/>.</summary>
    internal static List<(string Key, byte[] Pixels)> Read(byte[] bytes, string version)
    {
        if (bytes.Length < Magic.Length + HashLength || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new InvalidDataException("not an art cache file");
        var body = bytes.AsSpan(0, bytes.Length - HashLength);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - HashLength)))
            throw new InvalidDataException("the file is damaged (its checksum does not match)");
        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes, Magic.Length, body.Length - Magic.Length), Encoding.UTF8);
            if (reader.ReadString() != version)
                throw new InvalidDataException("the file belongs to another version of the game");
            int count = reader.ReadInt32();
            var pictures = new List<(string, byte[])>(Math.Max(0, Math.Min(count, 100_000)));
            for (int i = 0; i < count; i++)
            {
                string key = reader.ReadString();
                int length = reader.ReadInt32();
                if (length < 0 || length > reader.BaseStream.Length - reader.BaseStream.Position)
                    throw new InvalidDataException("a picture runs past the end of the file");
                pictures.Add((key, reader.ReadBytes(length)));
            }

            return pictures;
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("the file ends early");
        }
    }
}
