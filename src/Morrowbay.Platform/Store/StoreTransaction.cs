using System.Text.Json.Serialization;

namespace Morrowbay.Platform.Store;

/// <summary>One purchase in "store.json": pending until the game confirms it delivered the product, then complete.</summary>
public sealed class StoreTransaction
{
    public const string Pending = "pending";
    public const string Complete = "complete";

    [JsonPropertyName("id")]
    public string Id { get; set; } = "";

    [JsonPropertyName("productId")]
    public string ProductId { get; set; } = "";

    /// <summary><see cref="Pending"/> or <see cref="Complete"/>.</summary>
    [JsonPropertyName("state")]
    public string State { get; set; } = Pending;

    [JsonPropertyName("receipt")]
    public string Receipt { get; set; } = "";

    [JsonIgnore]
    public bool IsComplete => State == Complete;
}
