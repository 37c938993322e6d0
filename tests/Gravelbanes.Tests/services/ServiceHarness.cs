using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Services;

/// <summary>A headless engine with scripted input, a temporary data folder and captured log lines.</summary>
sealed class ServiceHarness : IDisposable
{
    public const float Frame = 1f / 60f;

    readonly string previousDataPath;
    readonly bool previousConsole;

    public ServiceHarness(string dataFolder = null)
    {
        previousDataPath = Application.DataPath;
        Folder = dataFolder ?? Path.Combine(Path.GetTempPath(), "gravelbanes-services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Application.DataPath = Folder;
        previousConsole = Log.WriteToConsole;
        Log.WriteToConsole = false;
        Log.LineWritten += Capture;
        Engine = new Engine(seed: 7);
        Engine.Input.Source = Script;
        Below = new InputBelow();
        Engine.AddSystem(Below);
    }

    public string Folder { get; }
    public Engine Engine { get; }
    public ScriptedInput Script { get; } = new();
    /// <summary>What a UI system at order 0 sees of the pointer and keys.</summary>
    public InputBelow Below { get; }
    public List<(LogLevel Level, string Text)> Lines { get; } = new();

    public void Step(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Frame - 0.001f);
        for (int i = 0; i < frames; i++) Engine.Step(Frame);
    }

    /// <summary>Taps a point given in screen pixels with y down (as overlays are laid out) over two frames.</summary>
    public void Tap(Vector2 screenPoint)
    {
        Script.Tap(new Vector2(screenPoint.X, Screen.Height - screenPoint.Y));
        Engine.Step(Frame);
        Engine.Step(Frame);
    }

    public void Press(Key key)
    {
        Script.PressKey(key);
        Engine.Step(Frame);
    }

    public int Count(LogLevel level, string fragment) =>
        Lines.Count(l => l.Level == level && l.Text.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        Log.LineWritten -= Capture;
        Log.WriteToConsole = previousConsole;
        Advertising.Current = null;
        GameServices.Current = null;
        Application.DataPath = previousDataPath;
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }

    void Capture(LogLevel level, string text) => Lines.Add((level, text));

    public sealed class InputBelow : IEngineSystem
    {
        public int Order => 0;
        public int PointerFrames { get; private set; }
        public int KeyFrames { get; private set; }

        public void Run(FramePhase phase)
        {
            if (phase != FramePhase.BeforeUpdate) return;
            var f = Engine.Current.Input.Frame;
            if (f.PointerPressed || f.PointerReleased || f.PointerHeld || f.Touches.Count > 0) PointerFrames++;
            if (f.KeysDown.Contains(Key.Escape) || f.KeysDown.Contains(Key.Backspace)) KeyFrames++;
        }
    }
}
