using System.Globalization;
using System.Text.Json;
using Morrowbay.Engine.Platform;
using Morrowbay.Platform.Analytics;
using Morrowbay.Platform.Store;

namespace TarnwickCore;

public sealed partial class AnalyticsProvider
{
    /// <summary>
    /// Forwards a delivered purchase to the attribution as an Android-shaped transaction: the
    /// receipt's purchase data and signature, quantity 1, the unit price from the price text (in the
    /// device's number format) or, when the text does not read as a number (a currency sign), the
    /// product's own decimal price. An undecodable receipt is skipped silently; any other failure
    /// is one error line, and the purchase stays delivered.
    /// </summary>
    public void LogPurchase(StoreProduct product)
    {
        string productId = product.Definition.Id;
        try
        {
            string priceText = product.Listing.PriceText;
            string currency = product.Listing.CurrencyCode;
            if (DecodeObject(product.Receipt) is not { } receipt)
                return;
            using (receipt)
            {
                string payloadText = receipt.RootElement.GetProperty("Payload").GetString()
                    ?? throw new InvalidDataException("the receipt's Payload is not text");
                using var payload = JsonDocument.Parse(payloadText);
                string json = payload.RootElement.GetProperty("json").GetString() ?? throw new InvalidDataException("the purchase data is not text");
                string signature = payload.RootElement.GetProperty("signature").GetString() ?? throw new InvalidDataException("the signature is not text");
                double unitPrice = double.TryParse(priceText, NumberStyles.Number, CultureInfo.CurrentCulture, out double parsed)
                    ? parsed
                    : (double)product.Listing.Price;
                LogAttributionAndroidPurchase(productId, currency, 1, unitPrice, json, signature);
            }
        }
        catch (Exception)
        {
            Log.Error("LogPurchase Exception{0}", productId);
        }
    }

    public void LogAttributionAndroidPurchase(string ProductId, string CurrencyCode, int Quantity, double UnitPrice, string Receipt, string Signature) =>
        _attribution?.Transaction(new AttributionTransaction(ProductId, CurrencyCode, Quantity, UnitPrice, TransactionId: null, Receipt, Signature));

    public void LogAttributionIOSPurchase(string ProductId, string CurrencyCode, int Quantity, double UnitPrice, string TransactionId, string Receipt) =>
        _attribution?.Transaction(new AttributionTransaction(ProductId, CurrencyCode, Quantity, UnitPrice, TransactionId, Receipt, Signature: null));

    /// <summary>The receipt as a JSON object; none when it does not decode as one.</summary>
    private static JsonDocument? DecodeObject(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        try
        {
            var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
                return document;
            document.Dispose();
            return null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
