namespace TarnwickCore;

/// <summary>The leaderboards service's designer settings: the default board's id per platform and whether to sign in at start.</summary>
public sealed class LeaderboardsSettings
{
    public string _defaultLeaderboardsIDAndroid = "morrowbay.best_catch";
    public string _defaultLeaderboardsIDIOS = "morrowbay.best_catch.ios";
    public bool _authenticateOnStart = true;

    public bool AuthenticateOnStart => _authenticateOnStart;

    /// <summary>The board scores go to: the Android or iOS id on those phones, "Editor" anywhere else.</summary>
    public string DefaultLeaderboardsId =>
        OperatingSystem.IsAndroid() ? _defaultLeaderboardsIDAndroid
        : OperatingSystem.IsIOS() ? _defaultLeaderboardsIDIOS
        : "Editor";
}
