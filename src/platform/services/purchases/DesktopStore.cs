namespace Gravelbanes.Platform;

/// <summary>
/// A store without money: it reports the products it was given and every purchase succeeds after
/// <see cref="PurchaseDelay"/> real seconds (or fails, when <see cref="FailPurchases"/> is set).
/// </summary>
public sealed class DesktopStore : IInAppPurchases
{
    sealed class Pending
    {
        public StoreProduct Product;
        public string ProductName;
        public Action<PurchaseStatus, string, StoreProduct> Completion;
        public float Left;
    }

    sealed class Ticker : IEngineSystem
    {
        readonly DesktopStore store;
        public Ticker(DesktopStore store) => this.store = store;
        public int Order => 0;
        public void Run(FramePhase phase)
        {
            if (phase == FramePhase.BeforeUpdate) store.Tick(Time.UnscaledDeltaTime);
        }
    }

    readonly Engine engine;
    readonly List<StoreProduct> products = new();
    readonly List<Pending> pending = new();

    /// <param name="engine">Runs the purchase delays; without one, purchases never end.</param>
    /// <param name="products">What the store sells, in the order it reports them.</param>
    public DesktopStore(Engine engine, IEnumerable<StoreProduct> products)
    {
        this.engine = engine;
        if (products != null)
            foreach (var p in products)
                if (p != null) this.products.Add(p);
        engine?.AddSystem(new Ticker(this));
    }

    /// <summary>Real seconds from a purchase request to its completion.</summary>
    public float PurchaseDelay { get; set; } = 0.5f;

    /// <summary>Test setting: every purchase ends with failure.</summary>
    public bool FailPurchases { get; set; }

    /// <summary>Test setting: initialisation ends with failure.</summary>
    public bool FailInitialization { get; set; }

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<StoreProduct> Products => products;

    public void Initialize(Action<PurchaseStatus, string, IList<StoreProduct>> completion)
    {
        var target = engine ?? Engine.Current;
        if (target == null) return;
        target.Post(() =>
        {
            if (FailInitialization)
            {
                completion?.Invoke(PurchaseStatus.Failure, "The store could not be reached.", new List<StoreProduct>());
                return;
            }
            IsInitialized = true;
            completion?.Invoke(PurchaseStatus.Success, "Store ready.", new List<StoreProduct>(products));
        });
    }

    public void Buy(string productName, Action<PurchaseStatus, string, StoreProduct> completion)
    {
        pending.Add(new Pending
        {
            Product = GetProduct(productName),
            ProductName = productName,
            Completion = completion,
            Left = PurchaseDelay,
        });
    }

    public string GetPriceText(string productName) => GetProduct(productName)?.PriceText ?? "";

    public StoreProduct GetProduct(string productName)
    {
        for (int i = 0; i < products.Count; i++)
            if (products[i].ProductName == productName) return products[i];
        return null;
    }

    void Tick(float seconds)
    {
        if (pending.Count == 0) return;
        // Completions may start new purchases; those wait for their own delay.
        int count = pending.Count;
        for (int i = 0; i < count; i++) pending[i].Left -= seconds;
        for (int i = 0; i < count; i++)
        {
            var p = pending[i];
            if (p.Left > 0f) continue;
            pending.RemoveAt(i);
            i--;
            count--;
            Complete(p);
        }
    }

    void Complete(Pending p)
    {
        PurchaseStatus status;
        string message;
        if (p.Product == null) { status = PurchaseStatus.Failure; message = $"Unknown product {p.ProductName}."; }
        else if (!IsInitialized) { status = PurchaseStatus.Failure; message = "The store is not initialised."; }
        else if (FailPurchases) { status = PurchaseStatus.Failure; message = "The purchase was declined."; }
        else { status = PurchaseStatus.Success; message = "Purchase complete."; }
        Log.Info($"Purchase of {p.ProductName}: {status}.");
        try { p.Completion?.Invoke(status, message, p.Product); }
        catch (Exception e) { Log.Error($"Purchase completion failed: {e}"); }
    }
}
