using System.Numerics;
using Gravelbanes.Content;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI.Framework;

/// <summary>A headless engine with scripted input over a fresh data folder, the log captured and the game's statics reset.</summary>
sealed class FrameworkHarness : IDisposable
{
    public const float Frame = 1f / 60f;

    readonly string previousDataPath;
    readonly bool previousConsole;
    readonly Func<bool, int, AudioClip> previousClips;
    static readonly Func<bool, int, AudioClip> SilentClips = (music, id) => new AudioClip("clip" + id, 100, new float[100]);

    public FrameworkHarness(string folder = null)
    {
        previousDataPath = Application.DataPath;
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "gravelbanes-ui-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Application.DataPath = Folder;
        previousConsole = Log.WriteToConsole;
        Log.WriteToConsole = false;
        // Start-up hands its clip provider to the engine: one second of silence per cue keeps tests quick.
        previousClips = GameStartup.ClipProvider;
        GameStartup.ClipProvider = SilentClips;
        Log.LineWritten += Capture;
        Platform.Services.Reset();
        StartupWindows.Clear();
        GameManager.Instance = null;
        Engine = NewEngine();
    }

    public string Folder { get; }
    public Engine Engine { get; private set; }
    public ScriptedInput Input { get; private set; }
    public List<(LogLevel Level, string Text)> Lines { get; } = new();

    /// <summary>Replaces the engine (a new launch over the same data folder).</summary>
    public Engine NewEngine()
    {
        StartupWindows.Clear();
        GameManager.Instance = null;
        Engine = new Engine(seed: 21);
        Input = new ScriptedInput();
        Engine.Input.Source = Input;
        Engine.Audio.ClipProvider = SilentClips;
        return Engine;
    }

    public void Step(int frames = 1, float seconds = Frame)
    {
        for (int i = 0; i < frames; i++) Engine.Step(seconds);
    }

    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Frame);
        Step(frames);
    }

    /// <summary>Taps the centre of a widget and lets the press and release go through.</summary>
    public void Tap(Component widget)
    {
        // Two frames so layouts that move widgets after the UI's layout pass have settled.
        Step(2);
        var rect = widget.GetComponent<RectTransform>().GetWorldRect();
        var centre = new Vector2(rect.X + rect.Width / 2, Screen.Height - (rect.Y + rect.Height / 2));
        Input.Tap(centre);
        Step(3);
    }

    public void Press(Key key)
    {
        Input.PressKey(key);
        Step();
    }

    /// <summary>The pop-up window built as the start-up scene builds it, initialised as the game manager does.</summary>
    public PopupWindow BuildPopup()
    {
        PopupWindowContent.SetUp();
        var popup = PopupWindow.Instance;
        popup.Initialize();
        Step();
        return popup;
    }

    public int Count(LogLevel level, string text) => Lines.Count(l => l.Level == level && l.Text == text);

    public void Dispose()
    {
        Log.LineWritten -= Capture;
        Log.WriteToConsole = previousConsole;
        GameStartup.ClipProvider = previousClips;
        Platform.Services.Reset();
        StartupWindows.Clear();
        GameManager.Instance = null;
        Time.TimeScale = 1f;
        Application.DataPath = previousDataPath;
        try { Directory.Delete(Folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    void Capture(LogLevel level, string text) => Lines.Add((level, text));
}
