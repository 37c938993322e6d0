/*
 * Checks how MenuManager moves between menus: start-up order, history, refusal to leave, fades and
 * the back keys. Scene builds a canvas with one menu per name, puts the menus in the manager's
 * list and steps a frame, so start-up has already run when a test gets it. The menus of a Scene
 * write into the same Journal and Hooks lists, which lets a test compare the order of calls across
 * menus. Tests then call Show, Hide or Back or press a key, and step enough time for fades to move
 * on before they read the state.
 */
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI.Framework;

public class MenuManagerTests
{
    class TestMenu : Menu
    {
        /// <summary>
        /// Both lists may stay null, since the writes use a null check; a menu built outside Scene
        /// can set just the one it needs.
        /// </summary>
        public List<string> Journal;
        public List<string> Hooks;
        public bool EscapeIsMine;
        public bool StaysOnBack;
        public override bool HandlesEscape => EscapeIsMine;
        /// <summary>
        /// Returning false refuses the exit, which happens only when going back with StaysOnBack
        /// set. The call is logged before that choice, so a refused exit still leaves its line in
        /// Hooks.
        /// </summary>
        protected internal override bool OnExiting(Menu next, bool back)
        {
            Hooks?.Add("exit " + Name + " to " + next.Name + (back ? " back" : ""));
            return !(back && StaysOnBack);
        }
        /// <summary>
        /// The first menu shown has no predecessor, so previous is null then and the line reads
        /// "entered A from nothing".
        /// </summary>
        protected internal override void OnEntered(Menu previous, bool back) =>
            Hooks?.Add("entered " + Name + " from " + (previous?.Name ?? "nothing") + (back ? " back" : ""));
        public override void Initialize() => Journal?.Add("init " + Name);
        public override void Show()
        {
            Journal?.Add("show " + Name);
            base.Show();
        }
    }

    /// <summary>
    /// A narrower type for the GetMenu lookups: it matches both OtherMenu and TestMenu, while a
    /// plain TestMenu matches only the latter.
    /// </summary>
    sealed class OtherMenu : TestMenu { }

    sealed class Scene
    {
        public readonly List<string> Journal = new();
        public readonly List<string> Hooks = new();
        public MenuManager Manager;
        public readonly Dictionary<string, TestMenu> Menus = new();

        /// <summary>
        /// The prefix of a name picks the kind of menu: "Other" makes an OtherMenu and "Empty"
        /// leaves out the panel and label. Names are added in the given order, so the first one is
        /// the menu start-up shows. Keep them unique, because a repeated name would replace the
        /// earlier entry in Menus while both stay in the manager's list.
        /// </summary>
        public Scene(FrameworkHarness h, params string[] names)
        {
            var canvas = UIKit.CreateCanvas("Canvas", UIKit.MenuSortingOrder);
            Manager = canvas.GameObject.AddComponent<MenuManager>();
            foreach (var name in names)
            {
                var root = UIKit.Fill(canvas.Transform, name);
                var menu = name.StartsWith("Other") ? root.GameObject.AddComponent<OtherMenu>() : root.GameObject.AddComponent<TestMenu>();
                menu.Journal = Journal;
                menu.Hooks = Hooks;
                if (!name.StartsWith("Empty"))
                {
                    UIKit.Panel(root.Transform, "Panel", new(0.5f, 0.5f), new(0, 0), new(400, 300));
                    UIKit.Label(root.Transform, "Label", name, 40, new(0.5f, 0.5f), new(0, 0), new(300, 60));
                }
                Manager.menus.Add(menu);
                Menus[name] = menu;
            }
            // Start-up runs in this frame, so the list must be filled before it. Afterwards Hooks
            // already holds "entered A from nothing".
            h.Step();
        }

        public TestMenu this[string name] => Menus[name];

        /// <summary>
        /// Newest entry first: going from A to B to C with remembering gives "B,A", and an empty
        /// history gives an empty string.
        /// </summary>
        public string History => string.Join(",", Manager.History.Select(m => m.Name));

        public static float Alpha(Menu menu) => menu.FadeAlpha;
    }

    [Fact]
    public void A_screen_learns_where_it_came_from_and_may_refuse_to_be_left_by_going_back()
    {
        using var h = new FrameworkHarness();
        var scene = new Scene(h, "A", "B", "C");
        Assert.Equal(new[] { "entered A from nothing" }, scene.Hooks);
        scene.Manager.Show(scene["B"], true);
        scene.Manager.Show(scene["C"], true);
        Assert.Equal(new[] { "entered A from nothing", "exit A to B", "entered B from A", "exit B to C", "entered C from B" }, scene.Hooks);
        // Lets the fade-out of B finish, so that B being inactive further down shows it was not
        // brought back by the refused step.
        h.StepSeconds(0.5f);

        scene["C"].StaysOnBack = true;
        scene.Hooks.Clear();
        scene.Journal.Clear();
        h.Press(Key.Backspace);
        h.Step(2);
        // Refused: C stays, B never showed, and the way back is kept for later.
        Assert.Equal(new[] { "exit C to B back" }, scene.Hooks);
        Assert.Empty(scene.Journal);
        Assert.Same(scene["C"], scene.Manager.GetCurrentMenu());
        Assert.False(scene["B"].GameObject.ActiveSelf);
        Assert.Equal("B,A", scene.History);

        // The same step back now succeeds, which shows the refusal had not used up the entry for
        // B; taking it leaves only A.
        scene["C"].StaysOnBack = false;
        scene.Hooks.Clear();
        scene.Manager.Back(false);
        Assert.Equal(new[] { "exit C to B back", "entered B from C back" }, scene.Hooks);
        Assert.Equal("A", scene.History);
        // A screen that refuses only the back path can still be left forwards.
        scene["B"].StaysOnBack = true;
        scene.Manager.Show(scene["A"], false);
        Assert.Same(scene["A"], scene.Manager.GetCurrentMenu());
    }

    [Fact]
    public void Start_up_initialises_every_menu_in_order_then_shows_only_the_first()
    {
        using var h = new FrameworkHarness();
        var s = new Scene(h, "A", "B", "C");
        h.StepSeconds(0.3f);

        // All the init lines come before the single show line, so no menu appears while another is
        // still uninitialised.
        Assert.Equal(new[] { "init A", "init B", "init C", "show A" }, s.Journal);
        Assert.Same(s["A"], s.Manager.GetCurrentMenu());
        Assert.True(s["A"].GameObject.ActiveSelf);
        Assert.False(s["B"].GameObject.ActiveSelf);
        Assert.False(s["C"].GameObject.ActiveSelf);
        Assert.Equal(1f, Scene.Alpha(s["A"]));
        Assert.Equal("", s.History);
    }

    [Fact]
    public void A_missing_entry_in_the_list_is_skipped_at_start_up()
    {
        // Built by hand because Scene has no way to put a null into the list. The null sits
        // between two menus, so b being initialised proves the loop goes on after it.
        using var h = new FrameworkHarness();
        var canvas = UIKit.CreateCanvas("Canvas", UIKit.MenuSortingOrder);
        var manager = canvas.GameObject.AddComponent<MenuManager>();
        var journal = new List<string>();
        var a = UIKit.Fill(canvas.Transform, "A").GameObject.AddComponent<TestMenu>();
        var b = UIKit.Fill(canvas.Transform, "B").GameObject.AddComponent<TestMenu>();
        a.Journal = b.Journal = journal;
        manager.menus.AddRange(new Menu[] { a, null, b });

        h.Step(2);

        Assert.Equal(new[] { "init A", "init B", "show A" }, journal);
        Assert.Same(a, manager.GetCurrentMenu());
        Assert.False(b.GameObject.ActiveSelf);
    }

    // Steps: "B+" shows B remembering, "B-" without; "<+" / "<-" are Back(true/false); "⌫" presses Backspace.
    [Theory]
    [InlineData("B+ <-", "A", "")]
    [InlineData("B- <-", "B", "")]
    [InlineData("B+ <+", "A", "B")]
    [InlineData("B+ C+ <- <-", "A", "")]
    [InlineData("B+ C+ <-", "B", "A")]
    [InlineData("B+ ⌫", "A", "")]
    [InlineData("⌫", "A", "")]
    [InlineData("B+ ⌫ ⌫", "A", "")]
    [InlineData("A+", "A", "A")]
    [InlineData("B+ B+ <-", "B", "A")]
    public void History_follows_show_and_back(string steps, string current, string history)
    {
        using var h = new FrameworkHarness();
        var s = new Scene(h, "A", "B", "C");
        // "B+ C+ <-" stores A, then B, and going back takes B off again, leaving B current and "A"
        // in the history. "B+ <+" returns to A but stores B on the way. "A+" stores A although A
        // is already current, and a back step on an empty history changes nothing.
        foreach (var step in steps.Split(' '))
        {
            // The backspace sign is tested first because it is a single character, while the other
            // branches read a sign from step[1].
            if (step == "⌫") h.Press(Key.Backspace);
            else if (step[0] == '<') s.Manager.Back(step[1] == '+');
            else s.Manager.Show(s[step[..1]], step[1] == '+');
            h.Step();
        }
        // Fades must have ended here, since a menu that is fading out is still active and the
        // check for a single active menu would fail.
        h.StepSeconds(0.5f);

        Assert.Same(s[current], s.Manager.GetCurrentMenu());
        Assert.Equal(history, s.History);
        foreach (var menu in s.Menus.Values)
            Assert.Equal(menu == s[current], menu.GameObject.ActiveSelf);
        Assert.Equal(1f, Scene.Alpha(s[current]));
    }

    [Fact]
    public void A_menu_shown_again_during_its_fade_out_stays_and_ends_opaque()
    {
        using var h = new FrameworkHarness();
        var s = new Scene(h, "A", "B");
        h.StepSeconds(0.3f);

        s.Manager.Show(s["B"], true);
        h.StepSeconds(0.1f);
        // Sampled in the middle of the fade-out. The range check below guards the test itself: at
        // 0 or 1 the second Show would not have met a running fade.
        float halfway = Scene.Alpha(s["A"]);
        s.Manager.Show(s["A"], true);
        h.StepSeconds(0.5f);

        Assert.InRange(halfway, 0.01f, 0.99f);
        Assert.True(s["A"].GameObject.ActiveSelf);
        Assert.Equal(1f, Scene.Alpha(s["A"]));
        Assert.False(s["B"].GameObject.ActiveSelf);
        // Both calls remembered the menu they left, first A and then B, so the interrupted fade
        // does not undo a history entry.
        Assert.Equal("B,A", s.History);
    }

    [Fact]
    public void Hide_without_fade_keeps_the_fade_where_it_was_and_a_later_show_fades_from_it()
    {
        using var h = new FrameworkHarness();
        var s = new Scene(h, "A");
        h.StepSeconds(0.3f);
        var image = s["A"].GetComponentInChildren<Image>();
        float own = image.Color.A;
        // Puts the menu in a half-faded state directly, without having to stop a running fade at
        // the right frame.
        s["A"].GetComponent<FadeGroup>().Alpha = 0.4f;

        s["A"].Hide(false);
        Assert.False(s["A"].GameObject.ActiveSelf);
        h.StepSeconds(0.5f);
        // Still 0.4 after half a second, so no fade keeps running on the hidden menu.
        Assert.Equal(0.4f, Scene.Alpha(s["A"]), 4);

        s["A"].Show();
        h.StepSeconds(0.1f);
        // Above 0.4 but below 1 means the fade started from the kept value and neither restarted
        // at 0 nor jumped to the end.
        Assert.InRange(Scene.Alpha(s["A"]), 0.41f, 0.99f);
        h.StepSeconds(0.2f);
        Assert.Equal(1f, Scene.Alpha(s["A"]));
        // Fading goes through the FadeGroup, so the image's own colour must come out unchanged.
        Assert.Equal(own, image.Color.A);
    }

    [Fact]
    public void A_see_through_surface_faded_out_and_back_in_stays_see_through()
    {
        var renderer = new RecordingRenderer();
        using var h = new FrameworkHarness(renderer: renderer);
        var s = new Scene(h, "A", "B");
        // A clear surface that catches the wheel, and a tinted glass panel, under the menu's own widgets.
        var surface = UIKit.Panel(s["A"].Transform, "Surface", new(0.5f, 0.5f), new(0, 200), new(1000, 120));
        surface.Color = Color.Black.WithAlpha(0f);
        var glass = UIKit.Panel(s["A"].Transform, "Glass", new(0.5f, 0.5f), new(0, -250), new(900, 100));
        glass.Color = Color.Black.WithAlpha(0.4f);
        h.StepSeconds(0.3f);

        s.Manager.Show(s["B"], true);
        h.StepSeconds(0.3f);
        Assert.False(s["A"].GameObject.ActiveSelf);
        s.Manager.Back(false);
        h.StepSeconds(0.1f);
        // A glass that was not drawn counts as 0 and fails the lower bound. The upper bound lies
        // under its own 0.4, since the fade has to weaken that value further.
        Assert.InRange(DrawnAlpha(renderer, glass) ?? 0f, 0.01f, 0.39f);
        h.StepSeconds(0.2f);

        Assert.Equal(0f, surface.Color.A);
        Assert.Equal(0.4f, glass.Color.A, 4);
        // A surface with alpha 0 is not drawn at all, hence null and not 0.
        Assert.Null(DrawnAlpha(renderer, surface));
        Assert.Equal(0.4f, DrawnAlpha(renderer, glass));
    }

    // The alpha a widget was last drawn with, from the renderer's record; null when it was not drawn.
    static float? DrawnAlpha(RecordingRenderer renderer, Graphic widget)
    {
        // Finds the widget by its rectangle, written as four invariant-culture numbers rounded to
        // one decimal, which has to match the renderer's text. The spaces around it keep
        // "10,0,5,5" from matching inside "110,0,5,5". The last match is the latest drawing; two
        // widgets with equal rectangles cannot be told apart.
        var r = widget.RectTransform.GetWorldRect();
        string at = string.Join(",", new[] { r.X, r.Y, r.Width, r.Height }.Select(v => MathF.Round(v, 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var call = renderer.Calls.LastOrDefault(c => c.Contains(" " + at + " "));
        if (call == null) return null;
        // Skips the space and the letter and parses everything after them, so the alpha must be
        // the last item of the record: " a0.4" gives 0.4.
        return float.Parse(call[(call.LastIndexOf(" a", StringComparison.Ordinal) + 2)..], System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void A_menu_without_widgets_is_never_deactivated_by_a_fade()
    {
        using var h = new FrameworkHarness();
        var s = new Scene(h, "Empty");
        h.Step();

        s["Empty"].Hide(true);
        h.StepSeconds(1f);

        Assert.True(s["Empty"].GameObject.ActiveSelf);
    }

    [Fact]
    public void GetMenu_takes_the_first_match_in_list_order()
    {
        using var h = new FrameworkHarness();
        var s = new Scene(h, "A", "Other1", "Other2");

        Assert.Same(s["Other1"], s.Manager.GetMenu<OtherMenu>());
        // Other1 and Other2 are TestMenus too, so A is returned only because it comes first in the
        // list.
        Assert.Same(s["A"], s.Manager.GetMenu<TestMenu>());
        Assert.Null(s.Manager.GetMenu<MainMenu>());

        // No menu of this type is in the list, so the call leaves the current menu in place.
        s.Manager.Show<MainMenu>(true);
        Assert.Same(s["A"], s.Manager.GetCurrentMenu());
        s.Manager.Show<OtherMenu>(true);
        Assert.Same(s["Other1"], s.Manager.GetCurrentMenu());
    }

    /// <summary>
    /// HandlesEscape holds back only Escape; Backspace leaves the menu even when the flag is set.
    /// </summary>
    [Theory]
    [InlineData(false, Key.Escape, true)]
    [InlineData(true, Key.Escape, false)]
    [InlineData(true, Key.Backspace, true)]
    public void Escape_goes_back_unless_the_menu_keeps_it(bool menuHandlesEscape, Key key, bool wentBack)
    {
        using var h = new FrameworkHarness();
        var s = new Scene(h, "A", "B");
        s["B"].EscapeIsMine = menuHandlesEscape;
        s.Manager.Show(s["B"], true);
        h.Step();

        h.Press(key);

        Assert.Same(wentBack ? s["A"] : s["B"], s.Manager.GetCurrentMenu());
    }

    [Fact]
    public void Back_keys_go_to_the_pop_up_while_it_is_up()
    {
        using var h = new FrameworkHarness();
        var popup = h.BuildPopup();
        var s = new Scene(h, "A", "B");
        // Remembers A, so there is somewhere to go back to. Without that entry, staying on B would
        // prove nothing about who received the key.
        s.Manager.Show(s["B"], true);
        bool cancelled = false;
        popup.SetMessage("Leave?").SetConfirmButtonClicked(() => { }).SetCancelButtonClicked(() => cancelled = true).OpenPopupWindow(true);
        h.Step();

        h.Press(Key.Backspace);

        Assert.True(cancelled);
        Assert.Same(s["B"], s.Manager.GetCurrentMenu());
    }
}
