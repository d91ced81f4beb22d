namespace Morrowbay.Engine.Rendering;

/// <summary>
/// What a backend knows of its GPU copy of one texture: which mip level the copy starts from and
/// when it was last drawn. A smooth picture's copy holds only the levels the draws sample: shown
/// at m window pixels per texel, trilinear filtering never reads a level finer than about
/// log2(1/m) (<see cref="MipChain.FinestSampled"/>), so a picture shrunk into a small window goes
/// up at a half or a quarter of its size, with the same coarser levels. Point-sampled pictures are
/// read at their own size and always go up whole.
/// </summary>
/// <remarks>
/// A copy only ever gets finer until it is freed: a popup that grows in from nothing, or a picture
/// that pulses, must not be uploaded again at every step. So the first copy assumes the picture is
/// shown at most at its painted size (one texel a logical pixel, the view's scale in window pixels)
/// unless that first draw is already bigger, and a later draw that samples a finer level than the
/// copy holds has it made again finer, which happens once for each step a texture grows.
/// </remarks>
internal sealed class TextureCopy
{
    /// <summary>The level of a texture with no copy on the GPU.</summary>
    public const int None = -1;

    public TextureCopy(int width, int height)
    {
        Width = width;
        Height = height;
    }

    /// <summary>The texture's own size.</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>The finest level the copy holds (0: the whole picture); <see cref="None"/> without one.</summary>
    public int Level { get; private set; } = None;

    /// <summary>How the copy is sampled (a change of filter makes it again).</summary>
    public FilterMode Filter { get; private set; }

    /// <summary>When the copy was last drawn, in seconds of real time.</summary>
    public double LastDrawn { get; private set; }

    public bool Exists => Level != None;

    /// <summary>The size of the picture the copy holds (its first level).</summary>
    public (int Width, int Height) Size => MipChain.LevelSize(Width, Height, Math.Max(0, Level));

    /// <summary>The bytes of the copy (RGBA, all its levels for a smooth one); 0 without one.</summary>
    public long Bytes
    {
        get
        {
            if (!Exists)
                return 0;
            var (w, h) = Size;
            return Filter == FilterMode.Point ? (long)w * h * 4 : MipChain.Size(w, h);
        }
    }

    /// <summary>
    /// For a draw of the texture with <paramref name="filter"/> at <paramref name="magnification"/>
    /// window pixels per texel (0 when a draw does not say) in a view of <paramref name="viewScale"/>
    /// window pixels per logical pixel: the level a copy must be made from now, or <see cref="None"/>
    /// when the one held serves.
    /// </summary>
    public int LevelToUpload(FilterMode filter, float viewScale, float magnification)
    {
        if (filter == FilterMode.Point)
            return Exists && Filter == FilterMode.Point ? None : 0;
        if (!Exists || Filter != filter)
            return MipChain.FinestSampled(magnification > viewScale ? magnification : viewScale, Width, Height);
        if (Level == 0)
            return None;
        int finest = MipChain.FinestSampled(magnification, Width, Height);
        return finest < Level ? finest : None;
    }

    /// <summary>A copy from <paramref name="level"/> on was made at <paramref name="now"/>.</summary>
    public void Uploaded(FilterMode filter, int level, double now)
    {
        Filter = filter;
        Level = level;
        LastDrawn = now;
    }

    public void Drawn(double now) => LastDrawn = now;

    /// <summary>The copy was let go of: the next draw makes one afresh.</summary>
    public void Freed() => Level = None;
}
