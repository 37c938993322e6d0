/// <summary>
/// The local wall clock as the game reads it. Calendars and day counts ask here rather than DateTime.Now, so a
/// test can move time by days without waiting.
/// </summary>
public static class GameClock
{
    static readonly Func<DateTime> system = static () => DateTime.Now;

    public static Func<DateTime> Source { get; set; } = system;

    /// <summary>The local time now; a source that gives UTC is turned into local time.</summary>
    public static DateTime Now
    {
        get
        {
            var t = (Source ?? system)();
            return t.Kind == DateTimeKind.Utc ? t.ToLocalTime() : DateTime.SpecifyKind(t, DateTimeKind.Local);
        }
    }

    public static void Reset() => Source = system;
}
