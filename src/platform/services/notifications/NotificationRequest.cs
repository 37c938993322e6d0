namespace Gravelbanes.Platform;

/// <summary>One repeating notification. Icon names are resources of the notification platform.</summary>
public sealed class NotificationRequest
{
    public string Title { get; init; } = "";
    public string Text { get; init; } = "";
    public TimeSpan FirstDelay { get; init; }
    public TimeSpan RepeatInterval { get; init; }
    public string SmallIcon { get; init; } = "";
    public string LargeIcon { get; init; } = "";
    public string CustomData { get; init; } = "";
}
