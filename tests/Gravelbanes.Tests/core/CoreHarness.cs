using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Core;

/// <summary>A headless engine over a fresh temporary data folder, with the log captured and the game's statics reset.</summary>
sealed class CoreHarness : IDisposable
{
    public const float Frame = 1f / 60f;

    readonly string previousDataPath;
    readonly bool previousConsole;

    public CoreHarness(string folder = null)
    {
        previousDataPath = Application.DataPath;
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "gravelbanes-core-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Application.DataPath = Folder;
        previousConsole = Log.WriteToConsole;
        Log.WriteToConsole = false;
        Log.LineWritten += Capture;
        Platform.Services.Reset();
        StartupWindows.Clear();
        GameManager.Instance = null;
        Engine = new Engine(seed: 11);
    }

    public string Folder { get; }
    public Engine Engine { get; }
    public string SavePath => Path.Combine(Folder, "save.dat");
    public List<(LogLevel Level, string Text)> Lines { get; } = new();

    public void Step(int frames = 1, float seconds = Frame)
    {
        for (int i = 0; i < frames; i++) Engine.Step(seconds);
    }

    public int Count(LogLevel level, string text) => Lines.Count(l => l.Level == level && l.Text == text);

    public int CountContaining(LogLevel level, string fragment) =>
        Lines.Count(l => l.Level == level && l.Text.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        Log.LineWritten -= Capture;
        Log.WriteToConsole = previousConsole;
        Platform.Services.Reset();
        StartupWindows.Clear();
        GameManager.Instance = null;
        Time.TimeScale = 1f;
        Application.DataPath = previousDataPath;
        try { Directory.Delete(Folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    void Capture(LogLevel level, string text) => Lines.Add((level, text));
}
