namespace Gravelbanes.Platform;

public static class NotificationChannels
{
    /// <summary>The notification channel of the system the game runs on.</summary>
    public static INotificationChannel ForThisSystem()
    {
        if (OperatingSystem.IsWindows()) return ProcessNotifications.Windows();
        if (OperatingSystem.IsMacOS()) return ProcessNotifications.MacOS();
        return new FreedesktopNotifications();
    }
}
