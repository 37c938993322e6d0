/// <summary>
/// The device's local clock as the game reads it. Waits measured in hours (the ad allowance, day streaks, daily
/// rewards) read <see cref="Now"/>, so a test can move the clock instead of waiting.
/// </summary>
public static class GameClock
{
    static readonly Func<DateTime> DeviceClock = () => DateTime.Now;

    /// <summary>Gives the current local time; null restores the device clock.</summary>
    public static Func<DateTime> Source
    {
        get => source;
        set => source = value ?? DeviceClock;
    }

    static Func<DateTime> source = DeviceClock;

    public static DateTime Now => source();

    /// <summary>Back to the device clock (tests start every case here).</summary>
    internal static void Reset() => source = DeviceClock;
}
