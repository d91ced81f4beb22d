namespace Morrowbay.Engine.Platform;

/// <summary>
/// A plain HTTP GET that runs off the main thread; a step sequence yields it to wait until it has
/// finished. The result (text, status code or error) is read on the main thread once done.
/// </summary>
public sealed class WebRequest : CustomYieldInstruction
{
    private static readonly HttpClient Client = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    private readonly Task _task;
    private volatile bool _done;

    private WebRequest(string url, TimeSpan timeout)
    {
        Url = url;
        _task = Run(timeout);
    }

    public string Url { get; }

    public bool IsDone => _done;

    /// <summary>HTTP status code; 0 when no answer came.</summary>
    public int ResponseCode { get; private set; }

    public string Text { get; private set; } = "";

    /// <summary>Why the request failed (null when it succeeded with a 2xx status).</summary>
    public string? Error { get; private set; }

    public bool Succeeded => IsDone && Error is null;

    public override bool KeepWaiting => !_done;

    /// <summary>Starts a GET; it gives up after <paramref name="timeoutSeconds"/>.</summary>
    public static WebRequest Get(string url, float timeoutSeconds = 5f) =>
        new(url, TimeSpan.FromSeconds(Math.Max(0.1, timeoutSeconds)));

    /// <summary>Blocks until done (for tools and tests, never from a frame).</summary>
    public void Wait() => _task.Wait();

    private async Task Run(TimeSpan timeout)
    {
        try
        {
            if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            {
                Error = $"not an http address: {Url}";
                return;
            }

            using var cts = new CancellationTokenSource(timeout);
            using var response = await Client.GetAsync(uri, cts.Token).ConfigureAwait(false);
            ResponseCode = (int)response.StatusCode;
            Text = await response.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                Error = $"HTTP {ResponseCode}";
        }
        catch (OperationCanceledException)
        {
            Error = "timed out";
        }
        catch (HttpRequestException e)
        {
            Error = e.Message;
        }
        finally
        {
            _done = true;
        }
    }
}
