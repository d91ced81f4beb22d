/*
 * Runs PurchasesProvider over a LocalStore in a PurchasesScene, whose subscribe step attaches
 * handlers before the store starts. A PurchaseFinish handler answers true to accept a purchase or
 * false to leave it pending. Outcomes are read from the provider, from the open sheet and from the
 * transactions in the store file. Tests that need a past first fill a data folder through an
 * earlier TestHost, keep it, and open the scene on that folder.
 */
using System.Text.Json;
using Morrowbay.Engine.Platform;
using Morrowbay.Platform.Store;
using Morrowbay.Tests.TestSupport;
using TarnwickCore;
using Xunit;

namespace Morrowbay.Tests.Services;

/// <summary>The concrete purchases provider over the local store: buying, delivery, owned products, retries and the store's failures.</summary>
public sealed class PurchasesProviderTests
{
    private const string NoAds = GlobalConstants.PurchaseNoAds;

    [Fact]
    public void BuyingNoAdsWritesTheOwnedPreferenceAndCompletesTheTransactionForGood()
    {
        var asked = new List<string>();
        var scene = new PurchasesScene(subscribe: p => p.PurchaseFinish += id =>
        {
            asked.Add(id);
            return true;
        });
        // A finally block is used because scene is reassigned by Restart, which a using variable
        // does not allow; whichever scene is current gets disposed.
        try
        {
            scene.Host.Step();
            scene.Purchases.Buy(NoAds);
            var sheet = Assert.IsType<StoreSheet>(scene.Store.OpenSheet);
            // Opening the sheet grants nothing; the product becomes owned only through the sheet's
            // own Buy.
            Assert.False(scene.Purchases.HasProduct(NoAds));
            sheet.Buy();

            Assert.Equal([NoAds], asked);
            Assert.True(scene.Purchases.HasProduct(NoAds));
            var transaction = Assert.Single(scene.FileTransactions());
            Assert.Equal((NoAds, StoreTransaction.Complete), (transaction.ProductId, transaction.State));
            // The receipt is JSON within JSON: its Payload is a string that has to be parsed again
            // to reach the json and signature fields.
            using (var receipt = JsonDocument.Parse(transaction.Receipt))
            using (var payload = JsonDocument.Parse(receipt.RootElement.GetProperty("Payload").GetString()!))
            {
                Assert.Contains(NoAds, payload.RootElement.GetProperty("json").GetString());
                Assert.False(string.IsNullOrEmpty(payload.RootElement.GetProperty("signature").GetString()));
            }

            // A second purchase is not offered: the product is owned.
            scene.Purchases.Buy(NoAds);
            Assert.Null(scene.Store.OpenSheet);

            // The new scene has no PurchaseFinish handler, so ownership here comes from the kept
            // data folder and not from a fresh delivery.
            scene = scene.Restart();
            Assert.True(scene.Purchases.HasProduct(NoAds));
            Assert.True(scene.Store.WithId(NoAds)!.HasReceipt);
        }
        finally
        {
            scene.Dispose();
        }
    }

    [Fact]
    public void AnOwnedProductIsReactivatedBeforeItsPreferenceIsWrittenAndBeforeTheStartEnds()
    {
        using var earlier = new TestHost();
        // Has to be set before Dispose so that the folder outlives this host and the scene below
        // can open it.
        earlier.KeepDataFolder = true;
        PurchasesScene.WriteNoAdsTransaction(earlier.DataFolder, StoreTransaction.Complete);
        earlier.Dispose();

        var seen = new List<(string Id, bool Owned, bool Finished)>();
        PurchasesProvider? provider = null;
        using var scene = new PurchasesScene(earlier.DataFolder, subscribe: p =>
        {
            // The event fires while the PurchasesScene constructor is still running, before scene
            // is assigned, so the handler needs its own reference to the provider.
            provider = p;
            p.PurchaseReactivated += id => seen.Add((id, provider.HasProduct(id), provider.InitializationFinished));
        });

        // Inside the handler the product is not yet owned and the start is not finished; both have
        // become true when the constructor returns, without a frame being stepped.
        Assert.Equal([(NoAds, false, false)], seen);
        Assert.True(scene.Purchases.HasProduct(NoAds));
        Assert.True(scene.Purchases.InitializationFinished);
    }

    [Fact]
    public void APurchaseLeftPendingIsDeliveredAgainAtTheNextStart()
    {
        using var earlier = new TestHost();
        earlier.KeepDataFolder = true;
        PurchasesScene.WriteNoAdsTransaction(earlier.DataFolder, StoreTransaction.Pending);
        earlier.Dispose();

        var asked = new List<string>();
        using var scene = new PurchasesScene(earlier.DataFolder, subscribe: p => p.PurchaseFinish += id =>
        {
            asked.Add(id);
            return true;
        });
        // Unlike a completed transaction, a pending one is not delivered during construction; it
        // takes the first frame.
        Assert.False(scene.Purchases.HasProduct(NoAds));
        scene.Host.Step();

        Assert.Equal([NoAds], asked);
        Assert.True(scene.Purchases.HasProduct(NoAds));
        Assert.Equal(StoreTransaction.Complete, Assert.Single(scene.FileTransactions()).State);
    }

    [Fact]
    public void APurchaseNobodyAcceptsIsAskedAboutEveryTwoSecondsByOneRoutine()
    {
        var asked = new List<string>();
        // The handler reads this variable at each call, so setting it to true later changes the
        // answer for purchases already waiting.
        bool accept = false;
        using var scene = new PurchasesScene(subscribe: p => p.PurchaseFinish += id =>
        {
            asked.Add(id);
            return accept;
        });
        scene.Host.Step();
        var coins = Product("morrowbay.coins");
        var gems = Product("morrowbay.gems");

        // Purchases are handed straight to the provider, without a sheet. Each is asked about once
        // immediately, and a refusal puts it on the unhandled list.
        Assert.Equal(PurchaseProcessingResult.Pending, scene.Purchases.ProcessPurchase(coins));
        var routine = scene.Purchases.IsRetrying;
        Assert.Equal(PurchaseProcessingResult.Pending, scene.Purchases.ProcessPurchase(gems));
        Assert.True(routine);
        Assert.Equal(2, scene.Purchases.UnhandledPurchases.Count);

        // 0.25 s frames: eight make 2 s; each question goes from the last purchase to the first.
        scene.Host.Step(7);
        Assert.Equal(2, asked.Count);
        scene.Host.Step();
        Assert.Equal(["morrowbay.coins", "morrowbay.gems", "morrowbay.gems", "morrowbay.coins"], asked);
        // Another 2 s adds one question for each purchase, 4 + 2 = 6. A second routine would have
        // asked more often.
        scene.Host.Step(8);
        Assert.Equal(6, asked.Count);

        accept = true;
        scene.Host.Step(8);
        Assert.Empty(scene.Purchases.UnhandledPurchases);
        Assert.True(scene.Purchases.HasProduct("morrowbay.coins"));
        // The round that accepts the purchases empties the list, but the routine is checked for
        // its end only after one more frame.
        scene.Host.Step();
        Assert.False(scene.Purchases.IsRetrying);
    }

    [Fact]
    public void PricesAreUnknownUntilTheStoreIsUp()
    {
        using (var down = new PurchasesScene(unavailable: true))
        {
            // A price of -1 with an empty display text means unknown. The same pair is expected
            // below for an unlisted product while the store is up.
            Assert.Equal((-1d, ""), (down.Purchases.GetPrice(NoAds), down.Purchases.GetPriceDisplay(NoAds)));
            Assert.False(down.Purchases.InitializationFinished);
        }

        using var up = new PurchasesScene();
        Assert.Equal((2.99d, "$2.99"), (up.Purchases.GetPrice(NoAds), up.Purchases.GetPriceDisplay(NoAds)));
        Assert.Equal((-1d, ""), (up.Purchases.GetPrice("morrowbay.unknown"), up.Purchases.GetPriceDisplay("morrowbay.unknown")));
    }

    [Fact]
    public void AStoreThatCannotStartSellsNothingButOwnedPreferencesStillAnswer()
    {
        using var earlier = new TestHost();
        earlier.KeepDataFolder = true;
        // Ownership is a preference under the product id with the value 1, which HasProduct can
        // read without the store.
        earlier.Host.Prefs.SetInt(NoAds, 1);
        earlier.Dispose();

        using var scene = new PurchasesScene(earlier.DataFolder, unavailable: true);
        scene.Purchases.Buy(NoAds);
        Assert.Null(scene.Store.OpenSheet);
        Assert.True(scene.Purchases.HasProduct(NoAds));
        Assert.False(File.Exists(scene.StoreFilePath));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CancellingTheSheetBuysNothingAndTellsNobody(bool withEscape)
    {
        var asked = new List<string>();
        using var scene = new PurchasesScene(subscribe: p => p.PurchaseFinish += id =>
        {
            asked.Add(id);
            return true;
        });
        scene.Host.Step();
        scene.Purchases.Buy(NoAds);
        // The open sheet captures input. Both ways of cancelling must release it again, as checked
        // below.
        Assert.True(scene.Host.Host.InputState.IsCaptured);
        if (withEscape)
        {
            // Written with its full name because Morrowbay.Engine is not imported here.
            scene.Host.Key(Morrowbay.Engine.Key.Escape);
            scene.Host.Step();
        }
        else
        {
            scene.Store.OpenSheet!.Cancel();
        }

        Assert.Null(scene.Store.OpenSheet);
        Assert.False(scene.Host.Host.InputState.IsCaptured);
        Assert.Empty(asked);
        Assert.False(scene.Purchases.HasProduct(NoAds));
        Assert.Empty(scene.FileTransactions());
    }

    /// <summary>
    /// Builds a product that already carries a receipt and a transaction id, as if bought, so that
    /// it can be passed to ProcessPurchase directly.
    /// </summary>
    private static StoreProduct Product(string id) =>
        new(new StoreProductDefinition(id, StoreProductType.Consumable), new StoreListing(id, 1m, "$1.00")) { Receipt = "{}", TransactionId = "LOCAL." + id };
}
