using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// Scrolls <see cref="Content"/> inside <see cref="Viewport"/> (which clips) by dragging and by the mouse wheel,
/// always clamped to the content's extent. Content is expected to be a direct child of the viewport.
/// Normalized positions run 0..1: 0 is the left edge horizontally and the bottom vertically.
/// </summary>
public sealed class ScrollRect : Component, IDragHandler, IScrollHandler
{
    RectTransform viewport;
    Vector2 velocity;
    bool dragging;
    Vector2 dragStartContent;
    Vector2 dragStartPointer;

    public RectTransform Content { get; set; }
    /// <summary>Defaults to this object's rect. Gets a <see cref="RectMask"/> if it has none.</summary>
    public RectTransform Viewport
    {
        get => viewport ?? GetComponent<RectTransform>();
        set
        {
            viewport = value;
            if (value != null && value.GetComponent<RectMask>() == null) value.GameObject.AddComponent<RectMask>();
        }
    }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public bool Inertia { get; set; } = true;
    /// <summary>Velocity kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Reference units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public UIEvent<Vector2> OnValueChanged { get; private set; } = new();

    protected internal override void Awake()
    {
        if (GetComponent<RectMask>() == null && viewport == null) GameObject.AddComponent<RectMask>();
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>Content extent in viewport units on one axis: (min, size), and the viewport's (min, size).</summary>
    bool Extents(int axis, out float contentMin, out float contentSize, out float viewMin, out float viewSize)
    {
        contentMin = contentSize = viewMin = viewSize = 0;
        var view = Viewport;
        if (Content == null || view == null) return false;
        EnsureLaidOut();
        var c = Content;
        var v = view.Rect;
        var aMin = new Vector2(v.X, v.Y) + new Vector2(v.Width, v.Height) * c.AnchorMin;
        var aMax = new Vector2(v.X, v.Y) + new Vector2(v.Width, v.Height) * c.AnchorMax;
        var pivotPos = aMin + (aMax - aMin) * c.Pivot + c.AnchoredPosition;
        var r = c.Rect;
        if (axis == 0) { contentMin = pivotPos.X + r.X; contentSize = r.Width; viewMin = v.X; viewSize = v.Width; }
        else { contentMin = pivotPos.Y + r.Y; contentSize = r.Height; viewMin = v.Y; viewSize = v.Height; }
        return true;
    }

    void EnsureLaidOut()
    {
        if (Content.LayoutFrame < 0 || Viewport.LayoutFrame < 0) GameObject.GetComponentInParent<Canvas>()?.UpdateLayout();
    }

    float GetNormalized(int axis)
    {
        if (!Extents(axis, out float cMin, out float cSize, out float vMin, out float vSize)) return 0;
        float range = cSize - vSize;
        if (range <= 0.001f) return axis == 0 ? 0f : 1f;
        return Math.Clamp((vMin - cMin) / range, 0f, 1f);
    }

    void SetNormalized(int axis, float n)
    {
        // Content may have changed since the last frame (a new description, new slots): measure it as it is now.
        if (Content != null) GameObject.GetComponentInParent<Canvas>()?.UpdateLayout();
        if (!Extents(axis, out float cMin, out float cSize, out float vMin, out float vSize)) return;
        float range = MathF.Max(0, cSize - vSize);
        n = Math.Clamp(n, 0f, 1f);
        // Content whose size fits the viewport rests at the top (vertical) or left (horizontal).
        float wantMin = range <= 0 ? (axis == 0 ? vMin : vMin + vSize - cSize) : vMin - n * range;
        Shift(axis, wantMin - cMin);
        velocity = Vector2.Zero;
    }

    void Shift(int axis, float delta)
    {
        if (delta == 0 || Content == null) return;
        var p = Content.AnchoredPosition;
        if (axis == 0) p.X += delta; else p.Y += delta;
        Content.AnchoredPosition = p;
        // Keep this frame's cached geometry in step for the getters and hit tests.
        if (Content.LayoutFrame >= 0)
        {
            var view = Viewport;
            Content.Compute(view.Rect, view.ToScreen);
        }
    }

    /// <summary>
    /// Scrolls the least distance that brings <paramref name="target"/> (a rect inside the content) into the viewport,
    /// keeping <paramref name="margin"/> pixels from its edges where the content allows.
    /// </summary>
    public void ScrollIntoView(RectTransform target, float margin = 0f)
    {
        if (Content == null || target == null) return;
        GameObject.GetComponentInParent<Canvas>()?.UpdateLayout();
        var view = Viewport.GetWorldRectNoLayout();
        var r = target.GetWorldRectNoLayout();
        float upp = UnitsPerPixel;
        var delta = Vector2.Zero;
        // Screen rects run y down, content positions y up.
        if (Vertical)
        {
            if (r.Y < view.Y + margin) delta.Y = -(view.Y + margin - r.Y) * upp;
            else if (r.Bottom > view.Bottom - margin) delta.Y = (r.Bottom - (view.Bottom - margin)) * upp;
        }
        if (Horizontal)
        {
            if (r.X < view.X + margin) delta.X = (view.X + margin - r.X) * upp;
            else if (r.Right > view.Right - margin) delta.X = -(r.Right - (view.Right - margin)) * upp;
        }
        if (delta == Vector2.Zero) return;
        var before = Content.AnchoredPosition;
        MoveBy(delta);
        velocity = Vector2.Zero;
        if (Content.AnchoredPosition != before) OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>Moves content by a delta in viewport units, then clamps.</summary>
    void MoveBy(Vector2 delta)
    {
        if (Horizontal) Shift(0, delta.X);
        if (Vertical) Shift(1, delta.Y);
        Clamp();
    }

    void Clamp()
    {
        for (int axis = 0; axis < 2; axis++)
        {
            if (!Extents(axis, out float cMin, out float cSize, out float vMin, out float vSize)) return;
            float range = cSize - vSize;
            float lo, hi;
            if (range <= 0) lo = hi = axis == 0 ? vMin : vMin + vSize - cSize;
            else { lo = vMin - range; hi = vMin; }
            float clamped = Math.Clamp(cMin, lo, hi);
            if (clamped != cMin)
            {
                Shift(axis, clamped - cMin);
                if (axis == 0) velocity.X = 0; else velocity.Y = 0;
            }
        }
    }

    /// <summary>Called by the canvas before laying out the children: lays out content early so it can be clamped.</summary>
    internal void PrepareLayout(RectTransform self)
    {
        var view = Viewport;
        if (Content == null || view == null) return;
        if (view != self)
        {
            var parent = view.Transform.Parent?.GameObject.GetComponent<RectTransform>();
            if (parent == null) return;
            if (parent != self) return; // deeper viewports are laid out with their own parents
            Canvas.LayoutNode(view, self);
        }
        Canvas.LayoutNode(Content, view);
        Clamp();
    }

    protected internal override void LateUpdate()
    {
        if (dragging || !Inertia || velocity == Vector2.Zero || Content == null) return;
        float dt = Time.UnscaledDeltaTime;
        var before = Content.AnchoredPosition;
        MoveBy(velocity * dt);
        velocity *= MathF.Pow(DecelerationRate, dt);
        if (velocity.LengthSquared() < 1f) velocity = Vector2.Zero;
        if (Content.AnchoredPosition != before) OnValueChanged.Invoke(NormalizedPosition);
    }

    float UnitsPerPixel
    {
        get
        {
            var v = Viewport;
            float s = v == null ? 1f : new Vector2(v.ToScreen.M11, v.ToScreen.M12).Length();
            return s > 0 ? 1f / s : 1f;
        }
    }

    public void OnBeginDrag(PointerEventData data)
    {
        if (Content == null) return;
        dragging = true;
        velocity = Vector2.Zero;
        dragStartContent = Content.AnchoredPosition;
        dragStartPointer = data.PressPosition; // the content follows the finger from where it went down
    }

    public void OnDrag(PointerEventData data)
    {
        if (!dragging || Content == null) return;
        var before = Content.AnchoredPosition;
        var want = dragStartContent + (data.Position - dragStartPointer) * UnitsPerPixel;
        var delta = want - before;
        if (!Horizontal) delta.X = 0;
        if (!Vertical) delta.Y = 0;
        MoveBy(delta);
        float dt = Time.UnscaledDeltaTime;
        if (dt > 0) velocity = Vector2.Lerp(velocity, (Content.AnchoredPosition - before) / dt, 0.5f);
        if (Content.AnchoredPosition != before) OnValueChanged.Invoke(NormalizedPosition);
    }

    public void OnEndDrag(PointerEventData data) => dragging = false;

    public void OnScroll(PointerEventData data)
    {
        if (Content == null) return;
        var before = Content.AnchoredPosition;
        // Wheel up shows what is above: content moves down.
        var delta = Vertical ? new Vector2(0, -data.ScrollDelta * ScrollSensitivity) : new Vector2(data.ScrollDelta * ScrollSensitivity, 0);
        MoveBy(delta);
        if (Content.AnchoredPosition != before) OnValueChanged.Invoke(NormalizedPosition);
    }

    protected internal override void OnCloned(Component original) => OnValueChanged = ((ScrollRect)original).OnValueChanged.Copy();
}
