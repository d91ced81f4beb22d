using Morrowbay.Engine.Video;

namespace TarnwickCore;

/// <summary>One app the house-ad panel promotes: its clip, its store pages, its click-tracking links and its name.</summary>
[Serializable]
public sealed class AppAdInfo
{
    /// <summary>The promotional clip.</summary>
    public VideoClip? appClip;

    /// <summary>The store page opened on a tap (Android's, which the desktop opens too).</summary>
    public string androidURL = "https://play.google.com/store/apps/details?id=com.company.app";

    /// <summary>The store page of iOS builds (not read on this platform).</summary>
    public string appleURL = "https://apps.apple.com/app/id0000000000";

    /// <summary>The install-attribution service's click-tracking link, asked once per tap.</summary>
    public string androidTrackingURL = "";

    /// <summary>The click-tracking link of iOS builds (not read on this platform).</summary>
    public string appleTrackingURL = "";

    /// <summary>The name shown under the clip.</summary>
    public string appName = "";
}
