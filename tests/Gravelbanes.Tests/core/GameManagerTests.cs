/*
 * Exercises the manager component from start-up to quitting: scene changes, the single instance,
 * store products, reminders, permissions, play time, start-up windows and the save on quit. Boot
 * builds the world for a test: it sets the platform services, registers four scenes with the
 * manager in the first, loads that scene and runs one frame. Tests then step the harness until the
 * work they wait for is done, and look at the log, the active scene, Save.SaveData or the save
 * file.
 */
using System.Globalization;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Core;

public class GameManagerTests
{
    /// <summary>Four scenes, the first holding a GameManager; returns after the first frame.</summary>
    static GameManager Boot(CoreHarness h, DesktopNotifications notifications = null, IInAppPurchases store = null)
    {
        Platform.Services.Notifications = notifications ?? new DesktopNotifications(h.Engine);
        Platform.Services.Purchases = store ?? new DesktopStore(h.Engine, null);
        // Registration order gives the build index: Startup is 0 and the three marker scenes are 1
        // to 3.
        h.Engine.Scenes.Register("Startup", () => new GameObject("GameManager").AddComponent<GameManager>());
        for (int i = 1; i < 4; i++) h.Engine.Scenes.Register("Scene" + i, () => new GameObject("Marker"));
        h.Engine.Scenes.LoadScene(0);
        h.Step();
        return GameManager.Instance;
    }

    static StoreProduct Product(string name, ProductType type) => new() { ProductName = name, Type = type };

    /// <summary>
    /// Valid indexes run from 0 to 3, so -1 and 4 are the nearest values outside on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(int.MaxValue)]
    public void OpenScene_outside_the_build_logs_and_stays(int index)
    {
        using var h = new CoreHarness();
        var gm = Boot(h);
        // Ten frames let the start-up finish and open scene 1; otherwise that scene change could
        // land between the two readings of ActiveScene.
        h.Step(10);
        var before = h.Engine.Scenes.ActiveScene;

        gm.OpenScene(index);
        h.Step(3);

        Assert.Equal(1, h.Count(LogLevel.Error, "Scene index is out of range!"));
        Assert.Same(before, h.Engine.Scenes.ActiveScene);
    }

    [Fact]
    public void OpenScene_loads_on_a_later_frame_and_the_manager_survives()
    {
        using var h = new CoreHarness();
        var gm = Boot(h);
        h.Step(10);

        gm.OpenScene(3);
        // Still scene 1 here: OpenScene asks for the change and the next frame carries it out.
        Assert.Equal(1, h.Engine.Scenes.ActiveScene.BuildIndex);
        h.Step();

        Assert.Equal(3, h.Engine.Scenes.ActiveScene.BuildIndex);
        Assert.True(GameObject.Alive(gm.GameObject));
        Assert.Same(gm, GameManager.Instance);
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_the_first_keeps_its_record()
    {
        using var h = new CoreHarness();
        var first = Boot(h);
        var record = Save.SaveData;
        h.Step(10);

        var second = new GameObject("Copy").AddComponent<GameManager>();
        h.Step(5);

        Assert.Same(first, GameManager.Instance);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(record, Save.SaveData);
        // No save file exists, so loading the record logs this warning. A count of one shows that
        // the copy did not load it again, and the next line shows the same for the catalogue.
        Assert.Equal(1, h.CountContaining(LogLevel.Warning, "Save file not found in "));
        Assert.Equal(1, h.Count(LogLevel.Info, "Database has been loaded successfully!"));
    }

    [Fact]
    public void Store_reports_keep_consumables_in_order_and_warn_about_the_rest()
    {
        using var h = new CoreHarness();
        var gm = Boot(h);
        Assert.Empty(gm.Products);

        gm.OnInitialize(PurchaseStatus.Failure, "store offline", new[] { Product("x", ProductType.Consumable) });
        Assert.Equal(1, h.Count(LogLevel.Error, "store offline"));
        Assert.Empty(gm.Products);

        var a = Product("a", ProductType.Consumable);
        var b = Product("b", ProductType.Consumable);
        // The null and the undefined type 99 are passed over without stopping the loop: b comes
        // after the null and still arrives.
        gm.OnInitialize(PurchaseStatus.Success, "ok", new[]
        {
            a, Product("n", ProductType.NonConsumable), Product("s", ProductType.Subscription), null, b, Product("o", (ProductType)99),
        });
        Assert.Equal(new[] { a, b }, gm.Products);
        Assert.Equal(1, h.Count(LogLevel.Warning, "Add non-consumables later"));
        Assert.Equal(1, h.Count(LogLevel.Warning, "Add subscriptions later"));

        gm.OnInitialize(PurchaseStatus.Success, "again", new[] { a });
        // Reports add to the list and neither replace nor filter it, so a is there twice.
        Assert.Equal(new[] { a, b, a }, gm.Products);
    }

    [Fact]
    public void Losing_focus_schedules_the_reminder_each_time_and_gaining_it_cancels_all()
    {
        using var h = new CoreHarness();
        var notifications = new DesktopNotifications(h.Engine);
        Boot(h, notifications);
        h.Step(3);

        // Two losses in a row without a gain between them leave two reminders; equal ones are not
        // merged.
        h.Engine.NotifyFocus(false);
        h.Engine.NotifyFocus(false);

        Assert.Equal(2, notifications.Scheduled.Count);
        var n = notifications.Scheduled[0];
        Assert.Equal("Gravelbanes", n.Title);
        Assert.Equal("Let's get back to saving the streets from those awful potholes!", n.Text);
        Assert.Equal(TimeSpan.FromHours(12), n.FirstDelay);
        Assert.Equal(TimeSpan.FromHours(12), n.RepeatInterval);
        Assert.Equal(("icon_0", "icon_1", ""), (n.SmallIcon, n.LargeIcon, n.CustomData));
        Assert.False(File.Exists(h.SavePath), "losing focus is not a save point");

        h.Engine.NotifyFocus(true);
        Assert.Empty(notifications.Scheduled);
    }

    [SkippableFact]
    public void The_reminder_reaches_the_desktop_when_due_in_the_background_and_again_each_interval()
    {
        Skip.IfNot(SessionBus.Available, "dbus-daemon is not installed");
        using var bus = new SessionBus();
        bus.StartNotificationServer();
        using var h = new CoreHarness();
        // The clock is this captured variable, so assigning it moves time without waiting. Focus
        // is lost at 9:00; at 20:59:59 nothing is due, at 21:00 the first reminder is, and twelve
        // hours later the repeat.
        var now = new DateTime(2027, 1, 2, 9, 0, 0, DateTimeKind.Utc);
        var notifications = new DesktopNotifications(h.Engine, new FreedesktopNotifications(bus.Address), () => now);
        Boot(h, notifications);
        h.Step(3);

        h.Engine.NotifyFocus(false);
        now += TimeSpan.FromHours(12) - TimeSpan.FromSeconds(1);
        h.Step(5);
        Assert.Equal(0, notifications.ShownCount);

        now += TimeSpan.FromSeconds(1);
        // The bus answers outside the frame loop, so the test steps until the count changes
        // instead of for a fixed number of frames.
        Assert.True(h.StepUntilOutside(() => notifications.ShownCount == 1), "the due reminder never reached the bus");
        Assert.Equal(new[] { ("Gravelbanes", GameManager.NotificationTitle, GameManager.NotificationText) }, bus.Received);
        Assert.Equal(1, h.Count(LogLevel.Info, "Notification \"Gravelbanes\" shown."));

        now += TimeSpan.FromHours(12);
        Assert.True(h.StepUntilOutside(() => notifications.ShownCount == 2), "the repeat never reached the bus");

        // Back in front: nothing more, however long the clock runs.
        h.Engine.NotifyFocus(true);
        now += TimeSpan.FromDays(2);
        h.Step(5);
        Assert.Equal(2, bus.Received.Count);
        Assert.Equal(0, h.CountContaining(LogLevel.Warning, "notification"));
    }

    [Fact]
    public void Permission_answers_are_logged()
    {
        using var h = new CoreHarness();
        var gm = Boot(h);
        h.Step(2);
        Assert.Equal(1, h.Count(LogLevel.Info, "Permission Granted"));

        gm.PermissionGranted(false, "The player said no.");
        Assert.Equal(1, h.Count(LogLevel.Info, "The player said no."));
    }

    /// <summary>
    /// Sixty frames make one second at scale 1, so the text should grow by the scale itself: 100.5
    /// becomes about 100.6 at 0.1 and stays put at 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0)]
    [InlineData(0.1f, 0.1)]
    [InlineData(0f, 0.0)]
    public void Play_time_runs_with_scaled_time_as_invariant_text(float scale, double expected)
    {
        var culture = CultureInfo.CurrentCulture;
        // German writes a decimal comma and reads the point as a group separator, so culture-bound
        // code would take 100.5 for 1005 or write a comma. The finally block restores the culture
        // for whatever runs later on this thread.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            using var h = new CoreHarness();
            Boot(h);
            Save.SaveData.playTime = "100.5";
            Time.TimeScale = scale;

            h.Step(60);

            double grown = double.Parse(Save.SaveData.playTime, CultureInfo.InvariantCulture) - 100.5;
            Assert.Equal(expected, grown, 3);
            Assert.DoesNotContain(",", Save.SaveData.playTime);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    sealed class RecordingWindow : IStartupWindow
    {
        readonly List<string> log;
        readonly string name;
        public RecordingWindow(List<string> log, string name, int order) { this.log = log; this.name = name; StartupOrder = order; }
        public int StartupOrder { get; }
        public void Initialize() => log.Add(name + (ItemDatabase.Dictionary.Count == 0 ? " before load" : " after load"));
    }

    [Fact]
    public void Windows_are_initialised_in_order_before_the_catalogue_loads()
    {
        using var h = new CoreHarness();
        var seen = new List<string>();
        // Registered in the reverse of the expected order, so the result has to come from
        // StartupOrder.
        StartupWindows.Register(new RecordingWindow(seen, "calendar", StartupWindows.CalendarOrder));
        StartupWindows.Register(new RecordingWindow(seen, "popup", StartupWindows.PopupOrder));
        // With one asset in place a finished load would leave the dictionary non-empty, which is
        // how RecordingWindow tells before from after.
        h.Engine.Assets.Register("v", new Gravelbanes.Gameplay.Vehicle { _name = "Car" }, "vehicles");

        Boot(h);
        h.Step(5);

        Assert.Equal(new[] { "popup before load", "calendar before load" }, seen);
    }

    [Fact]
    public void A_failed_catalogue_load_still_opens_the_title()
    {
        using var h = new CoreHarness();
        // No assets at all: the first label fails.
        Boot(h);
        h.Step(10);

        // This line is logged after a failed load too, and the manager goes on to scene 1.
        Assert.Equal(1, h.Count(LogLevel.Info, "Database has been loaded successfully!"));
        Assert.Equal(1, h.Engine.Scenes.ActiveScene.BuildIndex);
    }

    [Fact]
    public void Quitting_saves_and_QuitGame_asks_the_engine_to_quit()
    {
        using var h = new CoreHarness();
        var gm = Boot(h);
        h.Step(2);

        // QuitGame raises the request without saving; the file appears when NotifyQuit runs, so
        // that call is the save point.
        gm.QuitGame();
        Assert.True(h.Engine.QuitRequested);
        Assert.False(File.Exists(h.SavePath));

        h.Engine.NotifyQuit();
        Assert.True(File.Exists(h.SavePath));
        Assert.Equal(1, h.Count(LogLevel.Info, "<color=green>Game saved successfully!</color>"));
    }
}
