namespace Morrowbay.Platform.RemoteConfig;

/// <summary>The last fetch's status, its failure reason and, for a failure, what went wrong in a few words.</summary>
public sealed record FetchInfo(FetchStatus Status, FetchFailureReason Reason, string? Detail)
{
    public static readonly FetchInfo None = new(FetchStatus.NoFetchYet, FetchFailureReason.None, null);

    /// <summary>"success", "pending", "not fetched", or "failure (error: …)".</summary>
    public string Describe() => Status switch
    {
        FetchStatus.Success => "success",
        FetchStatus.Pending => "pending",
        FetchStatus.NoFetchYet => "not fetched",
        _ => $"failure ({Reason.ToString().ToLowerInvariant()}: {Detail})",
    };
}
