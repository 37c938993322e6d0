/*
 * Checks where layout groups put their children, how the fitter sizes the content, and how a
 * scroll rect turns a normalized position, a drag or a wheel turn into a content offset. The tests
 * run at 1920×1080, the canvas reference size, so one canvas unit is one screen pixel. Make builds
 * the list, and a Step then runs the layout pass that the expected rects rely on. World rects
 * count y down from the top of the screen, while pointer positions and widget placement count y up
 * from the bottom.
 */
using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.UI;

public class ScrollAndLayoutTests
{
    sealed class List
    {
        public ScrollRect Scroll;
        public RectTransform Content;
        public GridLayoutGroup Grid;
    }

    // A 600×400 viewport at (100, 100) with a grid of 100×100 cells, 3 columns, 20 apart, 10 padding.
    static List Make(UiFixture ui, int cells)
    {
        var view = UiFixture.Widget<Image>("scroll", ui.Canvas, new Vector2(100, 100), new Vector2(600, 400));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        // With sideways scrolling and inertia off, the content moves along y alone and stops with
        // the pointer, so a drag gives an exact offset.
        scroll.Horizontal = false;
        scroll.Inertia = false;
        var content = RectTransform.Create("content", view.Transform);
        // The content spans the viewport's top edge and has its pivot there. It therefore grows
        // downwards, and AnchoredPosition.Y is the distance it has been scrolled up.
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1);
        // A zero delta makes the content as wide as the viewport, 600; its height comes from the
        // fitter.
        content.SizeDelta = Vector2.Zero;
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(20, 20);
        grid.Padding = new RectOffset(10, 10, 10, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        content.GameObject.AddComponent<ContentSizeFitter>();
        for (int i = 0; i < cells; i++)
        {
            // Cells get no size of their own; the grid gives them CellSize.
            var cell = RectTransform.Create("cell" + i, content.Transform);
            cell.GameObject.AddComponent<Image>();
        }
        scroll.Content = content;
        return new List { Scroll = scroll, Content = content, Grid = grid };
    }

    [Fact]
    public void Parts_added_to_an_object_after_it_was_laid_out_take_part_in_the_next_layout()
    {
        using var ui = new UiFixture(1920, 1080);
        var row = UiFixture.Rect("row", ui.Canvas, new Vector2(0, 0), new Vector2(1000, 100));
        var a = UiFixture.Widget<Image>("a", row, Vector2.Zero, new Vector2(100, 100));
        var b = UiFixture.Widget<Image>("b", row, Vector2.Zero, new Vector2(100, 100));
        ui.Step();
        // Without a layout group both widgets stay where they were placed, on the same spot.
        Assert.Equal(a.RectTransform.GetWorldRect(), b.RectTransform.GetWorldRect());
        // The point lies inside the row but beyond a and b, and the row has no graphic to hit.
        Assert.False(UISystem.IsPointerOverRaycastTarget(new Vector2(650, 50)));

        // A layout group, a graphic and a fitter arriving later are all read by the next pass.
        row.GameObject.AddComponent<HorizontalLayoutGroup>().Spacing = 20;
        // With 100-wide children 20 apart, a starts at 0, b at 120 and late at 240, so x = 290 is
        // the middle of late. It is hit only once it has an Image.
        var late = UiFixture.Rect("late", row, Vector2.Zero, new Vector2(100, 100));
        ui.Step();
        Assert.Equal(120f, b.RectTransform.GetWorldRect().X - a.RectTransform.GetWorldRect().X, 2);
        Assert.False(UISystem.IsPointerOverRaycastTarget(new Vector2(290, 50)));
        late.GameObject.AddComponent<Image>();
        ui.Step();
        Assert.True(UISystem.IsPointerOverRaycastTarget(new Vector2(290, 50)));
    }

    [Fact]
    public void Grid_places_cells_row_by_row_from_the_upper_left_and_the_fitter_grows_the_content()
    {
        using var ui = new UiFixture(1920, 1080);
        var list = Make(ui, 7);
        ui.Step();

        // 3 rows: 10 + 3×100 + 2×20 + 10.
        Assert.Equal(360f, list.Content.Size.Y, 2);
        var cells = Enumerable.Range(0, 7).Select(i => list.Content.Transform.GetChild(i).GameObject.GetComponent<RectTransform>().GetWorldRect()).ToArray();
        // Viewport top edge on screen: 1080 - 500 = 580; left edge 100.
        Assert.Equal(new RectF(110, 590, 100, 100), cells[0]);
        Assert.Equal(new RectF(230, 590, 100, 100), cells[1]);
        Assert.Equal(new RectF(350, 590, 100, 100), cells[2]);
        Assert.Equal(new RectF(110, 710, 100, 100), cells[3]);
        // Cell 6 opens the third row: 590 + 2×120 = 830.
        Assert.Equal(new RectF(110, 830, 100, 100), cells[6]);

        // An inactive child leaves the flow, so cell 1 moves into the first place and the height
        // drops to 10 + 2×100 + 20 + 10 = 240.
        list.Content.Transform.GetChild(0).GameObject.SetActive(false);
        ui.Step();
        Assert.Equal(new RectF(110, 590, 100, 100), list.Content.Transform.GetChild(1).GameObject.GetComponent<RectTransform>().GetWorldRect());
        Assert.Equal(240f, list.Content.Size.Y, 2); // 6 cells: 2 rows
    }

    /// <summary>
    /// 1 is the top and 0 the bottom, so the offset is (1 − position) × (760 − 400); 0.5 gives 180.
    /// Values outside 0 to 1 are clamped before they are used.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f)]
    [InlineData(0f, 0f, 360f)]   // bottom: content (760 tall) moved up by 760 − 400
    [InlineData(0.5f, 0.5f, 180f)]
    [InlineData(1.7f, 1f, 0f)]
    [InlineData(-2f, 0f, 360f)]
    public void Normalized_position_is_clamped_and_measured_from_the_bottom(float set, float read, float contentY)
    {
        using var ui = new UiFixture(1920, 1080);
        var list = Make(ui, 18);
        // Set before the first Step, so the first layout already uses it. The third argument is
        // the top padding.
        list.Grid.Padding = new RectOffset(10, 10, 50, 10); // 6 rows: 50 + 600 + 5×20 + 10
        ui.Step();
        Assert.Equal(760f, list.Content.Size.Y, 2);

        // No Step follows before the reads, so the setter itself has to move the content. The
        // later Step checks that a layout pass keeps the position.
        list.Scroll.VerticalNormalizedPosition = set;

        Assert.Equal(read, list.Scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(contentY, list.Content.AnchoredPosition.Y, 2);
        ui.Step();
        Assert.Equal(read, list.Scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Scrolling_right_after_the_content_grew_uses_its_new_size()
    {
        using var ui = new UiFixture(1920, 1080);
        var list = Make(ui, 3);
        ui.Step();
        // 12 cells make 4 rows: 10 + 4×100 + 3×20 + 10 = 480. The old single row was 120 tall,
        // less than the viewport, so the setter must lay out the new cells first to reach the
        // offset 480 − 400 = 80.
        for (int i = 0; i < 9; i++) RectTransform.Create("more", list.Content.Transform);

        list.Scroll.VerticalNormalizedPosition = 0f;

        Assert.Equal(480f, list.Content.Size.Y, 2);
        Assert.Equal(80f, list.Content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Dragging_a_cell_scrolls_the_list_without_clicking_and_stops_at_the_end()
    {
        using var ui = new UiFixture(1920, 1080);
        var list = Make(ui, 18);
        int clicks = 0;
        // The drag begins on this button, and since the content travels with the pointer it also
        // ends on it. Only treating the gesture as a drag keeps the click from firing.
        list.Content.Transform.GetChild(0).GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        ui.Step();
        Assert.Equal(1f, list.Scroll.VerticalNormalizedPosition, 3);

        // Drag up by 100 px: content follows.
        ui.Input.Drag(new Vector2(160, 440), new Vector2(160, 540), steps: 5);
        ui.Play();
        Assert.Equal(100f, list.Content.AnchoredPosition.Y, 1);
        Assert.Equal(0, clicks);

        // Far past the end: clamped at the bottom.
        ui.Input.Drag(new Vector2(160, 200), new Vector2(160, 1000), steps: 5);
        ui.Play();
        Assert.Equal(0f, list.Scroll.VerticalNormalizedPosition, 3);

        // Wheel up moves back towards the top.
        ui.Input.Tap(new Vector2(160, 300));
        ui.Input.Frame(f => f.Scroll = 1);
        ui.Play();
        Assert.True(list.Scroll.VerticalNormalizedPosition > 0f);
    }

    [Fact]
    public void Vertical_group_stacks_children_with_spacing_and_can_control_their_width()
    {
        using var ui = new UiFixture(1920, 1080);
        var column = UiFixture.Rect("column", ui.Canvas, new Vector2(0, 0), new Vector2(500, 1000));
        var group = column.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        group.Padding = new RectOffset(20, 20, 30, 0);
        group.ChildControlWidth = true;
        group.ChildAlignment = TextAnchor.UpperCenter;
        var a = RectTransform.Create("a", column.Transform);
        a.SizeDelta = new Vector2(100, 50);
        var b = RectTransform.Create("b", column.Transform);
        b.SizeDelta = new Vector2(100, 80);
        ui.Step();

        // The width is 500 less 20 padding on each side. The column's top is at 1080 − 1000 = 80,
        // so a starts at 80 + 30 = 110 and b at 110 + 50 + 10 = 170. Heights stay as set, because
        // only the width is controlled.
        Assert.Equal(new RectF(20, 110, 460, 50), a.GetWorldRect());
        Assert.Equal(new RectF(20, 170, 460, 80), b.GetWorldRect());
        Assert.Equal(new Vector2(460 + 40, 50 + 10 + 80 + 30), group.GetPreferredSize(column.Size));
    }
}
