using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.EngineLoop;

/// <summary>The window's frames: steps by the time they owe, and a world drawn between the last two steps.</summary>
public class FixedStepTests
{
    sealed class Mover : Component
    {
        public int Steps;

        protected internal override void Update()
        {
            Steps++;
            Transform.LocalPosition += new Vector3(0.1f, 0f, 0f);
        }
    }

    /// <summary>Notes where the camera stands each time the world is drawn.</summary>
    sealed class CameraWatch : Gravelbanes.Platform.Renderer
    {
        public readonly List<float> Seen = new();

        protected internal override void Draw(IRenderer renderer, Camera camera) => Seen.Add(camera.Transform.Position.X);
    }

    static (Gravelbanes.Platform.Engine Engine, Mover Mover, CameraWatch Watch) World()
    {
        var engine = new Gravelbanes.Platform.Engine(new BlankRenderer(), seed: 3);
        engine.Scenes.Register("World", () =>
        {
            var cameraObject = new GameObject("Main Camera");
            cameraObject.AddComponent<Camera>();
            cameraObject.AddComponent<Mover>();
            new GameObject("Watch").AddComponent<CameraWatch>();
        });
        engine.Scenes.LoadScene(0);
        engine.Step(Gravelbanes.Platform.Engine.FixedStep);
        engine.Step(Gravelbanes.Platform.Engine.FixedStep);
        return (engine, GameObject.FindFirstObjectByType<Mover>(), GameObject.FindFirstObjectByType<CameraWatch>());
    }

    [Theory]
    [InlineData(1f / 30f, 30, 60)]
    [InlineData(1f / 60f, 60, 60)]
    [InlineData(1f / 144f, 144, 60)]
    // A stall: at most six steps a frame, after which the game slows rather than racing.
    [InlineData(0.5f, 10, 60)]
    public void A_second_of_frames_takes_sixty_steps_at_any_rate(float frame, int frames, int steps)
    {
        var (engine, mover, _) = World();
        int before = mover.Steps;

        for (int i = 0; i < frames; i++) engine.Frame(frame);

        Assert.Equal(steps, mover.Steps - before);
    }

    [Fact]
    public void At_144_hz_the_world_glides_between_steps_and_the_rules_never_see_the_blend()
    {
        var (engine, mover, watch) = World();
        watch.Seen.Clear();

        for (int i = 0; i < 144; i++) engine.Frame(1f / 144f);

        // Every drawn frame shows the camera further on, though most frames take no step.
        for (int i = 1; i < watch.Seen.Count; i++) Assert.True(watch.Seen[i] > watch.Seen[i - 1], $"frame {i}: {watch.Seen[i - 1]} then {watch.Seen[i]}");
        // The camera itself stands exactly where the steps put it.
        float stepped = 0f;
        for (int i = 0; i < mover.Steps; i++) stepped += 0.1f;
        Assert.Equal(stepped, mover.Transform.LocalPosition.X);
    }

    /// <summary>Moves by a set amount each step, and can be told to jump once (a reuse, a recentre).</summary>
    sealed class Walker : Component
    {
        public Vector3 Velocity = new(0.1f, 0f, 0f);
        public Vector3? JumpBy;
        public bool Reuse;

        protected internal override void Update()
        {
            if (Reuse)
            {
                // As a pool does: put away, then taken out again somewhere else in the same step.
                Reuse = false;
                GameObject.SetActive(false);
                Transform.Position += new Vector3(50f, 0f, 0f);
                GameObject.SetActive(true);
            }
            if (JumpBy is { } jump) { JumpBy = null; Transform.Position += jump; }
            Transform.Position += Velocity;
        }
    }

    /// <summary>Notes where it is drawn, and where the camera is drawn from.</summary>
    sealed class PlaceWatch : Gravelbanes.Platform.Renderer
    {
        public float DrawnX, CameraX;

        protected internal override void Draw(IRenderer renderer, Camera camera)
        {
            DrawnX = Transform.Position.X;
            CameraX = camera.Transform.Position.X;
        }
    }

    static (Gravelbanes.Platform.Engine Engine, Walker Camera, Walker Car, PlaceWatch Watch) Road()
    {
        var engine = new Gravelbanes.Platform.Engine(new BlankRenderer(), seed: 3);
        engine.Scenes.Register("Road", () =>
        {
            var cameraObject = new GameObject("Main Camera");
            cameraObject.AddComponent<Camera>();
            cameraObject.AddComponent<Walker>().Velocity = new Vector3(0.2f, 0f, 0f);
            var car = new GameObject("Car");
            car.AddComponent<Walker>();
            car.AddComponent<PlaceWatch>();
        });
        engine.Scenes.LoadScene(0);
        engine.Frame(Gravelbanes.Platform.Engine.FixedStep);
        engine.Frame(Gravelbanes.Platform.Engine.FixedStep);
        var walkers = new List<Walker>();
        GameObject.FindObjectsByType(walkers);
        var camera = walkers.First(w => w.GetComponent<Camera>() != null);
        var car = walkers.First(w => w != camera);
        return (engine, camera, car, car.GetComponent<PlaceWatch>());
    }

    [Fact]
    public void A_frame_halfway_between_two_steps_draws_everything_halfway_and_leaves_the_rules_where_they_were()
    {
        var (engine, camera, car, watch) = Road();
        engine.Frame(Gravelbanes.Platform.Engine.FixedStep);
        float carAfterStep = car.Transform.Position.X, cameraAfterStep = camera.Transform.Position.X;

        engine.Frame(Gravelbanes.Platform.Engine.FixedStep / 2f);

        Assert.Equal(carAfterStep - 0.05f, watch.DrawnX, 4);
        Assert.Equal(cameraAfterStep - 0.1f, watch.CameraX, 4);
        Assert.Equal(carAfterStep, car.Transform.Position.X);
        Assert.Equal(cameraAfterStep, camera.Transform.Position.X);
    }

    [Fact]
    public void A_reused_object_is_drawn_where_it_was_put_not_on_its_way_from_its_old_place()
    {
        var (engine, _, car, watch) = Road();
        car.Reuse = true;
        engine.Frame(Gravelbanes.Platform.Engine.FixedStep);
        float placed = car.Transform.Position.X;

        engine.Frame(Gravelbanes.Platform.Engine.FixedStep / 2f);
        Assert.Equal(placed, watch.DrawnX);

        // From the next step on it glides again.
        engine.Frame(Gravelbanes.Platform.Engine.FixedStep / 2f);
        Assert.Equal(placed, watch.DrawnX, 4);
        engine.Frame(Gravelbanes.Platform.Engine.FixedStep / 2f);
        Assert.Equal(placed + 0.05f, watch.DrawnX, 4);
    }

    [Fact]
    public void Shifting_the_whole_road_back_near_the_origin_does_not_move_anything_on_screen()
    {
        var (engine, camera, car, watch) = Road();
        var offsets = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            if (i == 10)
            {
                camera.JumpBy = new Vector3(-100f, 0f, 0f);
                car.JumpBy = new Vector3(-100f, 0f, 0f);
            }
            engine.Frame(1f / 144f);
            offsets.Add(watch.DrawnX - watch.CameraX);
        }

        // The car falls behind the camera by the same amount each frame, through the shift too.
        for (int i = 1; i < offsets.Count; i++)
            Assert.InRange(offsets[i] - offsets[i - 1], -0.05f, -0.03f);
    }

    [Fact]
    public void Frames_drawn_between_steps_allocate_nothing()
    {
        var (engine, _, _, _) = Road();
        for (int i = 0; i < 20; i++) engine.Frame(1f / 144f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) engine.Frame(1f / 144f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
