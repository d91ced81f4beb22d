namespace Morrowbay.Engine.Rendering.Software;

/// <summary>
/// Renders collected while the batch is open; <see cref="Complete"/> (or disposing) runs their pixel
/// work in parallel and returns once every texture is filled.
/// </summary>
public sealed class SoftwareRenderBatch : IDisposable
{
    private readonly List<SoftwareRenderer.RenderJob> _jobs = new();
    private readonly Action _closed;
    private bool _done;

    internal SoftwareRenderBatch(Action closed) => _closed = closed;

    public int Count => _jobs.Count;

    internal void Add(SoftwareRenderer.RenderJob job)
    {
        ObjectDisposedException.ThrowIf(_done, this);
        _jobs.Add(job);
    }

    public void Complete()
    {
        if (_done)
            return;
        _done = true;
        _closed();
        Parallel.ForEach(_jobs, static job => job.Run());
        _jobs.Clear();
    }

    public void Dispose() => Complete();
}
