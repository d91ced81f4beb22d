/*
 * Checks how SizedPool lends out waiting items by size and when it frees them. Items are plain
 * strings here, and the pool's free callback adds them to _freed, so a test can see what was freed
 * and in which order. Return puts an item in, TryTake removes a fitting one, and EndFrame ages
 * those that wait.
 */
using Morrowbay.Engine.Rendering;
using Xunit;

namespace Morrowbay.Tests.Engine.Rendering;

[Collection(nameof(SizedPoolTests))]
public sealed class SizedPoolTests
{
    private readonly List<string> _freed = new();

    private SizedPool<string> Pool(int keepFrames = 10, int capacity = 8) => new(_freed.Add, keepFrames, capacity);

    public static TheoryData<int, int, int, int, string?> Wants => new()
    {
        // The smallest that lies within the bounds.
        { 100, 20, 200, 40, "128x32" },
        { 130, 20, 200, 40, "192x32" },
        // Every side must be at least the least...
        { 100, 33, 200, 48, "192x48" },
        // ...and at most the most: a far bigger one is not handed out for a small label.
        { 10, 10, 100, 20, null },
        { 300, 20, 400, 40, null },
    };

    [Theory]
    [MemberData(nameof(Wants))]
    public void TakesTheSmallestWaitingOneWithinTheBounds(int minWidth, int minHeight, int maxWidth, int maxHeight, string? expected)
    {
        var pool = Pool();
        // The 192 x 32 item goes in before the smaller 128 x 32, so taking the first that fits
        // would fail the first case.
        foreach (var (w, h) in new[] { (192, 32), (128, 32), (192, 48), (256, 256) })
            pool.Return($"{w}x{h}", w, h);

        bool taken = pool.TryTake(minWidth, minHeight, maxWidth, maxHeight, out var item);

        Assert.Equal(expected is not null, taken);
        if (expected is not null)
        {
            Assert.Equal(expected, item);
            Assert.Equal(3, pool.Count);
        }

        Assert.Empty(_freed);
    }

    [Fact]
    public void OneWaitingLongerThanItsFramesIsFreedAndNoLongerHandedOut()
    {
        var pool = Pool(keepFrames: 2);
        // At the third EndFrame "old" has waited 3 frames, more than the 2 allowed, while "new"
        // has waited exactly 2 and stays.
        pool.Return("old", 64, 16);
        pool.EndFrame();
        pool.Return("new", 64, 16);
        pool.EndFrame();
        pool.EndFrame();

        Assert.Equal(["old"], _freed);
        Assert.True(pool.TryTake(64, 16, 64, 16, out var item));
        Assert.Equal("new", item);
        Assert.False(pool.TryTake(64, 16, 64, 16, out _));
    }

    [Fact]
    public void TooManyWaitingFreesTheLongestWaitingAndClearFreesTheRest()
    {
        var pool = Pool(capacity: 2);
        pool.Return("a", 64, 16);
        pool.Return("b", 64, 16);
        // The third return exceeds the capacity of 2, so "a" is freed at once, without waiting for
        // EndFrame.
        pool.Return("c", 64, 16);

        Assert.Equal(["a"], _freed);
        Assert.Equal(2, pool.Count);

        pool.Clear();

        Assert.Equal(["a", "b", "c"], _freed);
        Assert.Equal(0, pool.Count);
    }
}
