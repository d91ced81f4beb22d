namespace Morrowbay.Platform.Analytics;

/// <summary>A purchase as the attribution receiver records it; the Android shape has no transaction id, the iOS one no signature.</summary>
public sealed record AttributionTransaction(
    string ProductId,
    string CurrencyCode,
    int Quantity,
    double UnitPrice,
    string? TransactionId,
    string? Receipt,
    string? Signature);
