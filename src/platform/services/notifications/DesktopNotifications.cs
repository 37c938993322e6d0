namespace Gravelbanes.Platform;

/// <summary>
/// Desktops have no notification tray we use: the schedule is kept in memory (for tests and the log) and
/// permission is always granted.
/// </summary>
public sealed class DesktopNotifications : ILocalNotifications
{
    readonly Engine engine;
    readonly List<NotificationRequest> scheduled = new();

    /// <param name="engine">Delivers permission answers; null means the current engine at the time of asking.</param>
    public DesktopNotifications(Engine engine) => this.engine = engine;

    public IReadOnlyList<NotificationRequest> Scheduled => scheduled;

    public void ScheduleRepeating(NotificationRequest request)
    {
        if (request == null) return;
        scheduled.Add(request);
        Log.Info($"Notification \"{request.Title}\" scheduled in {request.FirstDelay}, repeating every {request.RepeatInterval}.");
    }

    public void CancelAll()
    {
        int count = scheduled.Count;
        scheduled.Clear();
        Log.Info($"Notifications cancelled ({count}).");
    }

    public void RequestPermission(Action<bool, string> answer)
    {
        if (answer == null) return;
        var target = engine ?? Engine.Current;
        // Answered on a later frame, as a device dialog would be.
        if (target != null) target.Post(() => answer(true, "Granted"));
    }
}
