using System.Numerics;
using Raylib_cs;

namespace Morrowbay.Engine.Raylib;

/// <summary>
/// The game's text faces: DejaVu Sans (and its bold cut) when the system has it, raylib's own font
/// otherwise. Glyphs are rasterised once at a large size with mipmaps and smooth filtering, so text
/// stays crisp at every size it is drawn.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const string RegularPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    /// <summary>Pixel height the glyphs are rasterised at.</summary>
    private const int AtlasSize = 96;

    /// <summary>Symbols the game writes beyond Latin-1 (ellipsis, tick, euro, stars, bullets, dashes, quotes, note, heart, arrows).</summary>
    private const string Symbols = "…✓✔✗€★☆•–—‘’“”♪♥←→↑↓";

    private readonly RlFont _regular;
    private readonly RlFont _bold;
    private readonly bool _ownsRegular;
    private readonly bool _ownsBold;

    public FontSet()
    {
        var codepoints = Codepoints();
        (_regular, _ownsRegular) = LoadOrDefault(RegularPath, codepoints);
        (_bold, _ownsBold) = File.Exists(BoldPath) ? LoadOrDefault(BoldPath, codepoints) : (_regular, false);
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
    }

    /// <summary>The gap between letters at a size: the built-in pixel font needs one; a TrueType face brings its own.</summary>
    public float Spacing(float size) => _ownsRegular ? 0 : size / 10f;

    private static (RlFont Font, bool Owned) LoadOrDefault(string path, int[] codepoints)
    {
        if (File.Exists(path))
        {
            var font = RL.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            if (RL.IsFontValid(font) && font.Texture.Id != 0)
            {
                RL.GenTextureMipmaps(ref font.Texture);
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
