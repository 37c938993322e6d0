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
    /// <summary>What a UI system at order 0 sees of the pointer and keys.</summary>
    public InputBelow Below { get; }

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
        public int Order => 0;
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
