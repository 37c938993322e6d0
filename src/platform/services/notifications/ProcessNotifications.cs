using System.ComponentModel;
using System.Diagnostics;

namespace Gravelbanes.Platform;

/// <summary>
/// Shows a notification through a system program. The title and text go in as separate arguments or environment
/// variables, never through a shell, so nothing in them is ever run.
/// </summary>
public sealed class ProcessNotifications : INotificationChannel
{
    static readonly TimeSpan RunBudget = TimeSpan.FromSeconds(20);

    readonly Func<string, string, ProcessStartInfo> command;

    /// <param name="command">The program to run for a (title, text).</param>
    public ProcessNotifications(Func<string, string, ProcessStartInfo> command) => this.command = command;

    /// <summary>macOS: AppleScript's own notification, with title and text as the script's arguments.</summary>
    public static ProcessNotifications MacOS() => new((title, text) =>
    {
        var start = new ProcessStartInfo("osascript");
        foreach (string line in new[] { "on run argv", "display notification (item 2 of argv) with title (item 1 of argv)", "end run" })
        {
            start.ArgumentList.Add("-e");
            start.ArgumentList.Add(line);
        }
        start.ArgumentList.Add(title);
        start.ArgumentList.Add(text);
        return start;
    });

    /// <summary>Windows: a toast through the system's notification manager. An unpackaged game has no app identity of
    /// its own to show toasts under, so it borrows PowerShell's, which every Windows 10 and 11 has.</summary>
    public static ProcessNotifications Windows() => new((title, text) =>
    {
        const string script =
            "$ErrorActionPreference = 'Stop';" +
            "[Windows.UI.Notifications.ToastNotificationManager, Windows.UI.Notifications, ContentType = WindowsRuntime] > $null;" +
            "[Windows.Data.Xml.Dom.XmlDocument, Windows.Data.Xml.Dom.XmlDocument, ContentType = WindowsRuntime] > $null;" +
            "$t = [System.Security.SecurityElement]::Escape($env:GRAVELBANES_NOTICE_TITLE);" +
            "$b = [System.Security.SecurityElement]::Escape($env:GRAVELBANES_NOTICE_TEXT);" +
            "$xml = New-Object Windows.Data.Xml.Dom.XmlDocument;" +
            "$xml.LoadXml(\"<toast><visual><binding template='ToastGeneric'><text>$t</text><text>$b</text></binding></visual></toast>\");" +
            "$id = '{1AC14E77-02E7-4E5D-B744-2EB1AE5198B7}\\WindowsPowerShell\\v1.0\\powershell.exe';" +
            "[Windows.UI.Notifications.ToastNotificationManager]::CreateToastNotifier($id).Show([Windows.UI.Notifications.ToastNotification]::new($xml))";
        var start = new ProcessStartInfo("powershell.exe");
        // Encoded, the script reaches PowerShell without any quoting of its own to get wrong.
        string encoded = Convert.ToBase64String(System.Text.Encoding.Unicode.GetBytes(script));
        foreach (string arg in new[] { "-NoProfile", "-NonInteractive", "-WindowStyle", "Hidden", "-EncodedCommand", encoded })
            start.ArgumentList.Add(arg);
        start.Environment["GRAVELBANES_NOTICE_TITLE"] = title;
        start.Environment["GRAVELBANES_NOTICE_TEXT"] = text;
        return start;
    });

    public async Task<string> ShowAsync(string title, string text)
    {
        ProcessStartInfo start;
        try { start = command(title ?? "", text ?? ""); }
        catch (Exception e) { return e.Message; }
        start.UseShellExecute = false;
        start.CreateNoWindow = true;
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;

        Process process;
        try { process = Process.Start(start); }
        catch (Win32Exception) { return $"{start.FileName} is not available"; }
        catch (Exception e) when (e is InvalidOperationException or PlatformNotSupportedException) { return e.Message; }
        if (process == null) return $"{start.FileName} did not start";

        using (process)
        {
            process.StandardInput.Close();
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            try
            {
                await process.WaitForExitAsync().WaitAsync(RunBudget).ConfigureAwait(false);
            }
            catch (TimeoutException)
            {
                try { process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
                return $"{start.FileName} did not finish";
            }
            await output.ConfigureAwait(false);
            string said = (await errors.ConfigureAwait(false)).Trim();
            if (process.ExitCode == 0) return null;
            return $"{start.FileName} exited with code {process.ExitCode}" + (said.Length > 0 ? ": " + FirstLine(said) : "");
        }
    }

    static string FirstLine(string text)
    {
        int end = text.IndexOfAny(new[] { '\r', '\n' });
        return end < 0 ? text : text[..end];
    }
}
