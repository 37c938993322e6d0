using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Services;

/// <summary>The shared test host with a probe of what a UI system below the overlays sees of the input.</summary>
sealed class ServiceHarness : TestHost
{
    public ServiceHarness(string dataFolder = null) : base(seed: 7, dataFolder)
    {
        Below = new InputBelow();
        Engine.AddSystem(Below);
    }

    public ScriptedInput Script => Input;
    /// <summary>What the screens see of the pointer and keys once the UI and the overlays have taken theirs.</summary>
    public InputBelow Below { get; }

    /// <summary>A screen-sized button on a canvas of the game's, under every overlay; counts its clicks.</summary>
    public int ClicksBelow { get; private set; }

    public void AddButtonBelow()
    {
        var go = new GameObject("Below");
        var rect = go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>().SortingOrder = 10;
        var face = Layout.Fill(rect.Transform, "Face").GameObject.AddComponent<Image>();
        var button = face.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => ClicksBelow++);
        UIFocus.Focus(button);
    }

    /// <summary>Taps the middle of a laid-out widget over two frames.</summary>
    public void Tap(Component widget) => TapScreen(CentreOf(widget), 2);

    /// <summary>Runs whole frames covering <paramref name="seconds"/>.</summary>
    public void Step(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Frame - 0.001f);
        Step(frames, Frame);
    }

    /// <summary>Taps a point given in screen pixels with y down (as overlays are laid out) over two frames.</summary>
    public void Tap(Vector2 screenPoint) => TapScreen(new Vector2(screenPoint.X, Screen.Height - screenPoint.Y), 2);

    /// <summary>Lines of <paramref name="level"/> containing <paramref name="fragment"/>: these tests match parts of lines.</summary>
    public new int Count(LogLevel level, string fragment) => CountContaining(level, fragment);

    public sealed class InputBelow : IEngineSystem
    {
        public int Order => ServiceOverlay.BlockOrder + 10;
        public int PointerFrames { get; private set; }
        public int KeyFrames { get; private set; }
        public int ConfirmFrames { get; private set; }

        public void Run(FramePhase phase)
        {
            if (phase != FramePhase.BeforeUpdate) return;
            var f = Engine.Current.Input.Frame;
            if (f.PointerPressed || f.PointerReleased || f.PointerHeld || f.Touches.Count > 0) PointerFrames++;
            if (f.KeysDown.Contains(Key.Escape) || f.KeysDown.Contains(Key.Backspace)) KeyFrames++;
            if (f.KeysDown.Contains(Key.Enter) || f.KeysDown.Contains(Key.Space)) ConfirmFrames++;
        }
    }
}
