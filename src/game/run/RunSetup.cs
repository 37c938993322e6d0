using Gravelbanes.Platform;

/// <summary>
/// What the next run is: its seed and, when they differ from the player's choices, its route, vehicle and ammo
/// (the daily road, a replay). A run takes the planned setup once; without one it gets a fresh seed.
/// </summary>
public sealed class RunSetup
{
    /// <summary>An engine's next run and the source of its runs' seeds.</summary>
    sealed class Plans
    {
        public RunSetup Planned;
        public RandomStream Seeds;
    }

    static Plans State => Engine.Running.State<Plans>();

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

    /// <summary>The run a replay was made of, to play it back (watched, or checked headless).</summary>
    public static RunSetup ForReplay(Replay replay, bool verifying = false) => new()
    {
        Seed = replay.Seed, Route = replay.Route, Vehicle = replay.Vehicle, Ammo = replay.Ammo,
        DailyDate = replay.DailyDate.Length > 0 ? replay.DailyDate : null, Replay = replay, Verifying = verifying,
    };

    public static void Plan(RunSetup setup) => State.Planned = setup;

    /// <summary>The next run plays a replay (it needs no one, nor the autopilot, at the wheel).</summary>
    public static bool ReplayPlanned => State.Planned?.Replay != null;

    public static RunSetup TakePlanned()
    {
        var state = State;
        var setup = state.Planned;
        state.Planned = null;
        return setup ?? new RunSetup { Seed = NextSeed() };
    }

    /// <summary>Run seeds follow from the engine's seed, so <c>--seed</c> repeats a session's runs too.</summary>
    static int NextSeed()
    {
        var state = State;
        state.Seeds ??= new RandomStream(Engine.Running.Seed);
        int seed;
        do seed = (int)state.Seeds.NextUInt(); while (seed == 0);
        return seed;
    }
}
