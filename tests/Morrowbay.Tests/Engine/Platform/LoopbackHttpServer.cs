using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Morrowbay.Tests.Engine.Platform;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 at a free port, for web request tests. "/slow" reads the request
/// and never answers; "/missing" answers 404; any other path answers 200 with "pong " and the path.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<TcpClient> _clients = new();

    public LoopbackHttpServer()
    {
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>Requests answered or held so far.</summary>
    public int Requests => Volatile.Read(ref _requests);

    private int _requests;

    private readonly List<string> _paths = new();

    /// <summary>The paths (with their queries) of the requests so far, in order.</summary>
    public IReadOnlyList<string> Paths
    {
        get
        {
            lock (_paths)
                return _paths.ToArray();
        }
    }

    /// <summary>A port on 127.0.0.1 where nothing listens (it was free a moment ago).</summary>
    public static int ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            lock (_clients)
                _clients.Add(client);
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var reader = new StreamReader(stream, Encoding.ASCII);
            string requestLine = await reader.ReadLineAsync(_stop.Token) ?? "";
            while (!string.IsNullOrEmpty(await reader.ReadLineAsync(_stop.Token)))
            {
            }

            string path = requestLine.Split(' ').ElementAtOrDefault(1) ?? "/";
            lock (_paths)
                _paths.Add(path);
            Interlocked.Increment(ref _requests);
            if (path == "/slow")
            {
                await Task.Delay(Timeout.Infinite, _stop.Token);
                return;
            }

            (int status, string reason, string body) = path == "/missing" ? (404, "Not Found", "no such page") : (200, "OK", "pong " + path);
            byte[] bytes = Encoding.UTF8.GetBytes(body);
            string head = $"HTTP/1.1 {status} {reason}\r\nContent-Type: text/plain; charset=utf-8\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
            await stream.WriteAsync(bytes, _stop.Token);
            await stream.FlushAsync(_stop.Token);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
        {
            // The test is over or the client went away.
        }
        finally
        {
            client.Dispose();
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_clients)
        {
            foreach (var c in _clients)
                c.Dispose();
        }
    }
}
