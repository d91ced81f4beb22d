/*
 * Launches the game scene twice on one data folder, first with a configuration server that answers
 * and then with an address that refuses connections. The first launch must apply the served values
 * while running and the second must start from the stored ones. Game builds both hosts, and the
 * providers are read again from ServiceProvider after each build.
 */
using Morrowbay.Engine.Platform;
using Morrowbay.Game.Content.Scene;
using Morrowbay.Platform.RemoteConfig;
using Morrowbay.Tests.Services;
using Morrowbay.Tests.TestSupport;
using TarnwickCore;
using Xunit;

namespace Morrowbay.Tests.EndToEnd;

/// <summary>The real game scene with its remote configuration pointed at a local configuration server.</summary>
public sealed class RemoteConfigEndToEndTests : IDisposable
{
    /// <summary>
    /// The test chooses the folder itself so that both launches use the same one; the random part
    /// keeps separate runs apart.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "morrowbay-test-" + Guid.NewGuid().ToString("N")[..12]);

    [Fact]
    public void TheGameTakesUpAServedPatternInTheSameLaunchAndStartsFromItWhenTheServerIsGone()
    {
        using (var server = new ScriptedHttpServer(new ScriptedAnswer(200, """{"InterstitialPattern": "1;4", "_minInterDelay": "10"}""")))
        using (var host = Game(server.Url))
        {
            var config = ServiceProvider.RemoteConfig!;
            host.StepUntil(() => config.FetchCompleted, timeoutSeconds: 20);

            Assert.Equal("1;4", config.GetParameter(GlobalConstants.RemoteConfigInterstitialPattern));
            Assert.Equal("success", ((RemoteConfigProvider)config).Snapshot.Status);
            // The ads provider heard the notice and took up the served pattern and delay in this launch.
            var ads = (AdsProvider)ServiceProvider.Ads!;
            Assert.Equal([1, 4], ads.InterstitialPattern);
            Assert.Equal(10, ads.MinInterDelay);
            // Without this the first host would take the folder with it on disposal, and the
            // second launch would find no stored configuration.
            host.KeepDataFolder = true;
        }

        using var offline = Game(LoopbackHttpServer.RefusedUrl());
        var kept = ServiceProvider.RemoteConfig!;
        // Read before any frame is stepped, so these values come from the stored file and not from
        // a fetch.
        Assert.Equal(("1;4", "10"), (kept.GetParameter(GlobalConstants.RemoteConfigInterstitialPattern), kept.GetParameter(GlobalConstants.RemoteConfigMinInterDelay)));
        // The refused fetch also counts as completed, and the checks after it show that a failure
        // neither clears the kept values nor logs an error.
        offline.StepUntil(() => kept.FetchCompleted, timeoutSeconds: 20);
        Assert.Equal("1;4", kept.GetParameter(GlobalConstants.RemoteConfigInterstitialPattern));
        Assert.Equal([1, 4], ((AdsProvider)ServiceProvider.Ads!).InterstitialPattern);
        Assert.True(File.Exists(Path.Combine(_folder, RemoteConfigService.FileName)));
        Assert.Equal(0, Log.ErrorCount);
    }

    public void Dispose()
    {
        // The second host does not keep its folder, so it may already be gone here, and deleting a
        // missing directory throws.
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    private TestHost Game(string configUrl)
    {
        var host = new TestHost(dataFolder: _folder);
        var settings = new GameSceneSettings { ReachabilityUrl = LoopbackHttpServer.RefusedUrl(), RemoteConfigUrl = configUrl };
        host.Scene.Construct(() => GameScene.Build(host.Host, settings));
        return host;
    }
}
