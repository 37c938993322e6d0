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

    /// <summary><paramref name="now"/> moved by <paramref name="by"/>, stopping a day short of the calendar's ends so
    /// that any time zone can still express it.</summary>
    public static DateTime Shift(DateTime now, TimeSpan by)
    {
        long min = TimeSpan.TicksPerDay, max = DateTime.MaxValue.Ticks - TimeSpan.TicksPerDay;
        long ticks = Math.Clamp(now.Ticks + Math.Clamp(by.Ticks, min - max, max - min), min, max);
        return new DateTime(ticks, now.Kind);
    }

    /// <summary>Back to the device clock (tests start every case here).</summary>
    internal static void Reset() => source = DeviceClock;
}
