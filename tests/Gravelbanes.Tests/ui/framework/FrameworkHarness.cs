using Gravelbanes.Content;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI.Framework;

/// <summary>The shared test host with silent clips for start-up, widget taps and the pop-up window.</summary>
class FrameworkHarness : TestHost
{
    static readonly Func<bool, int, AudioClip> SilentClips = (music, id) => new AudioClip("clip" + id, 100, new float[100]);

    public FrameworkHarness(string folder = null, IRenderer renderer = null) : base(seed: 21, folder, renderer, SilentClips)
    {
        // Start-up hands its clip provider to the engine: one second of silence per cue keeps tests quick.
        GameStartup.ClipProvider = SilentClips;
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
        TapScreen(CentreOf(widget), 3);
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
}
