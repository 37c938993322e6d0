namespace Gravelbanes.Platform;

/// <summary>Reminders the device shows while the game is not running.</summary>
public interface ILocalNotifications
{
    /// <summary>Schedules a notification first shown after <see cref="NotificationRequest.FirstDelay"/>, then every
    /// <see cref="NotificationRequest.RepeatInterval"/>.</summary>
    void ScheduleRepeating(NotificationRequest request);

    void CancelAll();

    /// <summary>Asks the player for permission; <paramref name="answer"/> gets (granted, message) on a later frame.</summary>
    void RequestPermission(Action<bool, string> answer);
}
