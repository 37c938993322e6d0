using System.Numerics;
using Gravelbanes.Content;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// Builds the game's widgets in one look: rounded dark panels, bold outlined texts and chunky buttons with a
/// darker "lip" under them. Positions are in 1920 × 1080 reference units, y up, relative to the anchor.
/// </summary>
public static partial class UIKit
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    /// <summary>Canvas orders: menus below the pop-up window, which sits on top of everything.</summary>
    public const int MenuSortingOrder = 10;
    /// <summary>The daily rewards cover the menus, and the reward's pop-up covers them.</summary>
    public const int DailyRewardsSortingOrder = 500;
    public const int PopupSortingOrder = 1000;

    public static class Colors
    {
        public static readonly Color Ink = Color.FromHex("#141A26");
        public static readonly Color Panel = Color.FromHex("#1E2738").WithAlpha(0.94f);
        public static readonly Color PanelLight = Color.FromHex("#2B3750");
        public static readonly Color PanelBorder = Color.FromHex("#3C4B6B");
        public static readonly Color Text = Color.FromHex("#F4F1E8");
        public static readonly Color TextDim = Color.FromHex("#B8C0D0");
        public static readonly Color Accent = Color.FromHex("#FF8A1F");
        public static readonly Color AccentDark = Color.FromHex("#B85A08");
        public static readonly Color Positive = Color.FromHex("#3FBF6A");
        public static readonly Color PositiveDark = Color.FromHex("#23803F");
        public static readonly Color Negative = Color.FromHex("#E0483E");
        public static readonly Color NegativeDark = Color.FromHex("#962820");
        public static readonly Color Neutral = Color.FromHex("#4A5878");
        public static readonly Color NeutralDark = Color.FromHex("#2C364D");
        public static readonly Color Gold = Color.FromHex("#FFD23F");
        public static readonly Color Outline = Color.FromHex("#0B0F17");
        public static readonly Color Dim = new(0.03f, 0.04f, 0.07f, 0.72f);
    }

    public enum ButtonStyle { Primary, Positive, Negative, Neutral }

    /// <summary>Sprites by art key; null keys or no resolver give null (a plain colour is drawn instead).</summary>
    public static Func<string, Sprite> Sprites
    {
        get => Engine.Running.State<SpriteSource>().Resolve;
        set => Engine.Running.State<SpriteSource>().Resolve = value;
    }

    sealed class SpriteSource { public Func<string, Sprite> Resolve = Art.Get; }

    public static Sprite Sprite(string key) => key == null || Sprites == null ? null : Sprites(key);

    /// <summary>A screen-space canvas scaled from the 1920 × 1080 layout.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(ReferenceWidth, ReferenceHeight);
        return canvas;
    }

    /// <summary>An empty rectangle under <paramref name="parent"/>.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Layout.Rect(parent, name, anchor, position, size);

    /// <summary>A rectangle filling its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(Transform parent, string name, float inset = 0f) => Layout.Fill(parent, name, inset);

    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, float radius = 28f) =>
        Plate(Rect(parent, name, anchor, position, size), color, radius);

    /// <summary>The panel's rounded, bordered look on a rect that is already there (a row or column).</summary>
    public static Image Plate(RectTransform rect, Color? color = null, float radius = 28f)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color ?? Colors.Panel;
        image.CornerRadius = radius;
        image.BorderColor = Colors.PanelBorder;
        image.BorderThickness = 3f;
        return image;
    }

    /// <summary>A full-screen dim that also swallows clicks meant for what lies under it.</summary>
    public static Image Dim(Transform parent, string name = "Dim")
    {
        var image = Fill(parent, name).GameObject.AddComponent<Image>();
        image.Color = Colors.Dim;
        image.RaycastTarget = true;
        return image;
    }

    public static Image Picture(Transform parent, string name, string artKey, Vector2 anchor, Vector2 position, Vector2 size, bool preserveAspect = true)
    {
        var image = Rect(parent, name, anchor, position, size).GameObject.AddComponent<Image>();
        image.Sprite = Sprite(artKey);
        image.PreserveAspect = preserveAspect;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(Transform parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false, Color? color = null, bool outline = false)
    {
        var label = AddText(Rect(parent, name, anchor, position, size), text, fontSize, alignment, bold, color);
        if (outline) AddOutline(label, fontSize >= 90 ? 5f : 3f);
        return label;
    }

    /// <summary>A label that fills its parent.</summary>
    public static Text FillLabel(Transform parent, string name, string text, float fontSize, TextAnchor alignment = TextAnchor.MiddleCenter,
        bool bold = true, Color? color = null, float inset = 0f)
    {
        return AddText(Fill(parent, name, inset), text, fontSize, alignment, bold, color);
    }

    /// <summary>Text on <paramref name="rect"/> in the kit's colours; labels never take the pointer.</summary>
    static Text AddText(RectTransform rect, string text, float fontSize, TextAnchor alignment, bool bold, Color? color)
    {
        var label = rect.GameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Bold = bold;
        label.Color = color ?? Colors.Text;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// A bold outlined label filling <paramref name="parent"/> over a faint dark copy of itself, <paramref name="shadow"/>
    /// right and down: the game's name over a busy picture.
    /// </summary>
    public static Text ShadowedLabel(Transform parent, string name, string text, float fontSize, Color color, Vector2 shadow, float outline)
    {
        var back = FillLabel(parent, "Shadow", text, fontSize, TextAnchor.MiddleCenter, true, Colors.Outline.WithAlpha(0.55f));
        back.RectTransform.AnchoredPosition = new Vector2(shadow.X, -shadow.Y);
        var label = FillLabel(parent, name, text, fontSize, TextAnchor.MiddleCenter, true, color);
        AddOutline(label, outline, Colors.Outline);
        return label;
    }

    public static Outline AddOutline(Graphic graphic, float distance = 3f, Color? color = null)
    {
        var outline = graphic.GameObject.AddComponent<Outline>();
        outline.EffectColor = color ?? Colors.Outline;
        outline.EffectDistance = new Vector2(distance, distance);
        return outline;
    }

    /// <summary>A chunky rounded button with a label (and an optional icon left of it) and its click sound.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        ButtonStyle style = ButtonStyle.Primary, string iconKey = null, float fontSize = 0f, bool positiveSound = true)
    {
        var (face, lip) = StyleColors(style);
        var root = Rect(parent, name, anchor, position, size);
        // Children draw over their parent, so the lip is the button's own image and the face its first child,
        // lifted off the lip's bottom edge.
        var shadow = root.GameObject.AddComponent<Image>();
        shadow.Color = lip;
        shadow.CornerRadius = size.Y * 0.3f;
        var image = Fill(root.Transform, "Face").GameObject.AddComponent<Image>();
        image.RectTransform.Stretch(bottom: 8f);
        image.Color = face;
        image.CornerRadius = size.Y * 0.3f;
        image.BorderColor = lip;
        image.BorderThickness = 3f;
        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (fontSize <= 0f) fontSize = Math.Clamp(size.Y * 0.42f, 28f, 72f);

        float textLeft = 0f;
        if (iconKey != null)
        {
            float iconSize = size.Y * 0.62f;
            var icon = Picture(root.Transform, "Icon", iconKey, new Vector2(0f, 0.5f), new Vector2(size.Y * 0.55f, 4f), new Vector2(iconSize, iconSize));
            icon.RaycastTarget = false;
            textLeft = size.Y * 0.75f;
        }
        if (!string.IsNullOrEmpty(caption))
        {
            var label = FillLabel(root.Transform, "Label", caption, fontSize, TextAnchor.MiddleCenter, true, Colors.Text);
            label.RectTransform.AnchoredPosition = new Vector2(textLeft * 0.5f, 6f);
            label.RectTransform.SizeDelta = new Vector2(-textLeft, 0f);
            AddOutline(label, 2f, lip);
        }
        root.GameObject.AddComponent<ButtonSoundTag>().isPositive = positiveSound;
        return button;
    }

    /// <summary>The game's button for a platform overlay (the share sheet): its main actions orange, the others neutral.</summary>
    public static Button OverlayButton(Transform parent, string name, string caption, Vector2 size, OverlayButtonKind kind) =>
        SizedButton(parent, name, caption, size, kind == OverlayButtonKind.Primary ? ButtonStyle.Primary : ButtonStyle.Neutral);

    /// <summary>A round button that shows only an icon.</summary>
    public static Button IconButton(Transform parent, string name, string iconKey, Vector2 anchor, Vector2 position, float diameter,
        ButtonStyle style = ButtonStyle.Neutral)
    {
        var button = Button(parent, name, null, anchor, position, new Vector2(diameter, diameter), style);
        button.GetComponent<Image>().CornerRadius = diameter * 0.5f;
        button.Transform.GetChild(0).GameObject.GetComponent<Image>().CornerRadius = diameter * 0.5f;
        var icon = Picture(button.Transform, "Icon", iconKey, new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(diameter * 0.6f, diameter * 0.6f));
        icon.RaycastTarget = false;
        return button;
    }

    /// <summary>The label of a button built here.</summary>
    public static Text LabelOf(Button button) => button.GetComponentInChildren<Text>(includeInactive: true);

    static (Color Face, Color Lip) StyleColors(ButtonStyle style) => style switch
    {
        ButtonStyle.Positive => (Colors.Positive, Colors.PositiveDark),
        ButtonStyle.Negative => (Colors.Negative, Colors.NegativeDark),
        ButtonStyle.Neutral => (Colors.Neutral, Colors.NeutralDark),
        _ => (Colors.Accent, Colors.AccentDark),
    };
}
