namespace Gravelbanes.Platform;

/// <summary>Frame time of the engine the caller runs (<see cref="Engine.Clock"/>).</summary>
public static class Time
{
    /// <summary>Longest frame the game sees, so a stall does not tunnel the vehicle through obstacles.</summary>
    public const float MaxDeltaTime = 0.1f;

    static FrameClock Clock => Engine.Running.Clock;

    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    /// <summary>Scaled seconds since the engine started.</summary>
    public static float GameTime => Clock.GameTime;
    public static float UnscaledTime => Clock.UnscaledTime;
    public static long FrameCount => Clock.FrameCount;

    /// <summary>0 freezes scaled time; routines waiting for real seconds still run.</summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    internal static void Advance(float realSeconds) => Clock.Advance(realSeconds);
}
