namespace Morrowbay.Platform.Ads;

/// <summary>
/// One load request: it takes its load time, and then fills with <see cref="Ad"/> or fails. The
/// outcome is drawn when the request is made, so the order of requests alone decides it.
/// </summary>
internal sealed class AdLoad
{
    public AdLoad(AdFormat format, float seconds, AdCreative? ad)
    {
        Format = format;
        Remaining = seconds;
        Ad = ad;
    }

    public AdFormat Format { get; }

    /// <summary>Seconds of loading still to go.</summary>
    public float Remaining { get; set; }

    /// <summary>The ad it fills with; null for a request that gets no fill.</summary>
    public AdCreative? Ad { get; }

    /// <summary>Whether the wait for a connection has been logged already.</summary>
    public bool WaitLogged { get; set; }
}
