using System.Collections;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Platform.Store;

namespace TarnwickCore;

/// <summary>
/// The purchases service over the local store: it declares the product list, starts the store,
/// starts purchases, reports the products already owned, and asks its subscribers whether a bought
/// product is delivered. A purchase nobody accepts stays pending in the store and is asked about
/// again every 2 seconds, without end. Delivered and owned products are remembered in the
/// preferences (key: the product id, value 1), so <see cref="HasProduct"/> answers before the store
/// is up and when it cannot start at all.
/// <para>Calls: the service provider calls <see cref="Init"/>; the store calls the listener
/// operations on the main thread.</para>
/// </summary>
public sealed class PurchasesProvider : BasePurchasesProvider, IStoreListener
{
    /// <summary>Game-clock seconds between two questions about an undelivered purchase.</summary>
    public const float RetrySeconds = 2f;

    // Scene wiring: the store module.
    internal LocalStore? store;

    private PurchasesSettings? _settings;
    private LocalStore? _storeController;
    private LocalStore? _storeProvider;
    private readonly List<StoreProduct> _unhandledPurchases = new();
    private Coroutine? _unhandledPurchaseCoroutine;

    /// <summary>True when the store is up.</summary>
    public bool IsStoreInit => _storeController is not null && _storeProvider is not null;

    /// <summary>Bought products no subscriber has accepted yet.</summary>
    public IReadOnlyList<StoreProduct> UnhandledPurchases => _unhandledPurchases;

    /// <summary>Whether the retry routine is running.</summary>
    public bool IsRetrying => _unhandledPurchaseCoroutine is { IsDone: false };

    /// <summary>Ids of the products owned by the preferences' record.</summary>
    public IEnumerable<string> OwnedProducts =>
        (_settings ?? new PurchasesSettings()).Products.Select(p => p.Id).Where(HasProduct);

    public override void Init()
    {
        _settings = new PurchasesSettings();
        var definitions = _settings.Products.Select(p => new StoreProductDefinition(p.Id, (StoreProductType)(int)p.Type)).ToList();
        if (store is null)
        {
            Log.Error("PurchasesProvider on \"{0}\" has no store; nothing can be bought", GameObject.Name);
            return;
        }

        store.Initialize(this, definitions);
    }

    /// <summary>Whether the preferences record <paramref name="productId"/> as owned.</summary>
    public override bool HasProduct(string productId) => Prefs.HasKey(productId);

    /// <summary>Opens the store's purchase flow when the store is up and sells <paramref name="productId"/>; otherwise nothing.</summary>
    public override void Buy(string productId)
    {
        if (!IsStoreInit || _storeController!.WithId(productId) is not { AvailableToPurchase: true } product)
            return;
        _storeController.InitiatePurchase(product);
    }

    /// <summary>Nothing: restoring is an Apple store's call, and the local store finds owned products when it starts.</summary>
    public override void Restore()
    {
    }

    public override double GetPrice(string productId) => Purchasable(productId) is { } product ? (double)product.Listing.Price : -1;

    public override string GetPriceDisplay(string productId) => Purchasable(productId)?.Listing.PriceText ?? "";

    public void OnInitialized(LocalStore controller, LocalStore extensions)
    {
        _storeController = controller;
        _storeProvider = extensions;
        InvokeInitializeComplete();
        foreach (var product in controller.Products)
        {
            if (!product.HasReceipt)
                continue;
            InvokePurchaseReactivated(product.Definition.Id);
            MarkOwned(product.Definition.Id);
        }

        _initializationFinished = true;
    }

    public void OnInitializeFailed(string reason)
    {
    }

    public void OnPurchaseFailed(StoreProduct product, string reason)
    {
    }

    public PurchaseProcessingResult ProcessPurchase(StoreProduct product)
    {
        if (Accepted(product))
            return PurchaseProcessingResult.Complete;
        _unhandledPurchases.Add(product);
        if (_unhandledPurchaseCoroutine is null)
            _unhandledPurchaseCoroutine = StartCoroutine(RetryUnhandledPurchases());
        return PurchaseProcessingResult.Pending;
    }

    private Preferences Prefs => GameObject.Scene.Host.Prefs;

    private StoreProduct? Purchasable(string productId) =>
        IsStoreInit && _storeController!.WithId(productId) is { AvailableToPurchase: true } product ? product : null;

    /// <summary>Asks every subscriber; each yes is written down as owned. True when at least one said yes.</summary>
    private bool Accepted(StoreProduct product)
    {
        bool any = false;
        foreach (bool yes in AskPurchaseFinish(product.Definition.Id))
        {
            if (!yes)
                continue;
            any = true;
            MarkOwned(product.Definition.Id);
        }

        if (any)
            LogPurchase(product);
        return any;
    }

    private IEnumerator RetryUnhandledPurchases()
    {
        while (_unhandledPurchases.Count > 0)
        {
            yield return new WaitForSeconds(RetrySeconds);
            for (int i = _unhandledPurchases.Count - 1; i >= 0; i--)
            {
                var product = _unhandledPurchases[i];
                if (!Accepted(product))
                    continue;
                _storeController?.ConfirmPendingPurchase(product);
                _unhandledPurchases.RemoveAt(i);
            }
        }

        _unhandledPurchaseCoroutine = null;
    }

    /// <summary>The owned-product record; saved at once, so that a kill right after a purchase keeps it.</summary>
    private void MarkOwned(string productId)
    {
        Prefs.SetInt(productId, 1);
        Prefs.Save();
    }

    /// <summary>Hands a delivered purchase to the concrete analytics provider; the stub records none.</summary>
    private static void LogPurchase(StoreProduct product) => (ServiceProvider.Analytics as AnalyticsProvider)?.LogPurchase(product);
}
