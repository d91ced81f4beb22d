namespace Morrowbay.Engine.Rendering.Software;

/// <summary>
/// Renders collected while the batch is open. Each render's pixel work starts on a worker as soon
/// as its draws are captured, so it overlaps the capture of the next ones; <see cref="Complete"/>
/// (or disposing) returns once every texture is filled.
/// </summary>
public sealed class SoftwareRenderBatch : IDisposable
{
    private readonly List<Task> _work = new();
    private readonly Action _closed;
    private bool _done;

    internal SoftwareRenderBatch(Action closed) => _closed = closed;

    public int Count => _work.Count;

    internal void Add(SoftwareRenderer.RenderJob job)
    {
        ObjectDisposedException.ThrowIf(_done, this);
        _work.Add(Task.Run(job.Run));
    }

    public void Complete()
    {
        if (_done)
            return;
        _done = true;
        _closed();
#pragma warning disable RS0030 // The renders were started on workers for exactly this join; the caller needs the filled textures.
        Task.WaitAll(_work);
#pragma warning restore RS0030
        _work.Clear();
    }

    public void Dispose() => Complete();
}
