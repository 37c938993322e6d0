namespace Gravelbanes.Platform;

/// <summary>
/// Reminders on the desktop. A scheduled notification is shown through the system's notification channel when it
/// falls due while the game still runs (in the background: gaining focus cancels them all), then again every repeat
/// interval. There is no system scheduler behind it, so a closed game shows nothing. Without a notification service
/// the first delivery says so once and none is tried again. Permission is always granted.
/// </summary>
public sealed class DesktopNotifications : ILocalNotifications
{
    /// <summary>After the frame's input and before the game's Update: no order with other systems matters.</summary>
    public const int TickOrder = 900;

    sealed class Entry
    {
        public NotificationRequest Request;
        public DateTime Due;
    }

    readonly Engine engine;
    INotificationChannel channel;
    readonly Func<DateTime> clock;
    readonly List<NotificationRequest> scheduled = new();
    readonly List<Entry> entries = new();
    Task<string> pending;
    string pendingTitle;
    bool channelGone;

    /// <param name="engine">Delivers permission answers and checks the schedule every frame; null means the current
    /// engine at the time of asking, and a schedule that is never shown.</param>
    /// <param name="channel">Shows a notification; null means the system's own.</param>
    /// <param name="clock">The time in UTC; null means the system clock. Tests move it.</param>
    public DesktopNotifications(Engine engine, INotificationChannel channel = null, Func<DateTime> clock = null)
    {
        this.engine = engine;
        this.channel = channel;
        this.clock = clock ?? (() => DateTime.UtcNow);
        engine?.AddSystem(new PhaseHook(FramePhase.BeforeUpdate, TickOrder, Tick));
    }

    public IReadOnlyList<NotificationRequest> Scheduled => scheduled;

    /// <summary>Notifications the channel has taken this session.</summary>
    public int ShownCount { get; private set; }

    public void ScheduleRepeating(NotificationRequest request)
    {
        if (request == null) return;
        scheduled.Add(request);
        entries.Add(new Entry { Request = request, Due = clock() + Positive(request.FirstDelay) });
        Log.Info($"Notification \"{request.Title}\" scheduled in {request.FirstDelay}, repeating every {request.RepeatInterval}.");
    }

    public void CancelAll()
    {
        int count = scheduled.Count;
        scheduled.Clear();
        entries.Clear();
        Log.Info($"Notifications cancelled ({count}).");
    }

    public void RequestPermission(Action<bool, string> answer)
    {
        if (answer == null) return;
        var target = engine ?? Engine.Current;
        // Answered on a later frame, as a device dialog would be.
        if (target != null) target.Post(() => answer(true, "Granted"));
    }

    /// <summary>Once a frame: settles a finished delivery and starts the next one that is due.</summary>
    void Tick()
    {
        if (pending != null)
        {
            if (!pending.IsCompleted) return;
            Settle();
        }
        if (channelGone || entries.Count == 0) return;
        DateTime now = clock();
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (now < entry.Due) continue;
            // A machine that slept through several repeats shows one reminder, not a burst.
            var repeat = Positive(entry.Request.RepeatInterval);
            if (repeat == TimeSpan.Zero) entries.RemoveAt(i);
            else
                while (entry.Due <= now) entry.Due += repeat;
            Deliver(entry.Request);
            return;
        }
    }

    void Deliver(NotificationRequest request)
    {
        pendingTitle = request.Title;
        try { pending = (channel ??= NotificationChannels.ForThisSystem()).ShowAsync(request.Title, request.Text); }
        catch (Exception e) { pending = Task.FromResult(e.Message); }
        if (pending.IsCompleted) Settle();
    }

    void Settle()
    {
        string problem = pending.IsCompletedSuccessfully ? pending.Result : pending.Exception?.GetBaseException().Message ?? "cancelled";
        pending = null;
        if (problem == null)
        {
            ShownCount++;
            Log.Info($"Notification \"{pendingTitle}\" shown.");
            return;
        }
        channelGone = true;
        Log.Warning($"No desktop notification could be shown ({problem}); reminders stay off for this session.");
    }

    static TimeSpan Positive(TimeSpan span) => span > TimeSpan.Zero ? span : TimeSpan.Zero;
}
