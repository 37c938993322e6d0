using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

public static partial class UIKit
{
    /// <summary>
    /// A 0..1 slider of <paramref name="size"/> for a row or column: a rounded track that fills with the accent
    /// colour up to a round handle. The whole height takes the pointer, so a press near the thin track still lands.
    /// </summary>
    public static Slider SizedSlider(Transform parent, string name, Vector2 size, float value = 0f)
    {
        var root = Rect(parent, name, Centre, Vector2.Zero, size);
        // A see-through surface so presses above and below the track reach the slider.
        root.GameObject.AddComponent<RaycastArea>();
        float handle = size.Y;
        float trackHeight = MathF.Max(12f, size.Y * 0.34f);

        var track = Rect(root.Transform, "Track", Centre, Vector2.Zero, Vector2.Zero);
        track.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        track.SizeDelta = new Vector2(-handle, trackHeight);
        var trackImage = track.GameObject.AddComponent<Image>();
        trackImage.Color = Colors.Ink;
        trackImage.CornerRadius = trackHeight / 2f;
        trackImage.BorderColor = Colors.PanelBorder;
        trackImage.BorderThickness = 3f;
        trackImage.RaycastTarget = false;

        var fill = RectTransform.Create("Fill", track.Transform);
        fill.Stretch();
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Color = Colors.Accent;
        fillImage.CornerRadius = trackHeight / 2f;
        fillImage.RaycastTarget = false;

        // The handle travels over the track's length, so its centre sits on the value at both ends.
        var handleArea = RectTransform.Create("HandleArea", root.Transform);
        handleArea.Stretch(left: handle / 2f, right: handle / 2f);
        var knob = RectTransform.Create("Handle", handleArea.Transform);
        knob.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        knob.SizeDelta = new Vector2(handle, handle);
        var knobImage = knob.GameObject.AddComponent<Image>();
        knobImage.Color = Colors.Text;
        knobImage.CornerRadius = handle / 2f;
        knobImage.BorderColor = Colors.AccentDark;
        knobImage.BorderThickness = MathF.Max(3f, handle * 0.1f);
        knobImage.RaycastTarget = false;

        var slider = root.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = knobImage;
        slider.FillRect = fill;
        slider.HandleRect = knob;
        slider.SetValueWithoutNotify(value);
        return slider;
    }
}
