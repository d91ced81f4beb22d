namespace Morrowbay.Platform.Store;

/// <summary>A listener's answer to a purchase to deliver.</summary>
public enum PurchaseProcessingResult
{
    /// <summary>Delivered: the store finishes the transaction.</summary>
    Complete,

    /// <summary>Not delivered yet: the store keeps the transaction open and offers it again at the next start.</summary>
    Pending,
}
