using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Platform.GamesService;

namespace TarnwickCore;

/// <summary>
/// The leaderboards service over the desktop's <see cref="LocalGamesService"/>: configured at
/// start, signing the player in then when the settings say so; showing the leaderboard signs in
/// first, and scores are reported only while signed in. The game itself calls neither.
/// </summary>
public sealed class LeaderboardsProvider : BaseLeaderboardsProvider
{
    // Scene wiring.
    internal LeaderboardsSettings _settings = new();

    /// <summary>The in-window leaderboard screen the games service opens.</summary>
    internal LeaderboardPanel? panel;

    /// <summary>Who the desktop user is (tests give a name, or none).</summary>
    internal Func<string?>? loginName;

    private LocalGamesService? _games;

    public LocalGamesService GamesService => _games ?? Configured();

    public override void Init() => InitLeaderdoad();

    public void InitLeaderdoad()
    {
        ConfigureAndroid();
        if (_settings.AuthenticateOnStart)
            Authenticate(null);
    }

    public void Configure() => ConfigureAndroid();

    /// <summary>Builds the default client configuration, initialises the games service with it and makes it the active one.</summary>
    public void ConfigureAndroid()
    {
        _games ??= new LocalGamesService(Application.PersistentDataPath, panel, loginName);
        _games.Initialize(GamesServiceConfiguration.Default);
        _games.Activate();
    }

    public void Authenticate(Action<bool>? handler)
    {
        handler ??= OnAuth;
        GamesService.Authenticate(handler);
    }

    public void OnAuth(bool success)
    {
        if (success)
            Log.Info("Authentication success");
        else
            Log.Error("Authentication fail");
    }

    public override void ShowLeaderboard()
    {
        if (GamesService.IsAuthenticated)
        {
            GamesService.ShowLeaderboardUI();
            return;
        }

        Authenticate(success =>
        {
            if (success)
                ShowLeaderboard();
            else
                Log.Error("Show LB error");
        });
    }

    public override void ReportScore(long score)
    {
        if (GamesService.IsAuthenticated)
            GamesService.ReportScore(score, _settings.DefaultLeaderboardsId, static _ => { });
    }

    private LocalGamesService Configured()
    {
        ConfigureAndroid();
        return _games!;
    }
}
