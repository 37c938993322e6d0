using Gravelbanes.Platform;

/// <summary>
/// What the next run is: its seed and, when they differ from the player's choices, its route, vehicle and ammo
/// (the daily road, a replay). A run takes the planned setup once; without one it gets a fresh seed.
/// </summary>
public sealed class RunSetup
{
    [ThreadStatic] static RunSetup planned;
    [ThreadStatic] static RandomStream seeds;
    [ThreadStatic] static Engine seedsFor;

    public int Seed { get; init; }
    public string Route { get; init; }
    public string Vehicle { get; init; }
    public string Ammo { get; init; }
    /// <summary>The daily road's date (yyyy-MM-dd), null for any other run.</summary>
    public string DailyDate { get; init; }
    /// <summary>The replay this run plays back, null for a run someone drives.</summary>
    public Replay Replay { get; init; }
    /// <summary>A replay checked headless: it leaves no replay of its own.</summary>
    public bool Verifying { get; init; }

    public static void Plan(RunSetup setup) => planned = setup;

    /// <summary>The next run plays a replay (it needs no one, nor the autopilot, at the wheel).</summary>
    public static bool ReplayPlanned => planned?.Replay != null;

    public static RunSetup TakePlanned()
    {
        var setup = planned;
        planned = null;
        return setup ?? new RunSetup { Seed = NextSeed() };
    }

    /// <summary>Run seeds follow from the engine's seed, so <c>--seed</c> repeats a session's runs too.</summary>
    static int NextSeed()
    {
        var engine = Engine.Current;
        if (seeds == null || seedsFor != engine)
        {
            seeds = new RandomStream(engine != null ? engine.Seed : 1);
            seedsFor = engine;
        }
        int seed;
        do seed = (int)seeds.NextUInt(); while (seed == 0);
        return seed;
    }
}
