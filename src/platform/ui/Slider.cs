using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along the track
/// (left to right). The fill rect's right edge and the handle follow the value.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IDragHandler
{
    float value;
    float minValue;
    float maxValue = 1f;

    public UIEvent<float> OnValueChanged { get; private set; } = new();

    /// <summary>Stretched along the track; its right anchor moves with the value.</summary>
    public RectTransform FillRect { get; set; }
    /// <summary>Its anchors sit at the value along the track.</summary>
    public RectTransform HandleRect { get; set; }
    public bool WholeNumbers { get; set; }
    /// <summary>How far Left and Right move a focused slider, as a part of its range.</summary>
    public float KeyboardStep { get; set; } = 0.05f;

    public float MinValue { get => minValue; set { minValue = value; Set(this.value, true); } }
    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, true); } }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * value;
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    /// <summary>Moves the value one keyboard step up (+1) or down (−1), within the range.</summary>
    public void Step(int direction)
    {
        if (!IsInteractable()) return;
        float range = maxValue - minValue;
        float step = KeyboardStep * range;
        if (WholeNumbers) step = MathF.Sign(step) * MathF.Max(1f, MathF.Abs(step));
        float v = value + direction * step;
        // Repeated steps must land on 0.35, not 0.35000002: snap to a fine grid of the range.
        if (range != 0f && !WholeNumbers) v = minValue + MathF.Round((v - minValue) / range * 100000f) / 100000f * range;
        Value = v;
    }

    void Set(float v, bool notify)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        bool changed = v != value;
        value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    void UpdateVisuals()
    {
        float n = Math.Clamp(NormalizedValue, 0f, 1f);
        if (FillRect != null)
        {
            FillRect.AnchorMin = new Vector2(0, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(n, FillRect.AnchorMax.Y);
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = new Vector2(n, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(n, HandleRect.AnchorMax.Y);
        }
    }

    protected internal override void OnEnable() => UpdateVisuals();

    /// <summary>The rect the pointer is measured against: the handle's or fill's container, else the slider.</summary>
    RectTransform Track =>
        HandleRect?.Transform.Parent?.GameObject.GetComponent<RectTransform>() ??
        FillRect?.Transform.Parent?.GameObject.GetComponent<RectTransform>() ??
        GetComponent<RectTransform>();

    void FollowPointer(PointerEventData data)
    {
        if (!IsInteractable()) return;
        var track = Track;
        if (track == null || !track.ScreenToLocal(data.Position, out var local) || track.Rect.Width <= 0) return;
        NormalizedValue = Math.Clamp((local.X - track.Rect.X) / track.Rect.Width, 0f, 1f);
    }

    public void OnPointerDown(PointerEventData data) => FollowPointer(data);
    public void OnBeginDrag(PointerEventData data) { }
    public void OnDrag(PointerEventData data) => FollowPointer(data);
    public void OnEndDrag(PointerEventData data) { }

    protected internal override void OnCloned(Component original) => OnValueChanged = ((Slider)original).OnValueChanged.Copy();
}
