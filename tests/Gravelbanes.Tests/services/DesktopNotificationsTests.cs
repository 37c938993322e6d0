/*
 * Checks the scheduling of desktop reminders against a clock the tests move by hand, and the
 * channels that hand them to the system. DesktopNotifications looks at the clock as the engine
 * steps and passes due reminders to an INotificationChannel, whose ShowAsync returns null on
 * success or a text naming the problem. CountingChannel wraps a real channel to count attempts,
 * and ListChannel records titles in place of showing them. A test therefore has to move the clock
 * first and step the engine afterwards.
 */
using System.Diagnostics;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Services;

public class DesktopNotificationsTests
{
    static readonly DateTime Start = new(2027, 1, 2, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>Counts what the service asks of a real channel.</summary>
    sealed class CountingChannel : INotificationChannel
    {
        readonly INotificationChannel inner;
        public CountingChannel(INotificationChannel inner) => this.inner = inner;
        public int Calls { get; private set; }

        public Task<string> ShowAsync(string title, string text)
        {
            // Counted before the call is passed on, so an attempt that fails counts too.
            Calls++;
            return inner.ShowAsync(title, text);
        }
    }

    static NotificationRequest Reminder(string title) => new()
    {
        Title = title,
        Text = "Back to the road!",
        FirstDelay = TimeSpan.FromHours(1),
        RepeatInterval = TimeSpan.FromHours(1),
    };

    [SkippableTheory]
    [InlineData("bus without a notification server")]
    [InlineData("no bus at the address")]
    [InlineData("no session bus")]
    [InlineData("program not installed")]
    public void Without_a_notification_service_one_warning_and_nothing_else(string setup)
    {
        // Only one case needs a running bus. It is declared before the harness, so it is disposed
        // after it and outlives the service that talks to it.
        using var bus = setup == "bus without a notification server" && SessionBus.Available ? new SessionBus() : null;
        Skip.If(setup == "bus without a notification server" && bus == null, "dbus-daemon is not installed");
        // Each channel fails in its own way; the random file name in the temporary folder gives an
        // address where no bus listens.
        INotificationChannel inner = setup switch
        {
            "bus without a notification server" => new FreedesktopNotifications(bus!.Address),
            "no bus at the address" => new FreedesktopNotifications("unix:path=" + Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"))),
            "no session bus" => new FreedesktopNotifications(""),
            _ => new ProcessNotifications((_, _) => new ProcessStartInfo("gravelbanes-no-such-notifier")),
        };
        using var h = new ServiceHarness();
        var now = Start;
        var channel = new CountingChannel(inner);
        // The lambda captures the variable, not its value, so each later change to now moves the
        // service's clock.
        var notifications = new DesktopNotifications(h.Engine, channel, () => now);
        notifications.ScheduleRepeating(Reminder("first"));
        // Both reminders fall due at the same moment, yet only one attempt may be made: the first
        // failure stops the second as well.
        notifications.ScheduleRepeating(Reminder("second"));

        now += TimeSpan.FromHours(1);
        // The failure comes from a bus or a process outside the engine, so the number of steps it
        // takes is not fixed.
        Assert.True(h.StepUntilOutside(() => h.Count(LogLevel.Warning, "No desktop notification could be shown") > 0), "no warning came");
        // Five more repeats fall due here, and they must cause neither a new attempt nor a new
        // warning.
        now += TimeSpan.FromHours(5);
        h.Step(10);

        Assert.Equal(1, channel.Calls);
        Assert.Equal(1, h.Count(LogLevel.Warning, "notification"));
        Assert.Equal(0, h.Count(LogLevel.Error, ""));
        Assert.Equal(0, notifications.ShownCount);
    }

    [Fact]
    public void Only_the_reminders_that_are_due_are_shown_and_a_long_sleep_shows_one_not_a_burst()
    {
        using var h = new ServiceHarness();
        var now = Start;
        var shown = new List<string>();
        var notifications = new DesktopNotifications(h.Engine, new ListChannel(shown), () => now);
        notifications.ScheduleRepeating(Reminder("hourly"));
        // No repeat interval is given, so this one is shown a single time.
        notifications.ScheduleRepeating(new NotificationRequest { Title = "once", FirstDelay = TimeSpan.FromHours(2) });

        now += TimeSpan.FromMinutes(59);
        h.Step(3);
        Assert.Empty(shown);

        // Exactly one hour after the start, which already counts as due; the further steps must
        // not show it again.
        now += TimeSpan.FromMinutes(1);
        h.Step(3);
        Assert.Equal(new[] { "hourly" }, shown);

        // Asleep for ten hours: each reminder once, then the hourly one an hour later again.
        now += TimeSpan.FromHours(10);
        h.Step(5);
        Assert.Equal(new[] { "hourly", "hourly", "once" }, shown);
        // Twelve hours after the start the hourly reminder is due again, while the single one
        // stays away.
        now += TimeSpan.FromHours(1);
        h.Step(5);
        Assert.Equal(new[] { "hourly", "hourly", "once", "hourly" }, shown);
    }

    sealed class ListChannel : INotificationChannel
    {
        readonly List<string> shown;
        public ListChannel(List<string> shown) => this.shown = shown;

        public Task<string> ShowAsync(string title, string text)
        {
            shown.Add(title);
            return Task.FromResult<string>(null);
        }
    }

    /// <summary>
    /// The programs true and false do nothing but exit with code 0 and 1. A program that cannot be
    /// started must also come back as a text, not as an exception.
    /// </summary>
    [Theory]
    [InlineData("true", null)]
    [InlineData("false", "false exited with code 1")]
    [InlineData("gravelbanes-no-such-notifier", "gravelbanes-no-such-notifier is not available")]
    public async Task A_system_program_shows_it_when_it_exits_cleanly(string program, string problem)
    {
        var channel = new ProcessNotifications((_, _) => new ProcessStartInfo(program));
        Assert.Equal(problem, await channel.ShowAsync("title", "text"));
    }
}
