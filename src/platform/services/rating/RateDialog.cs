using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// The prompt's widgets: a dim over everything, a panel with the question, a line under it and the three answers,
/// on a canvas above the game's pop-ups. Kept across scene loads and shown again when needed.
/// </summary>
public sealed class RateDialog
{
    public const int SortingOrder = 1100;
    public static string Question => OverlayTexts.Get("rate.question", "Enjoying Gravelbanes?");
    public static string Line => OverlayTexts.Get("rate.line", "A rating in the store helps other drivers find the game. It only takes a moment.");
    public static string RateCaption => OverlayTexts.Get("rate.rate", "Rate");
    public static string LaterCaption => OverlayTexts.Get("rate.later", "Later");
    public static string NeverCaption => OverlayTexts.Get("rate.never", "Never");

    static readonly Color Dim = new(0.03f, 0.04f, 0.07f, 0.72f);
    static readonly Color Panel = Color.FromHex("#1E2738");
    static readonly Color PanelEdge = Color.FromHex("#3C4B6B");
    static readonly Color Gold = Color.FromHex("#FFD23F");
    static readonly Color Ink = Color.FromHex("#F4F1E8");
    static readonly Color InkDim = Color.FromHex("#B8C0D0");
    static readonly Color Outline = Color.FromHex("#0B0F17");

    /// <summary>
    /// Private so that Build is the only way in, and a caller never holds an instance whose Root or
    /// buttons are still null.
    /// </summary>
    RateDialog() { }

    public GameObject Root { get; private set; }
    public Button RateButton { get; private set; }
    public Button LaterButton { get; private set; }
    public Button NeverButton { get; private set; }

    public static RateDialog Build()
    {
        var d = new RateDialog();
        var root = new GameObject("RatePrompt");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1920, 1080);
        root.AddComponent<FocusScope>();
        d.Root = root;

        var dim = Layout.Fill(root.Transform, "Dim").GameObject.AddComponent<Image>();
        dim.Color = Dim;

        var panel = Layout.Cell(root.Transform, "Panel", new Vector2(1040, 560)).GameObject.AddComponent<Image>();
        panel.Color = Panel;
        panel.CornerRadius = 36f;
        panel.BorderColor = PanelEdge;
        panel.BorderThickness = 3f;
        var page = Layout.FillColumn(panel.Transform, "Page", padding: new RectOffset(0, 0, 85, 40), stretch: false);

        var title = Label(page, "Question", Question, 70, new Vector2(960, 90), Gold, true);
        var outline = title.GameObject.AddComponent<Outline>();
        outline.EffectColor = Outline;
        outline.EffectDistance = new Vector2(3, 3);
        Layout.Spacer(page, 25f);
        Label(page, "Line", Line, 40, new Vector2(880, 140), InkDim, false);
        Layout.Spacer(page, 0f).Flexible();

        var buttons = Layout.Row(page, "Buttons", spacing: 30f);
        var size = new Vector2(290, 110);
        d.RateButton = MakeButton(buttons, "RateButton", RateCaption, size, Color.FromHex("#3FBF6A"), Color.FromHex("#23803F"));
        d.LaterButton = MakeButton(buttons, "LaterButton", LaterCaption, size, Color.FromHex("#4A5878"), Color.FromHex("#2C364D"));
        d.NeverButton = MakeButton(buttons, "NeverButton", NeverCaption, size, Color.FromHex("#E0483E"), Color.FromHex("#962820"));

        GameObject.DontDestroyOnLoad(root);
        root.SetActive(false);
        return d;
    }

    static Button MakeButton(Transform parent, string name, string caption, Vector2 size, Color face, Color lip)
    {
        var rect = Layout.Cell(parent, name, size);
        var shadow = rect.GameObject.AddComponent<Image>();
        shadow.Color = lip;
        shadow.CornerRadius = size.Y * 0.3f;
        var faceImage = Layout.Fill(rect.Transform, "Face").GameObject.AddComponent<Image>();
        faceImage.RectTransform.Stretch(bottom: 8f);
        faceImage.Color = face;
        faceImage.CornerRadius = size.Y * 0.3f;
        faceImage.BorderColor = lip;
        faceImage.BorderThickness = 3f;
        faceImage.RaycastTarget = false;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = faceImage;
        // Centred on the face, which stands 8 units off the lip's bottom edge.
        var label = Layout.Fill(rect.Transform, "Label").GameObject.AddComponent<Text>();
        label.RectTransform.Stretch(bottom: 8f);
        label.Value = caption;
        label.FontSize = 48;
        label.Bold = true;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Ink;
        label.RaycastTarget = false;
        var outline = label.GameObject.AddComponent<Outline>();
        outline.EffectColor = lip;
        outline.EffectDistance = new Vector2(2, 2);
        return button;
    }

    static Text Label(Transform parent, string name, string text, float size, Vector2 box, Color color, bool bold)
    {
        var label = Layout.Cell(parent, name, box).GameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Bold = bold;
        label.Wrap = true;
        label.RichText = false;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = color;
        label.RaycastTarget = false;
        return label;
    }
}
