using Morrowbay.Engine.Platform;
using Xunit;

namespace Morrowbay.Tests.Engine.Platform;

public sealed class HeapGrowthTests
{
    private const long MB = 1 << 20;

    public static TheoryData<long[], bool[]> Sessions => new()
    {
        // heap sizes seen, one round each -> whether that round compacts (limit 8 MB)
        // The first size is only the base: a heap already big when watching starts is not garbage.
        { [40 * MB], [false] },
        // Just under the limit above the base waits; at the limit it compacts.
        { [10 * MB, 17 * MB, 18 * MB], [false, false, true] },
        // A heap that shrank (a collection of the runtime's own) counts its growth from there.
        { [20 * MB, 12 * MB, 19 * MB, 20 * MB], [false, false, false, true] },
    };

    [Theory]
    [MemberData(nameof(Sessions))]
    public void CompactsOnceTheHeapHasGrownByTheLimitAboveItsBase(long[] sizes, bool[] compacts)
    {
        var growth = new HeapGrowth(8 * MB);
        Assert.Equal(compacts, sizes.Select(growth.ShouldCompact).ToArray());
    }

    [Fact]
    public void GrowthCountsFromTheSizeAfterTheLastCompaction()
    {
        var growth = new HeapGrowth(8 * MB);
        growth.ShouldCompact(10 * MB);
        Assert.True(growth.ShouldCompact(19 * MB));
        growth.Compacted(12 * MB);
        Assert.False(growth.ShouldCompact(19 * MB));
        Assert.True(growth.ShouldCompact(20 * MB));
    }
}
