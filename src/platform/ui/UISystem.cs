using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// Lays out and draws every active canvas and routes the pointer to their widgets. Before Update it sends press,
/// release, click, drag and scroll events to the topmost raycast target (highest sorting order first, then the
/// last drawn); in the draw phase it draws the canvases by ascending sorting order. One per engine, installed by
/// the first canvas or by <see cref="Install"/>.
/// </summary>
public sealed class UISystem : IEngineSystem
{
    /// <summary>Pixels the pointer must travel before a press on a widget inside a scroll view becomes a drag.</summary>
    public const float DragThreshold = 10f;

    /// <summary>The engine's UI system, kept on the engine so finding it is a lookup, not a search.</summary>
    sealed class Slot { public UISystem System; }

    readonly List<Canvas> canvases = new();
    readonly FocusNavigator focus;
    readonly PointerEventData data = new();
    GameObject pressObject;
    GameObject clickObject;
    GameObject dragObject;
    GameObject hoverObject;
    bool dragging;
    bool eligibleForClick;
    Vector2 lastPointer;

    UISystem() => focus = new FocusNavigator(this);

    public int Order => 0;

    /// <summary>Keyboard focus; <see cref="UIFocus"/> is its public face.</summary>
    internal FocusNavigator Focus => focus;

    /// <summary>The registered canvases, by drawing order as of the last layout.</summary>
    internal List<Canvas> Canvases => canvases;

    /// <summary>The object that got the last press and now has focus (an input field, a slider).</summary>
    public GameObject Selected { get; private set; }

    /// <summary>The widget under the pointer as of this frame's routing.</summary>
    public Graphic HoveredGraphic { get; private set; }

    /// <summary>True when the pointer is over a raycast-target widget this frame.</summary>
    public static bool PointerOverUI => Get().HoveredGraphic != null;

    public static UISystem Install(Engine engine)
    {
        var system = engine.GetSystem<UISystem>();
        if (system != null) return system;
        system = new UISystem();
        engine.AddSystem(system);
        return system;
    }

    /// <summary>The UI system of the current engine, installed on first use.</summary>
    public static UISystem Get()
    {
        var engine = Engine.Running;
        var slot = engine.State<Slot>();
        return slot.System ??= Install(engine);
    }

    /// <summary>Whether the pointer (or a given screen point, pixels with y up) is over a raycast-target widget, by the last layout.</summary>
    public static bool IsPointerOverRaycastTarget() => Get().RaycastAll(Input.PointerPosition) != null;

    public static bool IsPointerOverRaycastTarget(Vector2 screenYUp) => Get().RaycastAll(screenYUp) != null;

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal bool IsPressed(GameObject go) =>
        go != null && ((pressObject == go && eligibleForClick && Input.PointerHeld) || focus.ShowsKeyPress(go));
    internal bool IsHovered(GameObject go) => go != null && hoverObject == go;

    public void Run(FramePhase phase)
    {
        if (phase == FramePhase.BeforeUpdate)
        {
            LayoutAll();
            RoutePointer();
            InputField.ProcessFocusedKeys();
            focus.ProcessKeys();
        }
        else if (phase == FramePhase.Draw)
        {
            var renderer = Engine.Current.Renderer;
            LayoutAll();
            if (renderer == null) return;
            for (int i = 0; i < canvases.Count; i++)
            {
                if (!canvases[i].IsRoot) continue;
                canvases[i].Draw(renderer);
                focus.DrawRing(canvases[i], renderer);
            }
        }
    }

    /// <summary>Lays out every canvas now, as a frame does before routing input and before drawing.</summary>
    public void LayoutAll()
    {
        StableSort.Sort(canvases, new ByOrder());
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsRoot && c.IsActiveAndEnabled) c.UpdateLayout();
        }
    }

    /// <summary>The topmost raycast target under a screen point over all canvases, by the last layout.</summary>
    public Graphic RaycastAll(Vector2 screenYUp)
    {
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!c.IsRoot || !c.IsActiveAndEnabled) continue;
            var hit = c.Raycast(screenYUp);
            if (hit != null) return hit;
        }
        return null;
    }

    readonly struct ByOrder : IComparer<Canvas>
    {
        public int Compare(Canvas a, Canvas b)
        {
            int c = a.SortingOrder.CompareTo(b.SortingOrder);
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        }
    }

    void RoutePointer()
    {
        var pos = Input.PointerPosition;
        var hit = RaycastAll(pos);
        HoveredGraphic = hit;
        hoverObject = hit != null ? FindHandlerObject<IPointerClickHandler>(hit.GameObject) : null;
        data.Hit = hit;
        data.Position = pos;
        data.Delta = pos - lastPointer;
        lastPointer = pos;

        if (Input.PointerPressed) Press(hit, pos);
        if (Input.PointerHeld && (pressObject != null || dragObject != null)) Hold(pos);
        if (Input.PointerReleased) Release(hit);

        float scroll = Input.Scroll;
        if (scroll != 0 && hit != null)
        {
            var target = FindHandlerObject<IScrollHandler>(hit.GameObject);
            if (target != null)
            {
                data.ScrollDelta = scroll;
                Send<IScrollHandler>(target, static (h, d) => h.OnScroll(d));
                data.ScrollDelta = 0;
            }
        }
    }

    void Press(Graphic hit, Vector2 pos)
    {
        data.PressPosition = pos;
        data.Delta = Vector2.Zero;
        var start = hit?.GameObject;
        var downObject = start != null ? FindHandlerObject<IPointerDownHandler>(start) : null;
        clickObject = start != null ? FindHandlerObject<IPointerClickHandler>(start) : null;
        dragObject = start != null ? FindHandlerObject<IDragHandler>(start) : null;
        pressObject = downObject ?? clickObject;
        eligibleForClick = clickObject != null;
        dragging = false;

        var newSelection = pressObject ?? clickObject;
        if (Selected != null && Selected != newSelection)
        {
            var old = Selected;
            Selected = null;
            Send<IDeselectHandler>(old, static (h, d) => h.OnDeselect(d));
        }
        Selected = newSelection;
        focus.OnPointerPress(newSelection);

        if (downObject != null) Send<IPointerDownHandler>(downObject, static (h, d) => h.OnPointerDown(d));
        // A widget that is itself draggable (a slider) follows the pointer at once.
        if (dragObject != null && dragObject == downObject) BeginDrag();
    }

    void Hold(Vector2 pos)
    {
        if (!dragging && dragObject != null && Vector2.Distance(pos, data.PressPosition) >= DragThreshold) BeginDrag();
        if (dragging && GameObject.Alive(dragObject)) Send<IDragHandler>(dragObject, static (h, d) => h.OnDrag(d));
    }

    void BeginDrag()
    {
        dragging = true;
        data.Dragging = true;
        if (dragObject != pressObject)
        {
            // Dragging a list by one of its buttons: the button's press ends without a click.
            eligibleForClick = false;
            if (pressObject != null) Send<IPointerUpHandler>(pressObject, static (h, d) => h.OnPointerUp(d));
            pressObject = null;
        }
        Send<IDragHandler>(dragObject, static (h, d) => h.OnBeginDrag(d));
    }

    void Release(Graphic hit)
    {
        if (pressObject != null && GameObject.Alive(pressObject))
            Send<IPointerUpHandler>(pressObject, static (h, d) => h.OnPointerUp(d));
        if (eligibleForClick && clickObject != null && GameObject.Alive(clickObject) && hit != null &&
            FindHandlerObject<IPointerClickHandler>(hit.GameObject) == clickObject)
            Send<IPointerClickHandler>(clickObject, static (h, d) => h.OnPointerClick(d));
        if (dragging && dragObject != null && GameObject.Alive(dragObject))
            Send<IDragHandler>(dragObject, static (h, d) => h.OnEndDrag(d));
        pressObject = clickObject = dragObject = null;
        dragging = false;
        data.Dragging = false;
        eligibleForClick = false;
    }

    /// <summary>Clicks <paramref name="go"/> as a pointer release over it would: every click handler on it runs once.</summary>
    internal void Click(GameObject go)
    {
        if (!GameObject.Alive(go)) return;
        data.Hit = go.GetComponent<Graphic>();
        Send<IPointerClickHandler>(go, static (h, d) => h.OnPointerClick(d));
    }

    /// <summary>The nearest object from <paramref name="start"/> upwards with an enabled handler of type T.</summary>
    static GameObject FindHandlerObject<T>(GameObject start) where T : class
    {
        for (var t = start.Transform; t != null; t = t.Parent)
        {
            var list = t.GameObject.components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is T && list[i].IsActiveAndEnabled) return t.GameObject;
            if (t.GameObject.GetComponent<Canvas>() != null && t.Parent == null) break;
        }
        return null;
    }

    /// <summary>Sends to every enabled handler of type T on the object.</summary>
    void Send<T>(GameObject go, Action<T, PointerEventData> call) where T : class
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not T handler || !list[i].IsActiveAndEnabled) continue;
            try { call(handler, data); }
            catch (Exception e) { Log.Error($"Exception in {list[i]}: {e}"); }
        }
    }
}
