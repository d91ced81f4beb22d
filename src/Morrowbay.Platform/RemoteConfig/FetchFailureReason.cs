namespace Morrowbay.Platform.RemoteConfig;

/// <summary>Why a fetch failed: the server asked us to slow down (HTTP 429), it or the network failed or answered nonsense, or there was nothing to ask (no address).</summary>
public enum FetchFailureReason
{
    None,
    Throttled,
    Error,
    Other,
}
