/*
 * Checks which widget gets a click when buttons overlap, are disabled, sit in a group or carry a
 * child. The tests build buttons through MakeButton, whose listener writes the button's name to a
 * log, step the UI once, and then play a tap or a drag. The log is compared as a whole, so a
 * missing, extra or misplaced click fails the test. Positions are reference units with y up;
 * ToScreen converts them where a test queues raw input itself.
 */
using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// The Image gives the button a surface the pointer can hit, and both sit on one GameObject, so
    /// `at` (the lower-left corner) and `size` define the clickable area. The listener logs `name`,
    /// so buttons in one test need distinct names to be told apart.
    /// </summary>
    static Button MakeButton(Component parent, string name, List<string> log, Vector2 at, Vector2 size)
    {
        var image = UiFixture.Widget<Image>(name, parent, at, size);
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => log.Add(name));
        return button;
    }

    /// <summary>
    /// Canvas B is created after A in both cases, so the second case (5, 0) shows that sorting
    /// order outranks creation order.
    /// </summary>
    [Theory]
    [InlineData(0, 5, "upper")]
    [InlineData(5, 0, "lower")]
    public void Overlapping_buttons_on_two_canvases_the_higher_sorting_order_gets_the_click(int first, int second, string expected)
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var a = ui.MakeCanvas("A", first);
        var b = ui.MakeCanvas("B", second);
        // "lower" lives on canvas A, "upper" on canvas B; both cover the tapped point.
        MakeButton(a, "lower", log, new Vector2(100, 100), new Vector2(400, 200));
        MakeButton(b, "upper", log, new Vector2(200, 150), new Vector2(400, 200));
        ui.Step();

        // "lower" covers x 100..500, y 100..300 and "upper" covers x 200..600, y 150..350, so
        // (300, 200) is inside both.
        ui.Tap(new Vector2(300, 200));

        Assert.Equal(new[] { expected }, log);
    }

    [Fact]
    public void Within_a_canvas_the_last_drawn_widget_is_on_top_and_a_non_target_above_lets_the_pointer_through()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        MakeButton(ui.Canvas, "first", log, new Vector2(100, 100), new Vector2(400, 200));
        MakeButton(ui.Canvas, "second", log, new Vector2(100, 100), new Vector2(400, 200));
        var decoration = UiFixture.Widget<Image>("decoration", ui.Canvas, new Vector2(0, 0), new Vector2(800, 800));
        // The image spans 0..800 both ways and is added last, so as a raycast target it would take
        // the tap at (200, 200).
        decoration.RaycastTarget = false;
        ui.Step();

        ui.Tap(new Vector2(200, 200));

        Assert.Equal(new[] { "second" }, log);
    }

    [Fact]
    public void A_non_interactable_button_ignores_clicks_and_still_blocks_what_is_under_it()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        MakeButton(ui.Canvas, "below", log, new Vector2(100, 100), new Vector2(400, 200));
        var top = MakeButton(ui.Canvas, "top", log, new Vector2(100, 100), new Vector2(400, 200));
        top.Interactable = false;
        ui.Step();

        ui.Tap(new Vector2(200, 200));
        // An empty log proves two things: "top" did not react, and the tap did not fall through to
        // "below".
        Assert.Empty(log);
        Assert.NotEqual(Color.White, top.TargetGraphic.Tint); // greyed

        top.Interactable = true;
        ui.Tap(new Vector2(200, 200));
        Assert.Equal(new[] { "top" }, log);
    }

    [Fact]
    public void A_group_that_is_not_interactable_silences_its_buttons_and_one_that_does_not_block_lets_clicks_through()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        MakeButton(ui.Canvas, "below", log, new Vector2(100, 100), new Vector2(400, 200));
        // The panel has no graphic of its own, so only the buttons can be hit. The group acts on
        // "inside" as its child, while "below" lies outside it.
        var panel = UiFixture.Rect("panel", ui.Canvas, Vector2.Zero, new Vector2(1920, 1080));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        MakeButton(panel, "inside", log, new Vector2(100, 100), new Vector2(400, 200));
        ui.Step();

        group.Interactable = false;
        ui.Tap(new Vector2(200, 200));
        Assert.Empty(log);

        // Interactable is still false here, so the changed result comes from blocking alone: the
        // pointer now skips "inside" and reaches "below".
        group.BlocksRaycasts = false;
        ui.Tap(new Vector2(200, 200));
        Assert.Equal(new[] { "below" }, log);
    }

    [Fact]
    public void RemoveAllListeners_leaves_only_handlers_added_afterwards()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var button = MakeButton(ui.Canvas, "old", log, new Vector2(100, 100), new Vector2(400, 200));
        // Held in a variable so that adding and removing use the same delegate; a second lambda
        // with the same body need not compare equal.
        Action extra = () => log.Add("extra");
        button.OnClick.AddListener(extra);
        button.OnClick.RemoveListener(extra);
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => log.Add("new"));
        ui.Step();

        ui.Tap(new Vector2(200, 200));

        Assert.Equal(new[] { "new" }, log);
    }

    [Fact]
    public void A_click_reaches_every_click_handler_on_the_object_and_bubbles_up_from_a_child_label()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var button = MakeButton(ui.Canvas, "button", log, new Vector2(100, 100), new Vector2(400, 200));
        button.GameObject.AddComponent<EventTrigger>().AddPointerClick(() => log.Add("sound"));
        // The label fills the button and has no click handler, so the click must travel up to the
        // parent to be logged.
        var label = UiFixture.Widget<Text>("label", button, Vector2.Zero, new Vector2(400, 200));
        label.Value = "Play";
        ui.Step();

        ui.Tap(new Vector2(200, 200)); // lands on the label first

        // Both handlers sit on the button's object and run in the order their components were
        // added.
        Assert.Equal(new[] { "button", "sound" }, log);
    }

    [Fact]
    public void Pressing_on_one_button_and_releasing_on_another_clicks_neither()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        MakeButton(ui.Canvas, "a", log, new Vector2(0, 0), new Vector2(300, 300));
        MakeButton(ui.Canvas, "b", log, new Vector2(600, 0), new Vector2(300, 300));
        ui.Step();

        // The press falls in "a" (x 0..300) and the release in "b" (x 600..900).
        ui.Input.Drag(UiFixture.ToScreen(new Vector2(100, 100)), UiFixture.ToScreen(new Vector2(700, 100)));
        ui.Play();

        Assert.Empty(log);
    }

    [Fact]
    public void A_held_button_shrinks_and_the_pointer_reports_that_it_is_over_the_ui()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var button = MakeButton(ui.Canvas, "a", log, new Vector2(0, 0), new Vector2(300, 300));
        ui.Step();
        var rt = button.GetComponent<RectTransform>();
        var before = rt.GetWorldRect();

        ui.Input.Frame(f => { });
        // One reference unit is 2/3 pixel here, so the pointer stays on the button and the gesture
        // still ends as a click.
        ui.Input.Drag(UiFixture.ToScreen(new Vector2(150, 150)), UiFixture.ToScreen(new Vector2(151, 150)), steps: 3);
        // Three frames leave the pointer held down. Play below runs the rest, including the
        // release that restores the size and fires the click.
        ui.Step(3);
        Assert.True(UISystem.PointerOverUI);
        Assert.True(rt.GetWorldRect().Width < before.Width);
        Assert.True(UISystem.IsPointerOverRaycastTarget(UiFixture.ToScreen(new Vector2(150, 150))));
        Assert.False(UISystem.IsPointerOverRaycastTarget(UiFixture.ToScreen(new Vector2(1500, 900))));

        ui.Play();
        Assert.Equal(before, rt.GetWorldRect());
        Assert.Equal(new[] { "a" }, log);
    }
}
