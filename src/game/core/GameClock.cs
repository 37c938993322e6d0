using Gravelbanes.Platform;

namespace Gravelbanes;

/// <summary>
/// The device's local clock as the game reads it. Waits measured in hours (the ad allowance, day streaks, daily
/// rewards) read <see cref="Now"/>, so a test can move the clock instead of waiting.
/// </summary>
public static class GameClock
{
    static readonly Func<DateTime> DeviceClock = () => DateTime.Now;

    sealed class Slot { public Func<DateTime> Source = DeviceClock; }

    /// <summary>Gives the running engine's local time; null restores the device clock.</summary>
    public static Func<DateTime> Source
    {
        get => Engine.Running.State<Slot>().Source;
        set => Engine.Running.State<Slot>().Source = value ?? DeviceClock;
    }

    public static DateTime Now => Source();

    /// <summary><paramref name="now"/> moved by <paramref name="by"/>, stopping a day short of the calendar's ends so
    /// that any time zone can still express it.</summary>
    public static DateTime Shift(DateTime now, TimeSpan by)
    {
        long min = TimeSpan.TicksPerDay, max = DateTime.MaxValue.Ticks - TimeSpan.TicksPerDay;
        long ticks = Math.Clamp(now.Ticks + Math.Clamp(by.Ticks, min - max, max - min), min, max);
        return new DateTime(ticks, now.Kind);
    }

    /// <summary>Back to the device clock.</summary>
    internal static void Reset() => Source = DeviceClock;
}
