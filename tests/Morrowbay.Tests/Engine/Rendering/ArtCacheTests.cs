/*
 * Covers the two sides of ArtCache: the byte store that Encode writes and Read checks, and the
 * cache that Painter.ToTexture draws on within the process. The store tests damage good bytes or
 * ask for another version and expect InvalidDataException. The painting tests make pictures
 * through Paint and compare pixels, with the static Hits counter showing whether the cache was
 * used.
 */
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.Rendering.Drawing;
using Xunit;

namespace Morrowbay.Tests.Engine.Rendering;

public sealed class ArtCacheTests
{
    /// <summary>
    /// The two pictures differ in length as well as content, so a reader that mixed up their sizes
    /// or order would not pass.
    /// </summary>
    private static readonly KeyValuePair<string, byte[]>[] Pictures =
    [
        new("A1", [1, 2, 3, 4]),
        new("B2", [9, 8, 7, 6, 5, 4, 3, 2]),
    ];

    [Fact]
    public void AStoreReadsBackThePicturesItWasWrittenWith()
    {
        var read = ArtCache.Read(ArtCache.Encode("v1", Pictures), "v1");

        Assert.Equal(Pictures.Select(p => (p.Key, p.Value)), read.Select(p => (p.Key, p.Pixels)));
    }

    /// <summary>Where the picture count starts: the mark, then the version string ("v1" after its length byte).</summary>
    private const int CountOffset = 8 + 3;

    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "a flipped byte in a picture", b => { b[^40] ^= 0x10; return b; } },
        { "cut short", b => b[..^7] },
        { "empty", _ => [] },
        { "another file", _ => "not a cache at all, just some text that is long enough"u8.ToArray() },
        { "a flipped checksum byte", b => { b[^1] ^= 1; return b; } },
        { "a byte too many", b => [.. b, 0] },
        { "a flipped byte in the picture count", b => { b[CountOffset + 3] ^= 0x40; return b; } },
    };

    /// <summary>A damaged store must never hand out wrong pixels: it is refused whole, and the game paints instead.</summary>
    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedStoreIsRefused(string what, Func<byte[], byte[]> damage)
    {
        // Encoded anew for each case, since some of the damage functions change the array in place
        // and return it.
        var bytes = damage(ArtCache.Encode("v1", Pictures));

        Assert.True(Throws(() => ArtCache.Read(bytes, "v1")), what);
    }

    [Fact]
    public void AStoreOfAnotherVersionIsRefused() =>
        Assert.Throws<InvalidDataException>(() => ArtCache.Read(ArtCache.Encode("v1", Pictures), "v2"));

    [Fact]
    public void APictureMadeAgainComesFromTheCacheWithTheSamePixels()
    {
        // A size no other test paints, so the first picture is surely painted.
        var first = Paint(37, 23, Color.FromHex("#336699")).ToTexture("first");
        // Read after the first picture and compared as a difference, because Hits is static and
        // other painting in the process may already have raised it.
        int hits = ArtCache.Hits;
        var second = Paint(37, 23, Color.FromHex("#336699")).ToTexture("second");

        Assert.Equal(hits + 1, ArtCache.Hits);
        Assert.Equal(first.Pixels, second.Pixels);
        // Equal content in separate arrays: if both textures shared one, a change to either would
        // show in the other.
        Assert.NotSame(first.Pixels, second.Pixels);
    }

    [Fact]
    public void ADifferentPictureIsNotTakenForACachedOne()
    {
        // All three are 41 by 19. Red differs from blue only in colour and the third only in
        // shape, so size alone, or size with one of the two, is not enough to recognise a picture.
        var blue = Paint(41, 19, Color.FromHex("#336699")).ToTexture();
        var red = Paint(41, 19, Color.FromHex("#993333")).ToTexture();
        var moved = new Painter(41, 19).Fill(new Circle(new Vector2(12, 9), 7), Color.FromHex("#336699")).ToTexture();

        Assert.NotEqual(blue.Pixels, red.Pixels);
        Assert.NotEqual(blue.Pixels, moved.Pixels);
    }

    /// <summary>
    /// The shape stays the same whatever the arguments; width and height change only the canvas
    /// around it.
    /// </summary>
    private static Painter Paint(int width, int height, Color color) =>
        new Painter(width, height).Fill(new Circle(new Vector2(10, 9), 7).Union(new Capsule(new Vector2(2, 2), new Vector2(30, 15), 2)), color);

    /// <summary>
    /// Only InvalidDataException counts as a refusal. Another exception, such as an index out of
    /// range on a store cut short, passes through and fails the test.
    /// </summary>
    private static bool Throws(Action read)
    {
        try
        {
            read();
            return false;
        }
        catch (InvalidDataException)
        {
            return true;
        }
    }
}
