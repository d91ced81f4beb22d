/*
 * Checks the ring of background tiles that scrolls past as the hook sinks or rises. BackgroundRing
 * supplies the scene, and Sink changes the board's depth and moves the tiles together. The tests
 * follow three results of a move: where tiles wrap, what a wrapped tile is dressed with, and which
 * colour the water takes at the current depth. Tests that pass a depth straight to
 * TranslateBackgroundTiles set the board's depth themselves.
 */
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Game.Scenery;
using Xunit;

namespace Morrowbay.Tests.World;

public sealed class BackgroundTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test starts from an
    /// unmoved ring.
    /// </summary>
    private readonly BackgroundRing _fixture = new();

    private WorldScene Sea => _fixture.Sea;

    private Fishing_BackgroundManager Ring => _fixture.Ring;

    private Fishing_BackgroundTile[] Tiles => _fixture.Tiles;

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void TheRingHasFourTilesStackedDownwardsAllHiddenAndTheRightRocksMirrored()
    {
        Assert.Equal(4, Tiles.Length);
        Assert.Equal(1200f, Ring.maxHeight);
        // Tile i starts at -300 - 600 * i, which puts the last two below the ring's lower end at
        // -1200.
        Assert.Equal([-300f, -900f, -1500f, -2100f], Tiles.Select(t => t.Transform.LocalPosition.Y));
        Assert.All(Tiles, t => Assert.False(t.GameObject.ActiveSelf));
        Assert.All(Tiles, t => Assert.Same(Sea.Data.rocks, t.rocks));
        Assert.Equal(BackgroundRing.Surface, Ring.currentWaterColor);

        var tile = Tiles[0];
        tile.GameObject.SetActive(true);
        Sea.Host.Step();
        Assert.All(tile.leftSideRocks, r => Assert.False(r.GetComponent<SpriteRenderer>()!.FlipX));
        Assert.All(tile.rightSideRocks, r => Assert.True(r.GetComponent<SpriteRenderer>()!.FlipX));
        Assert.All(tile.waves, w => Assert.True(w.ActiveSelf));
    }

    [Fact]
    public void SinkingATileOnlyShowsOnceItWrapsToTheBottomOfTheRing()
    {
        // The first tile rises from -300 to 1100, still below the limit of 1200. The next 200 take
        // it to 1300, and wrapping subtracts the ring's 2400 to give -1100.
        Sink(1400f);

        Assert.Equal([1100f, 500f, -100f, -700f], Tiles.Select(t => t.Transform.LocalPosition.Y));
        Assert.All(Tiles, t => Assert.False(t.GameObject.ActiveSelf));

        Sink(200f);

        Assert.Equal(-1100f, Tiles[0].Transform.LocalPosition.Y);
        Assert.True(Tiles[0].GameObject.ActiveSelf);
        Assert.All(Tiles.Skip(1), t => Assert.False(t.GameObject.ActiveSelf));
    }

    [Fact]
    public void EverySecondRecycledTileGetsThePlainBackground()
    {
        ShowAll();
        // This brings the first tile to 1100, so each later move of 600 wraps exactly one tile,
        // which is then the lowest. Eight moves recycle every tile twice.
        Sink(1400f);
        var recycled = new List<Sprite?>();
        for (int i = 0; i < 8; i++)
        {
            Sink(600f);
            var wrapped = Tiles.OrderBy(t => t.Transform.LocalPosition.Y).First();
            recycled.Add(Background(wrapped).Sprite);
        }

        for (int i = 1; i < recycled.Count; i += 2)
            Assert.Same(Sea.Data.backgroundTextures[0], recycled[i]);
        // The other tiles draw their background at random, so the test asks only that at least one
        // differs from the plain one.
        Assert.Contains(recycled.Where((_, i) => i % 2 == 0), s => s != Sea.Data.backgroundTextures[0]);
    }

    [Fact]
    public void ATileRecycledWhileRisingNearTheSurfaceShowsThePlainBackgroundAndNoRocks()
    {
        ShowAll();
        Sea.Board.currentDepth = 3f;
        int wraps = 0;
        for (int i = 0; i < 4; i++)
        {
            var before = Tiles.Select(t => t.Transform.LocalPosition.Y).ToArray();
            // The depth stays at 3 because the ring is moved directly; Sink would change it with
            // every move.
            Ring.TranslateBackgroundTiles(Sea.Board.currentDepth, -600f);
            // An ordinary move lowers a tile by 600, while a wrap also lifts it by 2400, a net
            // gain of 1800. A higher position than before therefore marks a recycled tile.
            foreach (var wrapped in Tiles.Where((t, k) => t.Transform.LocalPosition.Y > before[k]))
            {
                wraps++;
                Assert.Same(Sea.Data.backgroundTextures[0], Background(wrapped).Sprite);
                Assert.All(wrapped.leftSideRocks.Concat(wrapped.rightSideRocks), r => Assert.False(r.ActiveSelf));
            }
        }

        // Without this the test would pass even if no tile had wrapped and nothing had been
        // checked.
        Assert.True(wraps > 0);
    }

    [Fact]
    public void AStepLongerThanTheRingWrapsATileAsOftenAsNeededDressingItEachTime()
    {
        // The test relies on the seed growing by one with each draw, so the difference between two
        // readings is the number of draws.
        int drawsBefore = Sea.Board.randomGenerator.GetSeed();

        Sink(5000f);

        // The first tile, 4700 up, went round the 2400-high ring twice; the others twice, once and once.
        Assert.Equal([-100f, -700f, 1100f, 500f], Tiles.Select(t => t.Transform.LocalPosition.Y));
        // Each dressing draws two waves' images and, for six rocks, whether each shows and its image;
        // every other one (the plain background) skips the background draw: six dressings in all.
        int draws = Sea.Board.randomGenerator.GetSeed() - drawsBefore;
        // Six dressings of 14 draws make 84, and the three that also draw a background bring the
        // total to 87.
        Assert.Equal(6 * (2 + 6 * 2) + 3, draws);
    }

    /// <summary>
    /// Three colours over 30 m make steps of 10 m, so 10 m lands on the second colour. At 30 m the
    /// ramp has run out and the last colour holds.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(10f, 1)]
    [InlineData(30f, 2)]
    public void OnAColourOfTheRampTheWaterHasThatColour(float depth, int index)
    {
        Sea.Board.currentDepth = depth;
        Ring.TranslateBackgroundTiles(depth, 0f);

        // Water at depth is opaque, although the surface colour itself has an alpha of 0.8.
        var expected = Sea.Data.waterColors[index] with { A = 1f };
        AssertColor(expected, Ring.currentWaterColor);
        AssertColor(expected, Sea.Camera.BackgroundColor);
    }

    [Fact]
    public void BetweenTwoColoursOfTheRampTheWaterBlendsThemAndTheTilesAreTintedFromIt()
    {
        Sea.Board.currentDepth = 15f;
        Ring.TranslateBackgroundTiles(15f, 0f);

        var (middle, deep) = (BackgroundRing.Middle, BackgroundRing.Deep);
        // 15 m is halfway through the step that starts at 10 m, hence the factor 0.5; red, for
        // example, goes from 0.1 towards 0.02 and lands on 0.06.
        var water = new Color(middle.R + 0.5f * (deep.R - middle.R), middle.G + 0.5f * (deep.G - middle.G), middle.B + 0.5f * (deep.B - middle.B), 1f);
        AssertColor(water, Ring.currentWaterColor);
        var tile = Tiles[2];
        AssertColor(water * 0.75f, tile.leftSideRocks[0].GetComponent<SpriteRenderer>()!.Color);
        AssertColor(water + new Color(8f / 255f, 8f / 255f, 8f / 255f, 0f), Background(tile).Color);
    }

    [Fact]
    public void BackAtTheMenuTheWaterTakesTheSurfaceColourWithItsOwnAlpha()
    {
        Sea.Board.currentDepth = 25f;
        // Moving to 25 m first gives the water another colour with alpha 1, so the reset has
        // something to undo.
        Ring.TranslateBackgroundTiles(25f, 100f);

        Ring.SetWaterToDefaultColor();

        Assert.Equal(BackgroundRing.Surface, Ring.currentWaterColor);
        Assert.Equal(BackgroundRing.Surface, Sea.Camera.BackgroundColor);
    }

    private static SpriteRenderer Background(Fishing_BackgroundTile tile) => tile.background.GetComponent<SpriteRenderer>()!;

    private static void AssertColor(Color expected, Color actual)
    {
        // Comparing to four decimals absorbs the rounding of single-precision blending.
        Assert.Equal(expected.R, actual.R, 4);
        Assert.Equal(expected.G, actual.G, 4);
        Assert.Equal(expected.B, actual.B, 4);
        Assert.Equal(expected.A, actual.A, 4);
    }

    private void Sink(float units) => _fixture.Sink(units);

    private void ShowAll() => _fixture.ShowAll();
}
