namespace Morrowbay.Game.Content.Fish;

/// <summary>
/// Paints the variants of a fish part side by side on the pool's threads, each into its own place
/// of the result, so the order is the variants' order.
/// </summary>
internal static class ParallelPaint
{
    public static TResult[] Select<T, TResult>(IReadOnlyList<T> variants, Func<T, int, TResult> paint)
    {
        var results = new TResult[variants.Count];
        Parallel.For(0, variants.Count, i => results[i] = paint(variants[i], i));
        return results;
    }
}
