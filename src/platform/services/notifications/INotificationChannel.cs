namespace Gravelbanes.Platform;

/// <summary>The system's own way of showing a notification on the desktop.</summary>
public interface INotificationChannel
{
    /// <summary>Shows one notification now. Completes with null once the system has taken it, or with the reason
    /// it could not (no notification service, a refusal); never faults.</summary>
    Task<string> ShowAsync(string title, string text);
}
