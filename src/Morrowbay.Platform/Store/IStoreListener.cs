namespace Morrowbay.Platform.Store;

/// <summary>Who hears the store: its start, the purchases to deliver and the purchases that failed. Called on the main thread.</summary>
public interface IStoreListener
{
    /// <summary>The store is up; <paramref name="controller"/> lists the products and starts purchases, <paramref name="extensions"/> gives the platform's extras.</summary>
    void OnInitialized(LocalStore controller, LocalStore extensions);

    void OnInitializeFailed(string reason);

    /// <summary>A bought product to deliver: new, left pending by an earlier run, or restored.</summary>
    PurchaseProcessingResult ProcessPurchase(StoreProduct product);

    void OnPurchaseFailed(StoreProduct product, string reason);
}
