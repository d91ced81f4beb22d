namespace Morrowbay.Platform.RemoteConfig;

/// <summary>How the last fetch of remote values stands.</summary>
public enum FetchStatus
{
    NoFetchYet,
    Success,
    Failure,
    Pending,
}
