using System.Diagnostics;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Game.Session;
using Morrowbay.Platform.Analytics;
using TarnwickCore;

namespace Morrowbay;

/// <summary>
/// Watches a run of the game for its report: when loading ended (the first frame in which the board
/// is ready to play and the loading screen is gone), how many fish pictures were made or read, and
/// at the end the states, the money, the levels and the catch.
/// </summary>
public sealed class GameWatch : IDisposable
{
    private readonly DateTime _processStart;
    private int _generated;
    private int _loaded;
    private readonly RunReport _facts = new();
    private Fishing_GameManager? _game;

    public GameWatch(DateTime? processStart = null)
    {
        _processStart = processStart ?? Process.GetCurrentProcess().StartTime.ToUniversalTime();
        Log.LineWritten += OnLine;
    }

    /// <summary>Milliseconds from the process start to the end of the first frame with the game ready; null until then.</summary>
    public double? StartupMs { get; private set; }

    /// <summary>Milliseconds from the process start to the end of the first frame; null until then.</summary>
    public double? FirstFrameMs { get; private set; }

    /// <summary>Resident memory in MiB when <see cref="Capture"/> ran.</summary>
    public double? MemoryMb { get; private set; }

    /// <summary>Called after every frame of <paramref name="host"/>.</summary>
    public void AfterFrame(EngineHost host)
    {
        FirstFrameMs ??= Math.Round((DateTime.UtcNow - _processStart).TotalMilliseconds, 1);
        if (StartupMs is not null || Game(host) is not { } game)
            return;
        bool ready = game.gameState == Fishing_GameManager.GameState.InGame
            && game.boardManager?.boardState == Fishing_BoardManager.BoardState.ReadyToPlay
            && game.loadingUI is { ActiveInHierarchy: false };
        if (ready)
            StartupMs = Math.Round((DateTime.UtcNow - _processStart).TotalMilliseconds, 1);
    }

    /// <summary>Writes the game's facts captured by <see cref="Capture"/> into <paramref name="report"/>.</summary>
    public void Fill(RunReport report)
    {
        report.StartupMs = StartupMs;
        report.FirstFrameMs = FirstFrameMs;
        report.MemoryMb = MemoryMb;
        report.GameState = _facts.GameState;
        report.BoardState = _facts.BoardState;
        report.Money = _facts.Money;
        report.MoneyNumber = _facts.MoneyNumber;
        report.MoneyExponent = _facts.MoneyExponent;
        report.Levels = _facts.Levels;
        report.Claims = _facts.Claims;
        report.FishCaught = _facts.FishCaught;
        report.FishTypesCaught = _facts.FishTypesCaught;
        report.TexturesGenerated = _facts.TexturesGenerated;
        report.TexturesLoaded = _facts.TexturesLoaded;
        report.Analytics = _facts.Analytics;
        report.RemoteConfig = _facts.RemoteConfig;
        report.Ads = _facts.Ads;
        report.ClaimsByMultiplier = _facts.ClaimsByMultiplier;
        report.FreeUpgrades = _facts.FreeUpgrades;
        report.OwnedProducts = _facts.OwnedProducts;
    }

    /// <summary>Notes what the game shows now, before it shuts down (nothing without a game).</summary>
    public void Capture(EngineHost host)
    {
        MemoryMb = Math.Round(Environment.WorkingSet / (1024.0 * 1024.0), 1);
        var report = _facts;
        CaptureServices(host, report);
        if (Game(host) is not { } game)
            return;
        report.GameState = game.gameState.ToString();
        report.TexturesGenerated = _generated;
        report.TexturesLoaded = _loaded;
        if (game.boardManager is not { } board)
            return;
        report.ClaimsByMultiplier = board.claimsByMultiplier.ToArray();
        report.FreeUpgrades = board.freeUpgradesGranted;
        report.BoardState = board.boardState.ToString();
        report.Claims = board.fishingCounter;
        report.Money = board.mainMenuMoney.Text;
        if (!board.HasStarted)
            return;
        var save = board.saveData;
        report.MoneyNumber = save.userMoney.GetNumber();
        report.MoneyExponent = save.userMoney.GetExponent();
        report.Levels = save.gameLevel.ToArray();
        report.FishCaught = save.totalCollectedFish;
        report.FishTypesCaught = save.collectedFishCount.Take(board.GetTotalFishTypes()).Count(n => n > 0);
    }

    public void Dispose() => Log.LineWritten -= OnLine;

    private static void CaptureServices(EngineHost host, RunReport report)
    {
        if (host.Scene.FindObjectOfType<AnalyticsProvider>() is { } analytics)
            report.Analytics = new SortedDictionary<string, EngineAnalyticsEntry>(analytics.EngineAnalytics.Tally.ToDictionary(), StringComparer.Ordinal);
        if (host.Scene.FindObjectOfType<RemoteConfigProvider>() is { } remoteConfig)
            report.RemoteConfig = remoteConfig.Snapshot;

        if (ServiceProvider.Ads is AdsProvider ads)
        {
            report.Ads = new AdsFacts
            {
                InterstitialPattern = ads.InterstitialPattern.ToArray(),
                MinInterDelay = ads.MinInterDelay,
                InterstitialOpportunities = ads.InterstitialOpportunities,
                InterstitialsShown = ads.InterstitialsShown,
                RewardedShown = ads.RewardedShown,
                RewardsEarned = ads.RewardsEarned,
                BannerVisible = ads.BannerVisible,
                NoAds = ads.NoAds,
            };
        }

        if (ServiceProvider.Purchases is PurchasesProvider purchases)
            report.OwnedProducts = purchases.OwnedProducts.ToArray();
    }

    // Looked up in the scene rather than through the singleton, which complains in a run without a game.
    private Fishing_GameManager? Game(EngineHost host) =>
        _game is { IsDestroyed: false } ? _game : _game = host.Scene.FindObjectOfType<Fishing_GameManager>();

    private void OnLine(LogLevel level, string text)
    {
        // The game manager says which way each fish picture came; counting its lines keeps the report out of its way.
        if (text.StartsWith("Creating texture ", StringComparison.Ordinal))
            Interlocked.Increment(ref _generated);
        else if (text.StartsWith("Loaded texture ", StringComparison.Ordinal))
            Interlocked.Increment(ref _loaded);
    }
}
