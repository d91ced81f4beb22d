namespace Morrowbay.Platform.Store;

/// <summary>
/// A product as the store knows it: its definition, its listing (title, price), whether it can be
/// bought and, once bought, the receipt of its transaction.
/// </summary>
public sealed class StoreProduct
{
    internal StoreProduct(StoreProductDefinition definition, StoreListing listing)
    {
        Definition = definition;
        Listing = listing;
    }

    public StoreProductDefinition Definition { get; }

    /// <summary>The title and price; the store lists every product it knows.</summary>
    public StoreListing Listing { get; }

    /// <summary>Whether the store sells it now (a non-consumable that is owned cannot be bought again).</summary>
    public bool AvailableToPurchase => !(Definition.Type == StoreProductType.NonConsumable && HasReceipt);

    /// <summary>The receipt of the product's transaction: JSON whose "Payload" is JSON text holding "json" and "signature".</summary>
    public string? Receipt { get; internal set; }

    public bool HasReceipt => Receipt is not null;

    /// <summary>The id of the transaction that bought it.</summary>
    public string? TransactionId { get; internal set; }
}
