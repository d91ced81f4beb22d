namespace Morrowbay.Platform.Store;

/// <summary>What the store shows of a product: its title and its price, as a number, as text and its currency's ISO code.</summary>
public sealed record StoreListing(string Title, decimal Price, string PriceText, string CurrencyCode = "USD");
