namespace Morrowbay.Game.Util;

/// <summary>One reusable value of an <see cref="ObjectPool{T}"/> and whether it is handed out.</summary>
public sealed class ObjectPoolItem<T>
{
    public T value;

    /// <summary>True while the item is handed out.</summary>
    public bool used;

    public ObjectPoolItem(T value) => this.value = value;
}
