namespace Gravelbanes.Platform;

/// <summary>Frame time as the host stepped it. The engine never reads a clock of its own.</summary>
public static class Time
{
    /// <summary>Longest frame the game sees, so a stall does not tunnel the vehicle through obstacles.</summary>
    public const float MaxDeltaTime = 0.1f;

    static float timeScale = 1f;

    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the engine started.</summary>
    public static float GameTime { get; private set; }
    public static float UnscaledTime { get; private set; }
    public static long FrameCount { get; private set; }

    /// <summary>0 freezes scaled time; routines waiting for real seconds still run.</summary>
    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = Math.Max(0f, value);
    }

    internal static void Reset()
    {
        timeScale = 1f;
        DeltaTime = UnscaledDeltaTime = GameTime = UnscaledTime = 0f;
        FrameCount = 0;
    }

    internal static void Advance(float realSeconds)
    {
        UnscaledDeltaTime = Math.Clamp(realSeconds, 0f, MaxDeltaTime);
        DeltaTime = UnscaledDeltaTime * timeScale;
        UnscaledTime += UnscaledDeltaTime;
        GameTime += DeltaTime;
        FrameCount++;
    }
}
