/*
 * Starts a real dbus-daemon as a child process and reads the bus address from its output, so that
 * tests can exchange D-Bus messages away from the user's own session. StartNotificationServer then
 * connects to that address and registers a Recorder, which queues the texts of each Notify call in
 * Received. Dispose closes the server connection before it ends the daemon.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Gravelbanes.Platform;
using Tmds.DBus.Protocol;

namespace Gravelbanes.Tests;

/// <summary>
/// A private D-Bus session bus (Debian's dbus-daemon) for one test, optionally with a notification server on it
/// that records every Notify call and answers with a new id. The daemon is ended when the bus is disposed.
/// </summary>
sealed class SessionBus : IDisposable
{
    public const string DaemonPath = "/usr/bin/dbus-daemon";

    readonly Process daemon;
    DBusConnection server;

    /// <summary>
    /// Lets a caller check for the daemon first, since the constructor cannot start a bus without
    /// it.
    /// </summary>
    public static bool Available => File.Exists(DaemonPath);

    public SessionBus()
    {
        var start = new ProcessStartInfo(DaemonPath) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // With --nofork the daemon stays the process started here, so Dispose can kill it;
        // --print-address makes it write the address to the redirected output.
        foreach (string arg in new[] { "--session", "--nofork", "--print-address" }) start.ArgumentList.Add(arg);
        daemon = Process.Start(start)!;
        var line = daemon.StandardOutput.ReadLineAsync();
        // Covers both a daemon that stays silent for ten seconds and one that exits early, whose
        // closed output gives a null line.
        if (!line.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrWhiteSpace(line.Result))
            throw new InvalidOperationException("dbus-daemon printed no address");
        Address = line.Result.Trim();
    }

    public string Address { get; }

    /// <summary>(app name, summary, body) of each notification received, in order.</summary>
    public ConcurrentQueue<(string App, string Title, string Text)> Received { get; } = new();

    /// <summary>Puts a notification server on the bus under the well-known name.</summary>
    public void StartNotificationServer()
    {
        server = new DBusConnection(Address);
        server.ConnectAsync().AsTask().Wait(TimeSpan.FromSeconds(10));
        // The handler is added before the name is requested, so whoever finds the name on the bus
        // already gets answers.
        server.AddMethodHandler(new Recorder(this));
        if (!server.RequestNameAsync(FreedesktopNotifications.ServiceName, RequestNameOptions.Default).Wait(TimeSpan.FromSeconds(10)))
            throw new InvalidOperationException("the notification name was not granted in time");
    }

    public void Dispose()
    {
        server?.Dispose();
        try
        {
            if (!daemon.HasExited) daemon.Kill();
            daemon.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        daemon.Dispose();
    }

    sealed class Recorder : IPathMethodHandler
    {
        readonly SessionBus bus;
        uint lastId;

        public Recorder(SessionBus bus) => this.bus = bus;

        public string Path => FreedesktopNotifications.ObjectPath;
        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            // Only a Notify call with exactly this argument signature is recorded; anything else
            // gets an unknown-method error.
            if (request.InterfaceAsString != FreedesktopNotifications.ServiceName || request.MemberAsString != "Notify"
                || request.SignatureAsString != "susssasa{sv}i")
            {
                context.ReplyUnknownMethodError();
                return default;
            }
            // Values must be read in signature order: the uint and the string after the app name
            // are read only to reach the title and text, and the arguments after those are left
            // unread.
            var reader = request.GetBodyReader();
            string app = reader.ReadString();
            reader.ReadUInt32();
            reader.ReadString();
            string title = reader.ReadString();
            string text = reader.ReadString();
            bus.Received.Enqueue((app, title, text));
            using var writer = context.CreateReplyWriter("u");
            // Incremented before use, so the first notification gets id 1 and never 0.
            writer.WriteUInt32(++lastId);
            context.Reply(writer.CreateMessage());
            return default;
        }
    }
}
