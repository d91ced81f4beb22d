namespace TarnwickCore;

/// <summary>
/// A delivered purchase as the store hands it over: the product id, the localized price as text
/// and as a number, the ISO currency code and the store receipt, a JSON text whose "Payload" member
/// holds, again as JSON text, the store's purchase data ("json") and its "signature".
/// </summary>
public sealed record DeliveredPurchase(
    string ProductId,
    string LocalizedPriceString,
    decimal LocalizedPrice,
    string IsoCurrencyCode,
    string? Receipt);
