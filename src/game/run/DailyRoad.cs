using Gravelbanes;
using System.Globalization;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

/// <summary>
/// One road a calendar day (UTC) for everybody: its seed and its route, vehicle and ammo follow from the date
/// alone, drawn from the whole catalogue, owned or not.
/// </summary>
public static class DailyRoad
{
    public const string BoardPrefix = "leaderboard.daily.";

    public static DateOnly Today => DateOnly.FromDateTime(DateTime.UtcNow);

    public static string DateText(DateOnly date) => date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>The day's board of the best runs on this machine.</summary>
    public static string BoardId(DateOnly date) => BoardPrefix + DateText(date);

    /// <summary>The board's tab: only today's is shown, so it needs no date.</summary>
    public const string BoardName = "Today's Road";

    /// <summary>The same for a date on every machine and build: a hash of the date, never 0.</summary>
    public static int Seed(DateOnly date)
    {
        ulong x = (ulong)date.DayNumber * 0x9E3779B97F4A7C15UL;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        x ^= x >> 31;
        int seed = (int)(uint)x;
        return seed != 0 ? seed : 1;
    }

    /// <summary>The day's run: its seed, and a route, vehicle and ammo drawn in catalogue order.</summary>
    public static RunSetup Setup(DateOnly date)
    {
        var draw = new RandomStream(Seed(date) ^ 0x0DA11);
        return new RunSetup
        {
            Seed = Seed(date),
            Route = Pick(draw, OwnedItems.Routes),
            Vehicle = Pick(draw, OwnedItems.Vehicles),
            Ammo = Pick(draw, OwnedItems.Ammo),
            DailyDate = DateText(date),
        };
    }

    static string Pick(RandomStream draw, string label)
    {
        var items = ItemDatabase.GetItemList(label);
        // Drawn even when the list is empty, so one missing kind does not change the others.
        int index = draw.Range(0, Math.Max(1, items?.Count ?? 0));
        return items != null && index < items.Count ? items[index].Name : null;
    }
}
