using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Content.Autoplay;
using Morrowbay.Game.Content.Scene;
using Morrowbay.Game.Session;
using Morrowbay.Tests.Services;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.EndToEnd;

/// <summary>The window's start: the loading screen alone first, the rest of the scene built behind it.</summary>
public sealed class LoadingScreenFirstTests : IDisposable
{
    private readonly TestHost _host = new();

    [Fact]
    public void TheLoadingScreenShowsFirstAndTheGameLoadsBehindItWithoutErrors()
    {
        using var errors = new LogCapture(LogLevel.Error);
        var settings = new GameSceneSettings { ReachabilityUrl = LoopbackHttpServer.RefusedUrl() };
        _host.Scene.Construct(() => GameScene.BuildBehindLoadingScreen(_host.Host, settings));
        // The built-in player asks for the game every frame, before it exists too.
        _host.Host.InputSources.Add(new AutoPlayer());
        _host.Step();

        var step = _host.Scene.FindObjectOfType<SceneBuildStep>()!;
        var progress = _host.Scene.Find("Loading Canvas/Progress")!.GetComponent<Label>()!;
        Assert.Equal("Loading\n0%", progress.Text);
        Assert.Null(Fishing_GameManager.Existing);

        // The content is made on other cores: the frames go on until it is there, however long that takes.
        Assert.True(SpinWait.SpinUntil(() => step.IsReady, TimeSpan.FromSeconds(60)));
        _host.StepUntil(() => step.IsBuilt, maxFrames: 10);
        var game = Fishing_GameManager.Existing!;
        _host.StepUntil(() => game.gameState == Fishing_GameManager.GameState.InGame && game.loadingUI is { ActiveInHierarchy: false }, maxFrames: 600);

        Assert.Equal(Fishing_BoardManager.BoardState.ReadyToPlay, game.boardManager.boardState);
        Assert.Empty(errors.Lines);
    }

    public void Dispose() => _host.Dispose();
}
