using System.Net.Http.Headers;
using System.Text;

namespace Morrowbay.Platform.Net;

/// <summary>
/// Plain HTTP requests for the desktop stand-ins, run off the main thread: each has a timeout and a
/// cap on the answer's size, follows at most a few redirects, and never throws: every failure (a
/// bad address, a refused connection, a timeout, an answer that is too big) ends in an
/// <see cref="HttpAnswer"/> with its error set.
/// </summary>
public static class HttpExchange
{
    /// <summary>Redirects followed before the last one's answer is taken as it is (a loop ends there).</summary>
    public const int MaxRedirects = 5;

    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = MaxRedirects,
        ConnectTimeout = TimeSpan.FromSeconds(10),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public static Task<HttpAnswer> GetAsync(string url, TimeSpan timeout, int maxBytes, CancellationToken cancel = default) =>
        SendAsync(HttpMethod.Get, url, body: null, timeout, maxBytes, cancel);

    /// <summary>Posts <paramref name="json"/> as an application/json body.</summary>
    public static Task<HttpAnswer> PostJsonAsync(string url, string json, TimeSpan timeout, int maxBytes, CancellationToken cancel = default) =>
        SendAsync(HttpMethod.Post, url, json, timeout, maxBytes, cancel);

    private static async Task<HttpAnswer> SendAsync(HttpMethod method, string url, string? body, TimeSpan timeout, int maxBytes, CancellationToken cancel)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return new HttpAnswer(0, "", $"not an http address: {url}");

        using var cts = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        cts.CancelAfter(timeout);
        try
        {
            using var request = new HttpRequestMessage(method, uri);
            if (body is not null)
                request.Content = new StringContent(body, Encoding.UTF8, new MediaTypeHeaderValue("application/json"));
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (response.Content.Headers.ContentLength > maxBytes)
                return new HttpAnswer(status, "", $"the answer is larger than {maxBytes} bytes");
            string? text = await ReadCapped(response.Content, maxBytes, cts.Token).ConfigureAwait(false);
            if (text is null)
                return new HttpAnswer(status, "", $"the answer is larger than {maxBytes} bytes");
            string? error = status is >= 300 and < 400 ? $"HTTP {status} after {MaxRedirects} redirects" : null;
            return new HttpAnswer(status, text, error);
        }
        catch (OperationCanceledException)
        {
            return new HttpAnswer(0, "", cancel.IsCancellationRequested ? "aborted" : $"timed out after {timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e)
        {
            // Whatever the network or the server does, the caller gets an answer it can report.
            return new HttpAnswer(0, "", e.Message);
        }
    }

    /// <summary>The body as UTF-8 text, or null once it grows past <paramref name="maxBytes"/>.</summary>
    private static async Task<string?> ReadCapped(HttpContent content, int maxBytes, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > maxBytes)
                return null;
            buffer.Write(chunk, 0, read);
        }

        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
