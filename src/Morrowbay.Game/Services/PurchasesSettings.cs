namespace TarnwickCore;

/// <summary>The products the game sells: the no-ads product alone.</summary>
public sealed class PurchasesSettings
{
    private Product[]? _products;

    /// <summary>The product list, made on first use.</summary>
    public Product[] Products
    {
        get
        {
            if (_products is null)
                InitProducts();
            return _products!;
        }
    }

    public void InitProducts() => _products = [new Product(GlobalConstants.PurchaseNoAds, PurchaseType.NonConsumable)];

    /// <summary>A product: its store id and how it is sold.</summary>
    public sealed class Product(string id, PurchaseType type)
    {
        private readonly string _id = id;
        private readonly PurchaseType _type = type;

        public string Id => _id;

        public PurchaseType Type => _type;
    }
}
