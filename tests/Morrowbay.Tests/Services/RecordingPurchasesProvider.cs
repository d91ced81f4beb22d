using TarnwickCore;

namespace Morrowbay.Tests.Services;

/// <summary>A purchases stub with owned products, a store start-up the test controls, and a journal.</summary>
public sealed class RecordingPurchasesProvider : BasePurchasesProvider
{
    public List<string> Journal { get; init; } = new();

    public HashSet<string> Owned { get; } = new();

    public override void Init() => Journal.Add("Init purchases");

    public override bool HasProduct(string productId) => Owned.Contains(productId);

    public override void Buy(string productId) => Journal.Add($"Buy({productId})");

    /// <summary>The store has started: each owned product is reported, then the start-up counts as finished.</summary>
    public void StartStore()
    {
        foreach (string id in Owned)
            InvokePurchaseReactivated(id);
        _initializationFinished = true;
    }

    /// <summary>Asks the subscribers whether a bought product is delivered, as the store does.</summary>
    public bool[] Deliver(string productId) => AskPurchaseFinish(productId);
}
