/*
 * Checks that a copied widget is independent of its template, that unchanged widgets cost no
 * memory per frame, and that a toggle works by click. The copy and toggle tests tap through the
 * scripted pointer of UiFixture and record what the handlers receive. The cost test builds a
 * scrolling grid, a wrapped text and a filled bar, lets them settle, then runs the UI system's
 * update and draw phases directly. It draws through NullRenderer, which counts texts instead of
 * painting them.
 */
using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.UI;

public class WidgetCopyAndFrameCostTests
{
    sealed class NullRenderer : BlankRenderer
    {
        public int Texts;
        /// <summary>
        /// Counting is a plain increment, so the renderer adds no bytes of its own to the measured
        /// frames.
        /// </summary>
        public override void DrawText(string text, Vector2 position, float size, Color color, bool bold) => Texts++;
    }

    [Fact]
    public void Copies_of_a_slot_template_have_their_own_click_handlers_and_references()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var slot = UiFixture.Widget<Image>("slot", ui.Canvas, new Vector2(0, 0), new Vector2(300, 300));
        var button = slot.GameObject.AddComponent<Button>();
        var label = UiFixture.Widget<Text>("label", slot, Vector2.Zero, new Vector2(300, 300));
        button.OnClick.AddListener(() => clicks.Add("template"));

        var copy = GameObject.Instantiate(slot.GameObject, ui.Canvas.Transform);
        var copyButton = copy.GetComponent<Button>();
        // The template covers x 0 to 300 and the copy now covers 600 to 900, so the taps at 150
        // and 750 each hit one slot.
        copy.GetComponent<RectTransform>().AnchoredPosition = new Vector2(600, 0);
        // Were the listener list shared with the template, this would also remove the template's
        // handler, and the first tap would record nothing.
        copyButton.OnClick.RemoveAllListeners();
        copyButton.OnClick.AddListener(() => clicks.Add("copy"));
        ui.Step();

        // The copied button has to point at the image beside it. If it kept the template's image,
        // its visual feedback would show on the wrong slot.
        Assert.Same(copy.GetComponent<Image>(), copyButton.TargetGraphic);
        ui.Tap(new Vector2(150, 150));
        ui.Tap(new Vector2(750, 150));
        Assert.Equal(new[] { "template", "copy" }, clicks);
        Assert.NotSame(label, copy.GetComponentInChildren<Text>());
    }

    [Fact]
    public void A_steady_frame_of_unchanged_widgets_allocates_nothing()
    {
        var renderer = new NullRenderer();
        using var ui = new UiFixture(1280, 720, renderer);
        var view = UiFixture.Widget<Image>("scroll", ui.Canvas, new Vector2(100, 100), new Vector2(600, 400));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = RectTransform.Create("content", view.Transform);
        // Stretched along the top edge with the pivot at the top, the content keeps its upper edge
        // in place while the fitter changes its height.
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        content.GameObject.AddComponent<GridLayoutGroup>().Constraint = GridConstraint.Flexible;
        content.GameObject.AddComponent<ContentSizeFitter>();
        scroll.Content = content;
        for (int i = 0; i < 12; i++)
        {
            var cell = RectTransform.Create("cell", content.Transform);
            cell.GameObject.AddComponent<Image>().CornerRadius = 8;
            cell.GameObject.AddComponent<Button>();
            cell.GameObject.AddComponent<Outline>();
            var t = UiFixture.Widget<Text>("t", cell, Vector2.Zero, new Vector2(100, 40));
            // The size tag sends these labels through rich-text parsing, so the zero-byte check
            // also covers texts made of several spans.
            t.Value = "Item <size=70%>x</size>" + i;
        }
        var description = UiFixture.Widget<Text>("description", ui.Canvas, new Vector2(800, 100), new Vector2(400, 100));
        description.Value = "A longer description that wraps over a few lines of the detail panel.";
        description.GameObject.AddComponent<ContentSizeFitter>();
        var bar = UiFixture.Widget<Image>("bar", ui.Canvas, new Vector2(800, 600), new Vector2(400, 30));
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.5f;
        // First layout, parsing and buffer growth may allocate; these frames get them over with
        // before counting starts.
        ui.Step(30);
        var system = UISystem.Get();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            // Running the two phases directly leaves the rest of the host's frame out of the byte
            // count.
            system.Run(FramePhase.BeforeUpdate);
            system.Run(FramePhase.Draw);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against a hollow pass: zero bytes would mean little if no text had reached the
        // renderer.
        Assert.True(renderer.Texts > 0);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_check_mark_only_while_on()
    {
        using var ui = new UiFixture();
        var box = UiFixture.Widget<Image>("toggle", ui.Canvas, new Vector2(100, 100), new Vector2(80, 80));
        var toggle = box.GameObject.AddComponent<Toggle>();
        var check = UiFixture.Widget<Image>("check", box, Vector2.Zero, new Vector2(80, 80));
        toggle.Graphic = check;
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);
        // Sets the starting state without raising the event, so the list holds the two taps and
        // nothing else.
        toggle.SetIsOnWithoutNotify(false);
        ui.Step();

        ui.Tap(new Vector2(140, 140));
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        ui.Tap(new Vector2(140, 140)); // lands on the check mark, bubbles to the toggle
        Assert.Equal(new[] { true, false }, values);
        Assert.False(check.Enabled);
    }
}
