using Morrowbay.Engine;
using Morrowbay.Engine.Platform;

namespace Morrowbay.Platform.Store;

/// <summary>
/// The store of the desktop edition: it sells the products it is given through an in-window
/// purchase sheet, charges nothing, and keeps every transaction in <see cref="StoreFile"/>. A bought
/// product is written down as pending before its listener hears of it and stays pending until the
/// listener answers that it delivered it (or confirms it later); pending ones are delivered again
/// after the next start, and completed ones are owned receipts from the start on. With
/// <see cref="Variable"/> set to "unavailable" its start fails, as a store out of reach does.
/// <para>Calls: <see cref="Initialize"/> once (it answers its listener before it returns); the first
/// <see cref="Update"/> after it delivers the purchases left pending.</para>
/// </summary>
public sealed class LocalStore : Component
{
    public const string Variable = "MORROWBAY_STORE";

    /// <summary>Sort order of the purchase sheet's canvas: over everything, ads included.</summary>
    public const int CanvasSortOrder = 160;

    private readonly Dictionary<string, StoreListing> _listings = new(StringComparer.Ordinal);
    private readonly List<StoreProduct> _products = new();
    private readonly Queue<StoreTransaction> _toDeliver = new();
    private List<StoreTransaction> _transactions = new();
    private StoreFile? _file;
    private IStoreListener? _listener;
    private Transform? _canvas;

    /// <summary>True when the store must fail its start (<see cref="Variable"/> = "unavailable").</summary>
    public bool Unavailable { get; set; }

    /// <summary>The folder of "store.json"; the app's data folder when unset.</summary>
    public string? Folder { get; set; }

    /// <summary>The clock of the purchase times in receipts.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>True once the store has started.</summary>
    public bool IsUp { get; private set; }

    public IReadOnlyList<StoreProduct> Products => _products;

    public IReadOnlyList<StoreTransaction> Transactions => _transactions;

    /// <summary>The purchase sheet open now, if any.</summary>
    public StoreSheet? OpenSheet { get; private set; }

    /// <summary>Whether <see cref="Variable"/> asks for a store that cannot start.</summary>
    public static bool UnavailableFromEnvironment() =>
        string.Equals(Environment.GetEnvironmentVariable(Variable)?.Trim(), "unavailable", StringComparison.OrdinalIgnoreCase);

    /// <summary>Sets the title and price the store shows for <paramref name="productId"/>.</summary>
    public void List(string productId, StoreListing listing) => _listings[productId] = listing;

    public StoreProduct? WithId(string productId) => _products.FirstOrDefault(p => p.Definition.Id == productId);

    /// <summary>Starts the store for <paramref name="definitions"/>; the listener hears <see cref="IStoreListener.OnInitialized"/> or the failure.</summary>
    public void Initialize(IStoreListener listener, IEnumerable<StoreProductDefinition> definitions)
    {
        _listener = listener;
        if (Unavailable)
        {
            Log.Warning("Local store: unavailable ({0}=unavailable); nothing can be bought in this run", Variable);
            listener.OnInitializeFailed("PurchasingUnavailable");
            return;
        }

        _file = new StoreFile(Folder ?? Application.PersistentDataPath);
        _transactions = _file.Load();
        _products.Clear();
        foreach (var definition in definitions)
        {
            var product = new StoreProduct(definition, _listings.GetValueOrDefault(definition.Id) ?? new StoreListing(definition.Id, 0m, "Free"));
            if (definition.Type != StoreProductType.Consumable && _transactions.LastOrDefault(t => t.ProductId == definition.Id && t.IsComplete) is { } owned)
            {
                product.Receipt = owned.Receipt;
                product.TransactionId = owned.Id;
            }

            _products.Add(product);
        }

        foreach (var pending in _transactions.Where(t => !t.IsComplete))
            _toDeliver.Enqueue(pending);
        IsUp = true;
        Log.Info("Local store: up with {0} products, {1} owned, {2} purchases to deliver", _products.Count, _products.Count(p => p.HasReceipt), _toDeliver.Count);
        listener.OnInitialized(this, this);
    }

    /// <summary>Opens the purchase sheet for <paramref name="product"/>; a product that cannot be bought fails at once.</summary>
    public void InitiatePurchase(StoreProduct product)
    {
        string? refusal = !IsUp ? "PurchasingUnavailable"
            : OpenSheet is not null ? "ExistingPurchasePending"
            : !product.AvailableToPurchase ? "ProductUnavailable"
            : null;
        if (refusal is not null)
        {
            Log.Info("Local store: the purchase of {0} failed: {1}", product.Definition.Id, refusal);
            _listener?.OnPurchaseFailed(product, refusal);
            return;
        }

        Log.Info("Local store: purchase sheet for {0}", product.Definition.Id);
        OpenSheet = StoreSheet.Open(CanvasTransform, product, () => Purchase(product), () => Cancelled(product));
    }

    /// <summary>The listener delivered a purchase it had left pending: the transaction is complete.</summary>
    public void ConfirmPendingPurchase(StoreProduct product)
    {
        if (_transactions.FirstOrDefault(t => t.Id == product.TransactionId && !t.IsComplete) is { } pending)
            Finish(product, pending);
    }

    public override void Update()
    {
        while (_toDeliver.Count > 0)
        {
            var pending = _toDeliver.Dequeue();
            if (WithId(pending.ProductId) is { } product)
                Deliver(product, pending);
            else
                Log.Warning("Local store: a pending purchase of the unknown product {0} is kept as it is", pending.ProductId);
        }
    }

    private Transform CanvasTransform => _canvas ??= OverlayUi.Canvas("Store Canvas", Transform, CanvasSortOrder).Transform;

    private void Purchase(StoreProduct product)
    {
        OpenSheet = null;
        string id = "LOCAL." + Guid.NewGuid().ToString("N");
        var transaction = new StoreTransaction
        {
            Id = id,
            ProductId = product.Definition.Id,
            State = StoreTransaction.Pending,
            Receipt = StoreReceipt.Create(id, product.Definition.Id, Clock.GetUtcNow()),
        };
        _transactions.Add(transaction);
        // Written down before anyone hears of it: a kill from here on delivers it at the next start.
        if (_file?.Save(_transactions) != true)
        {
            _transactions.Remove(transaction);
            _listener?.OnPurchaseFailed(product, "Unknown");
            return;
        }

        Log.Info("Local store: {0} bought (transaction {1})", product.Definition.Id, id);
        Deliver(product, transaction);
    }

    private void Cancelled(StoreProduct product)
    {
        OpenSheet = null;
        Log.Info("Local store: the purchase of {0} was cancelled", product.Definition.Id);
        _listener?.OnPurchaseFailed(product, "UserCancelled");
    }

    private void Deliver(StoreProduct product, StoreTransaction transaction)
    {
        product.Receipt = transaction.Receipt;
        product.TransactionId = transaction.Id;
        var result = _listener?.ProcessPurchase(product) ?? PurchaseProcessingResult.Pending;
        if (result == PurchaseProcessingResult.Complete)
            Finish(product, transaction);
        else
            Log.Info("Local store: {0} stays pending (transaction {1})", product.Definition.Id, transaction.Id);
    }

    private void Finish(StoreProduct product, StoreTransaction transaction)
    {
        transaction.State = StoreTransaction.Complete;
        _file?.Save(_transactions);
        if (product.Definition.Type == StoreProductType.Consumable)
            product.Receipt = null;
        Log.Info("Local store: {0} delivered (transaction {1})", product.Definition.Id, transaction.Id);
    }
}
