namespace Morrowbay.Engine.Rendering.Software;

/// <summary>
/// The surfaces renders draw on, shared by every render worker: a render takes one of its size,
/// draws, copies it out and gives it back. A surface is four floats a pixel (a megabyte for a fish
/// picture), so it is neither made afresh for every picture nor kept by each worker thread: the
/// thread pool's threads come and go, and what a retired thread held would lie about as garbage
/// until a full collection. At most <see cref="Capacity"/> surfaces wait here; <see cref="Release"/>
/// lets go of them when the renders are done for a long while. Safe to use from any thread.
/// </summary>
internal static class RenderSurfacePool
{
    private static readonly Lock Gate = new();
    private static readonly List<RenderSurface> Idle = new();

    /// <summary>Surfaces kept at most: as many as renders run side by side on the machine's cores.</summary>
    public static int Capacity { get; } = Math.Max(1, Environment.ProcessorCount);

    /// <summary>Surfaces waiting for a render now.</summary>
    public static int IdleCount
    {
        get
        {
            lock (Gate)
                return Idle.Count;
        }
    }

    /// <summary>
    /// A surface of that size, given back earlier or new. Its pixels are whatever the last render
    /// left: a render clears the part it draws on first.
    /// </summary>
    public static RenderSurface Rent(int width, int height)
    {
        lock (Gate)
        {
            for (int i = Idle.Count - 1; i >= 0; i--)
            {
                var surface = Idle[i];
                if (surface.Width == width && surface.Height == height)
                {
                    Idle.RemoveAt(i);
                    return surface;
                }
            }
        }

        return new RenderSurface(width, height);
    }

    /// <summary>Gives a surface back for the next render; beyond the capacity the one waiting longest goes.</summary>
    public static void Return(RenderSurface surface)
    {
        lock (Gate)
        {
            if (Idle.Count >= Capacity)
                Idle.RemoveAt(0);
            Idle.Add(surface);
        }
    }

    /// <summary>Lets go of every waiting surface; the next render makes one again.</summary>
    public static void Release()
    {
        lock (Gate)
        {
            Idle.Clear();
            Idle.TrimExcess();
        }
    }
}
