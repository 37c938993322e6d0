/*
 * Builds layouts with UIKit, runs frames so that they settle, and compares the resulting
 * rectangles with sums worked out by hand. RectOf reads those rectangles in screen space with y
 * down from the top, while anchored positions passed to At, and the scripted pointer, have y up;
 * At(new Vector2(0, 1), new Vector2(400, -300)) therefore puts a centre 400 right and 300 down.
 * Every change to a child or a size needs a Step before its effect is read. Where a test uses a
 * single Step, the layout has to be right after that one frame.
 */
using System.Numerics;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI;

// The kit's columns, rows, cards and scrolling grids on a 1920×1080 screen, so a reference unit is a pixel.
public class LayoutHelperTests
{
    static RectF RectOf(Component c) => c.GetComponent<RectTransform>().GetWorldRect();

    [Fact]
    public void Grid_in_a_scroll_list_grows_with_many_children_and_scrolls_by_wheel_and_drag_to_its_last_cell()
    {
        using var ui = new UiFixture(1920, 1080);
        var list = UIKit.ScrollGrid(ui.Canvas.Transform, "List", new Vector2(660, 400), cellSize: new Vector2(200, 150),
            spacing: new Vector2(20, 30), columns: 3, padding: new RectOffset(0, 0, 10, 10));
        var cells = new List<Button>();
        // The buttons ask for 90×90, but the grid gives them its own cell size, as the 200×150
        // rects below show. They are made without a parent because Add puts them in the list.
        for (int i = 0; i < 40; i++) cells.Add(list.Add(UIKit.SizedButton(null, "Cell" + i, i.ToString(), new Vector2(90, 90))));
        ui.Step();

        // 14 rows: 10 + 14×150 + 13×30 + 10.
        Assert.Equal(2510f, list.Content.Size.Y, 1);
        var view = RectOf(list.Root);
        // Centred on the screen: (1920 − 660) / 2 = 630 and (1080 − 400) / 2 = 340.
        Assert.Equal(new RectF(630, 340, 660, 400), view);
        // Three columns take 3×200 + 2×20 = 640 of the 660, so the cells are centred with 10 to
        // spare on the left; the top padding gives the other 10.
        Assert.Equal(new RectF(640, 350, 200, 150), RectOf(cells[0]));
        // Index 5 is the third column of the second row: 640 + 2×220 = 1080 and 350 + 180 = 530.
        Assert.Equal(new RectF(1080, 530, 200, 150), RectOf(cells[5]));

        ui.Input.Wheel(new Vector2(960, 540), -2);
        ui.Play();
        Assert.Equal(350f - 2 * list.Scroll.ScrollSensitivity, RectOf(cells[0]).Y, 1);

        // A long drag upwards ends at the bottom: the last row's lower edge meets the viewport's, less the padding.
        ui.Input.Drag(new Vector2(700, 360), new Vector2(700, 1060), steps: 6);
        // The content is 2510 − 400 = 2110 longer than the viewport and a drag covers 700, so it
        // takes three of them on top of what the wheel has already scrolled.
        ui.Play();
        ui.Input.Drag(new Vector2(700, 360), new Vector2(700, 1060), steps: 6);
        ui.Play();
        ui.Input.Drag(new Vector2(700, 360), new Vector2(700, 1060), steps: 6);
        ui.Play();
        Assert.Equal(0f, list.Scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(view.Bottom - 10f, RectOf(cells[39]).Bottom, 1);

        list.Clear();
        list.Add(UIKit.SizedButton(null, "Only", "1", new Vector2(90, 90)));
        // One cell is left: 10 + 150 + 10 = 170, so the content has to shrink as well as grow.
        ui.Step(2);
        Assert.Equal(170f, list.Content.Size.Y, 1);
        list.ScrollToStart();
        // The normalized position is 1 at the top and 0 at the bottom.
        Assert.Equal(1f, list.Scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_horizontal_scroll_grid_grows_sideways_and_the_wheel_moves_it_along()
    {
        using var ui = new UiFixture(1920, 1080);
        var list = UIKit.ScrollGrid(ui.Canvas.Transform, "Strip", new Vector2(800, 300), cellSize: new Vector2(250, 280),
            spacing: new Vector2(25, 0), horizontal: true);
        for (int i = 0; i < 10; i++) list.Add(UIKit.Card(null, "Card" + i, new Vector2(250, 280)));
        ui.Step();

        // 2500 of cards and 225 of gaps make 2725, well over the 800 wide viewport, so there is
        // room to scroll.
        Assert.Equal(10 * 250 + 9 * 25, list.Content.Size.X, 1);
        float before = RectOf(list.Content.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()).X;
        ui.Input.Wheel(new Vector2(960, 540), -1);
        ui.Play();
        float after = RectOf(list.Content.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()).X;
        Assert.True(after < before, $"wheel down should show what lies to the right ({before} -> {after})");
    }

    [Fact]
    public void Column_stacks_with_spacing_and_fits_its_height_and_a_nested_row_is_right_on_the_first_frame()
    {
        using var ui = new UiFixture(1920, 1080);
        // The height of 0 is only a start: the column fits it to its children, and it grows evenly
        // about the centre set by At.
        var column = UIKit.Column(ui.Canvas.Transform, "Column", spacing: 20, padding: new RectOffset(10, 10, 40, 30),
            size: new Vector2(800, 0)).At(new Vector2(0, 1), new Vector2(400, -300));
        var title = UIKit.SizedLabel(column, "Title", "Title", 40, new Vector2(500, 60));
        var row = UIKit.Row(column, "Row", spacing: 15);
        var a = UIKit.SizedButton(row, "A", "A", new Vector2(200, 100));
        var b = UIKit.SizedButton(row, "B", "B", new Vector2(120, 140));
        var last = UIKit.SizedLabel(column, "Last", "Last", 30, new Vector2(300, 50));
        ui.Step();

        // 40 + 60 + 20 + 140 + 20 + 50 + 30 tall, about its centre 300 down; the row is as wide as its buttons and the gap.
        Assert.Equal(new RectF(0, 120, 800, 360), RectOf(column));
        Assert.Equal(new RectF(150, 160, 500, 60), RectOf(title));
        // 200 + 15 + 120 = 335 wide, centred on x = 400, and as tall as its taller button. The
        // column needs this size to place the row, so the row's own children have to be measured
        // first.
        Assert.Equal(new RectF(232.5f, 240, 335, 140), RectOf(row));
        Assert.Equal(new RectF(232.5f, 260, 200, 100), RectOf(a)); // centred in the row's height
        Assert.Equal(new RectF(447.5f, 240, 120, 140), RectOf(b));
        Assert.Equal(new RectF(250, 400, 300, 50), RectOf(last));

        // A child that goes away gives its room back.
        row.GameObject.SetActive(false);
        ui.Step();
        // The row takes one gap with it: 40 + 60 + 20 + 50 + 30 = 200 tall, still centred on 300,
        // so the top moves down to 200 and the label to 200 + 40 + 60 + 20 = 320.
        Assert.Equal(new RectF(250, 320, 300, 50), RectOf(last));
        Assert.Equal(200f, RectOf(column).Height, 1);
    }

    [Fact]
    public void Flexible_children_share_the_row_left_over_and_a_sized_child_keeps_its_size_in_a_stretching_column()
    {
        using var ui = new UiFixture(1920, 1080);
        var row = UIKit.Row(ui.Canvas.Transform, "Row", spacing: 10, size: new Vector2(1000, 100)).At(new Vector2(0, 1), new Vector2(500, -50));
        var left = UIKit.SizedButton(row, "Left", "L", new Vector2(100, 80));
        // The spacers have no length of their own, so their widths come purely from the weights 3
        // and 1.
        var wide = UIKit.Spacer(row, 0).Flexible(3f, 0f);
        var narrow = UIKit.Spacer(row, 0).Flexible(1f, 0f);
        var right = UIKit.SizedButton(row, "Right", "R", new Vector2(100, 80));

        var column = UIKit.Column(ui.Canvas.Transform, "Column", size: new Vector2(600, 0), stretch: true).At(new Vector2(0, 1), new Vector2(300, -500));
        var stretched = UIKit.SizedButton(column, "Stretched", "S", new Vector2(100, 80));
        // Sized replaces the button's 100×80 and also exempts it from the column's stretching,
        // unlike the button above it.
        var fixedWidth = UIKit.SizedButton(column, "Fixed", "F", new Vector2(100, 80)).Sized(250, 90);
        var ignored = UIKit.SizedButton(column, "Badge", "!", new Vector2(40, 40));
        ignored.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        ui.Step();

        // 1000 − 200 of buttons − 30 of gaps leaves 770: three quarters and a quarter.
        Assert.Equal(new RectF(0, 10, 100, 80), RectOf(left));
        Assert.Equal(577.5f, RectOf(wide).Width, 1);
        Assert.Equal(192.5f, RectOf(narrow).Width, 1);
        Assert.Equal(new RectF(900, 10, 100, 80), RectOf(right));

        Assert.Equal(600f, RectOf(stretched).Width, 1);
        // The column is 80 + 90 = 170 tall about 500, so it starts at 415 and this button at 495;
        // 250 wide about x = 300 starts at 175. The badge adds nothing to the height.
        Assert.Equal(new RectF(175, 495, 250, 90), RectOf(fixedWidth));
        Assert.Equal(170f, RectOf(column).Height, 1);
        Assert.Equal(new RectF(280, 480, 40, 40), RectOf(ignored)); // stays where the kit put it: the column's centre
    }

    // A 1000 long group: a 300 picture, 20 apart from a text declared 0 long that takes what is left.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_flexible_child_gives_its_share_back_when_a_neighbour_returns_or_the_group_shrinks(bool vertical)
    {
        using var ui = new UiFixture(1920, 1080);
        var length = new Vector2(vertical ? 100 : 1000, vertical ? 1000 : 100);
        var group = vertical
            ? UIKit.Column(ui.Canvas.Transform, "Group", spacing: 20, size: length).At(new Vector2(0.5f, 0.5f), Vector2.Zero)
            : UIKit.Row(ui.Canvas.Transform, "Group", spacing: 20, size: length).At(new Vector2(0.5f, 0.5f), Vector2.Zero);
        var picture = UIKit.Rect(group, "Picture", Vector2.Zero, Vector2.Zero, new Vector2(300, 300));
        var text = UIKit.SizedLabel(group, "Text", "Text", 30, Vector2.Zero).Flexible(vertical ? 0f : 1f, vertical ? 1f : 0f);
        // Measures along the group's main axis only, so that the same numbers serve the row and
        // the column.
        float Along(Component c) => vertical ? RectOf(c).Height : RectOf(c).Width;

        ui.Step();
        Assert.Equal(680f, Along(text), 1);

        picture.GameObject.SetActive(false);
        ui.Step();
        // The picture's 300 and the gap of 20 both go to the text.
        Assert.Equal(1000f, Along(text), 1);

        picture.GameObject.SetActive(true);
        // The text's rect is now 1000 long. If the layout took that for the length the text wants,
        // the picture would not get its room back.
        ui.Step(2);
        Assert.Equal(680f, Along(text), 1);
        Assert.Equal(1000f, Along(group), 1);

        group.SizeDelta = vertical ? new Vector2(100, 600) : new Vector2(600, 100);
        // The share has to shrink with the group: 600 − 300 − 20 = 280.
        ui.Step(2);
        Assert.Equal(280f, Along(text), 1);
    }

    [Fact]
    public void A_fitted_row_in_a_stretching_column_keeps_its_own_width_at_the_columns_alignment()
    {
        using var ui = new UiFixture(1920, 1080);
        var column = UIKit.Column(ui.Canvas.Transform, "Column", padding: new RectOffset(20, 20, 20, 20), alignment: TextAnchor.UpperLeft,
            size: new Vector2(600, 0), stretch: true).At(new Vector2(0, 1), new Vector2(300, -300));
        var row = UIKit.Row(column, "Row", spacing: 10);
        UIKit.SizedButton(row, "A", "A", new Vector2(100, 60));
        UIKit.SizedButton(row, "B", "B", new Vector2(100, 60));
        var label = UIKit.SizedLabel(column, "Label", "Stretched", 30, new Vector2(100, 40));
        ui.Step();

        // The row keeps its fitted 100 + 10 + 100 = 210 and sits at the left padding, while the
        // label below is stretched from 100 to 600 − 40 = 560.
        Assert.Equal(new RectF(20, 250, 210, 60), RectOf(row)); // 20 + 60 + 40 + 20 tall about 300 down
        Assert.Equal(new RectF(20, 310, 560, 40), RectOf(label));
    }

    [Fact]
    public void Card_is_sized_by_what_is_added_and_stretches_it_to_its_inner_width()
    {
        using var ui = new UiFixture(1920, 1080);
        var card = UIKit.Card(ui.Canvas.Transform, "Card", spacing: 10, padding: 20).At(new Vector2(0, 1), new Vector2(300, -300));
        var name = UIKit.SizedLabel(card, "Name", "Name", 40, new Vector2(200, 50));
        var buy = card.Add(UIKit.SizedButton(null, "Buy", "Buy", new Vector2(320, 100)));
        ui.Step();

        // 20 + 50 + 10 + 100 + 20 tall; as wide as the widest child and the padding.
        Assert.Equal(new RectF(120, 200, 360, 200), RectOf(card));
        // The name asked for 200 and is stretched to the inner width of 320, which the button
        // sets.
        Assert.Equal(new RectF(140, 220, 320, 50), RectOf(name));
        Assert.Equal(new RectF(140, 280, 320, 100), RectOf(buy));
        Assert.NotNull(card.GetComponent<Image>());
    }

    // Screen rects are y down: a 300×100 row pinned 40 in from the sides and 20 from the top or bottom.
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 40, 20)]
    [InlineData(TextAnchor.UpperCenter, 810, 20)]
    [InlineData(TextAnchor.MiddleRight, 1580, 490)]
    [InlineData(TextAnchor.LowerLeft, 40, 960)]
    [InlineData(TextAnchor.LowerRight, 1580, 960)]
    public void A_widget_pinned_to_a_corner_keeps_its_margin_from_the_edges_it_touches_as_its_row_grows(TextAnchor corner, float x, float y)
    {
        using var ui = new UiFixture(1920, 1080);
        // The margin counts only on an axis where the anchor touches an edge: UpperCenter ignores
        // the 40 and gives (1920 − 300) / 2 = 810, and MiddleRight ignores the 20 and gives (1080
        // − 100) / 2 = 490.
        var row = UIKit.Row(ui.Canvas.Transform, "Row", spacing: 0).Corner(corner, new Vector2(40, 20));
        UIKit.SizedButton(row, "A", "A", new Vector2(150, 100));
        var second = UIKit.SizedButton(row, "B", "B", new Vector2(150, 100));
        ui.Step();
        Assert.Equal(new RectF(x, y, 300, 100), RectOf(row));

        // Half as wide: a row on the left or right keeps that edge, one in the middle keeps its centre.
        second.GameObject.SetActive(false);
        ui.Step();
        // The distance the left edge moves when the width drops by 150: none when pinned left,
        // half when centred, all of it when pinned right. For MiddleRight, 1580 + 150 = 1730 keeps
        // the right edge at 1880.
        float keep = corner is TextAnchor.UpperLeft or TextAnchor.LowerLeft ? 0f : corner == TextAnchor.UpperCenter ? 75f : 150f;
        Assert.Equal(new RectF(x + keep, y, 150, 100), RectOf(row));
    }

    [Fact]
    public void A_negative_margin_hangs_a_badge_over_its_parents_corner_and_a_floating_widget_keeps_its_place()
    {
        using var ui = new UiFixture(1920, 1080);
        var column = UIKit.Column(ui.Canvas.Transform, "Column", spacing: 10, size: new Vector2(400, 0)).At(new Vector2(0, 1), new Vector2(200, -200));
        var button = UIKit.SizedButton(column, "Button", "Go", new Vector2(200, 100));
        var badge = UIKit.Panel(button.Transform, "Badge", Vector2.Zero, Vector2.Zero, new Vector2(40, 40)).Corner(TextAnchor.UpperRight, new Vector2(-10, -10));
        // Floating takes the backdrop out of the stacking, so it adds neither height nor a gap
        // between the button and the label, and follows the size those two give the column.
        var backdrop = UIKit.Fill(column, "Backdrop").Floating();
        UIKit.SizedLabel(column, "Label", "Under", 30, new Vector2(200, 50));
        ui.Step();

        // The column holds the button and the label only: 100 + 10 + 50, and the backdrop fills it.
        Assert.Equal(new RectF(0, 120, 400, 160), RectOf(column));
        Assert.Equal(new RectF(0, 120, 400, 160), RectOf(backdrop));
        // The button spans 100 to 300 across and starts at 120, so the badge's right edge is at
        // 310 and its top at 110.
        Assert.Equal(new RectF(270, 110, 40, 40), RectOf(badge)); // 10 past the button's right and top edges
    }
}
