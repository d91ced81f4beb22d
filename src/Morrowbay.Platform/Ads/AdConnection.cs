using Morrowbay.Engine.Platform;

namespace Morrowbay.Platform.Ads;

/// <summary>
/// Whether the ad server can be reached: a plain GET of its address, off the main thread, asked
/// again every <see cref="RecheckSeconds"/> while it answers and every <see cref="RetrySeconds"/>
/// while it does not. Without an address the network counts as always reachable.
/// </summary>
internal sealed class AdConnection
{
    public const float RecheckSeconds = 60f;
    public const float RetrySeconds = 5f;
    public const float TimeoutSeconds = 5f;

    private readonly string? _url;
    private WebRequest? _request;
    private float _sinceAnswer;

    public AdConnection(string? url)
    {
        _url = string.IsNullOrWhiteSpace(url) ? null : url;
        if (_url is null)
            Online = true;
    }

    /// <summary>True once the last check was answered, false after a failed one, null before the first answer.</summary>
    public bool? Online { get; private set; }

    /// <summary>Takes in a finished check and starts the next one when it is due.</summary>
    public void Update(float seconds)
    {
        if (_url is null)
            return;
        if (_request is { IsDone: true } done)
        {
            if (Online != done.Succeeded)
                Log.Info(done.Succeeded ? "Ad network: connected to the ad server" : "Ad network: the ad server cannot be reached ({0}); requests wait", done.Error);
            Online = done.Succeeded;
            _request = null;
            _sinceAnswer = 0;
        }

        if (_request is not null)
            return;
        _sinceAnswer += seconds;
        bool due = Online switch
        {
            null => true,
            true => _sinceAnswer >= RecheckSeconds,
            false => _sinceAnswer >= RetrySeconds,
        };
        if (due)
            _request = WebRequest.Get(_url, TimeoutSeconds);
    }

    public void Abort() => _request?.Abort();
}
