/*
 * Serves scripted HTTP answers on a loopback port, so that client code can be tested against good
 * and bad servers. The constructor starts listening and sets AcceptLoop going; that hands each
 * connection to its own Serve task, which reads one request, records it in Requests, asks the
 * script for an answer, waits out any delay and writes the reply. All the constructors end in the
 * asynchronous script form. One cancellation token is shared by accepting, reading, waiting and
 * writing, so Dispose ends them together.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Morrowbay.Tests.Services;

/// <summary>One request as the scripted server saw it.</summary>
public sealed record ScriptedRequest(string Method, string Path, string Body);

/// <summary>How the scripted server answers one request: a status with a body and extra header lines, after an optional hold.</summary>
public sealed record ScriptedAnswer(int Status, string Body = "", string? Location = null, TimeSpan Delay = default, long Padding = 0);

/// <summary>
/// A small HTTP server on 127.0.0.1, port 0, whose every answer comes from a script given the
/// request: for collectors, configuration servers and bad servers (slow, huge, redirecting).
/// </summary>
public sealed class ScriptedHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Receives the stop token as well, so a script that waits can be released by Dispose.
    /// </summary>
    private readonly Func<ScriptedRequest, CancellationToken, Task<ScriptedAnswer>> _script;

    /// <summary>A server whose answers may wait (on the token that stops the server) before they go out.</summary>
    public ScriptedHttpServer(Func<ScriptedRequest, CancellationToken, Task<ScriptedAnswer>> script)
    {
        _script = script;
        // Listening must start before the endpoint is read: port 0 asks the system for a free
        // port, and the real number is known only after Start.
        _listener.Start();
        Url = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";
        // Not awaited, so the constructor returns while the loop goes on accepting; the loop
        // handles the exceptions that stopping causes.
        _ = AcceptLoop();
    }

    public ScriptedHttpServer(Func<ScriptedRequest, ScriptedAnswer> script)
        : this((request, _) => Task.FromResult(script(request)))
    {
    }

    /// <summary>A server that answers every request with <paramref name="answer"/>.</summary>
    public ScriptedHttpServer(ScriptedAnswer answer)
        : this(_ => answer)
    {
    }

    public string Url { get; }

    /// <summary>
    /// Connections are served concurrently, so several tasks may add here while a test reads.
    /// </summary>
    public ConcurrentQueue<ScriptedRequest> Requests { get; } = new();

    public void Dispose()
    {
        // Cancelling comes first, so the loop and the open connections see the stop before the
        // listener closes.
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptLoop()
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                // Not awaited, so an answer held for a long time does not keep the next connection
                // waiting.
                _ = Serve(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
        {
            // Stopped.
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequest(stream);
                // Recorded before the script runs, so a request counts even if its answer is
                // delayed or never sent.
                Requests.Enqueue(request);
                var answer = await _script(request, _stop.Token);
                if (answer.Delay > TimeSpan.Zero)
                    await Task.Delay(answer.Delay, _stop.Token);
                byte[] body = Encoding.UTF8.GetBytes(answer.Body);
                // The header must announce body and padding together, in bytes: a one-character
                // ASCII body with a padding of 100,000 gives 100,001.
                long length = body.Length + answer.Padding;
                var header = new StringBuilder($"HTTP/1.1 {answer.Status} Scripted\r\nContent-Length: {length}\r\nConnection: close\r\n");
                if (answer.Location is not null)
                    header.Append("Location: ").Append(answer.Location).Append("\r\n");
                header.Append("\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(header.ToString()), _stop.Token);
                await stream.WriteAsync(body, _stop.Token);
                var pad = new byte[64 * 1024];
                Array.Fill(pad, (byte)' ');
                // Padding goes out in blocks of at most 65,536 spaces, so a huge answer is never
                // held in memory whole. For 100,000 the loop writes 65,536, then 34,464, and ends
                // as left falls below zero.
                for (long left = answer.Padding; left > 0; left -= pad.Length)
                    await stream.WriteAsync(pad.AsMemory(0, (int)Math.Min(pad.Length, left)), _stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException or SocketException)
            {
                // The client gave up or the server stopped.
            }
        }
    }

    /// <summary>
    /// Reads until the blank line that ends the headers, then until Content-Length bytes of body
    /// are there. Bytes are collected across reads because TCP may split a request anywhere.
    /// </summary>
    private async Task<ScriptedRequest> ReadRequest(NetworkStream stream)
    {
        var bytes = new List<byte>();
        var buffer = new byte[8192];
        int headerEnd = -1;
        while (headerEnd < 0)
        {
            int n = await stream.ReadAsync(buffer, _stop.Token);
            // A close before the headers end is thrown to Serve, which drops the connection
            // without recording a request.
            if (n == 0)
                throw new IOException("the client closed the connection before its request was complete");
            bytes.AddRange(buffer.AsSpan(0, n).ToArray());
            headerEnd = IndexOfHeaderEnd(bytes);
        }

        string header = Encoding.ASCII.GetString(bytes.GetRange(0, headerEnd).ToArray());
        string[] lines = header.Split("\r\n");
        string[] first = lines[0].Split(' ');
        // The header name is matched without regard to case; with no such header the length is 0
        // and the body is empty.
        int contentLength = lines.Skip(1)
            .Where(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
            .Select(l => int.Parse(l["Content-Length:".Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture))
            .FirstOrDefault();
        // Skips the four bytes of the blank line. The read that found it may already have brought
        // part of the body, which is why the loop below counts what is there first.
        int bodyStart = headerEnd + 4;
        while (bytes.Count - bodyStart < contentLength)
        {
            int n = await stream.ReadAsync(buffer, _stop.Token);
            // A client that closes early is still recorded, with the shorter body that arrived.
            if (n == 0)
                break;
            bytes.AddRange(buffer.AsSpan(0, n).ToArray());
        }

        string body = Encoding.UTF8.GetString(bytes.GetRange(bodyStart, Math.Min(contentLength, bytes.Count - bodyStart)).ToArray());
        return new ScriptedRequest(first[0], first.Length > 1 ? first[1] : "/", body);
    }

    /// <summary>
    /// Gives the index of the first CR LF CR LF, or -1 while it has not arrived. For "GET /
    /// HTTP/1.1" followed directly by the blank line it gives 14, so the body starts at 18.
    /// </summary>
    private static int IndexOfHeaderEnd(List<byte> bytes)
    {
        for (int i = 0; i + 3 < bytes.Count; i++)
        {
            if (bytes[i] == '\r' && bytes[i + 1] == '\n' && bytes[i + 2] == '\r' && bytes[i + 3] == '\n')
                return i;
        }

        return -1;
    }
}
