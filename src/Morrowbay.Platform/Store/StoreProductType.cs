namespace Morrowbay.Platform.Store;

/// <summary>How the store sells a product.</summary>
public enum StoreProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
