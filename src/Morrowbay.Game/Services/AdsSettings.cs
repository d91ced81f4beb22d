namespace TarnwickCore;

/// <summary>The ad network's app keys, one per platform, as the designer sets them.</summary>
public sealed class AdsSettings
{
    public string _iosAppKey = "morrowbay-ios-house";

    public string _androidAppKey = "morrowbay-android-house";

    /// <summary>The key of the platform the game runs on; the desktop edition goes by the Android one, as its store links do.</summary>
    public string appKey => OperatingSystem.IsIOS() ? _iosAppKey : _androidAppKey;
}
