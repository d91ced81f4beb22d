using Morrowbay.Engine.Platform;

namespace Morrowbay.Platform.GamesService;

/// <summary>
/// The games service on the desktop: it signs in the desktop user under their login name, keeps
/// each leaderboard's best scores in <see cref="LeaderboardStore"/> and shows them in an in-window
/// <see cref="LeaderboardPanel"/>. Called on the main thread; its answers come back at once.
/// </summary>
public sealed class LocalGamesService
{
    /// <summary>Rows the leaderboard screen shows per board.</summary>
    public const int ShownScores = 10;

    private readonly LeaderboardStore _store;
    private readonly Func<string?> _loginName;
    private readonly TimeProvider _clock;
    private readonly LeaderboardPanel? _panel;
    private GamesServiceConfiguration? _configuration;

    public LocalGamesService(string dataFolder, LeaderboardPanel? panel, Func<string?>? loginName = null, TimeProvider? clock = null)
    {
        _store = new LeaderboardStore(dataFolder);
        _panel = panel;
        _loginName = loginName ?? (() => Environment.UserName);
        _clock = clock ?? TimeProvider.System;
    }

    public LeaderboardStore Store => _store;

    /// <summary>True once the client is initialised and made the active social platform.</summary>
    public bool IsActive { get; private set; }

    public bool IsAuthenticated => LocalUser is not null;

    /// <summary>The signed-in player's name; none while signed out.</summary>
    public string? LocalUser { get; private set; }

    public void Initialize(GamesServiceConfiguration configuration) => _configuration = configuration;

    public void Activate() => IsActive = _configuration is not null;

    /// <summary>Signs in the desktop user; fails when the service is not active or the system names no user.</summary>
    public void Authenticate(Action<bool> onResult)
    {
        string? name = IsActive ? _loginName()?.Trim() : null;
        LocalUser = string.IsNullOrEmpty(name) ? null : name;
        onResult(LocalUser is not null);
    }

    /// <summary>Opens the leaderboard screen over the game (nothing happens without a signed-in player).</summary>
    public void ShowLeaderboardUI()
    {
        if (!IsAuthenticated)
            return;
        if (_panel is null)
        {
            Log.Warning("The games service has no leaderboard screen to show");
            return;
        }

        var boards = _store.Leaderboards.Select(id => (id, _store.Best(id, ShownScores))).ToList();
        _panel.Show(boards, LocalUser!);
    }

    /// <summary>Records <paramref name="score"/> for the signed-in player; the result is false when signed out or not kept.</summary>
    public void ReportScore(long score, string leaderboardId, Action<bool> onResult)
    {
        if (!IsAuthenticated)
        {
            onResult(false);
            return;
        }

        onResult(_store.Report(leaderboardId, LocalUser!, score, _clock.GetUtcNow()));
    }
}
