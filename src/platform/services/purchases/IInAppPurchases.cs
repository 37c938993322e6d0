namespace Gravelbanes.Platform;

/// <summary>A store of products bought with real money. Completions come on a later frame, never inside the call.</summary>
public interface IInAppPurchases
{
    bool IsInitialized { get; }

    /// <summary>Connects to the store; <paramref name="completion"/> gets the status, a message and the products.</summary>
    void Initialize(Action<PurchaseStatus, string, IList<StoreProduct>> completion);

    /// <summary>Buys the product with this id; <paramref name="completion"/> gets the status, a message and the product.</summary>
    void Buy(string productName, Action<PurchaseStatus, string, StoreProduct> completion);

    /// <summary>The store's localized price text ("$0.99"), or "" for an unknown product.</summary>
    string GetPriceText(string productName);

    /// <summary>The product with this id, or null.</summary>
    StoreProduct GetProduct(string productName);
}
