using Tmds.DBus.Protocol;

namespace Gravelbanes.Platform;

/// <summary>
/// Linux desktops: the org.freedesktop.Notifications service on the session bus. Each notification opens its own
/// connection and closes it again: reminders are hours apart, and an idle connection would only be one more thing
/// for a restarted desktop to break.
/// </summary>
public sealed class FreedesktopNotifications : INotificationChannel
{
    public const string ServiceName = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string AppName = "Gravelbanes";

    // Plenty for a local bus; a hung notification daemon must not keep the delivery pending for good.
    static readonly TimeSpan CallBudget = TimeSpan.FromSeconds(10);

    readonly string address;

    /// <param name="address">The bus to use; null means the session bus of this desktop (DBUS_SESSION_BUS_ADDRESS).</param>
    public FreedesktopNotifications(string address = null) => this.address = address;

    public async Task<string> ShowAsync(string title, string text)
    {
        string bus = address ?? DBusAddress.Session;
        if (string.IsNullOrEmpty(bus)) return "no session bus";
        try
        {
            using var connection = new DBusConnection(bus);
            await connection.ConnectAsync().AsTask().WaitAsync(CallBudget).ConfigureAwait(false);
            await connection.CallMethodAsync(NotifyCall(connection, title ?? "", text ?? ""), (m, _) => m.GetBodyReader().ReadUInt32(), null)
                .WaitAsync(CallBudget).ConfigureAwait(false);
            return null;
        }
        catch (DBusErrorReplyException e)
        {
            return e.ErrorName == "org.freedesktop.DBus.Error.ServiceUnknown" ? "no notification service on the session bus" : e.ErrorMessage;
        }
        catch (Exception e)
        {
            return e.Message;
        }
    }

    static MessageBuffer NotifyCall(DBusConnection connection, string title, string text)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(ServiceName, ObjectPath, ServiceName, "Notify", "susssasa{sv}i", MessageFlags.None);
        writer.WriteString(AppName);
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(title);
        writer.WriteString(text);
        writer.WriteArray(Array.Empty<string>());
        writer.WriteDictionary(Array.Empty<KeyValuePair<string, VariantValue>>());
        // -1: the desktop's own time before it hides the notification.
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }
}
