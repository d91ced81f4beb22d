using Morrowbay.Engine;
using Morrowbay.Platform.Store;
using Morrowbay.Tests.TestSupport;
using TarnwickCore;

namespace Morrowbay.Tests.Services;

/// <summary>
/// A headless scene with the service provider, the concrete purchases provider over the local store
/// (which lists the no-ads product at $2.99) and stubs for the other services. The test's
/// <paramref name="subscribe"/> step runs before the store starts, so it hears the start-up too.
/// </summary>
public sealed class PurchasesScene : IDisposable
{
    public PurchasesScene(string? dataFolder = null, bool unavailable = false, Action<PurchasesProvider>? subscribe = null)
    {
        Host = new TestHost(dt: 0.25f, dataFolder: dataFolder);
        Host.Scene.Construct(() =>
        {
            Store = new GameObject("Local Store").AddComponent(new LocalStore { Unavailable = unavailable });
            Store.List(GlobalConstants.PurchaseNoAds, new StoreListing("No Ads", 2.99m, "$2.99"));
            Purchases = new GameObject("Purchases").AddComponent(new PurchasesProvider { store = Store });
            subscribe?.Invoke(Purchases);
            new GameObject("Service Provider").AddComponent(new ServiceProvider
            {
                _remoteConfig = new GameObject("Remote Config").AddComponent<BaseRemoteConfigProvider>(),
                _purchases = Purchases,
                _analytics = new GameObject("Analytics").AddComponent<BaseAnalyticsProvider>(),
                _ads = new GameObject("Ads").AddComponent<BaseAdsProvider>(),
                _leaderboards = new GameObject("Leaderboards").AddComponent<BaseLeaderboardsProvider>(),
            });
        });
    }

    public TestHost Host { get; }

    public LocalStore Store { get; private set; } = null!;

    public PurchasesProvider Purchases { get; private set; } = null!;

    public string StoreFilePath => Path.Combine(Host.DataFolder, StoreFile.FileName);

    /// <summary>The transactions the store file holds now.</summary>
    public List<StoreTransaction> FileTransactions() => new StoreFile(Host.DataFolder).Load();

    /// <summary>Closes this scene, keeping its data folder, and starts a new one on it.</summary>
    public PurchasesScene Restart(Action<PurchasesProvider>? subscribe = null)
    {
        Host.KeepDataFolder = true;
        Dispose();
        return new PurchasesScene(Host.DataFolder, subscribe: subscribe);
    }

    /// <summary>A store file holding one no-ads transaction in <paramref name="state"/>, as an earlier run left it.</summary>
    public static void WriteNoAdsTransaction(string folder, string state) =>
        new StoreFile(folder).Save([new StoreTransaction
        {
            Id = "LOCAL.earlier",
            ProductId = GlobalConstants.PurchaseNoAds,
            State = state,
            Receipt = StoreReceipt.Create("LOCAL.earlier", GlobalConstants.PurchaseNoAds, DateTimeOffset.UnixEpoch),
        }]);

    public void Dispose() => Host.Dispose();
}
