using System.Collections;
using System.Numerics;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Gameplay;

/// <summary>
/// Drives one run: prepares it from the saved choices, counts down, then every frame moves the player along the
/// chain of segments, raises the speed, turns distance into score and keeps the road built ahead and cleared behind.
/// </summary>
public sealed class TrackManager : Component
{
    /// <summary>
    /// Compared with a squared distance, so the world is shifted once the player is more than 100
    /// units from the origin.
    /// </summary>
    public const float FloatingOriginThreshold = 10000f;
    public const float CountdownToStartLength = 3f;
    public const float CountdownSpeed = 1f;
    public const float StartingSegmentDistance = 2f;
    /// <summary>
    /// Measured along world X relative to the player: a passed segment is cleaned up once its
    /// position lies more than 30 units behind.
    /// </summary>
    public const float SegmentRemovalDistance = -30f;
    public const float Acceleration = 0.2f;
    public const int StartingSafeSegments = 2;
    public const int StartingCoinPoolSize = 32;
    public const int DesiredSegmentCount = 4;
    public const int StartingAmmoPoolSize = 4;
    public const int ObstacleLayer = 9;
    public const int MaxScore = 9999999;
    public const int MaxCombo = 999;
    /// <summary>Catalogue label of the shot templates, used when the player's own cannot be loaded.</summary>
    public const string ShotLabel = "shots";

    public Player player;
    public float minSpeed = 5f;
    public float maxSpeed = 10f;
    public int speedStep = 4;
    public float laneOffset = 1f;
    public bool invincible;

    /// <summary>
    /// Distance into segments[0], not from the start of the run; it is cut back by the segment's
    /// length when that segment is passed.
    /// </summary>
    internal float currentSegmentDistance;
    internal float speed;
    float distance;
    internal float timeSinceLastPremium;
    internal int multiplier;
    internal int safeSegmentLeft;
    internal Route currentRoute;
    internal int currentZone;
    internal float currentZoneDistance;
    /// <summary>
    /// Distance not yet paid out as score; after each moving frame only the fraction below one unit
    /// remains.
    /// </summary>
    internal float scoreAccum;
    /// <summary>
    /// Counts spawns when they start, not when they arrive, so Update does not start more while
    /// earlier ones are still loading.
    /// </summary>
    internal int spawnedSegments;
    internal readonly List<TrackSegment> pastSegments = new();
    internal Vector2 offScreenSpawnPos = new(-100f, -100f);

    readonly List<TrackSegment> segments = new();
    int runStep;
    internal Action secondChance;
    ObjectPool ownCoinPool;
    ObjectPool ownAmmoPool;
    int score;
    int combo;

    public List<TrackSegment> Segments => segments;
    /// <summary>
    /// Seconds left in the countdown, or -1 when none is running.
    /// </summary>
    public float TimeToStart { get; private set; } = -1f;
    public bool IsMoving { get; private set; }
    public int Combo { get => combo; internal set => combo = Math.Clamp(value, 0, MaxCombo); }
    public int Score { get => score; internal set => score = Math.Clamp(value, 0, MaxScore); }
    public bool IsLoaded { get; private set; }
    public bool IsRerun { get; set; }
    public float Speed => speed;
    /// <summary>Road travelled since the run started moving, in world units.</summary>
    public float Distance => distance;
    /// <summary>Potholes patched in this run (second chances included).</summary>
    public int PotholesPatched { get; internal set; }
    /// <summary>The run has gone into the run history.</summary>
    public bool Recorded { get; internal set; }
    public int Multiplier => multiplier;
    public Route CurrentRoute => currentRoute;
    public float LaneOffset => laneOffset;

    /// <summary>Segment spawns started since the scene opened (the benchmark tells spawn frames apart by it).</summary>
    public int SegmentSpawnsStarted { get; private set; }

    /// <summary>How this run was set up: its seed, its items, a replay it plays.</summary>
    public RunSetup Setup { get; private set; }
    /// <summary>The actions of this run by step, recorded or played back.</summary>
    public RunInputs Inputs { get; } = new();
    /// <summary>Steps the run has completed since it began; actions and replays count in these.</summary>
    public int RunStep => runStep;
    /// <summary>The step the run ended on: its game over (until a second chance), else when it was left.</summary>
    public int EndStep { get; private set; } = -1;
    /// <summary>The run is over and shows (or would show) its result.</summary>
    public bool IsOver { get; private set; }
    /// <summary>The ammo the shots are made of (the plan's when it names one).</summary>
    public Ammo CurrentAmmo { get; private set; }

    // Everything the run draws comes from its own seed from its first step on, before any segment is picked.
    void TakeSetup()
    {
        if (Setup != null) return;
        Setup = RunSetup.TakePlanned();
        GameRandom.Seed(Setup.Seed);
        if (Setup.Replay != null) Inputs.Play(Setup.Replay.Inputs);
    }

    /// <summary>
    /// A running hash of the run's state after every step (score, combo, speed, the vehicle's place, hit points),
    /// so a replay that drifts for a moment and meets the same score again is still told apart.
    /// </summary>
    public uint Digest { get; private set; } = 2166136261u;

    /// <summary>A played-back run has reached the step its recording ended on; it stands still there.</summary>
    public bool PlaybackEnded { get; private set; }

    protected override void LateUpdate()
    {
        if (PlaybackEnded) return;
        runStep++;
        if (Setup?.Replay != null && runStep >= Setup.Replay.EndStep && !Setup.Verifying)
        {
            // Watching: no step past the recording's end, which would drive on with no one at the wheel.
            PlaybackEnded = true;
            Engine.Current.Speed = 0f;
        }
        uint h = Digest;
        h = Mix(h, (uint)score);
        h = Mix(h, (uint)combo);
        h = Mix(h, BitConverter.SingleToUInt32Bits(speed));
        h = Mix(h, BitConverter.SingleToUInt32Bits(distance));
        if (player != null)
        {
            var body = player.PlayerCollider != null ? player.PlayerCollider.Transform.LocalPosition : Vector3.Zero;
            h = Mix(h, BitConverter.SingleToUInt32Bits(body.Y));
            h = Mix(h, (uint)player.CurrentHP);
            h = Mix(h, (uint)player.Coins);
        }
        Digest = h;
        // What the replay must end with is how the run stood on its last step, not after the game-over screen's.
        if (IsOver && runStep == EndStep) endOutcome = Outcome();
    }

    ReplayOutcome? endOutcome;

    static uint Mix(uint h, uint value)
    {
        for (int i = 0; i < 4; i++)
        {
            h ^= (value >> (8 * i)) & 0xFF;
            h *= 16777619u;
        }
        return h;
    }

    /// <summary>The crash is over (called during a step, which still counts).</summary>
    internal void MarkOver()
    {
        IsOver = true;
        EndStep = RunStep + 1;
    }

    /// <summary>Left mid-run (home, restart, quit): the run ends here; a finished run keeps its game-over step.</summary>
    internal void MarkLeft()
    {
        if (!IsOver) EndStep = RunStep;
    }

    internal void TakeSecondChance()
    {
        IsOver = false;
        endOutcome = null;
        EndStep = -1;
        secondChance?.Invoke();
    }

    public IEnumerator Begin()
    {
        TakeSetup();
        var save = Save.SaveData;
        if (!IsRerun)
        {
            currentSegmentDistance = StartingSegmentDistance;
            player.GameObject.SetActive(true);
            player.Vehicle = Setup.Vehicle != null ? ItemDatabase.FindItem(Setup.Vehicle) as Vehicle : Resolve<Vehicle>(save.vehicles, save.currentVehicle);
            player.TrackManager = this;
            player.Initialize();
            player.isInvincible = invincible;
            // Start the road just behind where the player stands, so the countdown shows the vehicle on it.
            Transform.Position = player.Transform.Position - new Vector3(StartingSegmentDistance, 0f, 0f);
            Transform.Rotation = Quaternion.Identity;

            var camera = Camera.Main;
            var rig = camera != null ? camera.Transform.Parent : null;
            if (rig != null) rig.SetParent(player.Transform, worldPositionStays: true);

            currentRoute = Setup.Route != null ? ItemDatabase.FindItem(Setup.Route) as Route : Resolve<Route>(save.routes, save.currentRoute);
            if (currentRoute == null)
            {
                currentRoute = FirstOfKind<Route>();
                Log.Warning("Chosen route not found; driving " + (currentRoute != null ? currentRoute.Name : "nothing") + " instead.");
            }
            // The scene's first frame loads anyway; the track would otherwise be handed to the device in the next.
            if (currentRoute != null) RunAudio.PrepareMusic(currentRoute.Music);
            RunAudio.Prepare(Sounds.Sound_Countdown);
            currentZone = 0;
            currentZoneDistance = 0f;

            GameObject.SetActive(true);
            player.GameObject.SetActive(true);

            player.Coins = 0;
            Score = 0;
            scoreAccum = 0f;
            safeSegmentLeft = StartingSafeSegments;

            var ammo = Setup.Ammo != null ? ItemDatabase.FindItem(Setup.Ammo) as Ammo : Resolve<Ammo>(save.ammo, save.currentAmmo);
            if (ammo == null)
            {
                ammo = FirstOfKind<Ammo>();
                Log.Warning("Chosen ammo not found; loading " + (ammo != null ? ammo.Name : "nothing") + " instead.");
            }
            CurrentAmmo = ammo;

            GameObject shot = null;
            if (player.AmmoAsset != null)
            {
                var load = player.AmmoAsset.LoadAssetAsync<GameObject>();
                yield return load;
                shot = load.Result;
            }
            if (shot == null || shot.GetComponent<AmmoCollider>() == null)
            {
                GameObject first = null;
                var all = Engine.Current.Assets.LoadAssetsAsync<GameObject>(ShotLabel, g =>
                {
                    if (first == null && g != null && g.GetComponent<AmmoCollider>() != null) first = g;
                });
                yield return all;
                Log.Warning("Shot template " + player.AmmoAsset + " not found; using " + (first != null ? first.Name : "none") + " instead.");
                shot = first;
            }

            if (shot != null)
            {
                var collider = shot.GetComponent<AmmoCollider>();
                collider.ammo = ammo;
                collider.Initialize();
                AmmoCollider.ammoPool = ownAmmoPool = new ObjectPool(shot, StartingAmmoPoolSize);
            }
            Coin.coinPool = ownCoinPool = new ObjectPool(currentRoute?.CollectibleTemplate, StartingCoinPoolSize);

            // The first road's segments and their obstacles arrive over the run's first frames; the countdown starts
            // once they are in place, so that loading stays out of the frames the player watches it in.
            for (int i = 0; i < RoadWaitFrames && !RoadInPlace(); i++) yield return null;
        }

        else ClearForSecondChance();

        if (currentRoute != null) RunAudio.PlayMusic(currentRoute.Music);
        player.Begin();
        StartRoutine(Countdown());
        IsLoaded = true;
    }

    /// <summary>Frames a fresh run waits at most for its first road before the countdown.</summary>
    public const int RoadWaitFrames = 10;

    /// <summary>
    /// True once four segments are joined and none still waits for an obstacle. Begin stops asking
    /// after RoadWaitFrames, so a slow or failed load delays the countdown but cannot block it.
    /// </summary>
    bool RoadInPlace()
    {
        if (segments.Count < DesiredSegmentCount) return false;
        foreach (var segment in segments)
            if (segment.pendingObstacles > 0) return false;
        return true;
    }

    IEnumerator Countdown()
    {
        TimeToStart = CountdownToStartLength;
        RunAudio.Play(Sounds.Sound_Countdown);
        while (TimeToStart >= 0f)
        {
            yield return null;
            TimeToStart -= Time.DeltaTime * CountdownSpeed;
        }
        TimeToStart = -1f;
        if (IsRerun) player.PlayerCollider.SetInvincible(PlayerCollider.DefaultInvincibleTime);
        StartMove(true);
    }

    /// <summary>How far behind the vehicle's centre a second chance still clears the road, world units.</summary>
    public const float SecondChanceClearBehind = 1.5f;

    /// <summary>
    /// A bought second chance must be able to go on: the obstacles from the vehicle to the right edge of the view
    /// (the one that wrecked it among them) and every missile on the road, waiting or flying, are taken away.
    /// </summary>
    internal void ClearForSecondChance()
    {
        var body = player.PlayerCollider != null ? player.PlayerCollider.Transform : player.Transform;
        var forward = player.Transform.Right;
        float edge = float.MaxValue;
        var camera = Camera.Main;
        if (camera != null)
        {
            var right = camera.ViewportToWorldPoint(new Vector3(1f, 0.5f, 0f));
            // Whatever straddles the edge is in view too.
            edge = Vector3.Dot(new Vector3(right.X, right.Y, 0f) - body.Position, forward) + 1f;
        }
        var obstacles = new List<Obstacle>();
        foreach (var segment in segments) segment.GetObstacles(obstacles);
        foreach (var segment in pastSegments) segment.GetObstacles(obstacles);
        foreach (var obstacle in obstacles)
        {
            float along = Vector3.Dot(obstacle.Transform.Position - body.Position, forward);
            if (obstacle is not Missile && (along < -SecondChanceClearBehind || along > edge)) continue;
            if (!Engine.Current.Assets.ReleaseInstance(obstacle.GameObject)) GameObject.Destroy(obstacle.GameObject);
        }
    }

    bool replayKept;

    /// <summary>The run as a replay: its setup, its actions and how it stands now.</summary>
    public Replay ToReplay() => new()
    {
        BuildVersion = ReplayCodec.BuildVersion,
        Route = currentRoute != null ? currentRoute.Name : "",
        Vehicle = player != null && player.Vehicle != null ? player.Vehicle.Name : "",
        Ammo = CurrentAmmo != null ? CurrentAmmo.Name : "",
        Seed = Setup.Seed,
        DailyDate = Setup.DailyDate ?? "",
        EndStep = EndStep >= 0 ? EndStep : RunStep,
        Inputs = Inputs.Recorded.ToArray(),
        Outcome = IsOver && endOutcome.HasValue ? endOutcome.Value : Outcome(),
    };

    /// <summary>How the run stands: what a replay of it must end with.</summary>
    public ReplayOutcome Outcome() => new(Score, Distance, player != null ? player.Coins : 0, PotholesPatched, Digest);

    string replayFile;

    /// <summary>A run someone drove leaves its replay once it ends, however it ends; the file's name, or null.</summary>
    internal string KeepReplay()
    {
        if (replayKept || !IsLoaded || Inputs.IsPlayback || Setup == null || Setup.Verifying || Gravelbanes.UI.AttractMode.Running) return replayFile;
        replayKept = true;
        MarkLeft();
        var replay = ToReplay();
        replayFile = ReplayStore.Keep(replay);
        // The shared board takes runs, not scores: the server plays the replay again to score it.
        if (GameServices.Current is LocalGameServices { ScoreServer: { } server } && !GameStartup.Options.Autopilot) server.Send(ReplayCodec.Write(replay));
        // Once a run, with its last score: a second chance continues the same daily run.
        if (Setup.DailyDate != null) GameServices.Current.SubmitScore(DailyRoad.BoardPrefix + Setup.DailyDate, Score);
        return replayFile;
    }


    protected override void OnApplicationQuit() => KeepReplay();


    // The pools are static for the shots and coins to reach; they must not keep this scene's dead copies alive.
    protected override void OnDestroy()
    {
        KeepReplay();
        if (Coin.coinPool == ownCoinPool) Coin.coinPool = null;
        if (AmmoCollider.ammoPool == ownAmmoPool) AmmoCollider.ammoPool = null;
    }

    public void StartMove(bool isRestart)
    {
        player.StartMoving();
        IsMoving = true;
        // A restart goes back to minSpeed, from which Update builds the speed up again; passing
        // false resumes at the speed held before.
        if (isRestart) speed = minSpeed;
    }

    public void StopMove() => IsMoving = false;

    /// <summary>
    /// Worked out in long and clamped before the cast, so a large amount times the multiplier
    /// cannot wrap round to a negative score.
    /// </summary>
    public void AddScore(int amount) => Score = (int)Math.Clamp((long)score + (long)amount * multiplier, 0, MaxScore);

    public void DeductScore(int amount) => Score = (int)Math.Clamp((long)score - amount, 0, MaxScore);

    /// <summary>A colada was picked up with the wallet already at <see cref="Save.MAX_COLADAS"/>; the HUD says so once.</summary>
    public bool ColadaWalletFull { get; private set; }

    public void NoteColadaWalletFull() => ColadaWalletFull = true;

    /// <summary>Points won or lost where something happened (a patched pothole, the vehicle), so the HUD can show why the score moved.</summary>
    public event Action<int, Transform> PointsShown;

    /// <summary><see cref="AddScore"/>, shown at <paramref name="at"/> as the points it added (less at the cap).</summary>
    public void AddScore(int amount, Transform at)
    {
        int before = score;
        AddScore(amount);
        PointsShown?.Invoke(score - before, at);
    }

    /// <summary><see cref="DeductScore"/>, shown at <paramref name="at"/> as the points it took (a low score loses less).</summary>
    public void DeductScore(int amount, Transform at)
    {
        int before = score;
        DeductScore(amount);
        PointsShown?.Invoke(score - before, at);
    }

    public void AddCombo() => Combo = combo + 1;

    public void ResetCombo() => Combo = 0;

    /// <summary>
    /// Moves to the next zone, wrapping to the first after the last one, and starts measuring the
    /// distance in it from zero.
    /// </summary>
    public void ChangeZone()
    {
        currentZone++;
        if (currentRoute == null || currentZone >= currentRoute.Zones.Length) currentZone = 0;
        currentZoneDistance = 0f;
    }

    protected override void Update()
    {
        // Placed before the IsMoving check so that the road is built during loading and countdown,
        // when the vehicle is still standing.
        while (spawnedSegments < DesiredSegmentCount)
        {
            SegmentSpawnsStarted++;
            StartRoutine(SpawnNewSegment());
            spawnedSegments++;
        }
        if (!IsMoving) return;

        float dt = Time.DeltaTime;
        float d = speed * dt;
        distance += d;
        currentZoneDistance += d;
        scoreAccum += d;
        int whole = (int)MathF.Floor(scoreAccum);
        // The combo bonus is paid only on frames that complete a whole unit. With scoreAccum 1.3,
        // multiplier 2 and combo 7 this adds 2 * (1 + 2) = 6 points, and 0.3 is carried over.
        if (whole != 0) Score = (int)Math.Clamp((long)score + (long)multiplier * (whole + combo / 3), 0, MaxScore);
        scoreAccum -= whole;
        currentSegmentDistance += d;

        if (segments.Count == 0) return;

        var first = segments[0];
        // The excess carries into the next segment: at 20.4 on a segment 20 long, the next one
        // starts at 0.4. Lowering spawnedSegments makes the next Update start a replacement.
        if (currentSegmentDistance > first.WorldLength && segments.Count > 0)
        {
            currentSegmentDistance -= first.WorldLength;
            pastSegments.Add(first);
            segments.RemoveAt(0);
            spawnedSegments--;
        }
        if (segments.Count == 0) return;

        Sample(out var p, out var r);
        // Keeps coordinates small, where floats are precise. Current and passed segments shift by
        // the same amount, so the road stays joined, and the player's point is sampled again
        // because the first sample is now out of date.
        if (p.X * p.X + p.Y * p.Y > FloatingOriginThreshold)
        {
            var shift = new Vector3(-p.X, -p.Y, 0f);
            for (int i = 0; i < segments.Count; i++) segments[i].Transform.Translate(shift);
            for (int i = 0; i < pastSegments.Count; i++) pastSegments[i].Transform.Translate(shift);
            Sample(out p, out r);
        }
        player.Transform.SetPositionAndRotation(new Vector3(p.X, p.Y, 0f), r);

        int k = 0;
        // The index moves on only when nothing was removed, since RemoveAt slides the next segment
        // into the same place.
        while (k < pastSegments.Count)
        {
            var past = pastSegments[k];
            if (past.Transform.Position.X - p.X < SegmentRemovalDistance)
            {
                past.Cleanup();
                pastSegments.RemoveAt(k);
            }
            else k++;
        }

        // Reached only while moving with road underfoot, so countdowns and stops do not raise the
        // colada chance.
        timeSinceLastPremium += dt;
        // At 0.2 per second the default range from 5 to 10 takes 25 seconds. A small overshoot is
        // cut back to maxSpeed on the next frame.
        if (speed < maxSpeed) speed += dt * Acceleration;
        else speed = maxSpeed;
        // With the defaults, speed 7.5 is halfway, so 0.5 * 4 + 1 gives 3, and full speed gives 5.
        // maxSpeed must differ from minSpeed or this divides by zero.
        multiplier = (int)MathF.Floor((speed - minSpeed) / (maxSpeed - minSpeed) * speedStep) + 1;
    }

    /// <summary>
    /// Point and rotation on the road at the current distance. The caller must make sure there is
    /// at least one segment; one without length is sampled at its end.
    /// </summary>
    void Sample(out Vector2 p, out Quaternion r)
    {
        var s = segments[0];
        s.GetPointAt(s.WorldLength > 0f ? currentSegmentDistance / s.WorldLength : 1f, out p, out r);
    }

    // ---- Spawning -------------------------------------------------------------------------------------------

    internal IEnumerator SpawnNewSegment()
    {
        var zones = currentRoute != null ? currentRoute.Zones : null;
        if (zones == null || zones.Length == 0) yield break;
        if (currentZone >= zones.Length) currentZone = 0;
        // Zones change only when a segment is spawned, so the new zone's look begins at the far
        // end of the road already built.
        if (currentZoneDistance > zones[currentZone].length) ChangeZone();
        var list = zones[currentZone].templateList;
        if (list == null || list.Length == 0) yield break;
        var reference = list[GameRandom.Range(0, list.Length)];

        // Made at the off-screen position, because its place can only be worked out after loading,
        // from its own entry point.
        var make = reference.InstantiateAsync(new Vector3(offScreenSpawnPos, 0f), Quaternion.Identity);
        yield return make;
        var go = make.Result;
        var segment = go != null ? go.GetComponent<TrackSegment>() : null;
        if (segment == null)
        {
            if (go != null && !Engine.Current.Assets.ReleaseInstance(go)) GameObject.Destroy(go);
            Log.Warning("Unable to load segment " + reference.RuntimeKey + ".");
            yield break;
        }

        Vector2 q;
        Quaternion rq;
        // Read after the load, so segments join the road in the order they finish loading. The
        // first one starts at this object's own transform.
        if (segments.Count > 0) segments[segments.Count - 1].GetPointAt(1f, out q, out rq);
        else
        {
            var own = Transform.Position;
            q = new Vector2(own.X, own.Y);
            rq = Transform.Rotation;
        }
        // Rotation comes first, as it moves the entry point s0. The segment is then shifted by q -
        // s0: with its position at -100, s0 at -102 and q at 40, it lands at 42 and its entry
        // meets the road's end.
        segment.Transform.Rotation = rq;
        segment.GetPointAt(0f, out var s0, out _);
        var pos = segment.Transform.Position;
        segment.Transform.Position = new Vector3(pos.X + q.X - s0.X, pos.Y + q.Y - s0.Y, 0f);
        segment.Manager = this;

        // The safe segments at the start stay free of coins too, since SpawnObstacle is also what
        // starts the coin routine.
        if (safeSegmentLeft > 0) safeSegmentLeft--;
        else SpawnObstacle(segment);
        segments.Add(segment);
    }

    internal void SpawnObstacle(TrackSegment segment)
    {
        var possible = segment.PossibleObstacles;
        if (possible != null && possible.Length > 0)
        {
            var positions = segment.ObstaclePositions;
            for (int i = 0; i < positions.Length; i++)
            {
                // Raised before the loads start, so the coin routine started below sees the full
                // count and waits for it.
                segment.pendingObstacles++;
                StartRoutine(SpawnFromAssetReference(possible[GameRandom.Range(0, possible.Length)], segment, i));
            }
        }
        StartRoutine(SpawnCoinAndPowerup(segment));
    }

    internal IEnumerator SpawnFromAssetReference(AssetReference reference, TrackSegment segment, int posIndex)
    {
        var load = reference.LoadAssetAsync<GameObject>();
        yield return load;
        var template = load.Result;
        var obstacle = template != null ? template.GetComponent<Obstacle>() : null;
        if (obstacle != null && GameObject.Alive(segment.GameObject))
            yield return obstacle.Spawn(segment, segment.ObstaclePositions[posIndex]);
        // Lowered whether or not an obstacle was placed; a missing template would otherwise keep
        // the coin routine waiting for as long as the segment lives.
        segment.pendingObstacles--;
    }

    internal IEnumerator SpawnCoinAndPowerup(TrackSegment segment)
    {
        // The free-lane test can only see obstacles that exist: wait until the segment's own have been placed,
        // or coins would be laid inside them.
        while (segment.pendingObstacles > 0 && GameObject.Alive(segment.GameObject)) yield return null;
        float w = 0f;
        int lane = GameRandom.Range(0, 3);
        // Taken once per segment, and set to zero after a colada, so a segment gets at most one.
        float c = ColadaChance(timeSinceLastPremium);
        int mask = Physics2D.LayerMask(ObstacleLayer);

        while (w < segment.WorldLength)
        {
            if (!GameObject.Alive(segment.GameObject)) yield break;
            segment.GetPointAt(w / segment.WorldLength, out var p, out var r);
            // The road's sideways direction at this point, so that lanes follow its turns.
            var across = Vector3.Transform(Vector3.UnitY, r);
            var side = new Vector2(across.X, across.Y);
            int free = -1;
            for (int k = 0; k < 3; k++)
            {
                // Tries the current lane first, then the others in turn: from lane 2 the order is
                // 2, 0, 1. Lanes 0, 1 and 2 lie at -1, 0 and 1 times laneOffset from the middle.
                int candidate = (lane + k) % 3;
                var point = p + side * (laneOffset * (candidate - 1));
                if (Physics2D.OverlapCircle(point, 0.4f, mask) == null)
                {
                    free = candidate;
                    break;
                }
            }
            if (free >= 0)
            {
                // Later coins stay in this lane until it is blocked, which draws them out in
                // lines. Where all three lanes are blocked, this step is left empty.
                lane = free;
                var q = p + side * (laneOffset * (lane - 1));
                var at = new Vector3(q, 0f);
                float u = GameRandom.Value;
                if (u < c)
                {
                    timeSinceLastPremium = 0f;
                    c = 0f;
                    string key = currentRoute.ColadaCollectible != null ? currentRoute.ColadaCollectible.Name : null;
                    var make = Engine.Current.Assets.InstantiateAsync(key, at, r);
                    yield return make;
                    if (make.Result == null)
                    {
                        Log.Warning(string.Format("Unable to load collectable {0}.", key));
                        yield break;
                    }
                    // The segment may have been cleaned up while the colada loaded; with no road
                    // to hang it on, the instance is released.
                    if (GameObject.Alive(segment.GameObject)) make.Result.Transform.SetParent(segment.Transform, worldPositionStays: true);
                    else Engine.Current.Assets.ReleaseInstance(make.Result);
                }
                else if (Coin.coinPool != null)
                {
                    var coin = Coin.coinPool.Get(at, r);
                    coin?.Transform.SetParent(segment.CollectibleTransform, worldPositionStays: true);
                }
            }
            w += 3f;
        }
    }

    /// <summary>Half a percent for every whole second since the last colada; certain after 200 seconds.</summary>
    internal static float ColadaChance(float secondsSinceLastPremium) =>
        Math.Clamp(MathF.Floor(secondsSinceLastPremium) * 0.5f * 0.01f, 0f, 1f);

    /// <summary>
    /// Looks up a saved choice by index. Returns null for a missing list, an index out of range or
    /// an item of another kind; Begin then falls back to FirstOfKind for route and ammo.
    /// </summary>
    static T Resolve<T>(List<string> names, int index) where T : Item
    {
        if (names == null || index < 0 || index >= names.Count) return null;
        return ItemDatabase.FindItem(names[index]) as T;
    }

    /// <summary>
    /// The first match in the dictionary's enumeration order, or null when the catalogue has none
    /// of that kind.
    /// </summary>
    static T FirstOfKind<T>() where T : Item
    {
        foreach (var entry in ItemDatabase.Dictionary)
            foreach (var item in entry.Value)
                if (item is T t) return t;
        return null;
    }
}
