using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.UI;

/// <summary>The shared test host on a 1280×720 screen with one 1920×1080 reference canvas and a scripted pointer.</summary>
sealed class UiFixture : TestHost
{
    /// <summary>Screen pixels per reference unit at 1280×720.</summary>
    public const float Scale = 720f / 1080f;

    public UiFixture(int screenWidth = 1280, int screenHeight = 720, IRenderer renderer = null) : base(seed: 5, renderer: renderer)
    {
        Screen.Width = screenWidth;
        Screen.Height = screenHeight;
        Canvas = MakeCanvas("Canvas", 0);
    }

    public Canvas Canvas { get; }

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
}
