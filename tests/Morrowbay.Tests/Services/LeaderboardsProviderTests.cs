/*
 * Exercises the leaderboards provider on a headless host: signing in at start-up, reporting
 * scores, and opening and closing the panel. A test first calls Start, which builds a panel and a
 * provider in the host's scene and runs Init; until then both fields are null. Results are read
 * from captured log lines, from the panel's rows and from the score file. The data folder belongs
 * to the host, so a second Start within one test sees the scores saved before it.
 */
using System.Text.Json;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.UI;
using Morrowbay.Platform.GamesService;
using Morrowbay.Tests.TestSupport;
using TarnwickCore;
using Xunit;

namespace Morrowbay.Tests.Services;

public sealed class LeaderboardsProviderTests : IDisposable
{
    private readonly TestHost _host = new();
    private LeaderboardsProvider _provider = null!;
    private LeaderboardPanel _panel = null!;

    private string ScoresFile => Path.Combine(_host.DataFolder, LeaderboardStore.FileName);

    [Theory]
    [InlineData(true, "ada", "Authentication success")]
    [InlineData(true, "", "[error] Authentication fail")]
    [InlineData(false, "ada", null)]
    public void StartUpSignsInOnlyWhenTheSettingsSaySo(bool authenticateOnStart, string login, string? line)
    {
        using var log = new LogCapture();

        Start(authenticateOnStart, login);

        var lines = log.Lines.Where(l => l.StartsWith("Authentication", StringComparison.Ordinal)).ToList();
        // The "[error] " mark is only test data for the level. It is stripped before the text is
        // compared and read again below, so "[error] Authentication fail" expects the line
        // "Authentication fail" and an ErrorCount of 1.
        string? expected = line?.Replace("[error] ", "", StringComparison.Ordinal);
        Assert.Equal(expected is null ? [] : [expected], lines);
        Assert.Equal(authenticateOnStart && login.Length > 0, _provider.GamesService.IsAuthenticated);
        Assert.Equal(line?.StartsWith("[error]", StringComparison.Ordinal) == true ? 1 : 0, Log.ErrorCount);
    }

    [Fact]
    public void AScoreReportedWhileSignedOutIsNeitherKeptNorLogged()
    {
        Start(authenticateOnStart: false, login: "ada");
        // Capturing begins after Start, so the empty list speaks for ReportScore alone.
        using var log = new LogCapture();

        _provider.ReportScore(1200);

        Assert.Empty(log.Lines);
        Assert.False(File.Exists(ScoresFile));
    }

    [Fact]
    public void ShowingWhileSignedOutSignsInFirstThenOpensTheBestScores()
    {
        Start(authenticateOnStart: false, login: "ada");
        // Signing in has to come first, because a score reported while signed out is dropped.
        _provider.GamesService.Authenticate(_ => { });
        foreach (long score in new long[] { 500, 2500, 900 })
            _provider.ReportScore(score);
        // A second service on the same data folder, with another login name, puts a rival's score
        // on the same board.
        var service = new LocalGamesService(_host.DataFolder, panel: null, loginName: () => "bo");
        service.Initialize(GamesServiceConfiguration.Default);
        service.Activate();
        service.Authenticate(_ => { });
        service.ReportScore(1800, "Editor", _ => { });
        // Starting again replaces both fields with a signed-out provider and a new panel, so
        // ShowLeaderboard has to sign in itself before it can list the saved scores.
        Start(authenticateOnStart: false, login: "ada");

        _provider.ShowLeaderboard();

        Assert.True(_provider.GamesService.IsAuthenticated);
        Assert.True(_panel.IsOpen);
        Assert.Equal(["Editor", "1. ada   2,500", "2. bo   1,800"], _panel.ShownRows);
        using var kept = JsonDocument.Parse(File.ReadAllText(ScoresFile));
        // Four reports leave two entries, one for each player: of ada's 500, 2500 and 900 only
        // 2500 is kept.
        Assert.Equal(2, kept.RootElement.GetProperty("Editor").GetArrayLength());
    }

    [Fact]
    public void ShowingFailsWithOneLineWhenTheDesktopNamesNoUser()
    {
        Start(authenticateOnStart: false, login: null);
        using var errors = new LogCapture(LogLevel.Error);

        _provider.ShowLeaderboard();

        Assert.Equal(["Show LB error"], errors.Lines);
        Assert.False(_panel.IsOpen);
    }

    [Fact]
    public void TheLeaderboardScreenClosesByItsButtonAndByEscape()
    {
        Start(authenticateOnStart: true, login: "ada");
        _provider.ShowLeaderboard();
        _host.Step();
        Assert.Equal(new[] { "No scores yet" }, _panel.ShownRows);

        var close = _panel.GameObject.GetComponentsInChildren<Button>().Single(b => b.Name == LeaderboardPanel.CloseButtonName);
        _host.Tap(close.ScreenRect.Center);
        Assert.False(_panel.IsOpen);

        // Opening the same panel again shows that closing it is not final. The Escape press is
        // checked only after a further frame, unlike the tap above.
        _provider.ShowLeaderboard();
        _host.Step();
        _host.Key(Key.Escape);
        _host.Step();
        Assert.False(_panel.IsOpen);
    }

    [Fact]
    public void OnTheDesktopTheDefaultBoardIsEditor() => Assert.Equal("Editor", new LeaderboardsSettings().DefaultLeaderboardsId);

    public void Dispose() => _host.Dispose();

    private void Start(bool authenticateOnStart, string? login)
    {
        _host.Scene.Construct(() =>
        {
            _panel = LeaderboardPanel.Create(sortOrder: 105);
            _provider = new GameObject("Leaderboards").AddComponent(new LeaderboardsProvider
            {
                _settings = new LeaderboardsSettings { _authenticateOnStart = authenticateOnStart },
                panel = _panel,
                loginName = () => login,
            });
        });
        // No service provider is built in this scene, so Init is called directly, once Construct
        // has returned and the provider has its settings, panel and login name.
        _provider.Init();
    }
}
