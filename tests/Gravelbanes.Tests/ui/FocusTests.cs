using System.Numerics;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI;

// Keyboard focus on a 1920×1080 screen (a reference unit is a pixel), driven by scripted keys.
public class FocusTests
{
    /// <summary>Counts what reaches a screen's own key handling after focus has had the frame.</summary>
    sealed class KeyWatcher : Component
    {
        /// <summary>
        /// Counted in an ordinary Update through GetKeyDown, so 0 after a press means focus took
        /// the key before this component could see it.
        /// </summary>
        public int Enters, Spaces, Rights;
        protected internal override void Update()
        {
            if (Platform.Input.GetKeyDown(Key.Enter)) Enters++;
            if (Platform.Input.GetKeyDown(Key.Space)) Spaces++;
            if (Platform.Input.GetKeyDown(Key.Right)) Rights++;
        }
    }

    /// <summary>
    /// Keeps buttons and click counts under the same names, so a test can check the button it
    /// pressed and also the ones that must stay untouched.
    /// </summary>
    sealed class Board
    {
        public readonly Dictionary<string, Button> Buttons = new();
        public readonly Dictionary<string, int> Clicks = new();
        public Button this[string name] => Buttons[name];
    }

    /// <summary>
    /// bottomLeft is relative to the parent: (100, 100) in a window at (300, 300) is (400, 400) on
    /// screen. Names must differ within a board, as a repeated name replaces the stored button and
    /// resets its count.
    /// </summary>
    static Button MakeButton(Board board, Component parent, string name, Vector2 bottomLeft, Vector2 size)
    {
        var image = UiFixture.Widget<Image>(name, parent, bottomLeft, size);
        var button = image.GameObject.AddComponent<Button>();
        board.Buttons[name] = button;
        // The entry has to exist before the first click, as the listener's increment reads it
        // first. It also puts unpressed buttons among the zeros that tests look for in
        // Clicks.Values.
        board.Clicks[name] = 0;
        button.OnClick.AddListener(() => board.Clicks[name]++);
        return button;
    }

    //   A  B  C        three rows of 200×100 buttons, 300 apart;
    //        N         a small one just up and right of D;
    //   D  E  F
    //   G  H
    static Board Grid(UiFixture ui, Component parent = null)
    {
        var board = new Board();
        // Without a parent the grid goes on the fixture's own canvas, where the coordinates above
        // are screen units counted from the lower left.
        parent ??= ui.Canvas;
        var size = new Vector2(200, 100);
        MakeButton(board, parent, "A", new Vector2(100, 700), size);
        MakeButton(board, parent, "B", new Vector2(400, 700), size);
        MakeButton(board, parent, "C", new Vector2(700, 700), size);
        MakeButton(board, parent, "N", new Vector2(330, 560), new Vector2(60, 60));
        MakeButton(board, parent, "D", new Vector2(100, 400), size);
        MakeButton(board, parent, "E", new Vector2(400, 400), size);
        MakeButton(board, parent, "F", new Vector2(700, 400), size);
        MakeButton(board, parent, "G", new Vector2(100, 100), size);
        MakeButton(board, parent, "H", new Vector2(400, 100), size);
        return board;
    }

    /// <summary>
    /// Queues one key and runs the one frame that reads it, so callers can assert straight
    /// afterwards.
    /// </summary>
    static void Press(UiFixture ui, Key key, bool shift = false)
    {
        // Enter and Space are ignored for a while after focus arrives by code, so wait up to 60
        // frames for that to pass. Arrows and Tab need no wait.
        if (key is Key.Enter or Key.Space) ui.StepUntil(() => UIFocus.PressReady, 60);
        // Shift goes in as held and the key as newly down, in the same frame, as a real chord
        // would look by the time the second key lands.
        if (shift) ui.Input.Frame(f => { f.KeysDown.Add(key); f.KeysHeld.Add(Key.Shift); });
        else ui.Input.PressKey(key);
        ui.Step();
    }

    [Theory]
    [InlineData("E", Key.Right, "F")]
    [InlineData("E", Key.Left, "D")]
    [InlineData("E", Key.Up, "N")]      // N overlaps E's column and is nearer than B
    [InlineData("E", Key.Down, "H")]
    [InlineData("D", Key.Right, "E")]   // straight ahead beats the nearer N off to the side
    [InlineData("G", Key.Up, "D")]      // the nearest of two straight above
    [InlineData("A", Key.Down, "D")]    // not the diagonal N or E
    [InlineData("C", Key.Left, "B")]
    [InlineData("H", Key.Right, "F")]   // nothing level with it: the nearest one to that side
    [InlineData("C", Key.Right, "C")]   // nothing there: focus stays
    [InlineData("A", Key.Up, "A")]
    public void Arrows_move_focus_to_the_nearest_widget_in_their_direction(string from, Key key, string expected) =>
        ArrowMoves(ui => Grid(ui), from, key, expected);

    // An arrow from one button of the board: where focus lands, and nothing pressed on the way.
    static void ArrowMoves(Func<UiFixture, Board> build, string from, Key key, string expected)
    {
        using var ui = new UiFixture(1920, 1080);
        var board = build(ui);
        ui.Step();
        UIFocus.Focus(board[from]);

        Press(ui, key);

        Assert.Same(board[expected], UIFocus.Current);
        Assert.All(board.Clicks.Values, c => Assert.Equal(0, c));
    }

    //   Lead Corner        the main menu's right side: two small buttons in the top strip,
    //   [   Play   ]       a big button, a narrower one under it,
    //     [ Ad ]           two side by side under that,
    //   [Prof][Sett]       and a row of buttons along the bottom, the last ones off to the left.
    //  Veh Rou Amm
    static Board MenuSide(UiFixture ui)
    {
        var board = new Board();
        MakeButton(board, ui.Canvas, "Lead", new Vector2(1000, 632), new Vector2(75, 75));
        MakeButton(board, ui.Canvas, "Corner", new Vector2(1179, 632), new Vector2(75, 75));
        MakeButton(board, ui.Canvas, "Play", new Vector2(813, 431), new Vector2(400, 153));
        MakeButton(board, ui.Canvas, "Ad", new Vector2(860, 300), new Vector2(307, 113));
        MakeButton(board, ui.Canvas, "Prof", new Vector2(813, 216), new Vector2(193, 67));
        MakeButton(board, ui.Canvas, "Sett", new Vector2(1020, 216), new Vector2(193, 67));
        MakeButton(board, ui.Canvas, "Veh", new Vector2(219, 105), new Vector2(187, 67));
        MakeButton(board, ui.Canvas, "Rou", new Vector2(419, 105), new Vector2(187, 67));
        MakeButton(board, ui.Canvas, "Amm", new Vector2(619, 105), new Vector2(187, 67));
        return board;
    }

    [Theory]
    [InlineData("Play", Key.Left, "Amm")]   // not Prof: under Play and level with its left edge, not to its left
    [InlineData("Play", Key.Right, "Play")] // not Corner, above and mostly level with Play's right end
    [InlineData("Ad", Key.Right, "Ad")]     // not Sett below it, nor Corner far up
    [InlineData("Sett", Key.Right, "Sett")]
    [InlineData("Ad", Key.Left, "Amm")]
    [InlineData("Prof", Key.Left, "Amm")]
    [InlineData("Sett", Key.Left, "Prof")]
    [InlineData("Play", Key.Down, "Ad")]
    [InlineData("Play", Key.Up, "Lead")]
    [InlineData("Veh", Key.Up, "Veh")]      // Prof is far off to the right, not above
    public void A_button_only_partly_in_a_direction_or_far_off_to_the_side_is_not_the_neighbour_there(string from, Key key, string expected) =>
        ArrowMoves(MenuSide, from, key, expected);

    [Fact]
    public void Tab_walks_in_reading_order_and_wraps_and_shift_tab_walks_back()
    {
        using var ui = new UiFixture(1920, 1080);
        var board = Grid(ui);
        // Made last but drawn top left: the order follows the screen, not the hierarchy.
        MakeButton(board, ui.Canvas, "Top", new Vector2(0, 950), new Vector2(100, 100));
        ui.Step();
        UIFocus.Focus(board["Top"]);

        var forward = new List<string>();
        // Ten buttons, so ten Tabs visit the other nine and the tenth wraps from H back to Top. N
        // comes between C and D because its height, 560 to 620, lies between their rows.
        for (int i = 0; i < 10; i++)
        {
            Press(ui, Key.Tab);
            forward.Add(UIFocus.Current.Name);
        }
        Assert.Equal(new[] { "A", "B", "C", "N", "D", "E", "F", "G", "H", "Top" }, forward);

        // Top is first in reading order, so this is the backward wrap. The next two Tabs go to Top
        // and A, and the last Shift+Tab returns to Top.
        Press(ui, Key.Tab, shift: true);
        Assert.Equal("H", UIFocus.Current.Name);
        Press(ui, Key.Tab);
        Press(ui, Key.Tab);
        Press(ui, Key.Tab, shift: true);
        Assert.Equal("Top", UIFocus.Current.Name);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_and_Space_press_the_focused_button_once_through_the_click_path_and_take_the_key(Key key)
    {
        using var ui = new UiFixture(1920, 1080);
        var board = Grid(ui);
        int sounds = 0;
        // A second listener on the same object, reached through pointer click events rather than
        // OnClick, shows that the key goes through the full click path.
        board["E"].GameObject.AddComponent<EventTrigger>().AddPointerClick(() => sounds++);
        var watcher = new GameObject("screen").AddComponent<KeyWatcher>();
        ui.Step();
        UIFocus.Focus(board["E"]);

        Press(ui, key);
        // Extra frames give a repeated press or a late key the chance to show up before the counts
        // are read.
        ui.Step(3);

        Assert.Equal(1, board.Clicks["E"]);
        Assert.Equal(1, sounds); // the click sound's handler rides on the same path
        Assert.Equal(0, watcher.Enters + watcher.Spaces);
        // The grid has nine buttons, so eight zeros mean that E alone was clicked.
        Assert.Equal(8, board.Clicks.Values.Count(c => c == 0));
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void A_key_mashed_as_focus_arrives_presses_nothing_until_it_pauses_but_a_key_moved_focus_presses_at_once(Key key)
    {
        using var ui = new UiFixture(1920, 1080);
        var board = Grid(ui);
        ui.Step();
        UIFocus.Focus(board["E"]); // as a screen does when it appears

        // A press every tenth of a second for a second: each one keeps the new screen waiting.
        for (int i = 0; i < 10; i++)
        {
            // Mash is used in place of Press because Press would wait for PressReady and so hide
            // the very guard under test.
            ui.Mash(key);
            ui.Step(5);
        }
        Assert.Equal(0, board.Clicks["E"]);
        Assert.False(UIFocus.PressReady);

        // Rounded up to whole frames, since rounding down could stop just short of the guard's
        // time. No key is sent meanwhile, as each press would start the wait again.
        ui.Step((int)MathF.Ceiling(FocusNavigator.ArrivalGuardSeconds / UiFixture.Frame));
        ui.Mash(key);
        Assert.Equal(1, board.Clicks["E"]);

        // Focus goes from E to F by key here, and the press right after it counts with no pause.
        // The guard is for focus that arrives without the player's doing.
        ui.Mash(Key.Right);
        ui.Mash(key);
        Assert.Equal(1, board.Clicks["F"]);
    }

    [Fact]
    public void Enter_and_Space_in_one_frame_press_only_once_and_a_disabled_button_is_not_pressed()
    {
        using var ui = new UiFixture(1920, 1080);
        var board = Grid(ui);
        ui.Step();
        UIFocus.Focus(board["E"]);

        ui.StepUntil(() => UIFocus.PressReady, 60);
        // Both keys go down in a single frame, which two calls to Press could not do. PressReady
        // is awaited first so that the guard can't be the reason for a low count.
        ui.Input.Frame(f => { f.KeysDown.Add(Key.Enter); f.KeysDown.Add(Key.Space); });
        ui.Step();
        Assert.Equal(1, board.Clicks["E"]);

        board["E"].Interactable = false;
        // E still holds focus when it is disabled. This Enter is spent on moving focus away, so
        // the count stays at 1 from the earlier press.
        Press(ui, Key.Enter);
        Assert.Equal(1, board.Clicks["E"]);
        Assert.NotSame(board["E"], UIFocus.Current); // the key found it gone and moved focus on instead
    }

    [Fact]
    public void A_modal_scope_keeps_focus_and_the_button_under_it_is_never_pressed_then_focus_comes_back()
    {
        using var ui = new UiFixture(1920, 1080);
        var below = Grid(ui);
        ui.Step();
        UIFocus.Focus(below["E"]);

        var top = ui.MakeCanvas("Modal", 10);
        // With the window at (300, 300), Yes covers 400 to 600 by 400 to 500, exactly the rect of
        // E below. A key that leaked through the modal would therefore have a button right there
        // to hit.
        var window = UiFixture.Rect("Window", top, new Vector2(300, 300), new Vector2(800, 400));
        window.GameObject.AddComponent<FocusScope>();
        var modal = new Board();
        MakeButton(modal, window, "Yes", new Vector2(100, 100), new Vector2(200, 100));
        MakeButton(modal, window, "No", new Vector2(500, 100), new Vector2(200, 100));
        ui.Step();

        // The first key finds focus outside the scope and brings it in, nearest to where it was.
        Press(ui, Key.Down);
        Assert.Same(modal["Yes"], UIFocus.Current);
        // The grid below has buttons above, left of and below this spot, so an arrow that ignored
        // the scope would leave the modal. Three Tabs do the same check for reading order and its
        // wrap.
        foreach (var key in new[] { Key.Up, Key.Left, Key.Down, Key.Tab, Key.Tab, Key.Tab })
        {
            Press(ui, key);
            Assert.Contains(UIFocus.Current, modal.Buttons.Values);
        }
        // Nothing in the scope lies to the right of No, so focus ends on No whether it was there
        // already or still on Yes.
        Press(ui, Key.Right);
        Assert.Same(modal["No"], UIFocus.Current);
        Press(ui, Key.Enter);
        Assert.Equal(1, modal.Clicks["No"]);
        Assert.Equal(0, modal.Clicks["Yes"]);
        Assert.All(below.Clicks.Values, c => Assert.Equal(0, c));

        // Hiding the window ends its scope, and one step without a key is enough to bring focus
        // back to E, the widget that held it before.
        window.GameObject.SetActive(false);
        ui.Step();
        Assert.Same(below["E"], UIFocus.Current);
        Press(ui, Key.Enter);
        Assert.Equal(1, below.Clicks["E"]);
    }

    /// <summary>
    /// The two rows cover the order of fallback once the opener can't take focus back: the screen's
    /// default if one is set, otherwise the nearest usable widget. The opener sits at 1000 to 1200
    /// by 400 to 500, level with F, which makes F the nearest.
    /// </summary>
    [Theory]
    [InlineData(true, "A")]
    [InlineData(false, "F")]
    public void A_modal_that_disables_its_opener_hands_focus_on_when_it_closes_so_the_ring_stays(bool withDefault, string expected)
    {
        using var ui = new UiFixture(1920, 1080);
        var below = Grid(ui);
        var holder = UiFixture.Rect("Holder", ui.Canvas, new Vector2(1000, 400), new Vector2(400, 200));
        var opener = MakeButton(below, holder, "Opener", new Vector2(0, 0), new Vector2(200, 100));
        ui.Step();
        if (withDefault) UIFocus.Default = below["A"];
        UIFocus.Focus(opener);
        // Going away and back by key leaves focus where it was but switches the ring on, which
        // UIFocus.Focus alone does not do. The ring check after closing relies on this.
        Press(ui, Key.Tab);
        Press(ui, Key.Tab, shift: true);
        Assert.Same(opener, UIFocus.Current);

        var top = ui.MakeCanvas("Modal", 10);
        var window = UiFixture.Rect("Window", top, new Vector2(300, 300), new Vector2(800, 400));
        window.GameObject.AddComponent<FocusScope>();
        var modal = new Board();
        MakeButton(modal, window, "OK", new Vector2(300, 100), new Vector2(200, 100));
        ui.Step();
        UIFocus.Focus(modal["OK"]);
        // What the window reports uses up the opener, as the last rewarded video does.
        opener.Interactable = false;
        // The opener is already disabled when the scope ends, so handing focus back to it must
        // fail and the fallback has to be used in the same step.
        window.GameObject.SetActive(false);
        ui.Step();

        Assert.Same(below[expected], UIFocus.Current);
        Assert.True(UIFocus.RingShown);
        Press(ui, Key.Enter);
        Assert.Equal(1, below.Clicks[expected]);
        Assert.Equal(0, below.Clicks["Opener"]);
    }

    [Fact]
    public void Of_two_scopes_the_one_on_the_higher_canvas_holds_focus_even_when_the_lower_came_later()
    {
        using var ui = new UiFixture(1920, 1080);
        // The high scope is built and stepped before the low one exists, so a rule of newest scope
        // wins would give the wrong button.
        var high = ui.MakeCanvas("High", 20);
        var highScope = UiFixture.Rect("HighWindow", high, new Vector2(0, 0), new Vector2(900, 500));
        highScope.GameObject.AddComponent<FocusScope>();
        var highBoard = new Board();
        MakeButton(highBoard, highScope, "HighButton", new Vector2(100, 100), new Vector2(200, 100));
        ui.Step();
        // LowButton ends up at 1100 to 1300 across and at the same height as HighButton, so Right
        // would reach it if the higher scope did not hold focus.
        var low = UiFixture.Rect("LowWindow", ui.Canvas, new Vector2(1000, 0), new Vector2(900, 500));
        low.GameObject.AddComponent<FocusScope>();
        var lowBoard = new Board();
        MakeButton(lowBoard, low, "LowButton", new Vector2(100, 100), new Vector2(200, 100));
        ui.Step();

        // No widget has been focused by code in this test, so this first key has to bring focus
        // into the scope by itself.
        Press(ui, Key.Tab);
        Press(ui, Key.Right);
        Press(ui, Key.Enter);

        Assert.Same(highBoard["HighButton"], UIFocus.Current);
        Assert.Equal(0, lowBoard.Clicks["LowButton"]);
    }

    [Fact]
    public void A_scope_without_navigation_leaves_every_key_to_the_screen()
    {
        using var ui = new UiFixture(1920, 1080);
        var board = Grid(ui);
        // The scope is put on the canvas that holds the whole grid, so it covers E and its
        // neighbours. Focus can still be set by code; the keys just no longer act on it.
        ui.Canvas.GameObject.AddComponent<FocusScope>().Navigation = false;
        var watcher = new GameObject("hud").AddComponent<KeyWatcher>();
        ui.Step();
        UIFocus.Focus(board["E"]);

        Press(ui, Key.Space);
        Press(ui, Key.Enter);
        Press(ui, Key.Right);
        Press(ui, Key.Tab);

        Assert.Same(board["E"], UIFocus.Current);
        Assert.Equal(0, board.Clicks["E"]);
        // One of each key reached the watcher, which proves that they were passed on and not
        // merely ignored by focus.
        Assert.Equal((1, 1, 1), (watcher.Spaces, watcher.Enters, watcher.Rights));
        Assert.False(UIFocus.RingShown);
    }

    /// <summary>
    /// Stands in for a platform service whose overlay can be opened and closed by the test. Shown
    /// drives IsLeaderboardShown; the score and achievement members do nothing or return empty
    /// results.
    /// </summary>
    sealed class Leaderboard : IGameServices
    {
        public bool Shown;
        public Func<string> UserNameProvider { get; set; }
        public bool IsLeaderboardShown => Shown;
        public void SubmitScore(string leaderboardId, long score) { }
        public void UnlockAchievement(string achievementId) { }
        public bool IsUnlocked(string achievementId) => false;
        public IReadOnlyList<LeaderboardEntry> GetScores(string leaderboardId) => Array.Empty<LeaderboardEntry>();
        public void ShowLeaderboards() => Shown = true;
        public void CloseLeaderboards() => Shown = false;
    }

    [Fact]
    public void While_a_service_overlay_is_up_the_keys_are_its_own_and_focus_waits()
    {
        using var ui = new UiFixture(1920, 1080);
        var board = Grid(ui);
        var leaderboard = new Leaderboard();
        GameServices.Current = leaderboard;
        ui.Step();
        UIFocus.Focus(board["E"]);

        leaderboard.ShowLeaderboards();
        // Right would move to F and Enter would click E if focus still read the keys, so the two
        // asserts below check both kinds of action.
        Press(ui, Key.Right);
        Press(ui, Key.Enter);
        Assert.Same(board["E"], UIFocus.Current);
        Assert.Equal(0, board.Clicks["E"]);

        leaderboard.CloseLeaderboards();
        // A single Right goes from E to F, so focus works again at once and the Right pressed
        // under the overlay was not kept for later.
        Press(ui, Key.Right);
        Assert.Same(board["F"], UIFocus.Current);
    }

    /// <summary>
    /// A step is KeyboardStep times the range. With 0 to 10 and 0.05 it is 0.5, so 5 goes to 4.5;
    /// RRLRR nets three steps of 0.1, from 0.5 to 0.8. At the ends 0.98 + 0.05 is cut to 1 and 0.03
    /// − 0.05 to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.5f, 0.05f, "RRR", 0.65f)]
    [InlineData(0f, 1f, 0.98f, 0.05f, "R", 1f)]     // clamps at the top
    [InlineData(0f, 1f, 0.03f, 0.05f, "LL", 0f)]    // and at the bottom
    [InlineData(0f, 10f, 5f, 0.05f, "L", 4.5f)]     // a step is a part of the range
    [InlineData(0f, 1f, 0.5f, 0.1f, "RRLRR", 0.8f)] // a slider's own step
    public void A_focused_slider_steps_with_left_and_right_and_clamps_instead_of_moving_focus(
        float min, float max, float start, float step, string keys, float expected)
    {
        using var ui = new UiFixture(1920, 1080);
        var track = UiFixture.Widget<Image>("Slider", ui.Canvas, new Vector2(400, 500), new Vector2(600, 60));
        var slider = track.GameObject.AddComponent<Slider>();
        slider.MinValue = min;
        // Set before Value so that a start such as 5 lies inside the range when it is assigned.
        slider.MaxValue = max;
        slider.Value = start;
        slider.KeyboardStep = step;
        var board = new Board();
        // Buttons stand level with the slider on both sides, so Left and Right would have
        // somewhere to go if the slider did not take them.
        MakeButton(board, ui.Canvas, "Right", new Vector2(1100, 480), new Vector2(200, 100));
        MakeButton(board, ui.Canvas, "Left", new Vector2(100, 480), new Vector2(200, 100));
        ui.Step();
        UIFocus.Focus(slider);

        foreach (char k in keys) Press(ui, k == 'R' ? Key.Right : Key.Left);

        // Compared to four decimals, because repeated float steps need not add up to exactly 0.65.
        Assert.Equal(expected, slider.Value, 4);
        Assert.Same(slider, UIFocus.Current);
        Press(ui, Key.Down);
        Assert.Same(slider, UIFocus.Current); // nothing below: Up and Down still mean focus, not value
    }

    [Fact]
    public void Focus_moving_through_a_scroll_grid_scrolls_each_focused_cell_into_view_and_back_on_wrap()
    {
        using var ui = new UiFixture(1920, 1080);
        // Thirty cells in three columns make ten rows, 10 × 150 + 9 × 20 = 1680 tall without
        // padding, against a view of 400. Most rows therefore start outside the view and need
        // scrolling.
        var list = UIKit.ScrollGrid(ui.Canvas.Transform, "List", new Vector2(700, 400), cellSize: new Vector2(200, 150),
            spacing: new Vector2(20, 20), columns: 3);
        var cells = new List<Button>();
        for (int i = 0; i < 30; i++) cells.Add(list.Add(UIKit.SizedButton(null, "Cell" + i, i.ToString(), new Vector2(10, 10))));
        ui.Step();
        var view = list.Root.GetWorldRect();
        UIFocus.Focus(cells[0]);

        // Down keeps to the first column, so row n is cell 3n: 3, 6 and so on to 27.
        for (int row = 1; row < 10; row++)
        {
            Press(ui, Key.Down);
            Assert.Same(cells[row * 3], UIFocus.Current);
            ui.Step(); // headless, the cells are laid out again at the next frame's start
            var r = cells[row * 3].GetComponent<RectTransform>().GetWorldRect();
            // Rects here have y down, so Y is the top edge and Bottom the larger value. Half a
            // pixel of slack allows for rounding in layout and scrolling.
            Assert.True(r.Y >= view.Y - 0.5f && r.Bottom <= view.Bottom + 0.5f, $"row {row} at {r} outside {view}");
        }
        Assert.Equal(0f, list.Scroll.VerticalNormalizedPosition, 3);

        // From cell 27, two Rights reach 28 and 29, the last cell, so that Tab has to wrap. The
        // scroll position then goes from 0, the bottom, to 1, the top.
        Press(ui, Key.Right);
        Press(ui, Key.Right);
        Press(ui, Key.Tab); // from the last cell back to the first
        Assert.Same(cells[0], UIFocus.Current);
        Assert.Equal(1f, list.Scroll.VerticalNormalizedPosition, 3);

        // A screen moving focus itself scrolls too while the keyboard is in use, but never under the mouse.
        UIFocus.Focus(cells[29]);
        Assert.Equal(0f, list.Scroll.VerticalNormalizedPosition, 3);
        // The cells need this frame to take their scrolled places; CentreOf would otherwise give a
        // point from before the scroll and the tap would miss cell 27.
        ui.Step();
        ui.Input.Tap(TestHost.CentreOf(cells[27]));
        ui.Play();
        Assert.Same(cells[27], UIFocus.Current);
        // The tap made the mouse the device in use, so this focus change must leave the list at
        // the bottom, though cell 0 is out of view.
        UIFocus.Focus(cells[0]);
        Assert.Equal(0f, list.Scroll.VerticalNormalizedPosition, 3);
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("deactivated")]
    [InlineData("not interactable")]
    [InlineData("parent hidden")]
    public void When_the_focused_widget_goes_the_next_key_moves_focus_to_the_nearest_without_an_error(string how)
    {
        using var ui = new UiFixture(1920, 1080);
        var board = Grid(ui);
        // A holder of its own lets the last case hide the parent while the button's own active
        // flag and Interactable stay true.
        var holder = UiFixture.Rect("Holder", ui.Canvas, new Vector2(1000, 400), new Vector2(400, 200));
        var lone = MakeButton(board, holder, "Lone", new Vector2(0, 0), new Vector2(200, 100));
        ui.Step();
        UIFocus.Focus(lone);

        switch (how)
        {
            case "destroyed": GameObject.Destroy(lone.GameObject); break;
            case "deactivated": lone.GameObject.SetActive(false); break;
            case "not interactable": lone.Interactable = false; break;
            default: holder.GameObject.SetActive(false); break;
        }
        // Frames without a key come first, so a reference to a destroyed or hidden widget would
        // have time to cause an error, which Errors would show.
        ui.Step(2);
        Press(ui, Key.Enter);

        Assert.Same(board["F"], UIFocus.Current);
        Assert.Equal(0, board.Clicks["F"]); // the key only showed where focus went
        Assert.Empty(ui.Errors);
        Press(ui, Key.Enter);
        Assert.Equal(1, board.Clicks["F"]);
    }

    [Fact]
    public void Focus_falls_back_to_the_screens_default_first()
    {
        using var ui = new UiFixture(1920, 1080);
        var board = Grid(ui);
        ui.Step();
        // With H gone, G and E are both much nearer than A, so ending on A shows that the default
        // goes before distance. Left is used up by this and does not move on from A.
        UIFocus.Default = board["A"];
        UIFocus.Focus(board["H"]);
        board["H"].GameObject.SetActive(false);
        ui.Step();

        Press(ui, Key.Left);

        Assert.Same(board["A"], UIFocus.Current);
    }

    [Fact]
    public void A_mouse_press_moves_focus_and_hides_the_ring_until_a_key_moves_focus_again()
    {
        var renderer = new RecordingRenderer();
        using var ui = new UiFixture(1920, 1080, renderer);
        var board = Grid(ui);
        ui.Step();
        UIFocus.Focus(board["A"]);
        Assert.False(UIFocus.RingShown); // not before the keyboard is used

        Press(ui, Key.Right);
        Assert.True(UIFocus.RingShown);
        // B's rect is 400..600 × 280..380 on screen; the ring's 6 px band runs from 6 to 12 px outside it, opaque.
        Assert.Contains("stroke 388,268,224,124 r12 t6 a1", renderer.Calls);

        // Tap positions have y up like the widgets, so (150, 450) is inside D, which covers 100 to
        // 300 by 400 to 500.
        ui.Input.Tap(new Vector2(150, 450));
        ui.Play();
        Assert.Same(board["D"], UIFocus.Current);
        Assert.Equal(1, board.Clicks["D"]);
        Assert.False(UIFocus.RingShown);
        // A stroke was recorded for B earlier, so this can hold because Calls is emptied between
        // frames and shows the latest one.
        Assert.DoesNotContain(renderer.Calls, c => c.StartsWith("stroke"));

        Press(ui, Key.Enter); // a press alone does not bring it back
        Assert.Equal(2, board.Clicks["D"]);
        Assert.False(UIFocus.RingShown);
        Press(ui, Key.Right);
        Assert.Same(board["E"], UIFocus.Current);
        Assert.True(UIFocus.RingShown);
    }

    [Fact]
    public void The_ring_follows_the_press_scale_and_fades_with_the_widget()
    {
        var renderer = new RecordingRenderer();
        using var ui = new UiFixture(1920, 1080, renderer);
        var board = Grid(ui);
        ui.Step();
        UIFocus.Focus(board["B"]);
        // B to A and back: focus ends where it began, but now moved by key, which is what makes
        // the ring appear.
        Press(ui, Key.Left);
        Press(ui, Key.Right); // ring on B, shown
        ui.StepUntil(() => UIFocus.PressReady, 60);

        ui.Input.PressKey(Key.Enter);
        ui.Step();
        // Pressed by the key, B shrinks to 96 % about its pivot (its lower left corner here), and the ring with it.
        var pressed = renderer.Calls.Single(c => c.StartsWith("stroke") && c.Contains(" t6 "));
        // B becomes 192×96 with its lower left corner held at (400, 380), so its top is 380 − 96 =
        // 284. Twelve more on each side gives 388, 272 and 216×120.
        Assert.Equal("stroke 388,272,216,120 r12 t6 a1", pressed);
        // Ten frames let the press animation run out, after which the ring must be back at its
        // full 224×124.
        ui.Step(10);
        Assert.Contains("stroke 388,268,224,124 r12 t6 a1", renderer.Calls);

        // Half faded in, the ring is half there too.
        board["B"].GetComponent<Image>().Color = Color.White.WithAlpha(0.5f);
        ui.Step();
        Assert.Contains("stroke 388,268,224,124 r12 t6 a0.5", renderer.Calls);

        board["B"].GetComponent<Image>().Color = Color.White.WithAlpha(0f);
        ui.Step();
        Assert.DoesNotContain(renderer.Calls, c => c.StartsWith("stroke"));
    }

    [Fact]
    public void A_focused_input_field_edits_on_enter_and_keeps_the_arrows_while_typing()
    {
        using var ui = new UiFixture(1920, 1080);
        var board = Grid(ui);
        var bg = UiFixture.Widget<Image>("Field", ui.Canvas, new Vector2(1000, 400), new Vector2(500, 100));
        var field = bg.GameObject.AddComponent<InputField>();
        var ends = new List<string>();
        field.OnEndEdit.AddListener(ends.Add);
        ui.Step();
        UIFocus.Focus(board["F"]);

        Press(ui, Key.Right);
        Assert.Same(field, UIFocus.Current);
        // UIFocus.Current and IsFocused are separate states: the first is keyboard focus, the
        // second means the field is being edited. Arriving by arrow sets the first alone.
        Assert.False(field.IsFocused);
        Press(ui, Key.Enter);
        Assert.True(field.IsFocused);

        ui.Input.TypeText("ab");
        ui.Step();
        // Left and Tab would both move focus if the field were not being edited. Neither may add a
        // character to the text.
        Press(ui, Key.Left);
        Press(ui, Key.Tab);
        Assert.Same(field, UIFocus.Current);
        Assert.Equal("ab", field.Text);

        Press(ui, Key.Enter); // ends the edit, and does not start it again
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "ab" }, ends);
        // With the edit over, Left means focus again and goes back to F.
        Press(ui, Key.Left);
        Assert.Same(board["F"], UIFocus.Current);
    }
}
