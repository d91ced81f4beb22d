namespace Morrowbay.Engine.Rendering;

/// <summary>
/// Things with a pixel size (render targets, drawing surfaces) kept after their user has let them
/// go, so that a backend that keeps needing surfaces of about the same sizes takes one back instead
/// of making and freeing one each time: the graphics driver's memory then stays as it is instead of
/// breaking up. A kept one goes to <c>free</c> once it has waited longer than a set number of frames,
/// or, the longest waiting first, when more than a set number wait. Not thread-safe.
/// </summary>
public sealed class SizedPool<T>
{
    private readonly List<Waiting> _waiting = new();
    private readonly Action<T> _free;
    private readonly int _keepFrames;
    private readonly int _capacity;
    private int _frame;

    /// <param name="free">Frees one for good.</param>
    /// <param name="keepFrames">Frames one waits before it is freed.</param>
    /// <param name="capacity">The most that may wait at once.</param>
    public SizedPool(Action<T> free, int keepFrames, int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(keepFrames);
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        _free = free;
        _keepFrames = keepFrames;
        _capacity = capacity;
    }

    /// <summary>How many wait now.</summary>
    public int Count => _waiting.Count;

    /// <summary>
    /// Takes back the smallest one waiting whose size lies within the bounds (each side at least the
    /// least and at most the most); false when none does.
    /// </summary>
    public bool TryTake(int minWidth, int minHeight, int maxWidth, int maxHeight, out T item)
    {
        int best = -1;
        long bestArea = long.MaxValue;
        for (int i = 0; i < _waiting.Count; i++)
        {
            var w = _waiting[i];
            if (w.Width < minWidth || w.Height < minHeight || w.Width > maxWidth || w.Height > maxHeight)
                continue;
            long area = (long)w.Width * w.Height;
            if (area < bestArea)
            {
                best = i;
                bestArea = area;
            }
        }

        if (best < 0)
        {
            item = default!;
            return false;
        }

        item = _waiting[best].Item;
        _waiting.RemoveAt(best);
        return true;
    }

    /// <summary>Keeps one of the given size for later; the one waiting longest is freed when too many wait.</summary>
    public void Return(T item, int width, int height)
    {
        _waiting.Add(new Waiting(item, width, height, _frame));
        if (_waiting.Count > _capacity)
        {
            _free(_waiting[0].Item);
            _waiting.RemoveAt(0);
        }
    }

    /// <summary>Ends a frame: those that have waited too long are freed.</summary>
    public void EndFrame()
    {
        _frame++;
        // Returned in order, so the longest waiting are at the front.
        while (_waiting.Count > 0 && _frame - _waiting[0].Since > _keepFrames)
        {
            _free(_waiting[0].Item);
            _waiting.RemoveAt(0);
        }
    }

    /// <summary>Frees every one waiting.</summary>
    public void Clear()
    {
        foreach (var w in _waiting)
            _free(w.Item);
        _waiting.Clear();
    }

    private readonly record struct Waiting(T Item, int Width, int Height, int Since);
}
