using System.Numerics;
using Gravelbanes.Content;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Run;

/// <summary>The shared test host with the run's items and templates, and helpers to build small run fixtures.</summary>
sealed class RunHarness : TestHost
{
    // Long silent clips, so "was this cue played" reads as IsSoundPlaying.
    static readonly Func<bool, int, AudioClip> LongSilence = (music, id) => new AudioClip("test " + id, 100, new float[1000]);

    public RunHarness(int seed = 12345) : base(seed, clips: LongSilence)
    {
        Save.CreateSaveData();
        // The run tests read only what the run wrote, not the save's start-up lines.
        base.Lines.Clear();
        base.Errors.Clear();

        Vehicle = new Vehicle { id = 0, _name = "Gravelbane", hitPoints = 3, strafeSpeed = 15f };
        Route = new Route { id = 0, _name = "Default Route", music = Music.Music_DefaultRouteTheme };
        Ammo = new Ammo { id = 0, _name = "Asphalt", speed = 12f, delay = 0.3f, shootSound = Sounds.Sound_AsphaltShoot, hitSound = Sounds.Sound_AmmoHit };
        Engine.Assets.Register(Vehicle.Name, Vehicle, "vehicles");
        Engine.Assets.Register(Route.Name, Route, "routes");
        Engine.Assets.Register(Ammo.Name, Ammo, "ammo");
        ItemDatabase.Dictionary = new Dictionary<string, List<Item>>
        {
            ["vehicles"] = new() { Vehicle },
            ["routes"] = new() { Route },
            ["ammo"] = new() { Ammo },
        };
        RunContent.Install(Engine.Assets, null);
    }

    public Vehicle Vehicle { get; }
    public Route Route { get; }
    public Ammo Ammo { get; }

    /// <summary>The log as "[Level] text" lines.</summary>
    public new IReadOnlyList<string> Lines
    {
        get
        {
            var lines = new List<string>(base.Lines.Count);
            foreach (var (level, text) in base.Lines) lines.Add("[" + level + "] " + text);
            return lines;
        }
    }

    /// <summary>Error lines, and any line that reports an exception.</summary>
    public new IEnumerable<string> Errors => Lines.Where(l => l.StartsWith("[Error]", StringComparison.Ordinal) || l.Contains("Exception"));

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>Opens the real run scene and lets its controller prepare the run.</summary>
    public (TrackManager Track, Player Player) OpenRunScene(bool autopilot)
    {
        Engine.Scenes.Register(RunScene.Name, RunScene.Build);
        Engine.Scenes.LoadScene(0);
        Step();
        var player = GameObject.FindFirstObjectByType<Player>(includeInactive: true);
        if (autopilot) player.GameObject.AddComponent<Autopilot>();
        var track = GameObject.FindFirstObjectByType<TrackManager>(includeInactive: true);
        Step(5);
        return (track, player);
    }

    /// <summary>A bare controller and player in the open scene, prepared as a fresh run would leave them, without segments.</summary>
    public (TrackManager Track, Player Player) BareRun()
    {
        Engine.Scenes.Register("Bare", () => { });
        Engine.Scenes.LoadScene(0);
        Step();
        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = RunScene.CameraSize;
        var track = new GameObject("Run Controller").AddComponent<TrackManager>();
        track.minSpeed = 5f;
        track.maxSpeed = 10f;
        var playerObject = new GameObject("Player");
        var player = playerObject.AddComponent<Player>();
        var body = new GameObject("Body");
        body.Transform.SetParent(playerObject.Transform, false);
        var collider = body.AddComponent<PlayerCollider>();
        collider.player = player;
        body.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 0.55f);
        var sprite = new GameObject("Sprite");
        sprite.Transform.SetParent(body.Transform, false);
        player.spriteRenderer = sprite.AddComponent<SpriteRenderer>();
        collider._renderer = player.spriteRenderer;
        player.playerCollider = collider;
        player.ammoTransform = body.Transform;
        track.player = player;
        player.TrackManager = track;
        player.Vehicle = Vehicle;
        player.Initialize();
        player.Begin();
        Coin.coinPool = new ObjectPool(Engine.Assets.GetNow(RunContent.CoinKey) as GameObject, 4);
        var shot = (GameObject)Engine.Assets.GetNow(RunContent.ShotKey);
        shot.GetComponent<AmmoCollider>().ammo = Ammo;
        AmmoCollider.ammoPool = new ObjectPool(shot, 4);
        return (track, player);
    }

    /// <summary>A straight or bent segment through the given control points, live, with its roots made.</summary>
    public TrackSegment MakeSegment(params Vector2[] points) => MakeSegment(Vector2.Zero, points);

    /// <summary>A segment whose own position is <paramref name="origin"/>, with control points relative to it.</summary>
    public TrackSegment MakeSegment(Vector2 origin, Vector2[] points)
    {
        var go = new GameObject("Test Segment");
        go.Transform.Position = new Vector3(origin, 0f);
        go.SetActive(false);
        var path = new GameObject("Path");
        path.Transform.SetParent(go.Transform, false);
        foreach (var p in points)
        {
            var cp = new GameObject("Point");
            cp.Transform.SetParent(path.Transform, false);
            cp.Transform.LocalPosition = new Vector3(p, 0f);
        }
        var segment = go.AddComponent<TrackSegment>();
        segment.pathParent = path.Transform;
        go.SetActive(true);
        return segment;
    }

    /// <summary>A straight segment along +x from <paramref name="start"/>, one control point per unit.</summary>
    public TrackSegment Straight(Vector2 start, int length)
    {
        var points = new Vector2[length + 1];
        for (int i = 0; i <= length; i++) points[i] = new Vector2(i, 0f);
        return MakeSegment(start, points);
    }

    /// <summary>The controller moving on the given road, with no further segment spawns and no obstacles.</summary>
    public void Drive(TrackManager track, params TrackSegment[] road)
    {
        foreach (var s in road)
        {
            s.Manager = track;
            track.Segments.Add(s);
        }
        track.spawnedSegments = TrackManager.DesiredSegmentCount;
        track.StartMove(true);
    }

    /// <summary>A live instance of a registered template at a world position, made at once.</summary>
    public GameObject Make(string key, Vector3 position)
    {
        var template = (GameObject)Engine.Assets.GetNow(key);
        return GameObject.Instantiate(template, position, Quaternion.Identity);
    }
}
