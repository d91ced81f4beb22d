using System.Diagnostics;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Core;
using Morrowbay.Platform.Ads;
using Morrowbay.Platform.Store;
using Morrowbay.Tests.Services;
using TarnwickCore;

namespace Morrowbay.Tests.EndToEnd;

/// <summary>
/// The real game headless with its ad network and store, the probe and the ad server pointed at a
/// loopback server that answers: what a player online meets.
/// </summary>
public sealed class AdsSession : IDisposable
{
    public const string NoAdsButton = "Game Canvas/Main Menu/No Ads Button";

    private readonly LoopbackHttpServer _server;

    public AdsSession(Action<string>? beforeStart = null)
        : this(new LoopbackHttpServer(), beforeStart)
    {
    }

    private AdsSession(LoopbackHttpServer server, Action<string>? beforeStart)
        : this(server, new GameSession(beforeStart, server.Url))
    {
    }

    private AdsSession(LoopbackHttpServer server, GameSession game)
    {
        _server = server;
        Game = game;
    }

    public GameSession Game { get; private set; }

    public AdsProvider Ads => (AdsProvider)ServiceProvider.Ads!;

    public AdNetwork Network => Ads.network!;

    public LocalStore Store => ((PurchasesProvider)ServiceProvider.Purchases!).store!;

    /// <summary>Starts up, then waits (in real time: the server answers on another thread) until the banner shows.</summary>
    public void StartUpWithBanner()
    {
        Game.StartUp();
        WaitFor(() => Ads.BannerVisible);
    }

    /// <summary>Steps frames until the condition holds; answers from the loopback server come on other threads.</summary>
    public void WaitFor(Func<bool> condition, double seconds = 30)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds)
                throw new TimeoutException($"the condition did not hold within {seconds} s");
            Game.Host.Step();
            if (watch.ElapsedMilliseconds % 8 == 0)
                Thread.Sleep(1);
        }
    }

    /// <summary>A trip to the claim popup, then a wait until one of its video offers can be pressed; that offer's button.</summary>
    public Button FishUntilOffer()
    {
        Game.FishUntilClaim();
        Button? offer = null;
        WaitFor(() => (offer = ShownOffer()) is not null);
        return offer!;
    }

    /// <summary>Taps the middle of a button of the open full-screen ad (or the purchase sheet).</summary>
    public void TapAdButton(string name)
    {
        var root = Network.OpenAd?.GameObject ?? Store.OpenSheet?.GameObject ?? throw new InvalidOperationException("nothing covers the game");
        var button = root.GetComponentsInChildren<Button>().First(b => b.Name == name);
        Game.Host.Tap(button.ScreenRect.Center);
    }

    public static double Value(ExponentNumber money) => money.GetNumber() * Math.Pow(10, money.GetExponent());

    public AdsSession Restart() => new(_server, Game.Restart());

    public void Dispose()
    {
        Game.Dispose();
        _server.Dispose();
    }

    private Button? ShownOffer() =>
        Game.Board.claimPopup.GameObject.GetComponentsInChildren<Button>()
            .FirstOrDefault(b => b.Name.EndsWith("Offer Button", StringComparison.Ordinal) && b.Interactable);
}
