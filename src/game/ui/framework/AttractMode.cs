using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// The demo that plays when the title has been left alone: the real run scene, driven by the autopilot, with the
/// title's name over it. The run cannot be hurt, so it never reaches the game-over screen; while it runs nothing is
/// paid, counted or unlocked (<see cref="Running"/> is checked where a run would), and the save is never written
/// by it. Any input, or the end of <see cref="DemoSeconds"/>, brings the title back.
/// </summary>
public static class AttractMode
{
    public const float IdleSeconds = 20f;
    public const float DemoSeconds = 60f;
    public const string StartLine = "Attract mode: demo run started";
    public const string StopLine = "Attract mode: demo run stopped";

    sealed class State
    {
        public bool Running;
        public bool TitleWasFirstLaunch;
    }

    static State S => Engine.Running.State<State>();

    /// <summary>True from the moment the demo is asked for until the title is asked back.</summary>
    public static bool Running
    {
        get => S.Running;
        private set => S.Running = value;
    }

    /// <summary>The title the demo interrupted was a first launch's, whose pages still lead to the menus.</summary>
    public static bool TitleWasFirstLaunch
    {
        get => S.TitleWasFirstLaunch;
        private set => S.TitleWasFirstLaunch = value;
    }

    public static void Start(bool firstLaunchTitle)
    {
        if (Running || GameManager.Instance == null) return;
        Running = true;
        TitleWasFirstLaunch = firstLaunchTitle;
        Log.Info(StartLine);
        GameManager.Instance.OpenScene(3);
    }

    public static void Stop()
    {
        if (!Running) return;
        Running = false;
        Time.TimeScale = 1f;
        Log.Info(StopLine);
        if (GameManager.Instance != null) GameManager.Instance.OpenScene(1);
    }

    /// <summary>The title has read <see cref="TitleWasFirstLaunch"/>; forget it.</summary>
    public static void ForgetTitle() => TitleWasFirstLaunch = false;

    public static void Reset()
    {
        Running = false;
        TitleWasFirstLaunch = false;
    }
}
