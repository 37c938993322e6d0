using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// The canvas a service overlay is built on, above every screen of the game, and its hold on input while it is up.
///
/// Frame orders, in <see cref="FramePhase.BeforeUpdate"/>: at the overlay's own keys order (below 0) it is handed
/// the frame to take the keys it gives a meaning of its own (back, above all); the UI system (order 0) then routes
/// the pointer, the arrows, Tab, Enter and Space to its widgets, the overlay's full-screen dim keeping them from the
/// canvases below and its focus scope keeping the keyboard focus among its buttons; at <see cref="BlockOrder"/>
/// whatever the overlay left is taken from the frame, so nothing that reads input later (a run, a title page) reacts.
/// The canvas is made with the overlay (or the first time it shows, when made for an engine not yet running) and
/// kept across scene loads.
/// </summary>
internal sealed class ServiceOverlay
{
    public const int BlockOrder = 50;
    /// <summary>Before anything reads the frame: whether the overlay is up as the frame's input arrives.</summary>
    const int MarkOrder = -3000;
    /// <summary>The overlays are laid out for a screen this many units high, whatever its width.</summary>
    public const float ReferenceHeight = 1080f;

    // Letters too: W and S steer and P pauses in a run below.
    static readonly Key[] Blocked =
        { Key.Escape, Key.Backspace, Key.Enter, Key.Space, Key.Tab, Key.Up, Key.Down, Key.Left, Key.Right, Key.W, Key.A, Key.S, Key.D, Key.P };

    readonly Engine engine;
    readonly string name;
    readonly int sortingOrder;
    readonly Action<RectTransform> build;
    readonly Action<InputFrame> keys;
    readonly bool modal;
    GameObject root;
    bool upThisFrame;
    bool staleTexts;

    /// <param name="build">Makes the overlay's widgets under its root, once.</param>
    /// <param name="keys">Takes the overlay's own keys from the frame while it is up; null for none.</param>
    /// <param name="modal">Holds the pointer and the keys while up (a banner or a toast does not).</param>
    public ServiceOverlay(Engine engine, string name, int sortingOrder, int keysOrder, Action<RectTransform> build,
        Action<InputFrame> keys = null, bool modal = true)
    {
        this.engine = engine;
        this.name = name;
        this.sortingOrder = sortingOrder;
        this.build = build;
        this.keys = keys;
        this.modal = modal;
        // Made now, hidden, so that showing it later adds nothing that lives on.
        if (engine == Engine.Current)
        {
            Build();
            OverlayTexts.Track(this);
        }
        if (keys != null) engine.AddSystem(new PhaseHook(FramePhase.BeforeUpdate, keysOrder, TakeKeys));
        if (!modal) return;
        engine.AddSystem(new PhaseHook(FramePhase.BeforeUpdate, MarkOrder, () => upThisFrame = IsShown));
        engine.AddSystem(new PhaseHook(FramePhase.BeforeUpdate, BlockOrder, Block));
    }

    public bool IsShown => GameObject.Alive(root) && root.ActiveSelf;

    /// <summary>The canvas's root, made (with the overlay's widgets) when first asked for.</summary>
    public RectTransform Root
    {
        get
        {
            if (!GameObject.Alive(root)) Build();
            return RectTransform.Of(root);
        }
    }

    /// <summary>Whether arrows, Tab, Enter and Space move and press the overlay's focus (false: the overlay reads them).</summary>
    public bool Navigation { get; set; } = true;

    /// <summary>Puts the overlay up with the keyboard focus on <paramref name="focus"/> (null: none).</summary>
    public void Show(Selectable focus = null)
    {
        if (engine != Engine.Current) return;
        var rect = Root;
        if (rect.GameObject.GetComponent<FocusScope>() is { } scope) scope.Navigation = Navigation;
        rect.GameObject.SetActive(true);
        if (focus != null) UIFocus.Focus(focus);
    }

    public void Hide()
    {
        if (!IsShown) return;
        root.SetActive(false);
        if (UIFocus.Current is { } f && f.GameObject != null && !f.GameObject.ActiveInHierarchy) UIFocus.Clear();
        if (staleTexts) TextsChanged();
    }

    /// <summary>Made again in the new language now, or when put away if it is up.</summary>
    internal void TextsChanged()
    {
        staleTexts = IsShown;
        if (!staleTexts) Rebuild();
    }

    /// <summary>Makes the widgets again (hidden), for an owner whose look changed.</summary>
    public void Rebuild()
    {
        if (GameObject.Alive(root)) GameObject.Destroy(root);
        root = null;
        if (engine == Engine.Current) Build();
    }

    void Build()
    {
        root = new GameObject(name);
        var rect = root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(ReferenceHeight * 16f / 9f, ReferenceHeight);
        scaler.MatchMode = ScreenMatchMode.MatchWidthOrHeight;
        scaler.MatchWidthOrHeight = 1f;
        if (modal)
        {
            var scope = root.AddComponent<FocusScope>();
            scope.Navigation = Navigation;
            scope.HoldsServiceOverlay = true;
        }
        GameObject.DontDestroyOnLoad(root);
        root.SetActive(false);
        build(rect);
    }

    void TakeKeys()
    {
        if (IsShown) keys(engine.Input.Frame);
    }

    // Also on the frame a click or key closed it: that input was the overlay's.
    void Block()
    {
        if (!IsShown && !upThisFrame) return;
        var frame = engine.Input.Frame;
        OverlayInput.ConsumePointer(frame);
        for (int i = 0; i < Blocked.Length; i++) OverlayInput.TakeKey(frame, Blocked[i]);
        frame.Text.Clear();
    }
}
