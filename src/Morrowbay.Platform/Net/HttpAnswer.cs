namespace Morrowbay.Platform.Net;

/// <summary>
/// How one HTTP exchange ended: the status and body of an answer, or why none came. A 2xx status
/// with no error is a success.
/// </summary>
public sealed record HttpAnswer(int Status, string Body, string? Error)
{
    public bool Succeeded => Error is null && Status is >= 200 and < 300;

    /// <summary>The answer's status or the failure in a few words, for a log line.</summary>
    public string Describe() => Error ?? $"HTTP {Status}";
}
