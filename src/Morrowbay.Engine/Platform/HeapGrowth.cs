namespace Morrowbay.Engine.Platform;

/// <summary>
/// Tells when the managed heap has grown enough since it was last compacted that a full
/// compaction is worth its pause. Big arrays (pictures painted or unpacked as they are first
/// shown, video frames) go to the large-object heap, which only a full collection empties; a game
/// frame allocates too little to ever bring one about, so that garbage stays resident for good
/// unless it is asked for.
/// </summary>
public sealed class HeapGrowth
{
    /// <summary>Growth that calls for a compaction: twice the collector's young budget, so its filling alone never does.</summary>
    public const long DefaultLimit = 8L << 20;

    private readonly long _limit;
    private long _base = -1;

    public HeapGrowth(long limit = DefaultLimit)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(limit);
        _limit = limit;
    }

    /// <summary>
    /// True when <paramref name="heapBytes"/> (the heap's size now, garbage included) is at least
    /// the limit above the least it was since the last compaction. The first size seen is the base.
    /// </summary>
    public bool ShouldCompact(long heapBytes)
    {
        // A collection of the runtime's own may have emptied it meanwhile.
        if (_base < 0 || heapBytes < _base)
        {
            _base = heapBytes;
            return false;
        }

        return heapBytes - _base >= _limit;
    }

    /// <summary>The heap was compacted and is <paramref name="heapBytes"/> now: growth counts from there.</summary>
    public void Compacted(long heapBytes) => _base = heapBytes;
}
