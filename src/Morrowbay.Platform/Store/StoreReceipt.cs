using System.Text;
using System.Text.Json;
using Morrowbay.Engine.Platform;

namespace Morrowbay.Platform.Store;

/// <summary>
/// The receipt of a local purchase, in the shape store receipts have:
/// <c>{"Store": "MorrowbayLocalStore", "TransactionID": "…", "Payload": "{\"json\": \"…\", \"signature\": \"…\"}"}</c>,
/// where "json" is the order (order id, product id, purchase time in Unix milliseconds, state 0)
/// and "signature" the SHA-256 digest of that text in base 64. Nothing is charged, so nothing is
/// signed with a secret: the digest only shows that the order text is whole.
/// </summary>
public static class StoreReceipt
{
    public const string StoreName = "MorrowbayLocalStore";

    public static string Create(string transactionId, string productId, DateTimeOffset purchaseTime)
    {
        string order = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["orderId"] = transactionId,
            ["productId"] = productId,
            ["purchaseTime"] = purchaseTime.ToUnixTimeMilliseconds(),
            ["purchaseState"] = 0,
        }, ReceiptJson.Default.DictionaryStringObject);
        string signature = Convert.ToBase64String(Sha256.HashData(Encoding.UTF8.GetBytes(order)));
        string payload = JsonSerializer.Serialize(new Dictionary<string, string> { ["json"] = order, ["signature"] = signature }, ReceiptJson.Default.DictionaryStringString);
        return JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["Store"] = StoreName,
            ["TransactionID"] = transactionId,
            ["Payload"] = payload,
        }, ReceiptJson.Default.DictionaryStringString);
    }
}
