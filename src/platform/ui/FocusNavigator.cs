using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// Keyboard focus of one engine's UI, run by <see cref="UISystem"/> before Update: it turns this frame's arrows,
/// Tab, Enter and Space into focus moves and presses, and takes the keys it used from the frame so that nothing
/// later in the frame acts on them too. <see cref="UIFocus"/> is its public face.
/// </summary>
internal sealed class FocusNavigator
{
    /// <summary>How long a key press shows the pressed look on the widget.</summary>
    public const float KeyPressSeconds = 0.12f;
    /// <summary>Room kept between a widget scrolled into view and the list's edge, pixels.</summary>
    const float RevealMargin = 12f;
    /// <summary>
    /// How long Enter, Space and the pad's A do nothing on a widget that focus reached because its screen or window
    /// appeared: a key still being mashed from the run must not click through what the player has not seen yet.
    /// </summary>
    public const float ArrivalGuardSeconds = 0.35f;

    static readonly Key[] NavigationKeys = { Key.Tab, Key.Up, Key.Down, Key.Left, Key.Right, Key.Enter, Key.Space };
    // The pad drives the same focus: D-pad or stick move it, A presses.
    static readonly Key[] PadKeys = { Key.Up, Key.Down, Key.Left, Key.Right, Key.Enter };

    readonly UISystem ui;
    readonly List<FocusScope> scopes = new();
    readonly List<Selectable> gathered = new();
    readonly List<Entry> entries = new();
    readonly FocusRing ring = new();
    Selectable current;
    RectF lastRect;
    bool hasLastRect;
    bool ringShown;
    bool hiddenByPointer;
    GameObject keyPressed;
    float keyPressedAt;
    float arrivedAt = float.NegativeInfinity;

    public FocusNavigator(UISystem ui) => this.ui = ui;

    public Selectable Current => Alive(current) ? current : null;
    public Selectable Default { get; set; }

    public bool RingShown
    {
        get
        {
            if (!ringShown) return false;
            var top = TopScope();
            // An overlay the platform draws itself (not from these widgets) has its own highlight.
            if (ForeignOverlay(top)) return false;
            return (top == null || top.Navigation) && IsCandidate(current, top);
        }
    }

    /// <summary>False while a press would come too soon after focus arrived with a new screen or window.</summary>
    public bool PressReady => Time.UnscaledTime - arrivedAt >= ArrivalGuardSeconds;

    /// <summary>Focus moved by a screen or window appearing (not by a key or the pointer): presses wait a moment.</summary>
    public void Focus(Selectable selectable)
    {
        Place(selectable);
        // Also when it was already there: the next queued message in the same window is new to the player too.
        if (selectable != null && current == selectable) arrivedAt = Time.UnscaledTime;
    }

    void Place(Selectable selectable)
    {
        if (selectable == current) return;
        var top = TopScope();
        // A screen below an open modal (a menu shown under a pop-up it just opened) gets focus when the modal goes.
        if (selectable != null && top != null && top.Navigation && !IsInside(selectable, top) && IsCandidate(current, top))
        {
            top.ReturnFocus = selectable;
            return;
        }
        if (selectable != null)
        {
            var scope = ScopeOf(selectable);
            // Entering a scope from outside: remember where to come back to when it goes.
            if (scope != null && (current == null || !IsInside(current, scope))) scope.ReturnFocus = current;
        }
        current = selectable;
        // Where it was is where focus falls back to, should it go before any key is pressed.
        var rt = selectable != null ? selectable.GetComponent<RectTransform>() : null;
        if (rt != null && rt.LayoutFrame >= 0)
        {
            lastRect = rt.GetWorldRect();
            hasLastRect = true;
        }
    }

    internal void Register(FocusScope scope)
    {
        if (!scopes.Contains(scope)) scopes.Add(scope);
    }

    internal void Unregister(FocusScope scope)
    {
        scopes.Remove(scope);
        if (current != null && IsInside(current, scope))
        {
            var back = Alive(scope.ReturnFocus) ? scope.ReturnFocus : null;
            current = back;
            // The screen below comes back into view: the key that closed the window must not press it too.
            if (back != null) arrivedAt = Time.UnscaledTime;
            scope.ReturnFocus = null;
            // The window's answer switched its opener off (the last video, a bought item): the ring would vanish
            // with it, so focus moves on at once, to the screen's main action or the nearest button.
            if (back != null && back.IsActiveAndEnabled && !back.Interactable)
            {
                lastRect = RectOf(back);
                hasLastRect = true;
                var fallback = Fallback(TopScope());
                if (fallback != null) current = fallback;
            }
        }
    }

    /// <summary>A press of the pointer: the ring hides, and focus moves to the widget pressed, if any.</summary>
    internal void OnPointerPress(GameObject pressed)
    {
        ringShown = false;
        hiddenByPointer = true;
        var selectable = pressed != null ? pressed.GetComponent<Selectable>() : null;
        if (selectable != null) Place(selectable);
    }

    /// <summary>True for a short while after a key pressed the widget, so it shows its pressed look.</summary>
    internal bool ShowsKeyPress(GameObject go) =>
        go != null && go == keyPressed && Time.UnscaledTime - keyPressedAt < KeyPressSeconds;

    public void ProcessKeys()
    {
        var top = TopScope();
        if (IsCandidate(current, top))
        {
            lastRect = RectOf(current);
            hasLastRect = true;
        }
        var frame = Engine.Current.Input.Frame;
        if (!AnyNavigationKey(frame)) return;
        // Typing, an overlay of the platform's that reads them itself and screens that use these keys keep them.
        if (InputField.AnyFocused || ForeignOverlay(top)) return;
        if (top != null && !top.Navigation) return;

        for (int i = 0; i < NavigationKeys.Length; i++)
        {
            var key = NavigationKeys[i];
            if (!frame.KeysDown.Contains(key)) continue;
            bool shift = frame.KeysHeld.Contains(Key.Shift) || frame.KeysDown.Contains(Key.Shift);
            var outcome = Handle(key, shift, top);
            if (outcome == Outcome.Ignored) continue;
            frame.KeysDown.Remove(key);
            // One press a frame: an Enter and a Space together must not press two things.
            if (outcome == Outcome.Pressed) return;
            top = TopScope();
        }
        for (int i = 0; i < PadKeys.Length; i++)
        {
            var key = PadKeys[i];
            if (!PadNavigation.Pressed(frame, key)) continue;
            var outcome = Handle(key, false, top);
            if (outcome == Outcome.Ignored) continue;
            PadNavigation.Take(frame, key);
            if (outcome == Outcome.Pressed) return;
            top = TopScope();
        }
    }

    static bool ForeignOverlay(FocusScope top) => Services.OverlayShown && (top == null || !top.HoldsServiceOverlay);

    enum Outcome { Ignored, Moved, Pressed }

    // Too soon: the press is taken so nothing below acts on it, and a mash keeps the widget waiting until it stops.
    Outcome Guarded()
    {
        arrivedAt = Time.UnscaledTime;
        return Outcome.Pressed;
    }

    Outcome Handle(Key key, bool shift, FocusScope top)
    {
        if (!IsCandidate(current, top))
        {
            // What had focus is gone: this key only shows where focus is now.
            var fallback = Fallback(top);
            if (fallback == null) return Outcome.Ignored;
            MoveTo(fallback);
            return Outcome.Moved;
        }
        if (OfferToHandlers(key)) return Outcome.Moved;
        switch (key)
        {
            case Key.Tab:
                var next = Sequential(top, shift ? -1 : 1);
                if (next == null) return Outcome.Ignored;
                MoveTo(next);
                return Outcome.Moved;
            case Key.Left when current is Slider slider:
                StepSlider(slider, -1);
                return Outcome.Moved;
            case Key.Right when current is Slider slider:
                StepSlider(slider, 1);
                return Outcome.Moved;
            case Key.Up: return Spatial(top, new Vector2(0, -1));
            case Key.Down: return Spatial(top, new Vector2(0, 1));
            case Key.Left: return Spatial(top, new Vector2(-1, 0));
            case Key.Right: return Spatial(top, new Vector2(1, 0));
            case Key.Enter or Key.Space when (current is Button or Toggle || (key == Key.Enter && current is InputField)) && !PressReady:
                return Guarded();
            case Key.Enter when current is InputField field:
                ShowRingForKey();
                field.ActivateInputField();
                return Outcome.Pressed;
            case Key.Enter or Key.Space when current is Button or Toggle:
                ShowRingForKey();
                keyPressed = current.GameObject;
                keyPressedAt = Time.UnscaledTime;
                // The pointer's click path, so click sounds and every listener run exactly as for a click.
                ui.Click(current.GameObject);
                return Outcome.Pressed;
            default:
                return Outcome.Ignored;
        }
    }

    void StepSlider(Slider slider, int direction)
    {
        ShowRingForKey();
        slider.Step(direction);
    }

    Outcome Spatial(FocusScope top, Vector2 direction)
    {
        var target = Nearest(top, direction);
        if (target == null)
        {
            // At the edge: the key stays free for the screen (a page turn), but the keyboard is clearly in use.
            ringShown = true;
            hiddenByPointer = false;
            return Outcome.Ignored;
        }
        MoveTo(target);
        return Outcome.Moved;
    }

    void MoveTo(Selectable target)
    {
        Place(target);
        ringShown = true;
        hiddenByPointer = false;
        Reveal(target);
        lastRect = RectOf(target);
        hasLastRect = true;
    }

    /// <summary>A key took the player somewhere (back to the screen before): the keyboard is in use, show the ring.</summary>
    public void KeyUsed()
    {
        ringShown = true;
        hiddenByPointer = false;
    }

    // After a mouse press only a move brings the ring back; before any, a press with the keyboard shows it.
    void ShowRingForKey()
    {
        if (!hiddenByPointer) ringShown = true;
    }

    bool OfferToHandlers(Key key)
    {
        for (var t = current.Transform; t != null; t = t.Parent)
        {
            var list = t.GameObject.components;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is not IFocusKeyHandler handler || !list[i].IsActiveAndEnabled) continue;
                try
                {
                    if (handler.OnFocusKey(key, current)) return true;
                }
                catch (Exception e) { Log.Error($"Exception in {list[i]}: {e}"); }
            }
        }
        return false;
    }

    /// <summary>Scrolls every list holding <paramref name="target"/> so that it is in view.</summary>
    internal static void Reveal(Selectable target)
    {
        var rect = target.GetComponent<RectTransform>();
        if (rect == null) return;
        for (var t = target.Transform.Parent; t != null; t = t.Parent)
        {
            var scroll = t.GameObject.GetComponent<ScrollRect>();
            if (scroll != null && scroll.IsActiveAndEnabled) scroll.ScrollIntoView(rect, RevealMargin);
        }
    }

    Selectable Fallback(FocusScope top)
    {
        if (IsCandidate(Default, top)) return Default;
        Gather(top);
        if (entries.Count == 0) return null;
        if (!hasLastRect)
        {
            SortReadingOrder();
            return entries[0].Selectable;
        }
        var from = lastRect.Center;
        Selectable best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < entries.Count; i++)
        {
            float d = Vector2.DistanceSquared(entries[i].Rect.Center, from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = entries[i].Selectable;
            }
        }
        return best;
    }

    Selectable Sequential(FocusScope top, int step)
    {
        Gather(top);
        if (entries.Count == 0) return null;
        SortReadingOrder();
        int at = -1;
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Selectable == current) at = i;
        if (at < 0) return step > 0 ? entries[0].Selectable : entries[^1].Selectable;
        int n = entries.Count;
        return entries[((at + step) % n + n) % n].Selectable;
    }

    /// <summary>
    /// The candidate nearest in <paramref name="direction"/> (screen pixels, y down): its centre must lie beyond
    /// the current one's, it may overlap it along the way by a quarter of the smaller one at most, and the space
    /// between them across the way may not exceed the way between their centres; the gap along the way counts, and a sideways offset counts more, so a widget straight
    /// ahead beats a nearer one off to the side.
    /// </summary>
    Selectable Nearest(FocusScope top, Vector2 direction)
    {
        Gather(top);
        var from = RectOf(current);
        var fromCentre = from.Center;
        Selectable best = null;
        float bestScore = float.MaxValue;
        bool horizontal = direction.X != 0;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Selectable == current) continue;
            var r = e.Rect;
            var delta = r.Center - fromCentre;
            if (Vector2.Dot(delta, direction) <= 0.5f) continue;
            float gap, sideGap, side, extent;
            if (horizontal)
            {
                gap = direction.X > 0 ? r.X - from.Right : from.X - r.Right;
                sideGap = MathF.Max(r.Y, from.Y) - MathF.Min(r.Bottom, from.Bottom);
                side = MathF.Abs(delta.Y);
                extent = MathF.Min(r.Width, from.Width);
            }
            else
            {
                gap = direction.Y > 0 ? r.Y - from.Bottom : from.Y - r.Bottom;
                sideGap = MathF.Max(r.X, from.X) - MathF.Min(r.Right, from.Right);
                side = MathF.Abs(delta.X);
                extent = MathF.Min(r.Height, from.Height);
            }
            // Mostly level with the current one along the way (a button below and a little to the left of it) is
            // not in that direction, however its centre lies.
            if (-gap > 0.25f * extent) continue;
            // Farther off to the side than along the way is another direction's neighbour.
            if (sideGap > Vector2.Dot(delta, direction)) continue;
            float score = MathF.Max(0f, gap) + 3f * MathF.Max(0f, sideGap) + 0.25f * side;
            if (score < bestScore)
            {
                bestScore = score;
                best = e.Selectable;
            }
        }
        return best;
    }

    struct Entry
    {
        public Selectable Selectable;
        public RectF Rect;
        public int Order;
        public int Row;
    }

    /// <summary>Fills <see cref="entries"/> with this frame's candidates, in hierarchy order (lowest canvas first).</summary>
    void Gather(FocusScope top)
    {
        entries.Clear();
        if (top != null) Collect(top.GameObject, top);
        else
        {
            var canvases = ui.Canvases;
            for (int i = 0; i < canvases.Count; i++)
            {
                var c = canvases[i];
                if (c.IsRoot && c.IsActiveAndEnabled) Collect(c.GameObject, null);
            }
        }
    }

    void Collect(GameObject root, FocusScope top)
    {
        gathered.Clear();
        root.GetComponentsInChildren(gathered);
        for (int i = 0; i < gathered.Count; i++)
        {
            var s = gathered[i];
            if (!IsCandidate(s, top)) continue;
            var r = RectOf(s);
            if (r.Width <= 0 || r.Height <= 0) continue;
            entries.Add(new Entry { Selectable = s, Rect = r, Order = entries.Count });
        }
        gathered.Clear();
    }

    /// <summary>Top to bottom, then left to right within a row: widgets whose middles share a line form one row.</summary>
    void SortReadingOrder()
    {
        StableSort.Sort(entries, new ByTop());
        int row = 0;
        float rowBottom = float.MinValue;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (i > 0 && e.Rect.Center.Y > rowBottom)
            {
                row++;
                rowBottom = e.Rect.Bottom;
            }
            else if (i == 0) rowBottom = e.Rect.Bottom;
            e.Row = row;
            entries[i] = e;
        }
        StableSort.Sort(entries, new ByRowThenLeft());
    }

    readonly struct ByTop : IComparer<Entry>
    {
        public int Compare(Entry a, Entry b)
        {
            int c = a.Rect.Y.CompareTo(b.Rect.Y);
            return c != 0 ? c : a.Order.CompareTo(b.Order);
        }
    }

    readonly struct ByRowThenLeft : IComparer<Entry>
    {
        public int Compare(Entry a, Entry b)
        {
            int c = a.Row.CompareTo(b.Row);
            if (c != 0) return c;
            c = a.Rect.X.CompareTo(b.Rect.X);
            return c != 0 ? c : a.Order.CompareTo(b.Order);
        }
    }

    /// <summary>The scope that holds focus: on the highest canvas, then the one enabled last.</summary>
    internal FocusScope TopScope()
    {
        FocusScope best = null;
        int bestOrder = int.MinValue;
        for (int i = 0; i < scopes.Count; i++)
        {
            var s = scopes[i];
            if (!s.IsActiveAndEnabled) continue;
            int order = RootCanvasOf(s.Transform)?.SortingOrder ?? 0;
            if (best == null || order > bestOrder || (order == bestOrder && s.Sequence > best.Sequence))
            {
                best = s;
                bestOrder = order;
            }
        }
        return best;
    }

    internal bool IsCandidate(Selectable s, FocusScope top)
    {
        if (!Alive(s) || !s.IsActiveAndEnabled || !s.IsInteractable()) return false;
        if (top != null && !IsInside(s, top)) return false;
        bool underCanvas = false;
        for (var t = s.Transform; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            var group = go.GetComponent<CanvasGroup>();
            if (group != null && group.Enabled && !group.BlocksRaycasts) return false;
            var exclude = go.GetComponent<FocusExclude>();
            if (exclude != null && exclude.Enabled) return false;
            var canvas = go.GetComponent<Canvas>();
            if (canvas != null && canvas.Enabled) underCanvas = true;
        }
        return underCanvas;
    }

    static bool Alive(Selectable s) => s != null && !s.IsDestroyed && GameObject.Alive(s.GameObject);

    static bool IsInside(Selectable s, FocusScope scope)
    {
        if (scope.GameObject == null) return false;
        for (var t = s.Transform; t != null; t = t.Parent)
            if (t == scope.Transform) return true;
        return false;
    }

    static FocusScope ScopeOf(Selectable s)
    {
        for (var t = s.Transform; t != null; t = t.Parent)
        {
            var scope = t.GameObject.GetComponent<FocusScope>();
            if (scope != null) return scope;
        }
        return null;
    }

    internal static Canvas RootCanvasOf(Transform from)
    {
        Canvas root = null;
        for (var t = from; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } c && c.Enabled) root = c;
        return root;
    }

    static RectF RectOf(Selectable s)
    {
        var rt = s.GetComponent<RectTransform>();
        return rt == null ? default : rt.GetWorldRect();
    }

    static bool AnyNavigationKey(InputFrame frame)
    {
        for (int i = 0; i < PadKeys.Length; i++)
            if (PadNavigation.Pressed(frame, PadKeys[i])) return true;
        if (frame.KeysDown.Count == 0) return false;
        for (int i = 0; i < NavigationKeys.Length; i++)
            if (frame.KeysDown.Contains(NavigationKeys[i])) return true;
        return false;
    }

    /// <summary>Draws the ring after <paramref name="canvas"/> when the focused widget is on it.</summary>
    internal void DrawRing(Canvas canvas, IRenderer renderer)
    {
        if (!RingShown) return;
        if (RootCanvasOf(current.Transform) != canvas) return;
        ring.Draw(canvas, current, renderer);
    }
}
