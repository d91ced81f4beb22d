/*
 * Takes a background ring built with no rocks through showing, a depth change, a long tile shift
 * and a sink, then checks that the rock objects on both tile sides stay active with a null sprite.
 */
using Morrowbay.Engine.Rendering;
using Xunit;

namespace Morrowbay.Tests.World;

public sealed class BackgroundWithoutRockImagesTests
{
    [Fact]
    public void WithoutRockImagesTheRocksAreNeverChangedOrHidden()
    {
        using var empty = new BackgroundRing(rocks: 0);
        empty.ShowAll();
        empty.Sea.Board.currentDepth = 2f;
        empty.Ring.TranslateBackgroundTiles(2f, -3000f);
        empty.Sink(6000f);

        var rocks = empty.Tiles.SelectMany(t => t.leftSideRocks.Concat(t.rightSideRocks)).ToArray();
        Assert.All(rocks, r => Assert.True(r.ActiveSelf));
        Assert.All(rocks, r => Assert.Null(r.GetComponent<SpriteRenderer>()!.Sprite));
    }
}
