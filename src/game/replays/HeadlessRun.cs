using Gravelbanes.Content;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

/// <summary>
/// One run on an engine of its own, without a window, sound or save: the game's real items and road, started
/// from a setup. The verifier replays through it; the benchmarks and tests record autopilot runs with it.
/// </summary>
public sealed class HeadlessRun
{
    static readonly AudioClip Silence = new("silence", 100, new float[1]);
    static readonly string[] Labels = { "vehicles", "routes", "ammo", "portraits" };

    HeadlessRun(Engine engine, HeadlessHost host, TrackManager track)
    {
        Engine = engine;
        Host = host;
        Track = track;
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public TrackManager Track { get; }

    /// <summary>Opens the run scene for <paramref name="setup"/>; null with the reason when an item it names is not in this build.</summary>
    public static HeadlessRun Open(RunSetup setup, bool autopilot, out string problem)
    {
        var engine = new Engine(null, new NullAudioDevice(), setup.Seed != 0 ? setup.Seed : 1);
        engine.Audio.ClipProvider = static (music, id) => Silence;
        engine.Scenes.Register(RunScene.Name, RunScene.Build);
        ItemContent.Install(engine.Assets, null);
        RunContent.Install(engine.Assets, null);
        var host = new HeadlessHost(engine);

        var load = ItemDatabase.LoadDatabaseAsync(Labels);
        host.StepUntil(() => load.IsCompleted, 60);
        foreach (var (name, kind) in new[] { (setup.Route, "route"), (setup.Vehicle, "vehicle"), (setup.Ammo, "ammo") })
        {
            if (name != null && ItemDatabase.FindItem(name) == null)
            {
                problem = $"no {kind} {name} in this build";
                return null;
            }
        }

        RunSetup.Plan(setup);
        engine.Scenes.LoadScene(0);
        host.RunFrames(1);
        var track = GameObject.FindFirstObjectByType<TrackManager>(includeInactive: true);
        if (track == null)
        {
            problem = "the run scene did not open";
            return null;
        }
        if (autopilot && track.player != null && track.player.GetComponent<Autopilot>() == null) track.player.GameObject.AddComponent<Autopilot>();
        problem = null;
        return new HeadlessRun(engine, host, track);
    }

    /// <summary>Steps until the run has completed <paramref name="steps"/> steps, or <paramref name="maxFrames"/> have run.</summary>
    public void StepToRunStep(int steps, int maxFrames)
    {
        for (int i = 0; Track.RunStep < steps && i < maxFrames; i++) Host.RunFrames(1);
    }

    /// <summary>Steps until the run is over (its game over) or <paramref name="maxSteps"/> run steps have passed.</summary>
    public void StepUntilOver(int maxSteps)
    {
        for (int i = 0; !Track.IsOver && Track.RunStep < maxSteps && i < maxSteps + 2000; i++) Host.RunFrames(1);
    }
}
