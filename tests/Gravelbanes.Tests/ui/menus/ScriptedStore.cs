using Gravelbanes.Platform;

namespace Gravelbanes.Tests.UI.Menus;

/// <summary>A store whose purchases end only when the test says how, so late and repeated completions can be played.</summary>
sealed class ScriptedStore : IInAppPurchases
{
    readonly List<StoreProduct> products;

    public ScriptedStore(List<StoreProduct> products) => this.products = products;

    public List<(string Product, Action<PurchaseStatus, string, StoreProduct> Completion)> Purchases { get; } = new();

    public bool IsInitialized => true;

    public void Initialize(Action<PurchaseStatus, string, IList<StoreProduct>> completion) =>
        completion?.Invoke(PurchaseStatus.Success, "", products);

    public void Buy(string productName, Action<PurchaseStatus, string, StoreProduct> completion) =>
        Purchases.Add((productName, completion));

    public string GetPriceText(string productName) => GetProduct(productName)?.PriceText ?? "";

    public StoreProduct GetProduct(string productName) => products.Find(p => p.ProductName == productName);

    /// <summary>Ends purchase <paramref name="index"/> with <paramref name="status"/>, passing back its product.</summary>
    public void End(int index, PurchaseStatus status)
    {
        var (name, completion) = Purchases[index];
        completion(status, status.ToString(), GetProduct(name));
    }
}
