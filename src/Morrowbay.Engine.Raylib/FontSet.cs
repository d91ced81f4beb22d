using System.Numerics;
using Raylib_cs;

namespace Morrowbay.Engine.Raylib;

/// <summary>
/// The game's text faces: DejaVu Sans (and its bold cut) when the system has it, raylib's own font
/// otherwise. Glyphs are rasterised for the size the largest text takes on the window at its
/// current scale, with mipmaps and smooth filtering for the smaller ones, and rasterised again when
/// the window's scale moves to another step.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const string RegularPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    /// <summary>The largest text the game writes, in logical pixels: its glyphs are rasterised for it.</summary>
    private const float LargestText = 128;

    /// <summary>Glyph sizes go in steps of this many pixels, so that a window dragged wider does not rasterise them at every pixel.</summary>
    private const int SizeStep = 16;

    private const int SmallestAtlas = 32;
    private const int LargestAtlas = 128;

    /// <summary>Symbols the game writes beyond Latin-1 (ellipsis, tick, euro, stars, bullets, dashes, quotes, note, heart, arrows).</summary>
    private const string Symbols = "…✓✔✗€★☆•–—‘’“”♪♥←→↑↓";

    private readonly int[] _codepoints = Codepoints();
    private RlFont _regular;
    private RlFont _bold;
    private bool _ownsRegular;
    private bool _ownsBold;
    private bool _loaded;

    /// <summary>The pixel height the glyphs are rasterised at now (0 before the first frame).</summary>
    public int AtlasSize { get; private set; }

    /// <summary>Counts the times the faces were rasterised: text measured with older faces must be measured again.</summary>
    public int Generation { get; private set; }

    /// <summary>The glyph size for a window scale: the largest text's height on the window, in steps, within bounds.</summary>
    public static int AtlasSizeFor(float scale)
    {
        int wanted = (int)MathF.Ceiling(LargestText * scale / SizeStep) * SizeStep;
        return Math.Clamp(wanted, SmallestAtlas, LargestAtlas);
    }

    /// <summary>Rasterises the faces for the window's scale, when its step differs from the one they have; true when they were made again.</summary>
    public bool FitTo(float scale)
    {
        int size = AtlasSizeFor(scale);
        if (_loaded && size == AtlasSize)
            return false;
        Dispose();
        AtlasSize = size;
        (_regular, _ownsRegular) = LoadOrDefault(RegularPath, _codepoints, size);
        (_bold, _ownsBold) = File.Exists(BoldPath) ? LoadOrDefault(BoldPath, _codepoints, size) : (_regular, false);
        _loaded = true;
        Generation++;
        return true;
    }

    /// <summary>True when the TrueType face was found (false: raylib's built-in pixel font).</summary>
    public bool HasTrueType => _ownsRegular;

    public RlFont Get(bool bold) => bold ? _bold : _regular;

    public float Measure(RlFont font, string text, float size) =>
        text.Length == 0 ? 0 : RL.MeasureTextEx(font, text, size, Spacing(size)).X;

    public void Dispose()
    {
        if (_ownsBold)
            RL.UnloadFont(_bold);
        if (_ownsRegular)
            RL.UnloadFont(_regular);
        _ownsBold = _ownsRegular = _loaded = false;
    }

    /// <summary>The gap between letters at a size: the built-in pixel font needs one; a TrueType face brings its own.</summary>
    public float Spacing(float size) => _ownsRegular ? 0 : size / 10f;

    private static (RlFont Font, bool Owned) LoadOrDefault(string path, int[] codepoints, int size)
    {
        if (File.Exists(path))
        {
            var font = RL.LoadFontEx(path, size, codepoints, codepoints.Length);
            if (RL.IsFontValid(font) && font.Texture.Id != 0)
            {
                FontMipmaps.Make(ref font);
                RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return (font, true);
            }

            Platform.Log.Warning("Cannot load the font {0}; using the built-in one", path);
        }

        return (RL.GetFontDefault(), false);
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
            list.Add(c);
        for (int c = 160; c < 256; c++)
            list.Add(c);
        foreach (var rune in Symbols.EnumerateRunes())
            list.Add(rune.Value);
        return list.ToArray();
    }
}
