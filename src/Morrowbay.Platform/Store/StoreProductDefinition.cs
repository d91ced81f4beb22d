namespace Morrowbay.Platform.Store;

/// <summary>A product the game sells: its store id and how it is sold.</summary>
public sealed record StoreProductDefinition(string Id, StoreProductType Type);
