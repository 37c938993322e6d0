using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// A store without money. It reports the products it was given; a purchase opens the store's own dialog, drawn
/// above everything like the house ads, which says what is bought and that nothing is charged. "Buy" ends the
/// purchase with success (or failure, when <see cref="FailPurchases"/> is set), "Cancel" with
/// <see cref="PurchaseStatus.Cancelled"/>.
///
/// Keys: Enter or Space presses the highlighted button (Buy at first), Left and Right move between the two,
/// Escape and Backspace cancel. While the dialog is up it takes the frame's pointer and keys, so nothing below
/// reacts; it reads input in <see cref="FramePhase.BeforeUpdate"/> at <see cref="InputOrder"/>, ahead of every UI
/// system, and draws at <see cref="DrawOrder"/>. Requests that cannot open the dialog fail on the next frame.
/// </summary>
public sealed class DesktopStore : IInAppPurchases
{
    public const int InputOrder = -1990;
    public const int DrawOrder = 100_200;
    public const string Title = "Confirm purchase";
    public const string FreeNotice = "A test store: nothing is charged, no money changes hands.";
    public const string BuyLabel = "Buy";
    public const string CancelLabel = "Cancel";

    sealed class Pending
    {
        public StoreProduct Product;
        public string ProductName;
        public Action<PurchaseStatus, string, StoreProduct> Completion;
    }

    readonly Engine engine;
    readonly List<StoreProduct> products = new();
    Pending dialog;
    bool buySelected = true;
    int pressed = -1;
    readonly List<string> noticeLines = new();
    float noticeFor;

    /// <param name="engine">Shows the dialog and reads its input; without one, purchases never end.</param>
    /// <param name="products">What the store sells, in the order it reports them.</param>
    public DesktopStore(Engine engine, IEnumerable<StoreProduct> products)
    {
        this.engine = engine;
        if (products != null)
            foreach (var p in products)
                if (p != null) this.products.Add(p);
        if (engine == null) return;
        engine.AddSystem(new PhaseHook(FramePhase.BeforeUpdate, InputOrder, ReadInput));
        engine.AddSystem(new PhaseHook(FramePhase.Draw, DrawOrder, Draw));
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
    public bool BuySelected => buySelected;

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
        buySelected = true;
        pressed = -1;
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
        pressed = -1;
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

    /// <summary>The dialog's panel, screen pixels with y down.</summary>
    public static RectF PanelRect => OverlayPainter.CentredPanel(0.66f, 0.9f, 1.2f);

    public static RectF BuyButtonRect => ButtonRect(1);
    public static RectF CancelButtonRect => ButtonRect(0);

    static RectF ButtonRect(int index)
    {
        var panel = PanelRect;
        float h = Screen.Height * 0.085f;
        float gap = panel.Width * 0.06f;
        float w = (panel.Width - gap * 3f) / 2f;
        return new RectF(panel.X + gap + index * (w + gap), panel.Bottom - h - Screen.Height * 0.04f, w, h);
    }

    void ReadInput()
    {
        if (dialog == null) return;
        var frame = engine.Input.Frame;
        var pointer = OverlayInput.Pointer(frame);
        int over = BuyButtonRect.Contains(pointer) ? 1 : CancelButtonRect.Contains(pointer) ? 0 : -1;
        if (frame.PointerPressed) pressed = over;
        bool clicked = frame.PointerReleased && pressed >= 0 && pressed == over;
        if (frame.PointerReleased) pressed = -1;
        OverlayInput.ConsumePointer(frame);

        bool left = OverlayInput.TakeKey(frame, Key.Left);
        bool right = OverlayInput.TakeKey(frame, Key.Right);
        bool enter = OverlayInput.TakeKey(frame, Key.Enter) | OverlayInput.TakeKey(frame, Key.Space);
        bool escape = OverlayInput.TakeKey(frame, Key.Escape) | OverlayInput.TakeKey(frame, Key.Backspace);
        // Keys under the dialog (Tab, arrows) must not move the screen's focus either.
        OverlayInput.TakeKey(frame, Key.Up);
        OverlayInput.TakeKey(frame, Key.Down);
        OverlayInput.TakeKey(frame, Key.Tab);

        if (clicked) { Answer(over == 1); return; }
        if (escape) { Answer(false); return; }
        if (left) buySelected = false;
        if (right) buySelected = true;
        if (enter) Answer(buySelected);
    }

    void Draw()
    {
        var r = engine.Renderer;
        var request = dialog;
        if (request == null || r == null) return;
        float H = Screen.Height;
        OverlayPainter.Dim(r, 0.66f);
        var panel = PanelRect;
        OverlayPainter.Panel(r, panel, H * 0.03f, OverlayPainter.PanelColor);
        float cx = panel.Center.X;
        float width = panel.Width * 0.86f;
        float y = panel.Y + H * 0.035f;

        var tag = new RectF(cx - H * 0.09f, y, H * 0.18f, H * 0.04f);
        OverlayPainter.Pill(r, tag, OverlayPainter.TagColor);
        OverlayPainter.Text(r, "STORE", cx, tag.Y + tag.Height * 0.18f, tag.Height * 0.62f, tag.Width * 0.9f, OverlayPainter.TagText, true, 0.5f);
        y = tag.Bottom + H * 0.02f;
        OverlayPainter.Text(r, Title, cx, y, H * 0.036f, width, OverlayPainter.SubtleText, true, 0.5f);
        y += H * 0.055f;

        float icon = H * 0.13f;
        var picture = new RectF(cx - icon / 2f, y, icon, icon);
        r.FillRoundedRect(picture, icon * 0.2f, new Color(1f, 1f, 1f, 0.08f));
        if (request.Product.Icon != null) OverlayPainter.Picture(r, request.Product.Icon, Inset(picture, icon * 0.08f), Color.White);
        else OverlayPainter.Star(r, picture.Center, icon * 0.35f, OverlayPainter.TagColor);
        y = picture.Bottom + H * 0.02f;

        OverlayPainter.Text(r, request.Product.DisplayName, cx, y, H * 0.048f, width, OverlayPainter.TextColor, true, 0.5f);
        y += H * 0.062f;
        OverlayPainter.Text(r, request.ProductName + "  ·  " + request.Product.PriceText, cx, y, H * 0.034f, width, OverlayPainter.TagColor, true, 0.5f);
        y += H * 0.052f;
        if (noticeFor != H)
        {
            OverlayPainter.Wrap(FreeNotice, H * 0.026f, width, 2, noticeLines);
            noticeFor = H;
        }
        OverlayPainter.Lines(r, noticeLines, cx, y, H * 0.026f, width, OverlayPainter.SubtleText);

        var hover = OverlayInput.Pointer(engine.Input.Frame);
        DrawButton(r, CancelButtonRect, CancelLabel, new Color(0.30f, 0.35f, 0.47f), !buySelected, CancelButtonRect.Contains(hover));
        DrawButton(r, BuyButtonRect, BuyLabel, new Color(0.25f, 0.70f, 0.40f), buySelected, BuyButtonRect.Contains(hover));
    }

    static void DrawButton(IRenderer r, RectF rect, string label, Color fill, bool selected, bool hot)
    {
        float radius = rect.Height * 0.3f;
        if (selected)
        {
            float ring = Math.Max(2f, rect.Height * 0.07f);
            r.StrokeRoundedRect(new RectF(rect.X - ring * 1.5f, rect.Y - ring * 1.5f, rect.Width + ring * 3f, rect.Height + ring * 3f),
                radius + ring * 1.5f, ring, Color.White);
        }
        r.FillRoundedRect(rect, radius, hot ? Color.Lerp(fill, Color.White, 0.15f) : fill);
        OverlayPainter.Text(r, label, rect.Center.X, rect.Y + rect.Height * 0.24f, rect.Height * 0.46f, rect.Width * 0.9f, Color.White, true, 0.5f);
    }

    static RectF Inset(RectF r, float by) => new(r.X + by, r.Y + by, r.Width - 2 * by, r.Height - 2 * by);
}
