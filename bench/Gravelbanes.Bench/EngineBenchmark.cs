/*
 * Measures the cost of the engine's own frame loop on a synthetic scene, once headless and once
 * with sprites sent to a call-counting renderer. Measure creates an engine, lets Build fill it
 * with objects, warms up and then times the frames through FrameStats. The small nested components
 * supply the load: movement, routines, trigger callbacks and late updates. The exit code is 0 only
 * if neither engine counted an error.
 */
using System.Collections;
using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Bench;

/// <summary>
/// The engine's frame loop with no game on top: 500 active objects (some moving, some running routines, some
/// idle) and 150 trigger colliders, a third of them moving back and forth through the others so contacts begin
/// and end every few frames.
/// </summary>
public static class EngineBenchmark
{
    public const int ObjectCount = 500;
    /// <summary>
    /// Build does not read this; its i % 10 &lt; 3 test gives 150 colliders for 500 objects, so
    /// change them together.
    /// </summary>
    public const int ColliderCount = 150;
    const float Frame = 1f / 60f;

    sealed class Mover : Component
    {
        public Vector3 Velocity;
        public float Span;
        /// <summary>
        /// Distance covered since the last turn, not since the start.
        /// </summary>
        float travelled;

        protected override void Update()
        {
            // At speed 2 and 60 frames a second a step is about 0.033 units, so a span of 1.5
            // turns the object round after about 45 frames.
            var step = Velocity * Time.DeltaTime;
            Transform.LocalPosition += step;
            travelled += step.Length();
            if (travelled < Span) return;
            travelled = 0f;
            Velocity = -Velocity;
        }
    }

    sealed class Pulse : Component
    {
        /// <summary>
        /// One wait shared by all Pulse components, so a beat does not create a new one.
        /// </summary>
        static readonly WaitForSeconds wait = new(0.05f);
        public int Beats;

        protected override void Start() => StartRoutine(Beat());

        IEnumerator Beat()
        {
            while (true)
            {
                // Each round rests one frame and then the timed wait, so both kinds of yield are
                // exercised.
                Beats++;
                yield return null;
                yield return wait;
            }
        }
    }

    sealed class ContactCounter : Component
    {
        /// <summary>
        /// Static, so it sums over all counters and carries on from the headless run into the drawn
        /// one; Measure therefore reports a difference.
        /// </summary>
        public static int Contacts;
        protected override void OnTriggerEnter2D(Collider2D other) => Contacts++;
    }

    sealed class Idle : Component
    {
        public int Frames;
        protected override void LateUpdate() => Frames++;
    }

    public static int Run(BenchOptions options)
    {
        Log.WriteToConsole = false;
        int errors = Measure(options, draw: false);
        errors += Measure(options, draw: true);
        return errors == 0 ? 0 : 1;
    }

    static int Measure(BenchOptions options, bool draw)
    {
        var sink = draw ? new SinkRenderer() : null;
        var engine = new Engine(sink, null, seed: 42);
        // Build is handed no engine, so it has to come after the constructor above.
        Build(draw);
        // The warm-up also runs for a minimum time and can exceed its frame count, so the frames
        // really stepped are taken from the engine's counter.
        long warmed = Time.FrameCount;
        FrameStats.WarmUp(() => engine.Step(Frame), options);
        warmed = Time.FrameCount - warmed;

        int contactsBefore = ContactCounter.Contacts;
        var stats = new FrameStats(options.Frames);
        stats.Measure(() => engine.Step(Frame));

        string how = draw ? "with 500 sprites drawn to a sink renderer" : "headless";
        stats.Print($"engine, {how}: {engine.Objects.ComponentCount} components on {ObjectCount} objects, {engine.Physics.ColliderCount} colliders, {engine.Routines.Count} routines");
        Console.WriteLine($"  contacts begun      {ContactCounter.Contacts - contactsBefore} ({(double)(ContactCounter.Contacts - contactsBefore) / options.Frames:0.0} per frame)");
        // The sink has counted since the first warm-up frame, so the divisor includes those
        // frames. It is an integer division and drops any fraction.
        if (sink != null) Console.WriteLine($"  draw calls          {sink.Calls / (warmed + options.Frames)} per frame");
        Console.WriteLine($"  errors              {engine.ErrorCount}");
        return engine.ErrorCount;
    }

    static void Build(bool draw)
    {
        Sprite sprite = null;
        if (draw)
        {
            var camera = new GameObject("Main Camera").AddComponent<Camera>();
            // The grid spans x 0 to 24 and y 0 to 19, which puts this point at about its middle.
            camera.Transform.Position = new Vector3(12, 10, -10);
            camera.OrthographicSize = 12f;
            sprite = Sprite.FromTexture(new Texture("bench", 16, 16), 16f);
        }
        for (int i = 0; i < ObjectCount; i++)
        {
            var go = new GameObject("Object " + i);
            // A 25 × 20 grid, one unit apart; colliders are 0.8 wide, so neighbours only touch when one moves.
            go.Transform.Position = new Vector3(i % 25, i / 25, 0);
            go.Layer = i % 4;
            // Gives 200 movers, 200 pulses and 100 idle objects.
            switch (i % 5)
            {
                case 0:
                case 1:
                    var mover = go.AddComponent<Mover>();
                    // Even and odd objects set off in opposite directions, so objects 0 and 1,
                    // side by side, first move towards each other.
                    mover.Velocity = new Vector3(i % 2 == 0 ? 2f : -2f, 0, 0);
                    mover.Span = 1.5f;
                    break;
                case 2:
                case 3:
                    go.AddComponent<Pulse>();
                    break;
                default:
                    go.AddComponent<Idle>();
                    break;
            }
            if (sprite != null)
            {
                var r = go.AddComponent<SpriteRenderer>();
                r.Sprite = sprite;
                r.SortingOrder = i % 3;
            }
            // Picks 0, 1 and 2 of every ten: two boxes and one circle, on two movers and one
            // pulse.
            if (i % 10 < 3)
            {
                if (i % 2 == 0) go.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
                else go.AddComponent<CircleCollider2D>().Radius = 0.4f;
                go.AddComponent<ContactCounter>();
            }
            if (i % 50 == 0)
            {
                // A few small trees, so transforms with parents are in the loop too.
                var child = new GameObject("Child " + i);
                // The child keeps its local values instead of its world position, and the next
                // line then sets its offset from the parent.
                child.Transform.SetParent(go.Transform, worldPositionStays: false);
                child.Transform.LocalPosition = new Vector3(0.2f, 0.2f, 0);
            }
        }
    }
}
