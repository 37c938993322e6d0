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

    /// <summary>Back to the device clock.</summary>
    internal static void Reset() => Source = DeviceClock;
}
