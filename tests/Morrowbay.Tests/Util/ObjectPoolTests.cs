/*
 * Checks the pool's slot bookkeeping: each test allocates slots, takes some with Get, then reads
 * back the used flags, the slot order or the wrapped values. Taken slots stay taken until Release
 * or Clear frees them, and Get answers null when none is free.
 */
using Morrowbay.Game.Util;
using Xunit;

namespace Morrowbay.Tests.Util;

[Collection(nameof(ObjectPoolTests))]
public sealed class ObjectPoolTests
{
    private sealed class Counter
    {
        public int Count;
    }

    private static ObjectPool<Counter> PoolOf(int size)
    {
        var pool = new ObjectPool<Counter>();
        pool.Allocate(size);
        return pool;
    }

    [Fact]
    public void HandsOutItemsInOrderUntilExhaustedAndReusesReleasedOnes()
    {
        var pool = PoolOf(3);

        var handedOut = new[] { pool.Get(), pool.Get(), pool.Get() };

        Assert.Equal([pool.GetByIndex(0), pool.GetByIndex(1), pool.GetByIndex(2)], handedOut);
        Assert.All(handedOut, item => Assert.True(item!.used));
        Assert.Null(pool.Get());

        // Slots 0 and 2 are still taken, so the released middle slot is the only one the next Get
        // can return, and the Get after that must fail again.
        pool.Release(handedOut[1]!);
        Assert.Same(handedOut[1], pool.Get());
        Assert.Null(pool.Get());
    }

    [Fact]
    public void ClearFreesEveryItemAndKeepsValues()
    {
        var pool = PoolOf(2);
        var first = pool.Get()!;
        first.value.Count = 5;
        pool.Get();

        pool.Clear();

        Assert.Equal(2, pool.Size());
        // The same wrapper comes back first with Count still 5, so whoever takes a reused item has
        // to reset its value.
        Assert.Same(first, pool.Get());
        Assert.Equal(5, first.value.Count);
    }

    [Fact]
    public void AllocatingAgainAppendsDistinctValues()
    {
        var pool = PoolOf(2);
        pool.Get();
        pool.Allocate(1);

        Assert.Equal(3, pool.Size());
        Assert.True(pool.GetByIndex(0)!.used);
        Assert.False(pool.GetByIndex(2)!.used);
        // Counter has no equality of its own, so Distinct compares references.
        Assert.Equal(3, Enumerable.Range(0, 3).Select(i => pool.GetByIndex(i)!.value).Distinct().Count());
    }

    [Fact]
    public void GetByIndexOutsideThePoolFindsNone()
    {
        var pool = PoolOf(3);
        Assert.Null(pool.GetByIndex(pool.Size()));
        Assert.Null(pool.GetByIndex(-1));
        Assert.Null(new ObjectPool<Counter>().Get());
    }
}
