namespace Gravelbanes.Platform;

/// <summary>
/// Runs the frame loop without a window: a fixed 1/60 s step as fast as the machine allows. Tests, the headless
/// launcher and the benchmarks drive the game through it. A quit requested by the game ends the loop and raises
/// the quit moment once.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    public HeadlessHost(Engine engine) => Engine = engine ?? throw new ArgumentNullException(nameof(engine));

    public Engine Engine { get; }
    /// <summary>Frames this host has stepped.</summary>
    public int FrameCount { get; private set; }
    /// <summary>True once the game asked to quit and the quit moment was raised.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>Steps up to <paramref name="frames"/> frames; fewer when the game quits. Returns the frames run.</summary>
    public int RunFrames(int frames)
    {
        int run = 0;
        while (run < frames && StepOnce()) run++;
        return run;
    }

    /// <summary>Steps as many frames as fit into <paramref name="seconds"/> of game time at the fixed step.</summary>
    public int RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    /// <summary>Steps until <paramref name="condition"/> holds (checked before each frame) or
    /// <paramref name="maxFrames"/> have run or the game quit; true when the condition held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; ; i++)
        {
            if (condition()) return true;
            if (i >= maxFrames || !StepOnce()) return false;
        }
    }

    /// <summary>The launcher's loop: runs until the game quits, or for <paramref name="frameLimit"/> frames when
    /// given, then raises the quit moment so the game saves as on a normal exit.</summary>
    public int Run(int? frameLimit = null)
    {
        int run = 0;
        while ((frameLimit == null || run < frameLimit.Value) && StepOnce()) run++;
        Quit();
        return run;
    }

    /// <summary>Raises the quit moment (once) and stops further stepping.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        HasQuit = true;
        Engine.NotifyQuit();
    }

    bool StepOnce()
    {
        if (HasQuit) return false;
        if (Engine.QuitRequested)
        {
            Quit();
            return false;
        }
        Engine.Step(FrameSeconds);
        FrameCount++;
        return true;
    }
}
