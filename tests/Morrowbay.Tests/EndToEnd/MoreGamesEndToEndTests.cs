/*
 * Opens the options menu in the full game scene, watches a promoted app's clip play under the
 * app's name, then taps it and checks the tracking request and the store page. The constructor
 * sets the surroundings up before the test builds its session: a copy of the shipped apps file
 * with tracking links leading to a loopback server, an environment variable naming that copy, and
 * a link opener that only records addresses. The variable and the opener are static state that
 * outlives the test, so Dispose resets both.
 */
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.UI;
using Morrowbay.Engine.Video;
using Morrowbay.Game.Content.Promotions;
using TarnwickCore;
using Xunit;
using BoardState = Morrowbay.Game.Session.Fishing_BoardManager.BoardState;
using PathServer = Morrowbay.Tests.Engine.Platform.LoopbackHttpServer;

namespace Morrowbay.Tests.EndToEnd;

public sealed class MoreGamesEndToEndTests : IDisposable
{
    private const string OptionsButton = "Game Canvas/Main Menu/Options Button";
    private const string Video = "Popup Canvas/Options Menu/Panel/More Games/House Ad Video";
    private const string AppName = "Popup Canvas/Options Menu/Panel/More Games/House Ad Name";

    private readonly PathServer _server = new();
    private readonly string _appsFile = Path.Combine(Path.GetTempPath(), "morrowbay-apps-" + Guid.NewGuid().ToString("N")[..8] + ".json");
    private readonly List<string> _opened = new();

    public MoreGamesEndToEndTests()
    {
        // The shipped apps with their tracking links pointed at the local server.
        string json = File.ReadAllText(PromotedApps.ShippedFile).Replace("https://click.tarnwick.example", _server.Url("/click"), StringComparison.Ordinal);
        File.WriteAllText(_appsFile, json);
        Environment.SetEnvironmentVariable(PromotedApps.FileVariable, _appsFile);
        LinkOpener.Override = _opened.Add;
    }

    public void Dispose()
    {
        LinkOpener.Override = null;
        Environment.SetEnvironmentVariable(PromotedApps.FileVariable, null);
        File.Delete(_appsFile);
        _server.Dispose();
    }

    [Fact]
    public void TheOptionsMenuPlaysAPromotedAppsClipUnderItsNameAndATapTracksTheClickAndOpensItsStorePage()
    {
        using var errors = new Morrowbay.Tests.TestSupport.LogCapture(LogLevel.Error);
        using var session = new GameSession();
        session.StartUp();

        session.TapOn(OptionsButton);
        Assert.Equal(BoardState.Options, session.State);
        var video = session.Host.Scene.Find(Video)!;
        var houseAd = video.GetComponent<HouseAd>()!;
        var player = video.GetComponent<VideoPlayer>()!;
        // The clip's pieces are painted on a worker thread; the test waits for them rather than guess
        // frames. A clip not ready when the panel opens gets its one second before it is played.
        Assert.True(SpinWait.SpinUntil(() => player.Clip!.IsReady, TimeSpan.FromSeconds(30)));
        // At 60 frames a second, 62 frames last about 1.03 seconds, just past the one second
        // granted to a late clip. The next 30 frames are half a second, in which more than three
        // new pictures must be drawn.
        session.Host.Step(62);
        int drawn = player.FramesDrawn;
        session.Host.Step(30);

        var app = houseAd.currApp!;
        Assert.Equal(app.appName, session.Host.Scene.Find(AppName)!.GetComponent<Label>()!.Text);
        Assert.Same(app.appClip, player.Clip);
        Assert.True(player.IsPlaying);
        Assert.True(player.FramesDrawn > drawn + 3, "the clip does not move");
        Assert.Same(player.Texture, video.GetComponentInChildren<RawImage>()!.Texture);

        session.TapOn(Video);
        // The request does not finish within the tap, so the test waits for it before reading the
        // paths the server saw.
        Assert.True(houseAd.LastTrackingRequest!.Wait(TimeSpan.FromSeconds(10)));

        // The slug keeps its leading slash, because only the length of "/click" is skipped: a link
        // ending in "/click/abc" gives "/abc", and the expected path is
        // "/click/abc?redirect=false".
        string slug = app.androidTrackingURL[(app.androidTrackingURL.IndexOf("/click/", StringComparison.Ordinal) + "/click".Length)..];
        // Comparing whole arrays also proves that one tap sends a single request and opens a
        // single page.
        Assert.Equal(new[] { "/click" + slug + "?redirect=false" }, _server.Paths);
        Assert.Equal(new[] { app.androidURL }, _opened);
        Assert.True(errors.Lines.Count == 0, string.Join(" | ", errors.Lines));
    }
}
