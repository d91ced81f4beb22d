namespace Morrowbay.Game.Util;

/// <summary>
/// A fixed set of reusable values handed out by <see cref="Get"/> and taken back by
/// <see cref="Release"/> or <see cref="Clear"/>. The pool never grows by itself: callers allocate
/// enough items in advance.
/// </summary>
public sealed class ObjectPool<T> where T : new()
{
    private readonly List<ObjectPoolItem<T>> items = new();

    /// <summary>Appends <paramref name="numItems"/> free items, each with a newly constructed value.</summary>
    public void Allocate(int numItems)
    {
        for (int i = 0; i < numItems; i++)
            items.Add(new ObjectPoolItem<T>(new T()));
    }

    /// <summary>Hands out the first free item, in allocation order; none when every item is in use.</summary>
    public ObjectPoolItem<T>? Get()
    {
        foreach (var item in items)
        {
            if (!item.used)
            {
                item.used = true;
                return item;
            }
        }

        return null;
    }

    public void Release(ObjectPoolItem<T> item)
    {
        ArgumentNullException.ThrowIfNull(item);
        item.used = false;
    }

    /// <summary>Frees every item; values and size stay.</summary>
    public void Clear()
    {
        foreach (var item in items)
            item.used = false;
    }

    /// <summary>The item at <paramref name="index"/>, in use or not; none outside 0 … <see cref="Size"/> − 1.</summary>
    public ObjectPoolItem<T>? GetByIndex(int index) => index >= 0 && index < items.Count ? items[index] : null;

    public int Size() => items.Count;
}
