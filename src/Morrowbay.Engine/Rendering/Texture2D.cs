namespace Morrowbay.Engine.Rendering;

/// <summary>How a texture is sampled when drawn larger or smaller than its pixels.</summary>
public enum FilterMode
{
    Point,
    Bilinear,
}

/// <summary>
/// A texture whose pixels live on the CPU (RGBA, the bottom row first, as the engine's texture
/// coordinates run upward). A backend uploads it once and again only after <see cref="Apply"/>
/// raised <see cref="Version"/>, or when it let go of a copy unseen for a while whose pixels are at
/// hand (<see cref="HasPixelsAtHand"/>); after <see cref="Release"/> the backend frees its copy.
/// </summary>
public sealed class Texture2D
{
    private static int _nextId;
    private byte[]? _pixels;
    private Func<byte[]>? _remake;
    private volatile byte[]? _packed;

    /// <summary>
    /// A clear texture. Its bytes are made when first read or written, so that one only ever used
    /// for its size (a camera's render target) or filled later on another thread costs nothing until then.
    /// </summary>
    public Texture2D(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"a texture needs a positive size, not {width} x {height}");
        // A size whose bytes would not fit in an array is refused here, not when the bytes are first made.
        _ = checked(width * height * 4);
        Width = width;
        Height = height;
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>
    /// A texture whose bytes the renderer that fills it makes on its own thread (a quarter megabyte
    /// of fresh memory per 256 x 256 picture costs the main thread otherwise). Read before that, it
    /// holds cleared bytes.
    /// </summary>
    internal static Texture2D Deferred(int width, int height, string name = "") => new(width, height, name);

    /// <summary>Makes the bytes of a deferred texture, uncleared, for a caller that writes every one.</summary>
    internal byte[] CreatePixelsForOverwrite() => _pixels ??= GC.AllocateUninitializedArray<byte>(Width * Height * 4);

    /// <summary>A unique number, for backends that key their uploaded copies.</summary>
    public int Id { get; }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, row 0 at the bottom (made again from how they were made, after a backend let them go).</summary>
    public byte[] Pixels => _pixels ??= Unpacked() ?? _remake?.Invoke() ?? new byte[Width * Height * 4];

    /// <summary>Whether the pixels are held on the CPU now (false after a backend let go of a copy it can have made again).</summary>
    internal bool HoldsPixels => _pixels is not null;

    /// <summary>
    /// Tells how the pixels can be made again (painted art): a backend that holds its own copy may
    /// then let go of the CPU one. Textures that are drawn into later (video frames) have none and
    /// keep their pixels.
    /// </summary>
    internal void CanBeRemadeBy(Func<byte[]> remake) => _remake = remake;

    /// <summary>
    /// Lets go of the CPU pixels when they can be made again and were never changed after they
    /// were made; true when they went. A backend calls this once its own copy is uploaded.
    /// </summary>
    internal bool ReleasePixelsIfRemakeable()
    {
        if ((_remake is null && _packed is null) || _pixels is null || Version > 1)
            return false;
        _pixels = null;
        return true;
    }

    /// <summary>Whether the pixels are kept packed (<see cref="Pack"/>).</summary>
    internal bool IsPacked => _packed is not null;

    /// <summary>
    /// Whether the pixels can be had again without painting them: held plain, kept packed, or never
    /// made (clear). A backend may then let go of a copy unseen for a while and make it again when
    /// next drawn.
    /// </summary>
    internal bool HasPixelsAtHand => _pixels is not null || _packed is not null || _remake is null;

    /// <summary>
    /// Keeps the pixels packed from now on and lets go of the plain ones: a picture that waits to be
    /// shown costs a small part of its size, and <see cref="Pixels"/> unpacks it when read. Pixels
    /// changed since they were made (<see cref="Version"/> above 1) stay as they are. May run on
    /// another thread than the one that draws, as long as nothing writes the pixels meanwhile.
    /// </summary>
    internal void Pack()
    {
        var pixels = _pixels;
        if (pixels is null || _packed is not null || Version > 1)
            return;
        var packed = PixelPacking.Pack(pixels);
        // Changed while it was being packed: the plain pixels are the picture.
        if (Version > 1)
            return;
        _packed = packed;
        Interlocked.CompareExchange(ref _pixels, null, pixels);
    }

    /// <summary>
    /// Writes the pixels into <paramref name="destination"/> (the picture's size) without keeping
    /// them: a backend's upload of a packed picture then leaves no plain copy behind on the heap.
    /// </summary>
    internal void CopyPixelsTo(Span<byte> destination)
    {
        if (_pixels is null && _packed is { } packed)
            PixelPacking.Unpack(packed, destination);
        else
            Pixels.AsSpan().CopyTo(destination);
    }

    /// <summary>
    /// The pixels as a stream, row 0 first, read without keeping them: an upload that takes them a
    /// few rows at a time never holds the whole picture (a packed one is unpacked as it is read).
    /// </summary>
    internal Stream OpenPixels() =>
        _pixels is null && _packed is { } packed ? PixelPacking.OpenUnpacking(packed) : new MemoryStream(Pixels, writable: false);

    private byte[]? Unpacked() => _packed is { } packed ? PixelPacking.Unpack(packed, Width * Height * 4) : null;

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Raised by <see cref="Apply"/>; a backend re-uploads when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>Set by <see cref="Release"/>: the pixels are no longer drawn.</summary>
    public bool IsReleased { get; private set; }

    public Color GetPixel(int x, int y)
    {
        int i = IndexOf(x, y);
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        int i = IndexOf(x, y);
        var (r, g, b, a) = color.ToBytes();
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    /// <summary>Sets every pixel to one colour.</summary>
    public void Fill(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = r;
            Pixels[i + 1] = g;
            Pixels[i + 2] = b;
            Pixels[i + 3] = a;
        }
    }

    /// <summary>Marks the pixels as changed, so that backends upload them again.</summary>
    public void Apply() => Version++;

    /// <summary>Tells the backends that this texture will not be drawn again.</summary>
    public void Release() => IsReleased = true;

    /// <summary>The pixels as an image with the top row first (for PNG files).</summary>
    public Image ToImage()
    {
        var image = new Image(Width, Height);
        int row = Width * 4;
        for (int y = 0; y < Height; y++)
            Buffer.BlockCopy(Pixels, y * row, image.Pixels, (Height - 1 - y) * row, row);
        return image;
    }

    private int IndexOf(int x, int y)
    {
        // A coordinate past the right edge would otherwise land silently on the next row.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) is outside the {Width} x {Height} texture \"{Name}\"");
        return (y * Width + x) * 4;
    }

    /// <summary>A texture from an image with the top row first.</summary>
    public static Texture2D FromImage(Image image, string name = "")
    {
        var texture = new Texture2D(image.Width, image.Height, name);
        int row = image.Width * 4;
        for (int y = 0; y < image.Height; y++)
            Buffer.BlockCopy(image.Pixels, y * row, texture.Pixels, (image.Height - 1 - y) * row, row);
        return texture;
    }
}
