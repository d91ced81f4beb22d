using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Morrowbay.Engine.Rendering;
using Raylib_cs;
using Texture2D = Morrowbay.Engine.Rendering.Texture2D;

namespace Morrowbay.Engine.Raylib;

/// <summary>
/// The GPU copies of the engine's textures, keyed by texture id: uploaded on first use at the
/// resolution the draw samples (<see cref="TextureCopy"/>), made again finer when a draw samples
/// finer, uploaded again when the texture's version changes, freed when it is released, no longer
/// referenced, or unseen for a while with its pixels at hand (<see cref="IdleCopyRule"/>). The
/// pixels go up as they are (bottom row first), so raylib's texture row r is the engine's row r
/// and a sprite is drawn with a negative source height. Main thread only.
/// </summary>
/// <remarks>
/// A copy made from a coarser level is a smaller GPU texture; the texture handed out for drawing
/// keeps the picture's own size, as raylib turns a source rectangle in the picture's pixels into
/// texture coordinates by it, so callers keep working in the picture's pixels.
/// </remarks>
internal sealed class TextureCache : IDisposable
{
    /// <summary>How often unreferenced and idle textures are looked for, in seconds.</summary>
    private const double SweepInterval = 3.0;

    private readonly Dictionary<int, Entry> _entries = new();
    private readonly List<int> _dead = new();
    private readonly List<RlTexture> _replaced = new();
    private readonly IdleCopyRule _idle = IdleCopyRule.Default;
    private double _nextSweep = SweepInterval;
    private double _now;

    public int Count => _entries.Count;

    /// <summary>
    /// The GPU texture for an engine texture drawn at <paramref name="magnification"/> window pixels
    /// per texel (0 when the draw does not say) in a view of <paramref name="viewScale"/>, uploading
    /// as needed; null for a released one.
    /// </summary>
    public RlTexture? Get(Texture2D texture, float viewScale, float magnification) =>
        TryGet(texture, viewScale, magnification, out var gpu, out _) ? gpu : null;

    /// <summary>
    /// The GPU texture for an engine texture, as <see cref="Get"/>, and whether every one of its
    /// pixels is opaque (so it may be drawn without blending), in one look-up; false for a released one.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool TryGet(Texture2D texture, float viewScale, float magnification, out RlTexture gpu, out bool opaque)
    {
        gpu = default;
        opaque = false;
        if (texture.IsReleased)
        {
            // It may have been drawn earlier in this frame: its copy goes before the next.
            if (_entries.Remove(texture.Id, out var released) && released.Gpu.Id != 0)
                _replaced.Add(released.Gpu);
            return false;
        }

        if (!_entries.TryGetValue(texture.Id, out var entry))
        {
            entry = new Entry(new WeakReference<Texture2D>(texture), new TextureCopy(texture.Width, texture.Height));
            _entries[texture.Id] = entry;
        }

        int level = entry.Copy.LevelToUpload(texture.FilterMode, viewScale, magnification);
        if (level != TextureCopy.None)
        {
            if (!Upload(entry, texture, level))
                return false;
        }
        else if (entry.Version != texture.Version)
        {
            // A copy with mipmaps is made again, its levels on the CPU: the software GL makes
            // mipmaps by drawing each level as a pass of its own, and every pass it has in flight
            // keeps its drawing data for as long as it is not picked again.
            if (entry.Gpu.Mipmaps > 1)
            {
                if (!Upload(entry, texture, entry.Copy.Level))
                    return false;
            }
            else
            {
                Update(entry, texture);
            }
        }

        entry.Copy.Drawn(_now);
        gpu = entry.Drawn;
        opaque = entry.Opaque;
        return true;
    }

    /// <summary>
    /// Before a frame of the window: copies replaced in the last frame go, and every few seconds of
    /// real time the copies of textures released, collected or long unseen.
    /// </summary>
    public void BeginFrame(double realTime)
    {
        _now = realTime;
        foreach (var gpu in _replaced)
            RL.UnloadTexture(gpu);
        _replaced.Clear();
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
            else if (_idle.ShouldFree(entry.Copy, texture, _now))
                Unload(entry);
        }

        foreach (int id in _dead)
            Free(id);
        _dead.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            Unload(entry);
        _entries.Clear();
        foreach (var gpu in _replaced)
            RL.UnloadTexture(gpu);
        _replaced.Clear();
    }

    private void Free(int id)
    {
        if (_entries.Remove(id, out var entry))
            Unload(entry);
    }

    private static void Unload(Entry entry)
    {
        if (entry.Gpu.Id != 0)
            RL.UnloadTexture(entry.Gpu);
        entry.Gpu = default;
        entry.Copy.Freed();
    }

    /// <summary>
    /// Makes the copy of <paramref name="texture"/> from <paramref name="level"/> on, in place of the
    /// one held (which may have been drawn earlier in this frame, so it goes before the next); false
    /// when the upload failed.
    /// </summary>
    private bool Upload(Entry entry, Texture2D texture, int level)
    {
        var uploaded = Load(texture, level, out bool opaque);
        if (uploaded.Id == 0)
            return false;
        SetFilter(ref uploaded, texture.FilterMode);
        if (entry.Gpu.Id != 0)
            _replaced.Add(entry.Gpu);
        entry.Gpu = uploaded;
        entry.Version = texture.Version;
        entry.Opaque = opaque;
        entry.Copy.Uploaded(texture.FilterMode, level, _now);
        // The GPU holds the picture now; art that can be had again needs no second copy.
        texture.ReleasePixelsIfRemakeable();
        return true;
    }

    /// <summary>Brings a copy of one level up to its texture's changed pixels, at the level it holds.</summary>
    private static unsafe void Update(Entry entry, Texture2D texture)
    {
        var gpu = entry.Gpu;
        int level = entry.Copy.Level;
        if (level == 0 || texture.FilterMode == FilterMode.Point)
        {
            entry.Opaque = MipChain.IsOpaque(texture.Pixels);
            fixed (byte* pixels = texture.Pixels)
                RL.UpdateTexture(gpu, pixels);
        }
        else
        {
            // The copy holds a coarser level: it is made from the picture as the chain makes it.
            using var below = new BelowLevelOne(texture);
            entry.Opaque = below.Opaque;
            RL.UpdateTexture(gpu, below.Level(level));
        }

        entry.Version = texture.Version;
        texture.ReleasePixelsIfRemakeable();
    }

    /// <summary>A new GPU texture of <paramref name="texture"/>'s pixels from <paramref name="level"/> of its mip chain on.</summary>
    private static unsafe RlTexture Load(Texture2D texture, int level, out bool opaque)
    {
        bool point = texture.FilterMode == FilterMode.Point;
        var (width, height) = MipChain.LevelSize(texture.Width, texture.Height, level);
        var image = new RlImage
        {
            Width = width,
            Height = height,
            // Smooth pictures go up with their mipmaps made here (see SetFilter): the software GL makes
            // them slowly. The levels from the copy's first on are the mip chain of that level's size.
            Mipmaps = point ? 1 : MipChain.Levels(width, height),
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        if (level > 0)
        {
            using var below = new BelowLevelOne(texture);
            opaque = below.Opaque;
            image.Data = below.Level(level);
            return RL.LoadTextureFromImage(image);
        }

        // The picture is written straight into the upload's buffer, so a packed one stays packed.
        int length = texture.Width * texture.Height * 4;
        long size = point ? length : MipChain.Size(texture.Width, texture.Height);
        byte* chain = (byte*)NativeMemory.Alloc((nuint)size);
        try
        {
            var levels = new Span<byte>(chain, checked((int)size));
            texture.CopyPixelsTo(levels[..length]);
            opaque = MipChain.IsOpaque(levels[..length]);
            if (!point)
                MipChain.FillLevels(levels, texture.Width, texture.Height);
            image.Data = chain;
            return RL.LoadTextureFromImage(image);
        }
        finally
        {
            NativeMemory.Free(chain);
        }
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

    /// <summary>
    /// A picture's mip chain from level 1 on in native memory, made from its pixels read a few rows
    /// at a time (<see cref="MipChain.FillBelow"/>): a copy from a coarser level never needs the
    /// picture whole, which for a packed one would be a fresh buffer of its full size to fill.
    /// </summary>
    private readonly unsafe struct BelowLevelOne : IDisposable
    {
        private readonly byte* _chain;
        private readonly int _width;
        private readonly int _height;

        public BelowLevelOne(Texture2D texture)
        {
            (_width, _height) = MipChain.LevelSize(texture.Width, texture.Height, 1);
            long size = MipChain.Size(_width, _height);
            _chain = (byte*)NativeMemory.Alloc((nuint)size);
            try
            {
                using var pixels = texture.OpenPixels();
                Opaque = MipChain.FillBelow(pixels, texture.Width, texture.Height, new Span<byte>(_chain, checked((int)size)));
            }
            catch
            {
                NativeMemory.Free(_chain);
                throw;
            }
        }

        /// <summary>Whether every pixel of the picture is opaque.</summary>
        public bool Opaque { get; }

        /// <summary>Where the picture's level <paramref name="level"/> (1 or more) starts, the levels after it following.</summary>
        public byte* Level(int level) => _chain + MipChain.Offset(_width, _height, level - 1);

        public void Dispose() => NativeMemory.Free(_chain);
    }

    private sealed class Entry(WeakReference<Texture2D> texture, TextureCopy copy)
    {
        public WeakReference<Texture2D> Texture { get; } = texture;

        public TextureCopy Copy { get; } = copy;

        /// <summary>The GPU texture at the copy's own size; none (id 0) while there is no copy.</summary>
        public RlTexture Gpu { get; set; }

        /// <summary>The GPU texture as drawn: its size is the picture's, whatever level the copy starts from.</summary>
        public RlTexture Drawn => Copy.Exists ? Gpu with { Width = Copy.Width, Height = Copy.Height } : default;

        public int Version { get; set; }

        public bool Opaque { get; set; }
    }
}
