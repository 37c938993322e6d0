using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.UI;

/// <summary>A headless engine on a 1280×720 screen with one 1920×1080 reference canvas and a scripted pointer.</summary>
sealed class UiFixture : IDisposable
{
    public const float Frame = 1f / 60f;
    /// <summary>Screen pixels per reference unit at 1280×720.</summary>
    public const float Scale = 720f / 1080f;

    readonly bool previousConsole;
    readonly int previousWidth = Screen.Width, previousHeight = Screen.Height;

    public UiFixture(int screenWidth = 1280, int screenHeight = 720, IRenderer renderer = null)
    {
        previousConsole = Log.WriteToConsole;
        Log.WriteToConsole = false;
        Log.LineWritten += Capture;
        Screen.Width = screenWidth;
        Screen.Height = screenHeight;
        Engine = new Engine(renderer, seed: 5);
        Input = new ScriptedInput();
        Engine.Input.Source = Input;
        Canvas = MakeCanvas("Canvas", 0);
    }

    public Engine Engine { get; }
    public ScriptedInput Input { get; }
    public Canvas Canvas { get; }
    public List<string> Errors { get; } = new();

    public Canvas MakeCanvas(string name, int sortingOrder)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        go.AddComponent<CanvasScaler>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A rect of <paramref name="size"/> whose bottom-left corner sits at <paramref name="bottomLeft"/> of its parent.</summary>
    public static RectTransform Rect(string name, Component parent, Vector2 bottomLeft, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent.Transform);
        rt.Place(Vector2.Zero, Vector2.Zero, bottomLeft, size);
        return rt;
    }

    public static T Widget<T>(string name, Component parent, Vector2 bottomLeft, Vector2 size) where T : Component, new() =>
        Rect(name, parent, bottomLeft, size).GameObject.AddComponent<T>();

    /// <summary>Screen pixels (y up) of a point given in canvas reference units.</summary>
    public static Vector2 ToScreen(Vector2 canvasUnits) => canvasUnits * Scale;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step(Frame);
    }

    /// <summary>Runs frames until the scripted input is used up, plus one.</summary>
    public void Play()
    {
        int guard = 0;
        while (!Input.Idle && guard++ < 1000) Step();
        Step();
    }

    public void Tap(Vector2 canvasUnits)
    {
        Input.Tap(ToScreen(canvasUnits));
        Play();
    }

    public void Dispose()
    {
        Log.LineWritten -= Capture;
        Log.WriteToConsole = previousConsole;
        Time.TimeScale = 1f;
        Screen.Width = previousWidth;
        Screen.Height = previousHeight;
    }

    void Capture(LogLevel level, string text)
    {
        if (level == LogLevel.Error) Errors.Add(text);
    }
}
