namespace Morrowbay.Engine.Rendering;

/// <summary>Sorting for draw lists built every frame: stable, in place and without allocating.</summary>
internal static class StableSort
{
    /// <summary>
    /// Insertion sort by an integer key: equal keys keep their order, and lists that are already
    /// nearly sorted (as draw lists are, frame after frame) take one pass. Pass a static lambda.
    /// </summary>
    public static void ByKey<T>(List<T> list, Func<T, int> key)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int k = key(item);
            int j = i - 1;
            while (j >= 0 && key(list[j]) > k)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }
}
