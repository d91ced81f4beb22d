using System.Runtime.InteropServices;
using Morrowbay.Engine.Rendering;
using Raylib_cs;
using Texture2D = Morrowbay.Engine.Rendering.Texture2D;

namespace Morrowbay.Engine.Raylib;

/// <summary>
/// The GPU copies of the engine's textures, keyed by texture id: uploaded on first use, uploaded
/// again when the texture's version changes, freed when it is released or no longer referenced.
/// The pixels go up as they are (bottom row first), so raylib's texture row r is the engine's row r
/// and a sprite is drawn with a negative source height. Main thread only.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>How often unreferenced textures are looked for, in seconds.</summary>
    private const double SweepInterval = 3.0;

    private readonly Dictionary<int, Entry> _entries = new();
    private readonly List<int> _dead = new();
    private double _nextSweep = SweepInterval;

    public int Count => _entries.Count;

    /// <summary>The GPU texture for an engine texture, uploading as needed; null for a released one.</summary>
    public RlTexture? Get(Texture2D texture) => TryGet(texture, out var gpu, out _) ? gpu : null;

    /// <summary>
    /// The GPU texture for an engine texture, uploading as needed, and whether every one of its
    /// pixels is opaque (so it may be drawn without blending), in one look-up; false for a released one.
    /// </summary>
    public bool TryGet(Texture2D texture, out RlTexture gpu, out bool opaque)
    {
        if (texture.IsReleased)
        {
            Free(texture.Id);
            gpu = default;
            opaque = false;
            return false;
        }

        if (_entries.TryGetValue(texture.Id, out var entry))
        {
            if (entry.Version != texture.Version || entry.Filter != texture.FilterMode)
                Refresh(entry, texture);
            gpu = entry.Gpu;
            opaque = entry.Opaque;
            return true;
        }

        var uploaded = Upload(texture, out opaque);
        if (uploaded.Id == 0)
        {
            gpu = default;
            opaque = false;
            return false;
        }

        SetFilter(ref uploaded, texture.FilterMode);
        _entries[texture.Id] = new Entry(new WeakReference<Texture2D>(texture), uploaded, texture.Version, texture.FilterMode) { Opaque = opaque };
        // The GPU holds the picture now; art that can be painted again needs no second copy.
        texture.ReleasePixelsIfRemakeable();
        gpu = uploaded;
        return true;
    }

    /// <summary>Brings an uploaded copy up to its texture's pixels and filter.</summary>
    private static void Refresh(Entry entry, Texture2D texture)
    {
        if (entry.Version != texture.Version)
        {
            var gpu = entry.Gpu;
            Update(ref gpu, texture);
            entry.Gpu = gpu;
            entry.Version = texture.Version;
            entry.Opaque = IsOpaque(texture.Pixels);
            texture.ReleasePixelsIfRemakeable();
        }

        if (entry.Filter != texture.FilterMode)
        {
            var gpu = entry.Gpu;
            SetFilter(ref gpu, texture.FilterMode);
            entry.Gpu = gpu;
            entry.Filter = texture.FilterMode;
        }
    }

    /// <summary>Frees the copies of textures that were released or collected; runs every few seconds of real time.</summary>
    public void SweepIfDue(double realTime)
    {
        if (realTime < _nextSweep)
            return;
        _nextSweep = realTime + SweepInterval;
        Sweep();
    }

    public void Sweep()
    {
        foreach (var (id, entry) in _entries)
        {
            if (!entry.Texture.TryGetTarget(out var texture) || texture.IsReleased)
                _dead.Add(id);
        }

        foreach (int id in _dead)
            Free(id);
        _dead.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            RL.UnloadTexture(entry.Gpu);
        _entries.Clear();
    }

    private void Free(int id)
    {
        if (_entries.Remove(id, out var entry))
            RL.UnloadTexture(entry.Gpu);
    }

    private static unsafe RlTexture Upload(Texture2D texture, out bool opaque)
    {
        var image = new RlImage
        {
            Width = texture.Width,
            Height = texture.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        if (texture.FilterMode == FilterMode.Point)
        {
            var pixels = texture.Pixels;
            opaque = IsOpaque(pixels);
            fixed (byte* plain = pixels)
            {
                image.Data = plain;
                return RL.LoadTextureFromImage(image);
            }
        }

        // Smooth pictures go up with their mipmaps made here (see SetFilter): the software GL makes them
        // slowly. The picture is written straight into the upload's buffer, so a packed one stays packed.
        int length = texture.Width * texture.Height * 4;
        long size = MipChain.Size(texture.Width, texture.Height);
        byte* chain = (byte*)NativeMemory.Alloc((nuint)size);
        try
        {
            var levels = new Span<byte>(chain, checked((int)size));
            texture.CopyPixelsTo(levels[..length]);
            opaque = IsOpaque(levels[..length]);
            MipChain.FillLevels(levels, texture.Width, texture.Height);
            image.Data = chain;
            image.Mipmaps = MipChain.Levels(texture.Width, texture.Height);
            return RL.LoadTextureFromImage(image);
        }
        finally
        {
            NativeMemory.Free(chain);
        }
    }

    private static bool IsOpaque(ReadOnlySpan<byte> rgba)
    {
        var words = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba);
        // Little-endian RGBA: alpha is the top byte of each word.
        for (int i = 0; i < words.Length; i++)
        {
            if (words[i] < 0xFF000000u)
                return false;
        }

        return true;
    }

    private static unsafe void Update(ref RlTexture gpu, Texture2D texture)
    {
        fixed (byte* pixels = texture.Pixels)
            RL.UpdateTexture(gpu, pixels);
        if (gpu.Mipmaps > 1)
            RL.GenTextureMipmaps(ref gpu);
    }

    /// <summary>
    /// Smooth textures get mipmaps and trilinear filtering, so art shrunk into a small window keeps
    /// its thin lines instead of breaking up; point-sampled ones stay as they are.
    /// </summary>
    private static void SetFilter(ref RlTexture gpu, FilterMode mode)
    {
        if (mode == FilterMode.Point)
        {
            RL.SetTextureFilter(gpu, TextureFilter.Point);
            return;
        }

        if (gpu.Mipmaps <= 1)
            RL.GenTextureMipmaps(ref gpu);
        RL.SetTextureFilter(gpu, gpu.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
    }

    private sealed class Entry(WeakReference<Texture2D> texture, RlTexture gpu, int version, FilterMode filter)
    {
        public WeakReference<Texture2D> Texture { get; } = texture;

        public RlTexture Gpu { get; set; } = gpu;

        public int Version { get; set; } = version;

        public FilterMode Filter { get; set; } = filter;

        public bool Opaque { get; set; }
    }
}
