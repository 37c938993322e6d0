using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle (or the canvas).
/// Canvas coordinates are reference units with y up: anchor (0,0) is the parent's bottom-left corner.
/// The object's Transform.LocalScale and z rotation apply around <see cref="Pivot"/> to it and its children;
/// its Transform.LocalPosition is not used (the anchors place it).
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    /// <summary>0..1 within the rect, (0,0) bottom-left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>The pivot's offset from the anchor reference point.</summary>
    public Vector2 AnchoredPosition { get; set; }
    /// <summary>The size beyond the distance between the anchors (the plain size when the anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Extra scale for feedback such as a pressed button; multiplies Transform.LocalScale.</summary>
    internal float VisualScale = 1f;

    /// <summary>The rect relative to the pivot, in this object's units (x/y is the bottom-left corner), as of the last layout.</summary>
    public RectF Rect { get; private set; }
    /// <summary>Local units (y up, pivot at origin) to screen pixels (y down), as of the last layout.</summary>
    internal Matrix3x2 ToScreen;
    internal long LayoutFrame = -1;

    public Vector2 Size => new(Rect.Width, Rect.Height);

    /// <summary>Lets a rect stand where a parent transform is asked for (building widgets into a column or card).</summary>
    public static implicit operator Transform(RectTransform rect) => rect?.Transform;

    /// <summary>Makes a UI object under <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, Transform parent)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, worldPositionStays: false);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>The rect transform of <paramref name="go"/>, added if it has none.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Fills the parent, inset by the given margins (reference units).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        Pivot = new Vector2(0.5f, 0.5f);
    }

    /// <summary>Fixed size at a point anchor.</summary>
    public void Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>Used by layout groups: fixes the rect at a given top-left offset from the parent's top-left corner.</summary>
    public void SetInsetFromParentTopLeft(float left, float top, float width, float height)
    {
        AnchorMin = AnchorMax = new Vector2(0, 1);
        SizeDelta = new Vector2(width, height);
        AnchoredPosition = new Vector2(left + Pivot.X * width, -(top + (1f - Pivot.Y) * height));
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y), whatever the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size, float parentSize)
    {
        var sd = SizeDelta;
        if (axis == 0) sd.X = size - (AnchorMax.X - AnchorMin.X) * parentSize;
        else sd.Y = size - (AnchorMax.Y - AnchorMin.Y) * parentSize;
        SizeDelta = sd;
    }

    /// <summary>The parent rect size this rect was last laid out in.</summary>
    internal Vector2 ParentSize;

    /// <summary>Computes the rect and screen mapping from the parent's rect and mapping.</summary>
    internal void Compute(RectF parentRect, Matrix3x2 parentToScreen)
    {
        var pMin = new Vector2(parentRect.X, parentRect.Y);
        var pSize = new Vector2(parentRect.Width, parentRect.Height);
        ParentSize = pSize;
        var aMin = pMin + pSize * AnchorMin;
        var aMax = pMin + pSize * AnchorMax;
        var size = aMax - aMin + SizeDelta;
        var pivotPos = aMin + (aMax - aMin) * Pivot + AnchoredPosition;
        Rect = new RectF(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        ToScreen = LocalMatrix(Transform, VisualScale, pivotPos) * parentToScreen;
        LayoutFrame = Time.FrameCount;
    }

    /// <summary>Used by the canvas root: a fixed rect with a fixed mapping.</summary>
    internal void SetRoot(RectF rect, Matrix3x2 toScreen)
    {
        Rect = rect;
        ToScreen = toScreen;
        ParentSize = new Vector2(rect.Width, rect.Height);
        LayoutFrame = Time.FrameCount;
    }

    internal static Matrix3x2 LocalMatrix(Transform t, float visualScale, Vector2 translation)
    {
        var s = t.LocalScale;
        var q = t.LocalRotation;
        float angle = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
        var m = Matrix3x2.CreateScale(s.X * visualScale, s.Y * visualScale);
        if (angle != 0f) m *= Matrix3x2.CreateRotation(angle);
        m *= Matrix3x2.CreateTranslation(translation);
        return m;
    }

    /// <summary>The screen rectangle (pixels, y down) covered by this rect, as of the last layout.</summary>
    public RectF GetWorldRect()
    {
        if (LayoutFrame < 0) GameObject.GetComponentInParent<Canvas>()?.UpdateLayout();
        return ScreenBounds(Rect, ToScreen);
    }

    internal RectF GetWorldRectNoLayout() => ScreenBounds(Rect, ToScreen);

    /// <summary>Maps a screen point (pixels, y up, as input reports it) into this rect's local units.</summary>
    public bool ScreenToLocal(Vector2 screenYUp, out Vector2 local)
    {
        local = default;
        if (!Matrix3x2.Invert(ToScreen, out var inv)) return false;
        local = Vector2.Transform(new Vector2(screenYUp.X, Screen.Height - screenYUp.Y), inv);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screenYUp) =>
        ScreenToLocal(screenYUp, out var p) && p.X >= Rect.X && p.X <= Rect.Right && p.Y >= Rect.Y && p.Y <= Rect.Bottom;

    internal static RectF ScreenBounds(RectF r, Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.Right, r.Y), m);
        var c = Vector2.Transform(new Vector2(r.X, r.Bottom), m);
        var d = Vector2.Transform(new Vector2(r.Right, r.Bottom), m);
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new RectF(minX, minY, maxX - minX, maxY - minY);
    }
}
