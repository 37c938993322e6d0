namespace Gravelbanes.Platform;

/// <summary>
/// The components a layout pass reads on an object, found once and again only when the object gains a component.
/// A live object never loses one (components go with their object), so its component count says whether these
/// are still the ones <see cref="GameObject.GetComponent{T}"/> would find. Every canvas lays out every frame, and
/// looking them up each time was most of the cost of a pass.
/// </summary>
internal sealed class LayoutParts
{
    int componentCount = -1;

    public RectTransform Rect { get; private set; }
    public Canvas Canvas { get; private set; }
    public CanvasGroup Group { get; private set; }
    public FadeGroup Fade { get; private set; }
    public Graphic Graphic { get; private set; }
    public ScrollRect Scroll { get; private set; }
    public RectMask Mask { get; private set; }
    public ParentShareFitter Share { get; private set; }
    public ContentSizeFitter Fitter { get; private set; }
    public LayoutGroup LayoutGroup { get; private set; }
    public LayoutElement Element { get; private set; }
    public Text Text { get; private set; }

    public static LayoutParts Of(GameObject go)
    {
        var parts = go.layoutParts ??= new LayoutParts();
        if (parts.componentCount != go.components.Count) parts.Find(go);
        return parts;
    }

    void Find(GameObject go)
    {
        componentCount = go.components.Count;
        Rect = go.GetComponent<RectTransform>();
        Canvas = go.GetComponent<Canvas>();
        Group = go.GetComponent<CanvasGroup>();
        Fade = go.GetComponent<FadeGroup>();
        Graphic = go.GetComponent<Graphic>();
        Scroll = go.GetComponent<ScrollRect>();
        Mask = go.GetComponent<RectMask>();
        Share = go.GetComponent<ParentShareFitter>();
        Fitter = go.GetComponent<ContentSizeFitter>();
        LayoutGroup = go.GetComponent<LayoutGroup>();
        Element = go.GetComponent<LayoutElement>();
        Text = go.GetComponent<Text>();
    }
}
