namespace Gravelbanes.Platform;

/// <summary>
/// A store without money. It reports the products it was given; a purchase opens the store's own dialog
/// (<see cref="StoreDialog"/>) above every screen, which says what is bought and that nothing is charged. "Buy" ends the
/// purchase with success (or failure, when <see cref="FailPurchases"/> is set), "Cancel" with
/// <see cref="PurchaseStatus.Cancelled"/>.
///
/// Keys: the keyboard focus starts on Buy; Left and Right move it between the two, Enter or Space presses it,
/// Escape and Backspace cancel (taken at <see cref="InputOrder"/>, ahead of any screen). While the dialog is up
/// nothing below sees the pointer or the keys. Requests that cannot open the dialog fail on the next frame.
/// </summary>
public sealed class DesktopStore : IInAppPurchases
{
    public const int InputOrder = -1990;
    public const int SortingOrder = 5200;
    public static string Title => OverlayTexts.Get("store.title", "Confirm purchase");
    public static string FreeNotice => OverlayTexts.Get("store.freeNotice", "A test store: nothing is charged, no money changes hands.");
    public static string BuyLabel => OverlayTexts.Get("store.buy", "Buy");
    public static string CancelLabel => OverlayTexts.Get("store.cancel", "Cancel");

    sealed class Pending
    {
        public StoreProduct Product;
        public string ProductName;
        public Action<PurchaseStatus, string, StoreProduct> Completion;
    }

    readonly Engine engine;
    readonly List<StoreProduct> products = new();
    readonly ServiceOverlay overlay;
    StoreDialog widgets;
    Pending dialog;

    /// <param name="engine">Shows the dialog and reads its input; without one, purchases never end.</param>
    /// <param name="products">What the store sells, in the order it reports them.</param>
    public DesktopStore(Engine engine, IEnumerable<StoreProduct> products)
    {
        this.engine = engine;
        if (products != null)
            foreach (var p in products)
                if (p != null) this.products.Add(p);
        if (engine == null) return;
        overlay = new ServiceOverlay(engine, "StoreDialog", SortingOrder, InputOrder, Build, TakeKeys);
    }

    /// <summary>Test setting: pressing "Buy" ends the purchase with failure.</summary>
    public bool FailPurchases { get; set; }

    /// <summary>Test setting: initialisation ends with failure.</summary>
    public bool FailInitialization { get; set; }

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<StoreProduct> Products => products;

    /// <summary>The purchase dialog is on screen: keys and clicks belong to it.</summary>
    public bool IsDialogShown => dialog != null;
    /// <summary>The product the dialog asks about, or null.</summary>
    public StoreProduct DialogProduct => dialog?.Product;
    /// <summary>Which button Enter presses: true for "Buy".</summary>
    public bool BuySelected => widgets == null || UIFocus.Current != widgets.Cancel;

    /// <summary>The dialog's Buy (true) or Cancel button, once it has been shown.</summary>
    public Button ButtonOf(bool buy) => buy ? widgets?.Buy : widgets?.Cancel;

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
        var request = new Pending { Product = GetProduct(productName), ProductName = productName, Completion = completion };
        if (engine == null)
        {
            Log.Warning($"Purchase of {productName}: no store dialog can be shown.");
            return;
        }
        string refusal = request.Product == null ? $"Unknown product {productName}."
            : !IsInitialized ? "The store is not initialised."
            : dialog != null ? "Another purchase is in progress."
            : null;
        if (refusal != null)
        {
            engine.Post(() => Complete(request, PurchaseStatus.Failure, refusal));
            return;
        }
        dialog = request;
        _ = overlay.Root;
        widgets.Show(request.Product, productName);
        overlay.Show(widgets.Buy);
    }

    public string GetPriceText(string productName) => GetProduct(productName)?.PriceText ?? "";

    public StoreProduct GetProduct(string productName)
    {
        for (int i = 0; i < products.Count; i++)
            if (products[i].ProductName == productName) return products[i];
        return null;
    }

    /// <summary>Presses "Buy" (true) or "Cancel" (false) on the dialog; false when no dialog is up.</summary>
    public bool Answer(bool buy)
    {
        var request = dialog;
        if (request == null) return false;
        dialog = null;
        overlay?.Hide();
        if (!buy) Complete(request, PurchaseStatus.Cancelled, "The purchase was cancelled.");
        else if (FailPurchases) Complete(request, PurchaseStatus.Failure, "The purchase was declined.");
        else Complete(request, PurchaseStatus.Success, "Purchase complete.");
        return true;
    }

    static void Complete(Pending p, PurchaseStatus status, string message)
    {
        Log.Info($"Purchase of {p.ProductName}: {status}.");
        try { p.Completion?.Invoke(status, message, p.Product); }
        catch (Exception e) { Log.Error($"Purchase completion failed: {e}"); }
    }

    void Build(RectTransform root)
    {
        widgets = StoreDialog.Build(root);
        widgets.Buy.OnClick.AddListener(() => Answer(true));
        widgets.Cancel.OnClick.AddListener(() => Answer(false));
    }

    void TakeKeys(InputFrame frame)
    {
        bool back = OverlayInput.TakeKey(frame, Key.Escape) | OverlayInput.TakeKey(frame, Key.Backspace);
        if (back) Answer(false);
    }
}
