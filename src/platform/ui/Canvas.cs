/*
 * Turns the object tree under a canvas into a flat list of draw items, then serves drawing and
 * pointer hits from that list. A layout pass starts at the outermost enabled canvas, fits its root
 * rect to the screen and walks the tree depth first, placing each rect before its children and
 * appending items in paint order. Drawing reads the list forwards and hit testing reads it
 * backwards, so both see the tree as it was at the last layout pass.
 */
using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// The root of a screen-space overlay UI. Canvases draw after the world, by ascending <see cref="SortingOrder"/>
/// (later enabled first among equals). A canvas below another canvas is drawn as part of that one.
/// </summary>
public sealed class Canvas : Component
{
    internal readonly List<DrawItem> Items = new();
    internal long Sequence;

    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per reference unit, from the scaler (1 without one).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas size in reference units.</summary>
    public Vector2 Size { get; private set; }

    protected internal override void OnEnable()
    {
        Sequence = Engine.Running.NextSequence();
        RectTransform.Of(GameObject);
        UISystem.Get().Register(this);
    }

    protected internal override void OnDisable() => UISystem.Get().Unregister(this);

    protected internal override void OnCloned(Component original) => Items.Clear();

    /// <summary>True unless another canvas above draws this one.</summary>
    internal bool IsRoot
    {
        get
        {
            // The walk starts at the parent, so the canvas never counts itself, and a disabled
            // canvas above does not make this one nested.
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (LayoutParts.Of(t.GameObject).Canvas is { } c && c.Enabled) return false;
            return true;
        }
    }

    Canvas RootCanvas()
    {
        Canvas root = null;
        // Later matches overwrite earlier ones, which leaves the outermost enabled canvas.
        for (var t = Transform.Parent; t != null; t = t.Parent)
            if (LayoutParts.Of(t.GameObject).Canvas is { } c && c.Enabled) root = c;
        return root;
    }

    /// <summary>Lays out every rect and layout group below the canvas and rebuilds its draw list now.</summary>
    public void UpdateLayout()
    {
        if (!IsRoot)
        {
            // The outermost canvas is itself a root, so this forwards only once; the nested
            // canvas's own list, scale and size are not touched here.
            RootCanvas()?.UpdateLayout();
            return;
        }
        Items.Clear();
        var scaler = GetComponent<CanvasScaler>();
        float scale = scaler != null ? scaler.ScaleFor(Screen.Width, Screen.Height) : 1f;
        ScaleFactor = scale;
        // With the scaler's defaults, a 1280x1024 screen gives min(0.667, 0.948) = 0.667, hence a
        // size of 1920x1536 units.
        Size = new Vector2(Screen.Width / scale, Screen.Height / scale);
        var rt = RectTransform.Of(GameObject);
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = Size;
        // Scaling applies first, then the shift: y up in units becomes y down in pixels. At scale
        // 0.5 and height 540, y = 100 lands at 540 - 50 = 490.
        var toScreen = Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(0, Screen.Height);
        rt.SetRoot(new RectF(0, 0, Size.X, Size.Y), toScreen);
        var state = new VisitState { Alpha = 1f, Raycast = true };
        VisitContents(GameObject, rt, state);
    }

    struct VisitState
    {
        public float Alpha;
        public bool Raycast;
        /// <summary>
        /// Tells "no clip" apart from a clip that has shrunk to nothing.
        /// </summary>
        public bool HasClip;
        public RectF Clip;
    }

    /// <summary>
    /// The state is a struct passed by value, so what one subtree changes reaches its descendants
    /// but not its siblings.
    /// </summary>
    void VisitContents(GameObject go, RectTransform rt, VisitState state)
    {
        var parts = LayoutParts.Of(go);
        var group = parts.Group;
        if (group != null && group.Enabled)
        {
            state.Alpha *= Math.Clamp(group.Alpha, 0f, 1f);
            if (!group.BlocksRaycasts) state.Raycast = false;
        }
        var fade = parts.Fade;
        if (fade != null && fade.Enabled) state.Alpha *= Math.Clamp(fade.Alpha, 0f, 1f);
        var graphic = parts.Graphic;
        // Added before the children, so they paint over it, and before this object's own mask
        // pushes its clip, so that mask does not cut it.
        if (graphic != null && graphic.Enabled)
            Items.Add(new DrawItem { Kind = DrawItemKind.Graphic, Graphic = graphic, Alpha = state.Alpha, Raycast = state.Raycast, HasClip = state.HasClip, Clip = state.Clip });

        var scroll = parts.Scroll;
        if (scroll != null && scroll.Enabled) scroll.PrepareLayout(rt);

        var mask = parts.Mask;
        bool clipped = mask != null && mask.Enabled;
        if (clipped)
        {
            var r = rt.GetWorldRectNoLayout();
            state.Clip = state.HasClip ? Intersect(state.Clip, r) : r;
            state.HasClip = true;
            Items.Add(new DrawItem { Kind = DrawItemKind.PushClip, HasClip = true, Clip = state.Clip });
        }

        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveInHierarchy) continue;
            var crt = LayoutParts.Of(child).Rect;
            if (crt == null)
            {
                // A plain object in the tree: its children see the same rect.
                VisitContents(child, rt, state);
                continue;
            }
            LayoutNode(crt, rt);
            VisitContents(child, crt, state);
        }

        // Must follow the children and match the push above, or the clip would leak onto later
        // siblings.
        if (clipped) Items.Add(new DrawItem { Kind = DrawItemKind.PopClip });
    }

    /// <summary>Computes a rect from its parent's, with its size fitter and then its layout group applied.</summary>
    internal static void LayoutNode(RectTransform rt, RectTransform parent)
    {
        var parts = LayoutParts.Of(rt.GameObject);
        var share = parts.Share;
        if (share != null && share.Enabled) share.Apply(rt, parent.Rect);
        rt.Compute(parent.Rect, parent.ToScreen);
        var fitter = parts.Fitter;
        // The fitter works from the size just computed; if it changes that size, the rect is
        // computed again so the layout group arranges children in the final one.
        if (fitter != null && fitter.Enabled && fitter.Apply(rt)) rt.Compute(parent.Rect, parent.ToScreen);
        var group = parts.LayoutGroup;
        if (group != null && group.Enabled) group.Arrange(rt);
    }

    static RectF Intersect(RectF a, RectF b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.Right, b.Right), y1 = MathF.Min(a.Bottom, b.Bottom);
        // Rects that don't overlap give zero size, not a negative one: spans 0..10 and 20..30
        // yield x 20, width 0.
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    internal void Draw(IRenderer renderer)
    {
        for (int i = 0; i < Items.Count; i++)
        {
            var item = Items[i];
            switch (item.Kind)
            {
                case DrawItemKind.PushClip: renderer.PushClip(item.Clip); break;
                case DrawItemKind.PopClip: renderer.PopClip(); break;
                default:
                    if (item.Graphic.IsDestroyed) continue;
                    // Catching per graphic lets the remaining items draw, including the clip pops
                    // that balance earlier pushes.
                    try { item.Graphic.DrawNow(renderer, item.Alpha); }
                    catch (Exception e) { Log.Error($"Exception drawing {item.Graphic}: {e}"); }
                    break;
            }
        }
    }

    /// <summary>The topmost raycast target under a screen point (pixels, y up), or null.</summary>
    internal Graphic Raycast(Vector2 screenYUp)
    {
        // Clips are stored y down while the hit test takes y up, so both forms of the point are
        // needed.
        var down = new Vector2(screenYUp.X, Screen.Height - screenYUp.Y);
        for (int i = Items.Count - 1; i >= 0; i--)
        {
            var item = Items[i];
            if (item.Kind != DrawItemKind.Graphic || !item.Raycast) continue;
            var g = item.Graphic;
            // Checked live because the graphic may have changed since the list was built.
            if (!g.RaycastTarget || g.IsDestroyed || !g.IsActiveAndEnabled) continue;
            // The stored clip is already the intersection of the enclosing masks, so one test is
            // enough.
            if (item.HasClip && !item.Clip.Contains(down)) continue;
            if (g.HitTest(screenYUp)) return g;
        }
        return null;
    }
}
