namespace TarnwickCore;

/// <summary>How a product is sold; the values are the store's own product types.</summary>
public enum PurchaseType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
