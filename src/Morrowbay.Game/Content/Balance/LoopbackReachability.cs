using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Morrowbay.Game.Content.Balance;

/// <summary>
/// A page on the loopback address that answers every request with "204 No Content", for the
/// capsule's reachability probe of a simulated player: the probe always finds the device online,
/// and no request leaves the machine. It listens on a port the system picks.
/// </summary>
public sealed class LoopbackReachability : IDisposable
{
    private static readonly byte[] Answer = Encoding.ASCII.GetBytes("HTTP/1.1 204 No Content\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();

    public LoopbackReachability()
    {
        _listener.Start();
        Url = "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port + "/generate_204";
        _ = Task.Run(ServeAsync);
    }

    /// <summary>The address to give the probe.</summary>
    public string Url { get; }

    public void Dispose()
    {
        _stop.Cancel();
        // The accept loop ends by itself once the listener stops.
        _listener.Stop();
    }

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            _ = Task.Run(() => AnswerAsync(client));
        }
    }

    private async Task AnswerAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var buffer = new byte[4096];
                var request = new StringBuilder();
                using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(5));
                while (!request.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    int read = await stream.ReadAsync(buffer, timeout.Token).ConfigureAwait(false);
                    if (read == 0 || request.Length > 64 * 1024)
                        return;
                    request.Append(Encoding.ASCII.GetString(buffer, 0, read));
                }

                await stream.WriteAsync(Answer, timeout.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // A probe that hung up or timed out gets no answer; the game takes that as offline.
            }
        }
    }
}
