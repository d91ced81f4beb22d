using Morrowbay.Engine;

namespace TarnwickCore;

/// <summary>
/// The purchases service: buying products, owned products and delivery of bought ones. This base
/// is the do-nothing stub: it owns nothing, buys nothing, logs nothing and never finishes its
/// start-up. A concrete provider overrides the operations, asks the <see cref="PurchaseFinish"/>
/// subscribers through <see cref="AskPurchaseFinish"/> and raises its notices through the invoke
/// operations.
/// </summary>
public class BasePurchasesProvider : Component
{
    /// <summary>True once the store's start-up has been handled.</summary>
    protected bool _initializationFinished;

    /// <summary>Raised once when the store connection is up.</summary>
    public event Action? InitializeComplete;

    /// <summary>Each subscriber answers whether it has delivered the bought product (argument: product id).</summary>
    public event Func<string, bool>? PurchaseFinish;

    /// <summary>Raised for each product the store reports as already owned (argument: product id).</summary>
    public event Action<string>? PurchaseReactivated;

    public bool InitializationFinished => _initializationFinished;

    /// <summary>Called by the service provider after remote configuration.</summary>
    public virtual void Init()
    {
    }

    public virtual bool HasProduct(string productId) => false;

    public virtual void Buy(string productId)
    {
    }

    public virtual void Restore()
    {
    }

    /// <summary>The product's localized price; −1 when it is not known.</summary>
    public virtual double GetPrice(string productId) => -1;

    /// <summary>The product's localized price text.</summary>
    public virtual string GetPriceDisplay(string productId) => "-1";

    protected void InvokeInitializeComplete() => InitializeComplete?.Invoke();

    protected void InvokePurchaseReactivated(string productID) => PurchaseReactivated?.Invoke(productID);

    /// <summary>
    /// Asks every <see cref="PurchaseFinish"/> subscriber, in subscription order and even after one
    /// has said yes, whether it delivered <paramref name="productId"/>; the answers in that order
    /// (none without subscribers: nobody accepted the purchase).
    /// </summary>
    protected bool[] AskPurchaseFinish(string productId)
    {
        var subscribers = PurchaseFinish?.GetInvocationList();
        if (subscribers is null)
            return [];
        var answers = new bool[subscribers.Length];
        for (int i = 0; i < subscribers.Length; i++)
            answers[i] = ((Func<string, bool>)subscribers[i])(productId);
        return answers;
    }
}
