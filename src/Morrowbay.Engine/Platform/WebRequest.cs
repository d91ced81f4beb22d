namespace Morrowbay.Engine.Platform;

/// <summary>
/// A plain HTTP GET that runs on a worker thread; a step sequence yields it to wait until it has
/// finished. The result (body, status code or error) is read on the main thread once
/// <see cref="IsDone"/>. A request never throws: every failure (a bad address, a refused
/// connection, a timeout, an error status) ends it with <see cref="Error"/> set.
/// </summary>
public sealed class WebRequest : CustomYieldInstruction
{
    /// <summary>The largest response body accepted.</summary>
    public const int MaxResponseBytes = 8 * 1024 * 1024;

    private static readonly HttpClient Client = new()
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = MaxResponseBytes,
    };

    /// <summary>Requests not yet finished, for <see cref="WaitForAll"/>.</summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<WebRequest, byte> Pending = new();

    private readonly CancellationTokenSource _abort = new();
    private readonly Task _task;
    private volatile bool _done;
    private volatile bool _aborted;

    private WebRequest(string url, TimeSpan timeout)
    {
        Url = url;
        Pending[this] = 0;
        _task = Task.Run(() => Run(timeout));
    }

    public string Url { get; }

    public bool IsDone => _done;

    /// <summary>HTTP status code; 0 when no answer came.</summary>
    public int ResponseCode { get; private set; }

    /// <summary>The body as text (empty when none came).</summary>
    public string Text { get; private set; } = "";

    /// <summary>The body as bytes (empty when none came).</summary>
    public byte[] Bytes { get; private set; } = Array.Empty<byte>();

    /// <summary>Why the request failed (null when it succeeded with a 2xx status): "timed out", "aborted", "HTTP 404", or the network's reason.</summary>
    public string? Error { get; private set; }

    public bool Succeeded => IsDone && Error is null;

    public override bool KeepWaiting => !_done;

    /// <summary>Starts a GET of an http or https address; it gives up after <paramref name="timeoutSeconds"/>.</summary>
    public static WebRequest Get(string url, float timeoutSeconds = 5f)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (!float.IsFinite(timeoutSeconds) || timeoutSeconds <= 0)
            throw new ArgumentOutOfRangeException(nameof(timeoutSeconds), timeoutSeconds, "a web request needs a timeout of more than 0 seconds");
        return new WebRequest(url, TimeSpan.FromSeconds(Math.Max(0.01, timeoutSeconds)));
    }

    /// <summary>Gives up on the request; it ends soon after with <see cref="Error"/> "aborted" unless it had already finished.</summary>
    public void Abort()
    {
        _aborted = true;
        _abort.Cancel();
    }

    /// <summary>Blocks until done (for tools and tests, never from a frame).</summary>
    public bool Wait(TimeSpan timeout) => _task.Wait(timeout);

    /// <summary>
    /// Blocks until every request started so far has finished, or <paramref name="timeout"/> has
    /// passed; false then. For a tool that steps frames itself and wants each answer to land on the
    /// next frame every time (a replayable run); never from a frame.
    /// </summary>
    public static bool WaitForAll(TimeSpan timeout)
    {
        if (Pending.IsEmpty)
            return true;
        var tasks = Pending.Keys.Select(r => r._task).ToArray();
        return Task.WaitAll(tasks, timeout);
    }

    private async Task Run(TimeSpan timeout)
    {
        try
        {
            if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            {
                Error = $"not an http address: {Url}";
                return;
            }

            using var cts = CancellationTokenSource.CreateLinkedTokenSource(_abort.Token);
            cts.CancelAfter(timeout);
            using var response = await Client.GetAsync(uri, cts.Token).ConfigureAwait(false);
            ResponseCode = (int)response.StatusCode;
            Bytes = await response.Content.ReadAsByteArrayAsync(cts.Token).ConfigureAwait(false);
            Text = await response.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                Error = $"HTTP {ResponseCode}";
        }
        catch (OperationCanceledException)
        {
            Error = _aborted ? "aborted" : "timed out";
        }
        catch (Exception e)
        {
            Error = e.Message;
        }
        finally
        {
            _done = true;
            Pending.TryRemove(this, out _);
        }
    }
}
