using System.Collections.Concurrent;
using System.IO.Hashing;
using System.Runtime.CompilerServices;
using Morrowbay.Engine.Rendering.Drawing;

namespace Morrowbay.Engine.Rendering.Software;

/// <summary>
/// Renders remembered by what goes into them, for a process that makes the same pictures again and
/// again (a test run builds the game anew for every test): a render whose target size, clear colour
/// and draws (each texture's content, region and filter, the tint, the material's shader and every
/// input, the mapping and bounds, the shader that draws it) match an earlier one gets a copy of the
/// earlier pixels. Off unless turned on: a game renders each picture once, and keeping the pictures
/// would only hold memory.
/// </summary>
public static class SoftwareRenderMemo
{
    /// <summary>At most this many bytes of pictures are kept; later renders are made and not kept.</summary>
    public const long MaxBytes = 256L << 20;

    private static readonly ConcurrentDictionary<string, byte[]> Pictures = new();
    private static readonly ConditionalWeakTable<Texture2D, ContentKey> TextureKeys = new();
    private static long _bytes;
    private static int _hits;
    private static int _misses;

    /// <summary>Whether renders are remembered and handed out again.</summary>
    public static bool Enabled { get; set; }

    /// <summary>Renders that were copies of an earlier one.</summary>
    public static int Hits => _hits;

    /// <summary>Renders that were made (while remembering was on).</summary>
    public static int Misses => _misses;

    /// <summary>
    /// Names the content of <paramref name="texture"/> by <paramref name="key"/> (the description
    /// its pixels are made from) until it is changed and applied again; other textures are named by
    /// a hash of their pixels.
    /// </summary>
    public static void Describe(Texture2D texture, string key) =>
        TextureKeys.AddOrUpdate(texture, new ContentKey(texture.Version, "described:" + key));

    /// <summary>The key of a render: everything its pixels are made from.</summary>
    internal static string KeyOf(Color clear, List<SpriteDraw> draws, Texture2D target)
    {
        var key = new ArtFingerprint().Add("render").Add(target.Width).Add(target.Height).Add(clear).Add(draws.Count);
        foreach (var draw in draws)
        {
            key.Add(SoftwareRenderer.ShaderFor(draw.Material).GetType().FullName ?? "")
                .Add(ContentOf(draw.Texture)).Add((int)draw.Texture.FilterMode)
                .Add(draw.Rect.X).Add(draw.Rect.Y).Add(draw.Rect.Width).Add(draw.Rect.Height)
                .Add(draw.Color).Add(draw.UvOrigin).Add(draw.UvPerPixelX).Add(draw.UvPerPixelY)
                .Add(draw.MinX).Add(draw.MaxX).Add(draw.MinY).Add(draw.MaxY);
            AddMaterial(key, draw.Material);
        }

        return key.Current();
    }

    /// <summary>Fills <paramref name="texture"/> with the remembered render of <paramref name="key"/>, if there is one.</summary>
    internal static bool TryFill(string key, Texture2D texture)
    {
        if (!Pictures.TryGetValue(key, out var pixels))
        {
            Interlocked.Increment(ref _misses);
            return false;
        }

        pixels.CopyTo(texture.CreatePixelsForOverwrite(), 0);
        texture.Apply();
        Interlocked.Increment(ref _hits);
        return true;
    }

    /// <summary>Keeps a copy of the render of <paramref name="key"/> just made into <paramref name="texture"/>.</summary>
    internal static void Remember(string key, Texture2D texture)
    {
        var pixels = texture.Pixels;
        if (Interlocked.Add(ref _bytes, pixels.Length) > MaxBytes)
        {
            Interlocked.Add(ref _bytes, -pixels.Length);
            return;
        }

        if (!Pictures.TryAdd(key, (byte[])pixels.Clone()))
            Interlocked.Add(ref _bytes, -pixels.Length);
    }

    private static void AddMaterial(ArtFingerprint key, Material? material)
    {
        if (material is null)
        {
            key.Add("no material");
            return;
        }

        key.Add(material.Shader);
        foreach (var (name, texture) in material.Textures.OrderBy(p => p.Key, StringComparer.Ordinal))
            key.Add(name).Add(texture is null ? "none" : ContentOf(texture)).Add(texture is null ? -1 : (int)texture.FilterMode);
        foreach (var (name, color) in material.Colors.OrderBy(p => p.Key, StringComparer.Ordinal))
            key.Add(name).Add(color);
        foreach (var (name, value) in material.Floats.OrderBy(p => p.Key, StringComparer.Ordinal))
            key.Add(name).Add(value);
        foreach (var (name, value) in material.Vectors.OrderBy(p => p.Key, StringComparer.Ordinal))
            key.Add(name).Add(value.X).Add(value.Y).Add(value.Z).Add(value.W);
    }

    /// <summary>A name for the texture's pixels: its description while that holds, or else a hash of the pixels.</summary>
    private static string ContentOf(Texture2D texture)
    {
        // A description holds until the texture is applied again; pixels can be written without an
        // apply (SetPixel), so undescribed ones are hashed at every render.
        if (TextureKeys.TryGetValue(texture, out var known) && known.Version == texture.Version)
            return known.Key;
        return $"pixels:{texture.Width}x{texture.Height}:{Convert.ToHexString(XxHash128.Hash(texture.Pixels))}";
    }

    private sealed record ContentKey(int Version, string Key);
}
