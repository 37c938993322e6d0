using System.Diagnostics;

namespace Gravelbanes.Server.Tests;

/// <summary>The server as its own process, as it is deployed, so that a test can kill it outright.</summary>
public sealed class ServerProcess : IDisposable
{
    readonly string[] args;
    readonly string database;
    Process process;

    public ServerProcess(int port, string folder, string database, string[] extra)
    {
        Address = new Uri($"http://127.0.0.1:{port}/");
        this.database = database;
        args = new[] { "Gravelbanes.Server.dll", "--urls", Address.ToString().TrimEnd('/'), "--Gravelbanes:DataFolder", folder }.Concat(extra).ToArray();
    }

    public Uri Address { get; }

    public async Task StartAsync()
    {
        var info = new ProcessStartInfo("dotnet") { WorkingDirectory = AppContext.BaseDirectory, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment[ServerApp.DatabaseVariable] = database;
        process = Process.Start(info)!;
        // Its log lines are read and dropped, so a full pipe never stalls it.
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        using var http = new HttpClient { BaseAddress = Address, Timeout = TimeSpan.FromSeconds(2) };
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            try
            {
                if ((await http.GetAsync("/health")).IsSuccessStatusCode) return;
            }
            catch (HttpRequestException) { }
            catch (TaskCanceledException) { }
            if (process.HasExited) throw new InvalidOperationException($"the server exited with {process.ExitCode}");
            await Task.Delay(50);
        }
        throw new TimeoutException("the server process never became ready");
    }

    /// <summary>Ends the process at once (SIGKILL): nothing in flight is finished or handed back.</summary>
    public void Kill()
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
        process = null;
    }

    public void Dispose()
    {
        if (process != null && !process.HasExited) Kill();
        process?.Dispose();
    }
}
