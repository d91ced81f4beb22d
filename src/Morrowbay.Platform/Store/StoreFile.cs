using System.Text.Json;
using System.Text.Json.Serialization;
using Morrowbay.Engine.Platform;

namespace Morrowbay.Platform.Store;

/// <summary>
/// The local store's transactions, kept in "store.json" in the data folder:
/// <c>{"transactions": [{"id": "…", "productId": "…", "state": "pending" | "complete", "receipt": "…"}]}</c>.
/// Every change rewrites the file atomically, so a kill at any moment leaves the old or the new
/// file. A damaged file (not JSON, or a transaction without its id, product, state or receipt) is
/// set aside as "store.json.damaged" with one error line, and the store starts empty.
/// </summary>
public sealed class StoreFile
{
    public const string FileName = "store.json";

    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true };

    public StoreFile(string folder) => FilePath = Path.Combine(folder, FileName);

    public string FilePath { get; }

    public List<StoreTransaction> Load()
    {
        if (!File.Exists(FilePath))
            return new List<StoreTransaction>();
        try
        {
            var contents = JsonSerializer.Deserialize<Contents>(File.ReadAllBytes(FilePath)) ?? throw new JsonException("the file holds null");
            var transactions = contents.Transactions ?? throw new JsonException("there is no \"transactions\" list");
            foreach (var t in transactions)
                Check(t);
            return transactions;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (AtomicFile.SetAside(FilePath) is { } aside)
                Log.Error("The store file {0} is damaged ({1}); it was moved to {2} and the store starts empty", FilePath, e.Message, aside);
            return new List<StoreTransaction>();
        }
    }

    /// <summary>Writes the transactions; false (with an error line) when the file cannot be written.</summary>
    public bool Save(IReadOnlyList<StoreTransaction> transactions)
    {
        try
        {
            AtomicFile.WriteAllBytes(FilePath, JsonSerializer.SerializeToUtf8Bytes(new Contents { Transactions = transactions.ToList() }, JsonOptions));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot write the store file {0}: {1}", FilePath, e.Message);
            return false;
        }
    }

    private static void Check(StoreTransaction? t)
    {
        if (t is null || string.IsNullOrEmpty(t.Id) || string.IsNullOrEmpty(t.ProductId) || string.IsNullOrEmpty(t.Receipt)
            || t.State is not (StoreTransaction.Pending or StoreTransaction.Complete))
            throw new JsonException("a transaction lacks its id, product, receipt or a state of \"pending\" or \"complete\"");
    }

    private sealed class Contents
    {
        [JsonPropertyName("transactions")]
        public List<StoreTransaction>? Transactions { get; set; }
    }
}
