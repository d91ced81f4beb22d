using System.Text.Json.Serialization;

namespace Morrowbay.Platform.Store;

/// <summary>
/// The receipts' JSON, written out at build time (no reflection at run time). The order's values are
/// held as objects, so the types they hold (text, the purchase time, the state) are listed too.
/// </summary>
[JsonSerializable(typeof(Dictionary<string, object>))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(int))]
internal sealed partial class ReceiptJson : JsonSerializerContext;

/// <summary>"store.json"'s JSON.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(StoreFile.Contents))]
internal sealed partial class StoreFileJson : JsonSerializerContext;
