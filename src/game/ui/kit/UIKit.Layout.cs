using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// Layout helpers: declare a screen as columns, rows, cards and scrolling grids and let the layout groups place
/// the widgets, instead of giving each widget an offset.
/// <code>
/// var page = UIKit.Column(root, "Page", spacing: 24, size: new Vector2(900, 0));   // 900 wide, as tall as its content
/// page.At(new Vector2(0.5f, 0.5f), Vector2.Zero);                                   // place it (skip inside a group)
/// stats.Corner(TextAnchor.UpperLeft, new Vector2(32, 28));                           // or pin it 32 in from the left, 28 from the top
/// UIKit.SizedLabel(page, "Title", "Shop", 64, new Vector2(900, 90), bold: true);
/// var buttons = UIKit.Row(page, "Buttons", spacing: 20);                              // fits its children
/// UIKit.SizedButton(buttons, "Buy", "Buy", new Vector2(300, 110));
/// UIKit.Spacer(buttons, 0).Flexible(1f);                                              // pushes what follows to the end
/// var list = UIKit.ScrollGrid(page, "Items", new Vector2(900, 600), cellSize: new Vector2(280, 320), spacing: new Vector2(20, 20));
/// foreach (var item in items) list.Add(ItemCard(item));                               // any number; wheel and drag scroll
/// var card = UIKit.Card(list.Transform, "Item", new Vector2(280, 320));               // a rounded panel that stacks its children
/// </code>
/// Sizes: a zero width or height means "as big as the content on that axis" (a size fitter); anything else is
/// fixed. Inside a row or column a child keeps its own size; <see cref="Layout.Sized"/> fixes it (and wins over a
/// group that stretches its children), <see cref="Layout.Flexible"/> gives it a share of the space left over.
/// Units are reference units (1920 × 1080), y up. Widgets made with a parent of null can be added later with
/// <see cref="Layout.Add{T}(RectTransform, T)"/> or <see cref="ScrollList.Add{T}"/>.
/// </summary>
public static partial class UIKit
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A vertical stack: children top to bottom, <paramref name="spacing"/> apart, inside <paramref name="padding"/>.</summary>
    /// <param name="stretch">Children take the column's inner width.</param>
    public static RectTransform Column(Transform parent, string name, float spacing = 0f, RectOffset padding = default,
        TextAnchor alignment = TextAnchor.UpperCenter, Vector2 size = default, bool stretch = false) =>
        Layout.Column(parent, name, spacing, padding, alignment, size, stretch);

    /// <summary>A horizontal stack: children left to right, <paramref name="spacing"/> apart, inside <paramref name="padding"/>.</summary>
    /// <param name="stretch">Children take the row's inner height.</param>
    public static RectTransform Row(Transform parent, string name, float spacing = 0f, RectOffset padding = default,
        TextAnchor alignment = TextAnchor.MiddleCenter, Vector2 size = default, bool stretch = false) =>
        Layout.Row(parent, name, spacing, padding, alignment, size, stretch);

    /// <summary>
    /// A rounded panel that stacks what is added to it top to bottom, children stretched to its inner width.
    /// A zero width or height is sized by the contents (give a grid cell its full size).
    /// </summary>
    public static RectTransform Card(Transform parent, string name, Vector2 size = default, float spacing = 12f, float padding = 24f,
        Color? color = null, float radius = 28f)
    {
        var rect = Column(parent, name, spacing, new RectOffset(padding, padding, padding, padding), TextAnchor.UpperCenter, size, stretch: true);
        Plate(rect, color, radius);
        return rect;
    }

    /// <summary>
    /// A clipped list of <paramref name="size"/> whose content is a grid of <paramref name="cellSize"/> cells that
    /// grows with its children and scrolls by wheel and drag. Vertical lists fill rows of <paramref name="columns"/>
    /// cells (0: as many as fit the width); horizontal ones fill columns of <paramref name="rows"/> cells.
    /// </summary>
    public static ScrollList ScrollGrid(Transform parent, string name, Vector2 size, Vector2 cellSize, Vector2 spacing,
        int columns = 0, RectOffset padding = default, bool horizontal = false, int rows = 1)
    {
        var (root, scroll, content) = ScrollView(parent, name, size, horizontal);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = cellSize;
        grid.Spacing = spacing;
        grid.Padding = padding;
        grid.ChildAlignment = horizontal ? TextAnchor.MiddleLeft : TextAnchor.UpperCenter;
        if (horizontal)
        {
            grid.Constraint = GridConstraint.FixedRowCount;
            grid.ConstraintCount = Math.Max(1, rows);
        }
        else if (columns > 0)
        {
            grid.Constraint = GridConstraint.FixedColumnCount;
            grid.ConstraintCount = columns;
        }
        return new ScrollList(root, scroll, content, grid);
    }

    /// <summary>A clipped, vertically scrolling column; its children take the list's inner width.</summary>
    public static ScrollList ScrollColumn(Transform parent, string name, Vector2 size, float spacing = 12f, RectOffset padding = default)
    {
        var (root, scroll, content) = ScrollView(parent, name, size, horizontal: false);
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = spacing;
        column.Padding = padding;
        column.ChildAlignment = TextAnchor.UpperCenter;
        column.ChildControlWidth = true;
        return new ScrollList(root, scroll, content, column);
    }

    static (RectTransform Root, ScrollRect Scroll, RectTransform Content) ScrollView(Transform parent, string name, Vector2 size, bool horizontal)
    {
        var root = Rect(parent, name, Centre, Vector2.Zero, size);
        // A see-through surface, so the wheel and drags work over the gaps between cells too.
        var surface = root.GameObject.AddComponent<Image>();
        surface.Color = Color.Clear;
        var scroll = root.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = horizontal;
        scroll.Vertical = !horizontal;
        var content = RectTransform.Create("Content", root.Transform);
        var fitter = content.GameObject.AddComponent<ContentSizeFitter>();
        if (horizontal)
        {
            content.SetAnchors(Vector2.Zero, new Vector2(0, 1));
            content.Pivot = new Vector2(0, 0.5f);
            fitter.HorizontalFit = FitMode.PreferredSize;
            fitter.VerticalFit = FitMode.Unconstrained;
        }
        else
        {
            content.SetAnchors(new Vector2(0, 1), Vector2.One);
            content.Pivot = new Vector2(0.5f, 1);
        }
        content.SizeDelta = Vector2.Zero;
        scroll.Content = content;
        return (root, scroll, content);
    }

    /// <summary>An empty gap in a row or column (give it <see cref="Layout.Flexible"/> to push its neighbours apart).</summary>
    public static RectTransform Spacer(Transform parent, float length, string name = "Spacer") => Layout.Spacer(parent, length, name);

    /// <summary>A label for a row, column or card: the group places it, <paramref name="size"/> sizes it.</summary>
    public static Text SizedLabel(Transform parent, string name, string text, float fontSize, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false, Color? color = null, bool outline = false) =>
        Label(parent, name, text, fontSize, Centre, Vector2.Zero, size, alignment, bold, color, outline);

    /// <summary>A button for a row, column or card: the group places it, <paramref name="size"/> sizes it.</summary>
    public static Button SizedButton(Transform parent, string name, string caption, Vector2 size,
        ButtonStyle style = ButtonStyle.Primary, string iconKey = null, float fontSize = 0f, bool positiveSound = true) =>
        Button(parent, name, caption, Centre, Vector2.Zero, size, style, iconKey, fontSize, positiveSound);
}
