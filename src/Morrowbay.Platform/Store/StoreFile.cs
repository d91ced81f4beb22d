using System.Text.Json;
using System.Text.Json.Serialization;
using Morrowbay.Engine.Platform;

namespace Morrowbay.Platform.Store;

/// <summary>
/// The local store's transactions, kept in "store.json" in the data folder:
/// <c>{"transactions": [{"id": "…", "productId": "…", "state": "pending" | "complete", "receipt": "…"}]}</c>.
/// Every change rewrites the file atomically, so a kill at any moment leaves the old or the new
/// file. A damaged file (not JSON, or a transaction without its id, product, state or receipt) is
/// set aside as "store.json.damaged" with one error line, and the store starts empty. A file that
/// is there but cannot be read (permission denied, an input/output error) is not damaged: it is
/// left as it is and never written over, so the purchases in it come back once it can be read.
/// </summary>
public sealed class StoreFile
{
    public const string FileName = "store.json";

    private readonly DataFiles _files;

    /// <param name="files">The file operations the transactions go through (the real file system unless a test replays failures).</param>
    public StoreFile(string folder, DataFiles? files = null)
    {
        FilePath = Path.Combine(folder, FileName);
        _files = files ?? DataFiles.System;
    }

    public string FilePath { get; }

    /// <summary>True after a load found the file but could not read it: it is then never written over.</summary>
    public bool KeepsFileAsItIs { get; private set; }

    public List<StoreTransaction> Load()
    {
        if (!File.Exists(FilePath))
            return new List<StoreTransaction>();
        byte[] bytes;
        try
        {
            bytes = _files.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepsFileAsItIs = true;
            Log.Error("Cannot read the store file {0} ({1}); it is left as it is, the store starts empty and keeps no purchase until it can be read", FilePath, StorageFailure.Describe(e));
            return new List<StoreTransaction>();
        }

        KeepsFileAsItIs = false;
        try
        {
            var contents = JsonSerializer.Deserialize(bytes, StoreFileJson.Default.Contents) ?? throw new JsonException("the file holds null");
            var transactions = contents.Transactions ?? throw new JsonException("there is no \"transactions\" list");
            foreach (var t in transactions)
                Check(t);
            return transactions;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            if (AtomicFile.SetAside(FilePath, _files) is { } aside)
                Log.Error("The store file {0} is damaged ({1}); it was moved to {2} and the store starts empty", FilePath, e.Message, aside);
            return new List<StoreTransaction>();
        }
    }

    /// <summary>
    /// Writes the transactions; false (with an error line) when the file cannot be written, or when
    /// it is kept as it is because it could not be read.
    /// </summary>
    public bool Save(IReadOnlyList<StoreTransaction> transactions)
    {
        if (KeepsFileAsItIs)
        {
            Log.Error("The store file {0} could not be read, so it is not written over; the purchase is not kept", FilePath);
            return false;
        }

        try
        {
            _files.WriteAllBytes(FilePath, JsonSerializer.SerializeToUtf8Bytes(new Contents { Transactions = transactions.ToList() }, StoreFileJson.Default.Contents));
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

    internal sealed class Contents
    {
        [JsonPropertyName("transactions")]
        public List<StoreTransaction>? Transactions { get; set; }
    }
}
