using System.Net;
using System.Net.Sockets;

namespace Morrowbay.Tests.Services;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for the reachability probe: it answers every GET with a fixed
/// status, optionally holding each answer back until <see cref="Release"/> (or for ever).
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly TaskCompletionSource _released = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly ScriptedHttpServer _server;

    public LoopbackHttpServer(int status = 204, bool hold = false)
    {
        if (!hold)
            _released.SetResult();
        _server = new ScriptedHttpServer(async (_, stop) =>
        {
            await _released.Task.WaitAsync(stop);
            return new ScriptedAnswer(status);
        });
        Url = _server.Url + "generate_204";
    }

    public string Url { get; }

    /// <summary>Requests whose header has arrived.</summary>
    public int Requests => _server.Requests.Count;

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

    public void Dispose() => _server.Dispose();
}
