using System.Numerics;
using System.Runtime.CompilerServices;

namespace Morrowbay.Engine.Rendering.Software;

/// <summary>
/// A texture's texels as floats in 0..1 with the painted span of every row, made once per texture
/// version and shared by every render that samples it (safe to use from the render workers).
/// </summary>
public sealed class TexturePlanes
{
    /// <summary>
    /// Each texture's planes, through a holder that <see cref="ForgetAll"/> empties: a value of the
    /// table stays reachable for as long as its texture lives until the table's old storage is
    /// finalized, so clearing the table alone would leave the planes to a later full collection.
    /// </summary>
    private static readonly ConditionalWeakTable<Texture2D, Holder> Cache = new();

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private TexturePlanes(Texture2D texture)
    {
        Width = texture.Width;
        Height = texture.Height;
        Version = texture.Version;
        int n = Width * Height;
        Texels = new Vector4[n];

        var px = texture.Pixels;
        const float k = 1f / 255f;
        for (int i = 0; i < n; i++)
        {
            Texels[i] = new Vector4(px[i * 4], px[i * 4 + 1], px[i * 4 + 2], px[i * 4 + 3]) * k;
        }

        RowStart = new int[Height];
        RowEnd = new int[Height];
        for (int y = 0; y < Height; y++)
        {
            int start = int.MaxValue, end = int.MinValue;
            for (int x = 0; x < Width; x++)
            {
                if (px[(y * Width + x) * 4 + 3] == 0)
                    continue;
                start = Math.Min(start, x);
                end = x;
            }

            RowStart[y] = start;
            RowEnd[y] = end;
        }
    }

    public int Width { get; }

    public int Height { get; }

    public int Version { get; }

    /// <summary>The first texel of each row that is not fully transparent (int.MaxValue for an empty row).</summary>
    public int[] RowStart { get; }

    /// <summary>The last texel of each row that is not fully transparent (int.MinValue for an empty row).</summary>
    public int[] RowEnd { get; }

    /// <summary>Each texel's red, green, blue and alpha, row 0 at the bottom.</summary>
    public Vector4[] Texels { get; }

    /// <summary>
    /// Lets go of every texture's planes (four floats a texel: sixteen times the picture), for when
    /// the renders that sample them are done for a long while; the next render makes them again.
    /// </summary>
    public static void ForgetAll()
    {
        foreach (var (_, holder) in (IEnumerable<KeyValuePair<Texture2D, Holder>>)Cache)
            holder.Planes = null;
        Cache.Clear();
    }

    /// <summary>The planes of a texture, rebuilt when its pixels were changed since.</summary>
    public static TexturePlanes Of(Texture2D texture)
    {
        var holder = Cache.GetValue(texture, static _ => new Holder());
        if (holder.Planes is { } planes && planes.Version == texture.Version)
            return planes;
        var fresh = new TexturePlanes(texture);
        holder.Planes = fresh;
        return fresh;
    }

    private sealed class Holder
    {
        private volatile TexturePlanes? _planes;

        public TexturePlanes? Planes
        {
            get => _planes;
            set => _planes = value;
        }
    }
}
