using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Morrowbay.Tests.Services;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for the reachability probe: it answers every GET with a fixed
/// status, optionally holding each answer back until <see cref="Release"/> (or for ever).
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly TaskCompletionSource _released = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly int _status;
    private int _requests;

    public LoopbackHttpServer(int status = 204, bool hold = false)
    {
        _status = status;
        if (!hold)
            _released.SetResult();
        _listener.Start();
        Url = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/generate_204";
        _ = AcceptLoop();
    }

    public string Url { get; }

    /// <summary>Requests whose header has arrived.</summary>
    public int Requests => Volatile.Read(ref _requests);

    /// <summary>An address on the loopback where nothing listens: connections are refused.</summary>
    public static string RefusedUrl()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/generate_204";
    }

    /// <summary>Lets held answers (and all later ones) go out.</summary>
    public void Release() => _released.TrySetResult();

    public void Dispose()
    {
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
                await ReadHeader(stream);
                Interlocked.Increment(ref _requests);
                await _released.Task.WaitAsync(_stop.Token);
                byte[] answer = Encoding.ASCII.GetBytes($"HTTP/1.1 {_status} Test\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(answer, _stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException)
            {
                // The client gave up or the server stopped.
            }
        }
    }

    private async Task ReadHeader(NetworkStream stream)
    {
        var header = new StringBuilder();
        var buffer = new byte[1024];
        while (!header.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            int n = await stream.ReadAsync(buffer, _stop.Token);
            if (n == 0)
                throw new IOException("the client closed the connection before its request was complete");
            header.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
    }
}
