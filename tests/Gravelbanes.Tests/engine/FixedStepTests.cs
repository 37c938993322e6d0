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
}
