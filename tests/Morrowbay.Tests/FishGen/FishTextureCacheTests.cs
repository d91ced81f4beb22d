/*
 * Checks how the manager reads fish pictures from cache files, generates the missing ones and
 * writes those back. A test puts files in place with FishTextureFixture, builds four fish through
 * Create and calls Generate. Textures are ready when Generate returns, but files are written by a
 * task, FishTextureFiles, which must be awaited before the folder is examined. The random seed
 * serves as a counter: it starts at 0 and ends at the number of fish that had to be generated.
 */
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.Rendering;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.FishGen;

public sealed class FishTextureCacheTests : IDisposable
{
    /// <summary>
    /// One distinct colour per index, so a pixel tells which file a texture was loaded from.
    /// </summary>
    private static readonly Color[] FileColors =
    [
        Color.FromBytes(11, 22, 33), Color.FromBytes(44, 55, 66), Color.FromBytes(77, 88, 99), Color.FromBytes(110, 120, 130),
    ];

    private readonly TestHost _test = new();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void WithEveryFishCachedNoFishIsAssembledAndNoColourValueDrawn()
    {
        for (int t = 0; t < 4; t++)
            FishTextureFixture.WriteCache(t, FileColors[t]);
        var fish = Create(load: true);
        using var lines = new LogCapture(LogLevel.Info);

        fish.Generate();

        // A seed still at 0 means no random value was used up for a fish that came from disk.
        Assert.Equal(0, fish.Manager.FishRandom.GetSeed());
        Assert.DoesNotContain(lines.Lines, l => l.StartsWith("Creating texture", StringComparison.Ordinal) || l.StartsWith("adding", StringComparison.Ordinal));
        for (int t = 0; t < 4; t++)
        {
            Assert.Contains($"Loaded texture {t} from disk. Path {FishTextureFixture.CachePath(t)}", lines.Lines);
            Assert.Equal(FileColors[t], fish.Manager.fishTextures[t]!.GetPixel(5, 2));
        }

        // The index still has to move past all four fish, though none was generated.
        Assert.Equal(4, fish.Manager.currentTexture);
    }

    [Fact]
    public void WithSomeFishCachedTheOthersAreGeneratedEachAtItsOwnIndex()
    {
        FishTextureFixture.WriteCache(0, FileColors[0]);
        FishTextureFixture.WriteCache(2, FileColors[2]);
        var fish = Create(load: true);

        fish.Generate();

        Assert.Equal(FileColors[0], fish.Manager.fishTextures[0]!.GetPixel(0, 0));
        Assert.Equal(FileColors[2], fish.Manager.fishTextures[2]!.GetPixel(0, 0));
        // Fish 1 is the first to be generated but must use row 1 of the table, not row 0; likewise
        // fish 3 comes second and uses row 3.
        Assert.Equal(FishTextureFixture.RowColor(1, 2), fish.PixelOf(1, 2));
        Assert.Equal(FishTextureFixture.RowColor(3, 2), fish.PixelOf(3, 2));
        Assert.Equal(2, fish.Manager.FishRandom.GetSeed());
    }

    /// <summary>Guards against a damaged cache file breaking the start: it is skipped with one error line and the fish made instead.</summary>
    [Fact]
    public async Task ACacheFileThatIsNotAPngIsSkippedWithOneErrorAndThatFishIsMade()
    {
        for (int t = 0; t < 4; t++)
            FishTextureFixture.WriteCache(t, FileColors[t]);
        // Text without a PNG signature, so decoding has to fail.
        byte[] damaged = "not a picture"u8.ToArray();
        File.WriteAllBytes(FishTextureFixture.CachePath(1), damaged);
        var fish = Create(load: true);
        using var errors = new LogCapture(LogLevel.Error);

        fish.Generate();
        // The wait comes before the file check below, since a later write could still replace the
        // damaged file. The time limit makes a stuck task fail the test rather than hang it.
        await fish.Manager.FishTextureFiles.WaitAsync(TimeSpan.FromSeconds(30));

        var error = Assert.Single(errors.Lines);
        Assert.Contains(FishTextureFixture.CachePath(1), error);
        Assert.Equal(FishTextureFixture.RowColor(1, 0), fish.PixelOf(1, 0));
        Assert.Equal(FileColors[3], fish.Manager.fishTextures[3]!.GetPixel(0, 0));
        Assert.Equal(1, fish.Manager.FishRandom.GetSeed());
        // The fish is made in memory only; the file already at that path is left as it was.
        Assert.Equal(damaged, File.ReadAllBytes(FishTextureFixture.CachePath(1)));
    }

    [Fact]
    public async Task GeneratedFishAreWrittenAsCacheFilesWithoutReplacingAnExistingOne()
    {
        // The odd 2 x 2 size and its bytes mark this file, so any rewrite would show.
        byte[] existing = FishTextureFixture.WriteCache(0, FileColors[0], width: 2, height: 2);
        var fish = Create(load: true);

        fish.Generate();
        await fish.Manager.FishTextureFiles.WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(existing, File.ReadAllBytes(FishTextureFixture.CachePath(0)));
        for (int t = 1; t < 4; t++)
        {
            var written = Texture2D.FromImage(PngCodec.Load(FishTextureFixture.CachePath(t)));
            // PNG is lossless, so reading a file back must give the same pixels as the texture in
            // memory.
            Assert.Equal(fish.Manager.fishTextures[t]!.Pixels, written.Pixels);
        }

        // The existing file and three new ones, with no temporary file left beside them.
        Assert.Equal(4, Directory.GetFiles(_test.DataFolder, "fish*.png").Length);
        Assert.Empty(Directory.GetFiles(_test.DataFolder, "*.tmp"));
    }

    [Theory]
    // Saving off, or nothing that ever reads the files back.
    [InlineData(true, false)]
    [InlineData(false, true)]
    public async Task NothingIsWrittenWhenSavingIsOffOrTheCacheIsNeverRead(bool load, bool save)
    {
        var fish = Create(load, save);

        fish.Generate();
        await fish.Manager.FishTextureFiles.WaitAsync(TimeSpan.FromSeconds(30));

        // The pattern has no extension, so it also catches a file begun under another ending.
        Assert.Empty(Directory.GetFiles(_test.DataFolder, "fish*"));
    }

    [Fact]
    public async Task ALaterStartReadsThePicturesTheFirstOneWrote()
    {
        var first = Create(load: true);
        first.Generate();
        // The second start may read the folder only when the first has finished writing.
        await first.Manager.FishTextureFiles.WaitAsync(TimeSpan.FromSeconds(30));
        var pixels = first.Manager.fishTextures.Select(t => t!.Pixels).ToArray();
        _test.Scene.Destroy(first.Manager.GameObject);
        _test.Scene.Destroy(first.Maker.GameObject);
        // Removes the first manager and maker at once, so that they are gone before the second
        // pair is created.
        _test.Scene.FlushDestroyed();

        var second = Create(load: true);
        second.Generate();

        // With nothing generated, the equal pixels below can only have come from the files.
        Assert.Equal(0, second.Manager.FishRandom.GetSeed());
        Assert.Equal(pixels, second.Manager.fishTextures.Select(t => t!.Pixels));
    }

    /// <summary>
    /// Saving is on unless a test turns it off, while loading must be stated in each call.
    /// </summary>
    private static FishTextureFixture Create(bool load, bool save = true) => FishTextureFixture.Create(
        sections: 4,
        rarities: [[]],
        table: FishTextureFixture.Table(4),
        configure: manager =>
        {
            manager.loadFishesLocally = load;
            manager.saveFishesLocally = save;
        });
}
